/*
 * Checks how the log passes lines to its sinks and to the trace: the threshold of each sink, the
 * trace's record of each line, and what happens when a sink throws. FailingSink plays the broken
 * disk or stream, while memory sinks and trace subscribers show what everyone else received. The
 * order of the events counts as well, since a failure report is itself an error line among the
 * others.
 */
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

        // The memory sink keeps an error in both lists, so `broke` appears here and in `Errors`.
        Assert.Equal(expected, string.Join("|", sink.Lines));
        Assert.Equal(["broke"], sink.Errors);
    }

    [Fact]
    public void The_trace_records_every_line_whatever_its_level_and_marks_the_debug_ones()
    {
        using var t = new TestWorld(throwOnError: false);
        var events = new List<TraceEvent>();
        t.World.Trace.Subscribe(events.Add);
        // A sink that takes only errors is present to show that its threshold does not thin out
        // the trace.
        t.World.Log.AddSink(new MemoryLogSink(), LogLevel.Error);

        t.World.Log.Debug("LightValue : 0.8");
        t.World.Log.Write("LightON");
        t.World.Log.Error("broke");

        // Only debug lines carry a level; for the others the value is empty, which leaves the
        // space at the end of the text.
        Assert.Equal(["log LightValue : 0.8 debug", "log LightON ", "error broke "],
            events.Select(e => $"{e.Kind} {e["text"]} {e["level"]}"));
    }

    // A sink that takes a few lines, then fails as its disk or stream does.
    sealed class FailingSink(int linesBeforeFailing, Exception fault) : ILogSink
    {
        public int Calls { get; private set; }

        public string Name => "the failing sink";

        public void Write(string line, bool isError)
        {
            // The failing call is counted too: with two lines allowed, the third throws and
            // `Calls` is 3.
            if (++Calls > linesBeforeFailing) throw fault;
        }
    }

    /// <summary>
    /// The last two types do not derive from IOException, so a handler for that type alone would
    /// let them escape into the game.
    /// </summary>
    public static TheoryData<Exception> SinkFaults => new()
    {
        new IOException("No space left on device", 28),
        new UnauthorizedAccessException("Access to the path is denied."),
        new ObjectDisposedException("stdout"),
    };

    [Theory]
    [MemberData(nameof(SinkFaults))]
    public void A_sink_that_fails_is_reported_once_and_the_log_goes_on_without_it(Exception fault)
    {
        using var t = new TestWorld(throwOnError: false);
        var failing = new FailingSink(linesBeforeFailing: 2, fault);
        // This sink comes after the failing one and the world's own comes before it, so both sides
        // of the failure are watched.
        var after = new MemoryLogSink();
        t.World.Log.AddSink(failing);
        t.World.Log.AddSink(after);
        var events = new List<TraceEvent>();
        t.World.Trace.Subscribe(events.Add);

        for (int i = 0; i < 10; i++) t.World.Log.Write($"line {i}");
        t.World.Log.Error("a caught fault");

        var report = $"Cannot write to the failing sink: {fault.Message}; the log goes on without it.";
        Assert.Equal(3, failing.Calls); // never tried again
        Assert.Equal([report, "a caught fault"], after.Errors);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"line {i}"), after.Lines.Where(l => l.StartsWith("line")));
        Assert.Equal([report, "a caught fault"], t.Log.Errors); // the sink added before the failing one sees it too
        Assert.Equal(1, events.Count(e => e.Kind == "error" && (string?)e["text"] == report));
    }

    [Fact]
    public void Every_sink_failing_at_once_is_reported_to_the_trace_and_nothing_throws()
    {
        using var t = new TestWorld(throwOnError: false);
        // Without the world's own sink, no working one is left to take the reports.
        t.World.Log.RemoveSink(t.Log);
        var events = new List<TraceEvent>();
        t.World.Trace.Subscribe(events.Add);
        t.World.Log.AddSink(new FailingSink(0, new IOException("No space left on device")));
        t.World.Log.AddSink(new FailingSink(0, new IOException("Broken pipe")));

        t.World.Log.Write("LightON");
        t.World.Log.Write("LightOFF");

        // Both reports come before `LightON`, the line that caused them, so a line is traced after
        // the sinks were tried. `LightOFF` finds no sink left and brings no further report.
        Assert.Equal(["error Cannot write to the failing sink: No space left on device; the log goes on without it.",
            "error Cannot write to the failing sink: Broken pipe; the log goes on without it.", "log LightON", "log LightOFF"],
            events.Select(e => $"{e.Kind} {e["text"]}"));
    }
}
