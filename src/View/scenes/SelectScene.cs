using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Scenes;

/// <summary>What the selection scene is drawn with: the rounded sprite's texture, the click, and each animal's
/// picture by catalogue name (null: the card shows its name alone).</summary>
public sealed record SelectSceneArt(Texture2D Rounded, AudioClip? Click, Func<string, Sprite?> PictureOf);

/// <summary>The scene "Select": a big card for each animal of the selection screen (the first twelve of the
/// catalogue), each bound to <c>ClickLion</c> with its name; the controller asks for the phone's permissions on the
/// first frame; the sound object plays the cards' click and survives the change to the game; a back button (and the
/// back key) returns to the home screen.</summary>
public static class SelectScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Select";

    /// <summary>The root object's name.</summary>
    public const string RootName = "_SelectScene";

    /// <summary>The kept-alive sound object's name.</summary>
    public const string SoundName = "goSound";

    const float CardWidth = 290, CardHeight = 340, Gap = 30, PictureSize = 230;
    const int Columns = 3;

    static readonly Color Background = new(1f, 0.94f, 0.82f);
    static readonly Color TitleColor = new(0.5f, 0.22f, 0.1f);
    static readonly Color Ink = new(0.36f, 0.2f, 0.12f);
    static readonly Color Back = new(0.55f, 0.4f, 0.3f);
    static readonly Color[] CardColors =
    [
        new(1f, 0.72f, 0.64f), new(1f, 0.85f, 0.48f), new(0.7f, 0.9f, 0.72f),
        new(0.66f, 0.83f, 1f), new(0.84f, 0.76f, 0.98f), new(1f, 0.78f, 0.6f),
    ];

    /// <summary>The animals the screen offers, in catalogue order.</summary>
    public static IReadOnlyList<AnimalEntry> Animals => AnimalCatalogue.Entries.Where(static e => e.OnSelectionScreen).ToList();

    /// <summary>Builds the scene into a world.</summary>
    public static SceneObject Build(World world, SelectSceneArt art)
    {
        world.Messages.Register<SelectManager>();
        var rounded = Sprite.Whole(art.Rounded, new Vector4(32f));
        var root = new SceneObject(world, RootName);
        var camera = new SceneObject(world, "Main Camera", root).AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Background;
        camera.CullingMask = 0;

        // The sound object stands at the root: only a root object can outlive its scene.
        var sound = new SceneObject(world, SoundName).AddComponent<SoundPlayer>();
        sound.Category = SoundCategory.Effects;
        var manager = new SceneObject(world, "SelectManager", root).AddComponent<SelectManager>();
        manager.goSound = sound.Owner;

        var gui = new SceneObject(world, "GUI", root);
        var canvas = gui.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainScene.ReferenceResolution;
        canvas.Expand = true;
        gui.AddComponent<InterfaceEvents>();
        var exit = gui.AddComponent<SelectExit>();

        var title = StageWidgets.Text(world, gui, "Title", "<b>Pick an animal!</b>", 92f, TitleColor);
        title.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(800f, 150f), new Vector2(0f, -70f));
        var subtitle = StageWidgets.Text(world, gui, "Subtitle", "Tap one to play with it", 50f, Ink);
        subtitle.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -220f));

        var back = StageWidgets.PillButton(world, gui, "Back Button", rounded, "<", Back, 72f);
        back.GetComponent<RectLayout>()!.Place(new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(40f, -70f));
        back.Clicked += exit.Leave;

        var grid = StageWidgets.Node(world, gui, "Cards", out var gridLayout);
        float gridWidth = Columns * CardWidth + (Columns - 1) * Gap;
        gridLayout.Place(new Vector2(0.5f, 1f), new Vector2(gridWidth, 4 * CardHeight + 3 * Gap), new Vector2(0f, -340f));
        var animals = Animals;
        for (int i = 0; i < animals.Count; i++)
        {
            var button = Card(world, grid, animals[i].Name, i, rounded, art.PictureOf(animals[i].Name));
            string name = animals[i].Name;
            button.Clicked += () =>
            {
                if (art.Click is not null) sound.PlayOneShot(art.Click);
                manager.ClickLion(name);
            };
        }
        return root;
    }

    static Button Card(World world, SceneObject grid, string name, int index, Sprite rounded, Sprite? picture)
    {
        var face = StageWidgets.Panel(world, grid, "Card " + name, rounded, CardColors[index % CardColors.Length]);
        face.PixelsPerUnitMultiplier = 32f / 56f;
        face.GetComponent<RectLayout>()!.Place(new Vector2(0f, 1f), new Vector2(CardWidth, CardHeight),
            new Vector2(index % Columns * (CardWidth + Gap), -(index / Columns) * (CardHeight + Gap)));
        var button = face.Owner.AddComponent<Button>();
        button.Colors = new ColorTint(Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(1f, 1f, 1f, 0.6f));

        var halo = StageWidgets.Panel(world, face.Owner, "Halo", rounded, new Color(1f, 1f, 1f, 0.55f));
        halo.Type = ImageType.Simple; // a rounded square stretched over a square is a disc
        halo.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(PictureSize, PictureSize), new Vector2(0f, -18f));
        halo.RaycastTarget = false;
        var image = StageWidgets.Node(world, face.Owner, "Picture", out var pictureLayout).AddComponent<Image>();
        pictureLayout.Place(new Vector2(0.5f, 1f), new Vector2(PictureSize, PictureSize), new Vector2(0f, -18f));
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = picture is not null;

        var label = StageWidgets.Text(world, face.Owner, "Name", $"<b>{char.ToUpperInvariant(name[0]) + name[1..]}</b>", 48f, Ink);
        label.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(CardWidth - 20f, 80f), new Vector2(0f, 10f));
        return button;
    }
}
