using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;

namespace Wuzzleroo.App.Tests.Scenarios;

/// <summary>One checked-in scenario (or a script at a full path) run headless by the program itself, as the shell
/// runs it, with a trace and a data folder whose library already holds the lion's package, or the packages named (the
/// home screen's cards hand them over at once). The trace's events and the dumps the scenario writes are kept for the
/// tests.</summary>
public sealed class ScenarioRun : IDisposable
{
    readonly TempFolder folder = new();

    public ScenarioRun(string scenario, params string[] options) : this(scenario, ["lion"], options) { }

    public ScenarioRun(string scenario, string[] packages, params string[] options)
    {
        var library = HomeOptions.FoldersBelow(folder.File("data")).Library;
        Directory.CreateDirectory(library);
        foreach (var species in packages)
            File.WriteAllBytes(Path.Combine(library, ContentLibrary.PackageFile(species)), AnimalPackage.Build(species, Narrator.WithoutSpeech(_ => { })));

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder.Path, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wuzzleroo.dll"));
        var script = Path.IsPathRooted(scenario) ? scenario : ScenarioPath(scenario);
        foreach (var a in new[] { "play", "--headless", "--script", script, "--trace", "trace.jsonl", "--data-dir", "data" })
            start.ArgumentList.Add(a);
        foreach (var o in options) start.ArgumentList.Add(o);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(300_000)) process.Kill(entireProcessTree: true);
        ExitCode = process.ExitCode;
        Output = output.Result + error.Result;
        Events = File.Exists(folder.File("trace.jsonl"))
            ? File.ReadLines(folder.File("trace.jsonl")).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : [];
    }

    public int ExitCode { get; }
    public string Output { get; }
    public IReadOnlyList<JsonElement> Events { get; }

    /// <summary>The trace's events in order as short strings: "state idle>yawn", "flag gIsModelShown=True",
    /// "trigger Lion/roar", "play Lettering/disappear", "log TEXT", "sound player/clip", "error TEXT".</summary>
    public IEnumerable<string> Lines => Events.Select(Describe);

    /// <summary>The path of a file in the run's data folder.</summary>
    public string DataFile(string name) => Path.Combine(folder.File("data"), name);

    /// <summary>A dump the scenario wrote, by file name.</summary>
    public JsonElement Dump(string name)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(folder.File(name)));
        return json.RootElement.Clone();
    }

    /// <summary>The animal's world position in a dump.</summary>
    public Vector3 AnimalPosition(string dump) => Vector(Dump(dump).GetProperty("StateBaseControl").GetProperty("worldPosition"));

    public static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());

    /// <summary>Fails unless every expected line occurs in the trace, in the order given (other lines may come
    /// between); a line ending in '*' matches any line that starts with the rest. Returns the index after the last.</summary>
    public int AssertRoad(params string[] road) => AssertRoad(0, road);

    public int AssertRoad(int from, params string[] road)
    {
        var lines = Lines.ToList();
        int at = from;
        foreach (var step in road)
        {
            int found = lines.FindIndex(at, l => step.EndsWith('*') ? l.StartsWith(step[..^1], StringComparison.Ordinal) : l == step);
            Assert.True(found >= 0, $"'{step}' does not follow in the trace after line {at}; the states and flags from there:\n"
                + string.Join("\n", lines.Skip(at).Where(static l => !l.StartsWith("log") && !l.StartsWith("sound")).Take(40)));
            at = found + 1;
        }
        return at;
    }

    static string Describe(JsonElement e)
    {
        string S(string p) => e.TryGetProperty(p, out var v) ? v.ToString() : "";
        return S("kind") switch
        {
            "state" => $"state {S("from")}>{S("to")}",
            "flag" => $"flag {S("name")}={S("value")}",
            "trigger" or "reset" or "play" => $"{S("kind")} {S("object")}/{S("name")}",
            "sound" => $"sound {S("player")}/{S("clip")}",
            var kind => $"{kind} {S("text")}",
        };
    }

    /// <summary>The path of a checked-in scenario, by file name.</summary>
    public static string ScenarioPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "scenarios", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"No scenarios/{name} above {AppContext.BaseDirectory}");
    }

    public void Dispose() => folder.Dispose();
}
