using Wuzzleroo.App.Home;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Interface;

/// <summary>The splash the window shows while the game is set up: the warm background over the whole screen, the drawn
/// lion in its own colours and the title's letters; gone once it is taken away.</summary>
[Collection(WindowCollection.Name)]
public sealed class SplashDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void The_splash_fills_the_screen_with_the_title_and_a_drawn_lion_until_it_is_taken_away()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var splash = SplashScreen.Show(scene.World);
        var picture = scene.Capture();

        var warm = HomeScreen.Background.ToColor32();
        foreach (var (x, y) in new[] { (3, 3), (scene.Width - 4, 3), (3, scene.Height - 4), (scene.Width - 4, scene.Height - 4) })
            Pixels.Near(warm, picture.GetPixel(x, y), tolerance: 3, where: $"corner ({x}, {y})");

        var lion = SpeciesLooks.Rows.First(r => r.Name == SplashScreen.Animal).Colors;
        var animal = splash.Find("Animal")!.GetComponent<Image>()!.ScreenRect;
        // The mane above the head, and the head between the eyes and the ears.
        Pixels.Near(lion.Accent.ToColor32(), picture.GetPixel((int)(animal.X + animal.Width * 0.5f), (int)(animal.Y + animal.Height * 0.83f)), tolerance: 6, where: "mane");
        Pixels.Near(lion.Coat.ToColor32(), picture.GetPixel((int)(animal.X + animal.Width * 0.5f), (int)(animal.Y + animal.Height * 0.62f)), tolerance: 6, where: "head");

        // The title's letters: a good share of its box in the title's colour.
        var title = splash.Find("Title")!.GetComponent<Label>()!.ScreenRect;
        var ink = HomeScreen.TitleColor.ToColor32();
        int inked = 0, all = 0;
        for (int y = (int)title.Y; y < (int)title.YMax; y++)
            for (int x = (int)title.X; x < (int)title.XMax; x++, all++)
                if (Math.Abs(picture.GetPixel(x, y).R - ink.R) + Math.Abs(picture.GetPixel(x, y).G - ink.G) + Math.Abs(picture.GetPixel(x, y).B - ink.B) < 40) inked++;
        Assert.InRange(inked, all / 40, all / 2);

        splash.Destroy();
        scene.Frame();
        Pixels.Far(warm, scene.Capture().GetPixel(3, 3), where: "the corner once the splash is gone");
    }
}
