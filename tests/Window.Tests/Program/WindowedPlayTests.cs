using System.Diagnostics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// The program in its own process (it opens its own window), on the test run's display.
[Collection(WindowCollection.Name)]
public sealed class WindowedPlayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-windowed-").FullName;

    public WindowedPlayTests() => XvfbDisplay.Ensure();

    [Fact]
    public void A_scripted_windowed_run_writes_a_screenshot_of_what_it_shows()
    {
        var shot = Path.Combine(folder, "welcome.png");
        var script = Path.Combine(folder, "shot.txt");
        File.WriteAllText(script, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        var (exit, output) = RunProgram("play", "--script", script, "--data-dir", Path.Combine(folder, "data"), "--window", "360x640");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        // The welcome screen: a warm background with dark lettering on it.
        var background = picture.GetPixel(5, 5);
        Assert.True(background.R > 200 && background.B < 190, $"background {background}");
        int ink = picture.Pixels.Count(p => p.R < 150 && p.G < 120);
        Assert.True(ink > 500, $"only {ink} text pixels");
    }

    static (int Exit, string Output) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wuzzleroo.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
