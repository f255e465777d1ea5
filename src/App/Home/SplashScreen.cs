using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

/// <summary>What the window shows while the game is set up behind it: the title and a drawn lion on the home screen's
/// warm colour, instead of a black window. It is drawn from code in a few milliseconds, so it is up from the first
/// frame; taken away once the home screen stands.</summary>
public static class SplashScreen
{
    /// <summary>Name of its root object.</summary>
    public const string RootName = "_Splash";

    /// <summary>The title it shows.</summary>
    public const string Title = "Wuzzleroo";

    /// <summary>The animal it shows.</summary>
    public const string Animal = "lion";

    /// <summary>Above every other interface.</summary>
    public const int SortOrder = HomeScreen.CanvasSortOrder + 100;

    /// <summary>Puts the splash in front of everything in the world; destroy the object it returns to take it away.</summary>
    public static SceneObject Show(World world)
    {
        var root = new SceneObject(world, RootName) { KeepAlive = true };
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = SortOrder;
        // Its own camera clears the screen warm; it draws no objects.
        var camera = new SceneObject(world, "Camera", root).AddComponent<Camera>();
        camera.BackgroundColor = HomeScreen.Background;
        camera.CullingMask = 0;
        camera.Depth = 200;

        var background = new SceneObject(world, "Background", root);
        background.AddComponent<RectLayout>().Stretch();
        background.AddComponent<Image>().Color = HomeScreen.Background;

        var picture = new SceneObject(world, "Animal", root);
        picture.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(720, 720), new Vector2(0, -120));
        var design = SpeciesLooks.Rows.First(r => r.Name == Animal);
        picture.AddComponent<Image>().Sprite = Sprite.Whole(DrawnPortrait.Draw(design, 360));

        var title = new SceneObject(world, "Title", root);
        title.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 240), new Vector2(0, 420));
        var label = title.AddComponent<Label>();
        label.Text = "<b>" + Title + "</b>";
        label.FontSize = 150;
        label.Color = HomeScreen.TitleColor;
        return root;
    }
}
