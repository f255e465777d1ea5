using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

// The animal viewer: a round button on every card opens it in place of the cards; the view stays paused meanwhile.
public sealed partial class HomeScreen
{
    const float ViewerButtonSize = 120;

    AnimalViewer viewer = null!;

    /// <summary>The animal viewer.</summary>
    public AnimalViewer Viewer => viewer;

    /// <summary>True while the viewer shows an animal in place of the cards.</summary>
    public bool IsViewerShown => viewer.Owner.ActiveSelf;

    /// <summary>Opens the viewer on a species in place of the cards.</summary>
    public void OpenViewer(string species)
    {
        if (CardOf(species) is not { } card)
        {
            World.Log.Error($"Home: no card for '{species}' to view");
            return;
        }
        overlay.SetActive(false);
        homeCamera.IsInterface = false; // the viewer's camera draws the interface now
        viewer.Show(species, card.DisplayName);
    }

    // The viewer went back: the cards are in front again.
    internal void ViewerClosed()
    {
        if (overlay.ActiveSelf) return;
        overlay.SetActive(true);
        homeCamera.IsInterface = true;
        RefreshCards();
    }

    void CloseViewer()
    {
        if (viewer is not null && IsViewerShown) viewer.Close();
    }

    void BuildViewer()
    {
        var o = new SceneObject(World, "Viewer", Owner);
        viewer = o.AddComponent<AnimalViewer>();
        viewer.Build(this, rounded);
        o.SetActive(false);
    }

    // A round white button in the card's top right corner with a turning arrow: "look at me from all sides".
    void AddViewerButton(SceneObject face, string species)
    {
        var disc = Panel(face, "Viewer", new Color(1f, 1f, 1f, 0.95f), sliced: false);
        disc.Sprite = rounded;
        disc.Owner.GetComponent<RectLayout>()!.Place(new Vector2(1, 1), new Vector2(ViewerButtonSize, ViewerButtonSize),
            new Vector2(-ViewerButtonSize / 2 - 18, -ViewerButtonSize / 2 - 18));
        var icon = new SceneObject(World, "Icon", disc.Owner);
        icon.AddComponent<RectLayout>().Stretch(18, 18, 18, 18);
        var image = icon.AddComponent<Image>();
        image.Sprite = Sprite.Whole(TurnIcon.Texture);
        image.Color = TitleColor;
        image.RaycastTarget = false;
        var button = disc.Owner.AddComponent<Button>();
        button.Colors = new ColorTint(Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(1f, 1f, 1f, 0.6f));
        button.Clicked += () =>
        {
            clickSound?.PlayOneShot(clickClip);
            OpenViewer(species);
        };
    }
}
