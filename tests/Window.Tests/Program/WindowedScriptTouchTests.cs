/*
 * Runs a touch script against the program in a real window while a background task keeps moving
 * the desktop pointer, and checks that the script's tap still makes the lion yawn. The test puts a
 * lion package into the data folder, appends the tap to a shared scenario and starts the program
 * through ProgramProcess with a trace file. The verdict comes from the state changes in that
 * trace, not from pixels.
 */
using System.Diagnostics;
using System.Text.Json;
using Wuzzleroo.App.Home;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Testing;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// A script in the real window while someone moves the desktop pointer about: the script's finger is the only one.
[Collection(WindowCollection.Name)]
public sealed class WindowedScriptTouchTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-windowed-touch-").FullName;

    public WindowedScriptTouchTests(WindowFixture window) => window.UseDisplay();

    [WindowFact(WindowNeeds.SentInput)]
    public void A_tap_object_in_the_window_makes_the_lion_yawn_wherever_the_desktop_pointer_is()
    {
        var data = Path.Combine(folder, "data");
        var library = HomeOptions.FoldersBelow(data).Library;
        Directory.CreateDirectory(library);
        File.WriteAllBytes(Path.Combine(library, ContentLibrary.PackageFile("lion")), AnimalPackage.Build("lion", Narrator.WithoutSpeech(_ => { })));
        var script = Path.Combine(folder, "yawn.txt");
        File.WriteAllText(script, File.ReadAllText(Scenario("paint-and-call.txt")) + "\ntap-object jaw\nwait 1\nquit\n");
        var trace = Path.Combine(folder, "trace.jsonl");

        int exit;
        string output;
        using (var pointer = new PointerMover())
            (exit, output) = ProgramProcess.Run("play", "--script", script, "--data-dir", data, "--tutorials", "done",
                "--trace", trace, "--window", "270x480");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var states = File.ReadLines(trace).Select(static l => JsonDocument.Parse(l).RootElement)
            .Where(static e => e.GetProperty("kind").GetString() == "state")
            .Select(static e => $"{e.GetProperty("from").GetString()}>{e.GetProperty("to").GetString()}")
            .ToList();
        // IndexOf gives -1 when the lion never went from appear to idle, and the next assertion
        // then prints the states seen. The yawn must be the very next change: with "appear>idle"
        // at 3, entry 4 has to be "idle>yawn". A trace that ends too early yields null there,
        // which fails the comparison instead of throwing.
        int entered = states.IndexOf("appear>idle");
        Assert.True(entered >= 0, string.Join(", ", states));
        Assert.Equal("idle>yawn", states.ElementAtOrDefault(entered + 1));
    }

    // Moves the desktop pointer over the window and beside it until disposed.
    sealed class PointerMover : IDisposable
    {
        static readonly string[][] Points = [["5", "5"], ["135", "120"], ["250", "460"], ["60", "400"], ["900", "700"]];
        readonly CancellationTokenSource stop = new();
        readonly Task task;

        public PointerMover() => task = Task.Run(async () =>
        {
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                using (var xdotool = Process.Start(new ProcessStartInfo("xdotool", ["mousemove", .. Points[i % Points.Length]]) { UseShellExecute = false })!)
                    await xdotool.WaitForExitAsync();
                await Task.Delay(40);
            }
        });

        public void Dispose()
        {
            // The loop looks at the token only between moves, so Wait lasts until the running
            // xdotool and the 40 ms pause are over. Wait also rethrows a failure of the task, such
            // as xdotool not starting.
            stop.Cancel();
            task.Wait();
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the root and returns the first scenarios/name
    /// that exists, so the depth of the build output does not matter.
    /// </summary>
    internal static string Scenario(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "scenarios", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"No scenarios/{name} above {AppContext.BaseDirectory}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
