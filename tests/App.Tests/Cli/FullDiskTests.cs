using System.Text.Json;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Testing;

namespace Wuzzleroo.App.Tests.Cli;

// The data folder on a real disk with little or no room, the program run as the shell runs it, for five simulated
// seconds of the lion's stage with every log line (debug: two lines a frame) and every tutorial marked done (32
// settings written at the start). The package unpacks into the data folder, so it fails too where there is no room.
public class FullDiskTests
{
    const string GoodSettings = "{\"Sound_muted\": 1}";

    [SmallDiskTheory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(8 * 1024, false)]
    [InlineData(8 * 1024, true)]
    public void On_a_full_disk_the_game_plays_on_and_each_failed_write_is_reported_once(long free, bool traceOnTheDisk)
    {
        using var outside = new TempFolder();
        using var disk = new SmallDisk();
        var data = disk.File("data");
        Directory.CreateDirectory(data);
        System.IO.File.WriteAllText(System.IO.Path.Combine(data, SettingsStore.FileName), GoodSettings);
        var trace = traceOnTheDisk ? disk.File("trace.jsonl") : outside.File("trace.jsonl");
        System.IO.File.WriteAllText(outside.File("s.txt"), $"wait 5\ndump \"{outside.File("state.json")}\"\n");
        System.IO.File.WriteAllBytes(outside.File("lion.zip"), AnimalPackage.Build("lion", Narrator.WithoutSpeech(_ => { })));
        disk.FillTo(free);

        var (exit, output) = ProgramProcess.Run(outside.Path, TimeSpan.FromMinutes(2), "play", "--headless", "--script", outside.File("s.txt"),
            "--package", outside.File("lion.zip"), "--data-dir", data, "--trace", trace, "--tutorials", "done", "--log-level", "debug");

        Assert.DoesNotContain("Unhandled exception", output);
        Assert.DoesNotContain("   at ", output);
        // The game played to the script's end.
        using (var state = JsonDocument.Parse(System.IO.File.ReadAllText(outside.File("state.json"))))
            Assert.Equal(300, state.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal(1, Count(output, $"Cannot write to the log file '{System.IO.Path.Combine(data, PlayRun.LogFileName)}'"));
        Assert.True(new FileInfo(System.IO.Path.Combine(data, PlayRun.LogFileName)).Length <= free);
        // A trace that stopped fails the run, which played on all the same; one that is whole holds the report.
        Assert.Equal(traceOnTheDisk ? ExitCodes.Failed : ExitCodes.Ok, exit);
        Assert.Equal(traceOnTheDisk ? 1 : 0, Count(output, $"Cannot write the trace '{trace}'"));
        if (!traceOnTheDisk)
            Assert.Single(System.IO.File.ReadLines(trace), l => l.Contains("\"kind\":\"error\"") && l.Contains("Cannot write to the log file"));
        // With no room at all the settings stay as they were, and no temporary file is left beside them.
        var settings = System.IO.Path.Combine(data, SettingsStore.FileName);
        if (free == 0)
        {
            Assert.Equal(1, Count(output, $"Settings file '{settings}' could not be written"));
            Assert.Equal(GoodSettings, System.IO.File.ReadAllText(settings));
        }
        else
        {
            Assert.Equal(1, new SettingsStore(settings, new Engine.World(new Engine.Loop.ManualClock()).Log).GetInt("Tutorial_state31"));
        }
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    static int Count(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
