using System.Text.Json;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;

namespace Wuzzleroo.App.Tests.Cli;

// Two seconds of the lion's stage in-process, as the shell runs it (the floor is found under the screen's middle in
// the first one and a half): the light level and the cursor's line are written every frame meanwhile. The run sets
// the game's global state.
[Collection(GameStateCollection.Name)]
public class LogLevelOptionTests
{
    // Lines of the log file by what they are: one written every frame, one written once, and none is an error.
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("info", false, true)]
    [InlineData("debug", true, true)]
    [InlineData("error", false, false)]
    public void The_log_file_shows_the_lines_of_the_level_asked_and_the_trace_every_line(string? level, bool perFrame, bool once)
    {
        using var dir = new TempFolder();
        var package = dir.File("lion.zip");
        File.WriteAllBytes(package, AnimalPackage.Build("lion", Narrator.WithoutSpeech(_ => { })));
        string[] args = ["play", "--headless", "--seconds", "2", "--package", package, "--data-dir", dir.File("data"), "--trace", dir.File("t.jsonl")];
        if (level is not null) args = [.. args, "--log-level", level];

        Assert.Equal(ExitCodes.Ok, CommandLineApp.Run(args, new StringWriter(), new StringWriter()));

        var log = File.ReadAllLines(Path.Combine(dir.File("data"), PlayRun.LogFileName));
        Assert.Equal(perFrame, log.Any(static l => l.StartsWith("LightValue : ")));
        Assert.Equal(perFrame, log.Any(static l => l.StartsWith("videoPlayed : ")));
        Assert.Equal(once, log.Contains("AssetLoad : lion"));
        var texts = File.ReadLines(dir.File("t.jsonl")).Select(static l => JsonDocument.Parse(l).RootElement)
            .Where(static e => e.GetProperty("kind").GetString() == "log")
            .Select(static e => (Text: e.GetProperty("text").GetString()!, Debug: e.TryGetProperty("level", out var v) && v.GetString() == "debug"))
            .ToList();
        Assert.True(texts.Count(static t => t.Text.StartsWith("LightValue : ") && t.Debug) >= 60, "a light level a frame in the trace");
        Assert.Contains(texts, static t => t.Text.StartsWith("videoPlayed : ") && t.Debug);
        Assert.Contains(("AssetLoad : lion", false), texts);
    }

    [Theory]
    [InlineData("play", "--log-level", "debug", true)]
    [InlineData("play", "--log-level", "loud", false)]
    [InlineData("--log-level", "error", null, true)]
    [InlineData("--log-level", "verbose", null, false)]
    public void Log_level_takes_only_its_levels_in_play_and_in_the_interactive_game(string a, string b, string? c, bool valid)
    {
        string[] args = c is null ? [a, b] : [a, b, c];
        Assert.Equal(valid, CommandLineApp.Create().Parse(args).Errors.Count == 0);
    }
}
