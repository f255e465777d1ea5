using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Tests.Logging;

public class PlatformLogTests
{
    // One line of each level written to sinks of each threshold: which of them each sink shows.
    [Theory]
    [InlineData(LogLevel.Debug, "every frame|once|broke")]
    [InlineData(LogLevel.Info, "once|broke")]
    [InlineData(LogLevel.Error, "broke")]
    public void A_sink_shows_the_lines_of_its_level_and_above(LogLevel minimum, string expected)
    {
        using var t = new TestWorld(throwOnError: false);
        var sink = new MemoryLogSink();
        t.World.Log.AddSink(sink, minimum);

        t.World.Log.Debug("every frame");
        t.World.Log.Write("once");
        t.World.Log.Error("broke");

        Assert.Equal(expected, string.Join("|", sink.Lines));
        Assert.Equal(["broke"], sink.Errors);
    }

    [Fact]
    public void The_trace_records_every_line_whatever_its_level_and_marks_the_debug_ones()
    {
        using var t = new TestWorld(throwOnError: false);
        var events = new List<TraceEvent>();
        t.World.Trace.Subscribe(events.Add);
        t.World.Log.AddSink(new MemoryLogSink(), LogLevel.Error);

        t.World.Log.Debug("LightValue : 0.8");
        t.World.Log.Write("LightON");
        t.World.Log.Error("broke");

        Assert.Equal(["log LightValue : 0.8 debug", "log LightON ", "error broke "],
            events.Select(e => $"{e.Kind} {e["text"]} {e["level"]}"));
    }
}
