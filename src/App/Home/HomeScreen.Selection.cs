using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.App.Home;

// The selection screen, for grown-ups (it asks for the phone's permissions) and for the very first start: the host
// opens it in place of the game's scene, and when an animal chosen there loads the game's scene, the host hands that
// animal's package over as its card would.
public sealed partial class HomeScreen
{
    string? sceneSeen;

    /// <summary>The grown-ups' entry to the selection screen, or null when the set-up names none.</summary>
    public Button? SelectionButton { get; private set; }

    /// <summary>Opens the selection screen in place of the game's scene: at the end of this frame (a click of the
    /// home screen is still being handled), or at once before the first frame.</summary>
    public void OpenSelection(bool atOnce = false)
    {
        if (options.SelectionScene is not { } scene) return;
        if (atOnce) LoadSelection(scene);
        else StartSequence("OpenSelection", LoadSelectionAtEndOfFrame(scene));
    }

    IEnumerator LoadSelectionAtEndOfFrame(string scene)
    {
        yield return Wait.EndOfFrame;
        LoadSelection(scene);
    }

    void LoadSelection(string scene)
    {
        World.Log.Write($"Home: the selection screen '{scene}' opens");
        if (!World.Scenes.Load(scene)) return;
        Hide();
        sceneSeen = scene;
    }

    // The game's scene came in from the selection screen while the home screen was away: the animal chosen there is
    // handed over (made first if its package is missing); a name no card has brings the cards back.
    void WatchScenes()
    {
        var current = World.Scenes.Current;
        if (current == sceneSeen) return;
        var previous = sceneSeen;
        sceneSeen = current;
        if (previous is null || previous != options.SelectionScene || current != options.ViewScene || IsShown) return;
        var name = Global.strCurAnimalName;
        Show();
        if (CardOf(name) is null)
        {
            World.Log.Write($"Home: the selection screen chose '{name}', which no card has; the cards are back");
            return;
        }
        World.Log.Write($"Home: the selection screen chose {name}");
        Choose(name);
    }

    void BuildSelectionEntry(SceneObject header)
    {
        if (options.SelectionScene is null) return;
        var pill = Panel(header, "Selection", new Color(1f, 1f, 1f, 0.55f));
        pill.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0, 1), new Vector2(170, 46), new Vector2(14, -162));
        pill.PixelsPerUnitMultiplier = 1.2f;
        AddLabel(pill.Owner, "Label", "Animal picker", 24, Ink, Vector2.Zero).Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(170, 40);
        SelectionButton = pill.Owner.AddComponent<Button>();
        SelectionButton.Clicked += () => OpenSelection();
    }
}
