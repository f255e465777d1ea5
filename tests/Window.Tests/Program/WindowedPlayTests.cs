using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Testing;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// The program in its own process (it opens its own window), on the test run's display.
[Collection(WindowCollection.Name)]
public sealed class WindowedPlayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-windowed-").FullName;

    public WindowedPlayTests(WindowFixture window) => window.UseDisplay();

    [WindowFact]
    public void A_windowed_run_starts_on_the_home_screen_with_a_rendered_picture_on_each_card()
    {
        var shot = Path.Combine(folder, "home.png");
        var script = Path.Combine(folder, "shot.txt");
        var data = Path.Combine(folder, "data");
        // Long enough for every picture: one animal every few frames.
        File.WriteAllText(script, $"wait 2.5\nscreenshot \"{shot}\"\nquit\n");

        var (exit, output) = ProgramProcess.Run("play", "--script", script, "--data-dir", data, "--window", "360x640");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        // A warm background, and the first row's cards in their coral and sunny colours.
        var background = picture.GetPixel(2, 320);
        Assert.True(background.R > 240 && background.G > 220 && background.B is > 180 and < 230, $"background {background}");
        bool Near(Engine.Math.Color32 p, int r, int g, int b) => Math.Abs(p.R - r) < 12 && Math.Abs(p.G - g) < 12 && Math.Abs(p.B - b) < 12;
        Assert.True(picture.Pixels.Count(p => Near(p, 255, 184, 163)) > 2000, "no coral card");
        Assert.True(picture.Pixels.Count(p => Near(p, 255, 217, 122)) > 2000, "no sunny card");
        // The lion's card (top left; rows count from the bottom) shows the rendered lion: its golden coat, lighter than
        // the coral card and less blue than the pale disc behind the picture.
        int coat = 0;
        for (int y = 383; y < 493; y++)
            for (int x = 30; x < 170; x++)
            {
                var p = picture.GetPixel(x, y);
                if (p.R > 220 && p.G > 195 && p.B < 175) coat++;
            }
        Assert.True(coat > 300, $"only {coat} coat pixels on the lion's card");
        Assert.Equal(32, Directory.GetFiles(Path.Combine(data, "home", "pictures"), "*.png").Length);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
