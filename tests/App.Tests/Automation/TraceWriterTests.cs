/*
 * Checks the trace, a file of one JSON object per line that records log lines, errors and game
 * events while a world runs. A TraceWriter is attached to the world by Open, for a path, or Over,
 * for a given stream; from then on, what the test logs or emits goes to it. The tests cover the
 * shape of the events, a disk that fails while writing, and what is readable while the writer is
 * still open.
 */
using System.Numerics;
using System.Text.Json;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Automation.Trace;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.App.Tests.Automation;

public class TraceWriterTests
{
    /// <summary>
    /// Any line that is not complete JSON makes this throw, so reading is itself a check. Clone
    /// lets the elements outlive their documents.
    /// </summary>
    static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Log_lines_and_errors_are_json_lines_with_time_frame_and_kind()
    {
        using var w = new ScriptedWorld();
        var path = w.Folder.File("run.trace.jsonl");
        // The block disposes the writer before the file is read back.
        using (TraceWriter.Open(w.World, path))
        {
            w.World.Log.Write("before the first frame");
            w.Run("wait 0.5");
            w.World.Log.Write("Model loaded: \"Lion\" <b>ü</b>");
            // Parsing fails on 'fly' before "frames 1" runs. The script error also goes to the
            // log, which is how it becomes the third trace line.
            Assert.Throws<ScriptException>(() => w.Run("frames 1\nfly"));
        }

        var lines = ReadLines(path);
        Assert.Equal(3, lines.Count);
        // The order matters too: these three keys come first on each line, before the event's own
        // fields.
        Assert.All(lines, l => Assert.Equal(["t", "frame", "kind"], l.EnumerateObject().Take(3).Select(p => p.Name)));

        Assert.Equal("log", lines[0].GetProperty("kind").GetString());
        Assert.Equal(0, lines[0].GetProperty("frame").GetInt64());
        Assert.Equal("before the first frame", lines[0].GetProperty("text").GetString());

        Assert.Equal(30, lines[1].GetProperty("frame").GetInt64());
        Assert.Equal(0.5, lines[1].GetProperty("t").GetDouble(), 5);
        Assert.Equal("Model loaded: \"Lion\" <b>ü</b>", lines[1].GetProperty("text").GetString());

        Assert.Equal("error", lines[2].GetProperty("kind").GetString());
        Assert.Equal("unknown command 'fly' at line 2", lines[2].GetProperty("text").GetString());
    }

    [Fact]
    public void Every_field_of_an_event_is_written_whatever_its_type()
    {
        using var w = new ScriptedWorld();
        var path = w.Folder.File("fields.trace.jsonl");
        using (TraceWriter.Open(w.World, path))
        {
            // Field values keep their JSON type: true is written as a boolean, not as text.
            w.World.Trace.Emit("flag", EventTrace.Field("name", "tutorialFlag[3]"), EventTrace.Field("value", true));
            w.World.Trace.Emit("probe",
                EventTrace.Field("count", 3),
                EventTrace.Field("ratio", 0.25f),
                EventTrace.Field("none", null),
                EventTrace.Field("where", new Vector3(1, 2, 3)),
                EventTrace.Field("bad", float.NaN),
                EventTrace.Field("list", new[] { "a", "b" }));
        }

        // 0.25 is exact in binary, so the float can be compared below without a tolerance. A
        // vector becomes an array of its components, and NaN, for which JSON has no number,
        // becomes a string.
        var lines = ReadLines(path);
        Assert.Equal("tutorialFlag[3]", lines[0].GetProperty("name").GetString());
        Assert.True(lines[0].GetProperty("value").GetBoolean());
        var probe = lines[1];
        Assert.Equal(3, probe.GetProperty("count").GetInt32());
        Assert.Equal(0.25, probe.GetProperty("ratio").GetDouble());
        Assert.Equal(JsonValueKind.Null, probe.GetProperty("none").ValueKind);
        Assert.Equal([1.0, 2.0, 3.0], probe.GetProperty("where").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal("NaN", probe.GetProperty("bad").GetString());
        Assert.Equal(["a", "b"], probe.GetProperty("list").EnumerateArray().Select(e => e.GetString()));
    }

    // A stream on a disk that takes a few bytes and then fails, as a full disk does.
    sealed class FullDiskStream(int freeBytes) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that would pass the limit is refused whole, so no part of it is stored.
            if (Length + count > freeBytes) throw new IOException("No space left on device", 28);
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Both overloads go through the same limit, whichever one the writer calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Fact]
    public void A_trace_the_disk_cannot_take_is_reported_once_and_the_game_plays_on()
    {
        using var w = new ScriptedWorld();
        // A ScriptedWorld throws faults by default; here the failed write must be logged instead,
        // as in play.
        w.World.ThrowOnError = false;
        var stream = new FullDiskStream(freeBytes: 100);
        var trace = TraceWriter.Over(w.World, stream, "full.jsonl");

        // Twenty events need far more than 100 bytes, so the stream fails partway through the loop
        // and many writes would follow.
        for (int i = 0; i < 20; i++) w.World.Log.Write($"line {i}");
        w.Run("wait 0.5");
        trace.Dispose();

        Assert.Equal("No space left on device", trace.Failure);
        // One report for the whole run, however many events come after the failure.
        var report = Assert.Single(w.Log.Errors);
        Assert.Equal("Cannot write the trace 'full.jsonl': No space left on device; the run goes on without it.", report);
        // Only the trace stops: the log itself still gets all twenty lines, and the script runs
        // its 30 frames.
        Assert.Equal(20, w.Log.Lines.Count(l => l.StartsWith("line ")));
        Assert.Equal(30, w.World.Time.FrameCount);
        // What reached the disk is whole lines.
        var written = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        Assert.All(written.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => JsonDocument.Parse(l));
    }

    [Wuzzleroo.App.Tests.Fixtures.LinuxFact]
    public void A_trace_file_on_a_full_disk_stops_with_one_line_and_closes_without_throwing()
    {
        using var w = new ScriptedWorld();
        w.World.ThrowOnError = false;
        var trace = TraceWriter.Open(w.World, "/dev/full"); // every write fails with ENOSPC
        w.World.Log.Write("the first line");
        w.World.Log.Write("the second line");
        trace.Dispose();
        // A second Dispose must neither throw nor add another report.
        trace.Dispose();

        // The path appears twice because the file stream's own error text ends with it. Two lines
        // were logged, yet there is a single report.
        Assert.Equal(["Cannot write the trace '/dev/full': No space left on device : '/dev/full'; the run goes on without it."], w.Log.Errors);
        Assert.NotNull(trace.Failure);
    }

    // A run that dies of a native fault never disposes its writer: what it traced must be in the file already.
    [Fact]
    public void Each_event_is_in_the_file_as_a_whole_line_before_the_writer_is_closed()
    {
        using var w = new ScriptedWorld();
        var path = w.Folder.File("live.trace.jsonl");
        // Declared without a block, so the writer is still open while the file is read below.
        using var trace = TraceWriter.Open(w.World, path);
        w.World.Log.Write("first");
        w.Run("frames 2");
        w.World.Log.Error("last words");

        // The writer still holds the file open for writing, so the reader has to share write
        // access or the open can fail.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        // The closing newline shows that the last event was written out to its end.
        Assert.EndsWith("\n", text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.Equal(["first", "last words"], lines.Select(l => l.GetProperty("text").GetString()));
        Assert.Equal(2, lines[1].GetProperty("frame").GetInt64());
    }
}
