using Wuzzleroo.App.Home;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Testing;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// The shutter in the real window: the photo on disk is the frame the screen showed, without its interface.
[Collection(WindowCollection.Name)]
public sealed class PhotoWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-photo-").FullName;

    public PhotoWindowTests() => XvfbDisplay.Ensure();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_photo_in_the_photo_folder_holds_the_room_and_the_posing_lion_and_no_control()
    {
        var data = Path.Combine(folder, "data");
        var photos = Path.Combine(folder, "photos");
        var library = HomeOptions.FoldersBelow(data).Library;
        Directory.CreateDirectory(library);
        File.WriteAllBytes(Path.Combine(library, ContentLibrary.PackageFile("lion")), AnimalPackage.Build("lion", Narrator.WithoutSpeech(_ => { })));
        var panel = Path.Combine(folder, "panel.png");
        var script = Path.Combine(folder, "photo.txt");
        var road = File.ReadLines(WindowedScriptTouchTests.Scenario("paint-and-call.txt")).Where(static l => !l.StartsWith("dump ", StringComparison.Ordinal));
        File.WriteAllText(script, string.Join('\n', road) + $"""

            press "_MainScene/GUI/UIEatPanel/CameraSlot/btnCaptureOff"
            wait 6
            screenshot "{panel}"
            press "_MainScene/GUI/UIEatPanel/CapturePanel/btnCaptureOn"
            wait 1
            quit

            """);

        var (exit, output) = ProgramProcess.Run("play", "--script", script, "--data-dir", data, "--photo-dir", photos,
            "--tutorials", "done", "--window", "360x640");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var file = Assert.Single(Directory.GetFiles(Path.Combine(photos, "DCIM", "Wuzzleroo")));
        Assert.Matches(@"capture_\d{8}_\d{6}\.png$", file);
        var photo = PngCodec.Decode(File.ReadAllBytes(file));
        var screen = PngCodec.Decode(File.ReadAllBytes(panel));
        Assert.Equal((360, 640), (photo.Width, photo.Height));

        // The shutter (bottom middle) and the way back (bottom left): their red faces on the screen, not in the photo.
        static int Red(Texture2D picture, int x0, int y0, int x1, int y1)
        {
            int red = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (picture.GetPixel(x, y) is { R: > 220, G: < 150, B: < 150 }) red++;
            return red;
        }
        foreach (var (x0, y0, x1, y1, what) in new[] { (145, 22, 215, 92, "shutter"), (20, 25, 84, 89, "capture-back button") })
        {
            Assert.True(Red(screen, x0, y0, x1, y1) > 400, $"the {what} is not on the screen where it should be");
            Assert.True(Red(photo, x0, y0, x1, y1) < 20, $"the {what} is in the photo");
        }
        // The shutter closes the panel in the very frame it reads, so the other controls are back in that frame: the
        // back button's white disc (top left) and the camera button's face, grey while disabled (bottom right), must
        // not be in the photo.
        static int Count(Texture2D picture, int x0, int y0, int x1, int y1, Func<Color32, bool> like)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (like(picture.GetPixel(x, y))) n++;
            return n;
        }
        Assert.True(Count(photo, 12, 585, 56, 625, static p => p is { R: > 240, G: > 240, B: > 240 }) < 20, "the back button is in the photo");
        Assert.True(Count(photo, 277, 16, 347, 86, static p => p.R is > 140 and < 215 && Math.Abs(p.R - p.G) < 14 && Math.Abs(p.G - p.B) < 14) < 40,
            "the camera button is in the photo");
        // The capture panel's dark bar dims the bottom of the screen, not of the photo.
        Assert.True(Brightness(photo, 0, 100) > Brightness(screen, 0, 100) + 0.05f, "the bar is in the photo");

        // The lion: its orange mane fills a good part of the photo.
        int mane = photo.Pixels.Count(static p => p.R > 170 && p.G is > 60 and < 130 && p.B < 70);
        Assert.True(mane > photo.Pixels.Length / 20, $"only {mane} mane pixels");
        // The room: above the controls the photo is the frame the screen showed (the lion holds its pose; only its fur,
        // stirred by the wind, moves between the two frames).
        double difference = 0;
        int n = 0;
        for (int y = 140; y < 600; y += 2)
            for (int x = 0; x < 360; x += 2, n++)
            {
                Color32 a = photo.GetPixel(x, y), b = screen.GetPixel(x, y);
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        Assert.True(difference / n < 24, $"the photo differs from the screen by {difference / n:F1} a pixel");
        int wood = photo.Pixels.Take(360 * 100).Count(static p => p.R > 150 && p.G is > 90 and < 175 && p.B < 120);
        Assert.True(wood > 2000, $"only {wood} pixels of wooden floor at the bottom");
    }

    static float Brightness(Texture2D picture, int fromRow, int toRow)
    {
        float sum = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, y);
                sum += (p.R + p.G + p.B) / 765f;
            }
        return sum / ((toRow - fromRow) * picture.Width);
    }
}
