/*
 * Checks a log file with a size cap that keeps one earlier file beside it, and its behaviour on a
 * full disk. xUnit creates a new instance of the class for each test, so each gets its own
 * temporary folder, which Dispose deletes. The tests on files close the sink before they read back
 * what it wrote. The full-disk tests write to /dev/full and are marked for Linux.
 */
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    const long Cap = 100;

    readonly string folder = Directory.CreateTempSubdirectory("wz-log-").FullName;

    string LogPath => Path.Combine(folder, "wuzzleroo.log");

    string Previous => FileLogSink.PreviousPath(LogPath);

    // Ten bytes with the newline on Linux (eleven on Windows).
    static string Line(int i) => $"line {i:0000}";

    /// <summary>
    /// The first line takes 8 bytes with a one-byte newline: 50 + 8 stays within the cap of 100 and
    /// is appended, while 99 + 8 passes it and sets the old file aside.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(50, false)]
    [InlineData(99, true)] // below the size, but not with the first line
    [InlineData(100, true)]
    [InlineData(5000, true)]
    public void A_log_that_has_reached_its_size_is_kept_as_the_previous_one_when_the_next_run_opens_it(int existing, bool setAside)
    {
        File.WriteAllText(LogPath, new string('x', existing));
        // This text shows afterwards whether the previous file was replaced or left alone.
        File.WriteAllText(Previous, "older");

        using (var sink = new FileLogSink(LogPath, Cap)) sink.Write("new run", isError: false);

        var expected = setAside ? "new run" : new string('x', existing) + "new run";
        Assert.Equal(expected, File.ReadAllText(LogPath).TrimEnd());
        Assert.Equal(setAside ? new string('x', existing) : "older", File.ReadAllText(Previous));
    }

    [Fact]
    public void A_run_that_writes_past_the_size_starts_a_new_file_and_keeps_the_last_one_beside_it()
    {
        // 35 lines come to about 350 bytes, so the file is changed more than once and the oldest
        // lines are lost.
        using (var sink = new FileLogSink(LogPath, Cap))
            for (int i = 0; i < 35; i++) sink.Write(Line(i), isError: i == 34);

        Assert.True(new FileInfo(LogPath).Length <= Cap && new FileInfo(Previous).Length <= Cap);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        // The two files hold the newest lines in order, at least a file's worth, the last one marked as the error.
        string[] written = [.. Enumerable.Range(0, 35).Select(i => i == 34 ? "ERROR " + Line(i) : Line(i))];
        // The previous file is read first, as its lines are the older ones.
        string[] kept = [.. File.ReadAllLines(Previous), .. File.ReadAllLines(LogPath)];
        Assert.True(kept.Length >= 10, $"{kept.Length} lines kept");
        // Comparing with an equally long tail of what was written rules out gaps, repeats and a
        // wrong order.
        Assert.Equal(written[^kept.Length..], kept);
    }

    [Fact]
    public void A_line_longer_than_the_size_is_written_whole()
    {
        var longLine = new string('y', 300);
        using (var sink = new FileLogSink(LogPath, Cap))
        {
            sink.Write("short", isError: false);
            sink.Write(longLine, isError: false);
        }
        // The cap gives way to the line: it is neither split nor dropped, but gets a fresh file
        // after the short one is set aside.
        Assert.Equal([longLine], File.ReadAllLines(LogPath));
        Assert.Equal(["short"], File.ReadAllLines(Previous));
    }

    // /dev/full takes no byte: every write fails with ENOSPC, as on a disk that filled up.
    [Wuzzleroo.Engine.Tests.Storage.LinuxFact]
    public void On_a_full_disk_the_first_line_throws_once_and_the_sink_closes_without_throwing()
    {
        var sink = new FileLogSink("/dev/full");
        // Opening the device succeeds and the first write fails, so the line must reach the device
        // at once and not wait in a buffer for Dispose.
        var fault = Assert.ThrowsAny<IOException>(() => sink.Write("first", isError: false));
        Assert.Contains("No space left on device", fault.Message);
        sink.Write("second", isError: true); // closed: not tried again
        sink.Dispose();
        sink.Dispose();
    }

    [Wuzzleroo.Engine.Tests.Storage.LinuxFact]
    public void A_log_file_on_a_full_disk_is_reported_once_and_the_game_logs_on()
    {
        using var t = new TestWorld(throwOnError: false);
        using var full = new FileLogSink("/dev/full");
        t.World.Log.AddSink(full);

        for (int i = 0; i < 5; i++) t.World.Log.Write(Line(i));

        var error = Assert.Single(t.Log.Errors);
        Assert.StartsWith("Cannot write to the log file '/dev/full': No space left on device", error);
        // All five lines reach the world's other sink, including the one on which the file failed.
        Assert.Equal(5, t.Log.Lines.Count(l => l.StartsWith("line")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
