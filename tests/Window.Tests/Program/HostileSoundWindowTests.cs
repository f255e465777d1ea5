using System.Text.Json;
using Wuzzleroo.App.Bench.Hostile;
using Wuzzleroo.App.Home;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Testing;
using Wuzzleroo.Window.Tests.Audio;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// Hostile sounds in the real window with an audio device (the null sink): a WAV at 44 Hz or a QOA at 1 Hz crashed
// the process inside raylib as the animal appeared, where no handler can catch it. Each package replaces every
// sound of the lion, and the lion is painted in and walks on stage, so the sounds are played.
[Collection(WindowCollection.Name)]
public sealed class HostileSoundWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-hostile-sound-").FullName;

    public HostileSoundWindowTests() => XvfbDisplay.Ensure();

    [WindowTheory(WindowNeeds.Sound)]
    [InlineData("sound_rate", "a sample rate of 44 Hz")]
    [InlineData("sound_qoa_rate", "a sample rate of 1 Hz")]
    public void Sounds_no_device_can_play_are_refused_and_the_animal_appears_in_the_window(string family, string logged)
    {
        _ = PulseAudioNullSink.Shared; // the program inherits the sink's server from this process
        var data = Path.Combine(folder, "data");
        var library = HomeOptions.FoldersBelow(data).Library;
        Directory.CreateDirectory(library);
        var package = HostileFamilies.Named(family).Make(PackageParts.Read(HostileSample.BasePackage()), new Random(1), true);
        File.WriteAllBytes(Path.Combine(library, ContentLibrary.PackageFile("lion")), package);
        var script = Path.Combine(folder, "road.txt");
        File.WriteAllText(script, string.Join('\n', File.ReadLines(Scenario("paint-and-call.txt")).Where(l => !l.StartsWith("dump"))) + "\nquit\n");
        var trace = Path.Combine(folder, "trace.jsonl");

        var (exit, output) = ProgramProcess.Run("play", "--script", script, "--data-dir", data, "--tutorials", "done",
            "--trace", trace, "--window", "270x480");

        Assert.True(exit == 0, $"exit {exit}: {output[^System.Math.Min(output.Length, 2000)..]}");
        var events = File.ReadLines(trace).Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "state" && e.GetProperty("to").GetString() == "idle"
            && e.GetProperty("from").GetString() == "appear");
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "error" && e.GetProperty("text").GetString()!.Contains(logged));
    }

    static string Scenario(string name)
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
