using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Testing;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// The main scene's camera image in the real window: the room the phone starts in.
[Collection(WindowCollection.Name)]
public sealed class ARRoomWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-ar-room-").FullName;

    public ARRoomWindowTests(WindowFixture window) => window.UseDisplay();

    [WindowFact]
    public void The_start_view_shows_the_lit_floor_below_and_switching_the_lamp_off_darkens_it()
    {
        var lit = Path.Combine(folder, "lit.png");
        var dark = Path.Combine(folder, "dark.png");
        var script = Path.Combine(folder, "room.txt");
        File.WriteAllText(script,
            $"load-scene Main\nwait 0.3\nscreenshot \"{lit}\"\nkey down O\nkey up O\nwait 0.3\nscreenshot \"{dark}\"\nquit\n");

        var (exit, output) = ProgramProcess.Run("play", "--script", script, "--data-dir", Path.Combine(folder, "data"), "--window", "270x480");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var litPicture = PngCodec.Decode(File.ReadAllBytes(lit));
        var floor = MeanOfLowerHalf(litPicture);
        // Warm wood and a cream rug: bright, red above blue.
        Assert.True(floor.R > 0.45f && floor.R > floor.B + 0.12f, $"floor {floor}");
        var darkFloor = MeanOfLowerHalf(PngCodec.Decode(File.ReadAllBytes(dark)));
        Assert.True(darkFloor.R < floor.R * 0.5f, $"lit {floor}, dark {darkFloor}");
    }

    // Texture rows run from the bottom, so the lower half of the screen is the first half of the rows.
    static Color MeanOfLowerHalf(Texture2D picture)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 0; y < picture.Height / 2; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y).ToColor();
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        return new Color(r / n, g / n, b / n);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
