/*
 * Checks the JSON file that the "dump" command writes and the rules for the sections added to it.
 * Small IDumpSection classes stand for the game's own: ClockSection returns live values, while
 * NamedSection only carries a name to provoke a clash. The names become keys at the root of the
 * JSON beside the fixed ones, so they must be unique.
 */
using System.Text.Json;
using Wuzzleroo.App.Automation.Dump;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine;

namespace Wuzzleroo.App.Tests.Automation;

public class StateDumpTests
{
    sealed class ClockSection : IDumpSection
    {
        public string Name => "Global";
        public object? Capture(World world) => new Dictionary<string, object?>
        {
            ["lionState"] = "idle",
            ["frames"] = world.Time.FrameCount,
        };
    }

    [Fact]
    public void A_dump_holds_time_frame_scene_and_the_registered_sections_as_of_its_line()
    {
        using var w = new ScriptedWorld();
        // A second runner over the same world carries the test's section.
        var runner = new ScriptRunner(w.World, [new ClockSection()]);
        var path = w.Folder.File("state dump.json");

        // Five more frames follow the dump, so a state captured at the end of the run would show
        // 17 instead of 12.
        runner.Run($"frames 12\ndump \"{path}\"\nframes 5");

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        // 12 frames at 60 a second are 0.2 s.
        Assert.Equal(0.2, root.GetProperty("t").GetDouble(), 5);
        Assert.Equal(12, root.GetProperty("frame").GetInt64());
        // No scene was loaded; the key is still written, with null.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("scene").ValueKind);
        Assert.Equal("idle", root.GetProperty("Global").GetProperty("lionState").GetString());
        Assert.Equal(12, root.GetProperty("Global").GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_section_may_not_take_a_fixed_key()
    {
        var clash = new NamedSection("frame");
        // Both clashes are refused on construction, before any dump is made: one with a fixed key,
        // one between two sections.
        Assert.Throws<ArgumentException>(() => new StateDump([clash]));
        Assert.Throws<ArgumentException>(() => new StateDump([new NamedSection("a"), new NamedSection("a")]));
    }

    sealed class NamedSection(string name) : IDumpSection
    {
        public string Name => name;
        public object? Capture(World world) => null;
    }
}
