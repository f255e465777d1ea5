/*
 * Checks that integer settings outlive the store that wrote them, and that a damaged file or a
 * full disk does not stop the game from using its settings. Most tests change values through one
 * store and read them through a second one on the same path, so a value counts only once it has
 * reached the disk. TestWorld supplies the path and the log in which failures are counted, and
 * FullDisk stands in for file creation where writes must fail.
 */
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFile()
    {
        using var t = new TestWorld();
        t.World.Settings.SetInt("Tutorial_state3", 1);
        // No save call comes before this, so SetInt must have written the file by the time it
        // returned.
        var again = new SettingsStore(t.World.Settings.FilePath, t.World.Log);
        Assert.Equal(1, again.GetInt("Tutorial_state3"));
        Assert.Equal(7, again.GetInt("Tutorial_state4", 7));
        Assert.False(again.HasKey("Tutorial_state4"));
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousFileWhole()
    {
        using var t = new TestWorld();
        var path = t.World.Settings.FilePath;
        t.World.Settings.SetInt("a", 1);
        // A crash mid-write leaves only a stray temporary file beside the real one.
        File.WriteAllText(path + ".deadbeef.tmp", "{\"a\": 2, \"b\"");
        var again = new SettingsStore(path, t.World.Log);
        Assert.Equal(1, again.GetInt("a"));
        // The stray file must not block later writes either, so a new value goes through the same
        // path.
        again.SetInt("b", 5);
        Assert.Equal(5, new SettingsStore(path, t.World.Log).GetInt("b"));
    }

    [Theory]
    [InlineData("{\"a\": 1,")]
    [InlineData("not json at all")]
    [InlineData("{\"a\": \"text\"}")]
    [InlineData("[1, 2]")]
    public void ADamagedFileReadsAsEmptyAndIsLogged(string content)
    {
        // The rows differ in what is wrong: JSON cut short, no JSON, a value that is not a number,
        // and a root that is not an object.
        using var t = new TestWorld();
        Directory.CreateDirectory(Path.GetDirectoryName(t.World.Settings.FilePath)!);
        File.WriteAllText(t.World.Settings.FilePath, content);
        var store = new SettingsStore(t.World.Settings.FilePath, t.World.Log);
        Assert.Equal(0, store.GetInt("a"));
        Assert.Single(t.Log.Errors);
        store.SetInt("a", 3); // and it recovers by writing a whole new file
        Assert.Equal(3, new SettingsStore(t.World.Settings.FilePath, t.World.Log).GetInt("a"));
    }

    [Fact]
    public void On_a_full_disk_the_last_good_file_stays_the_values_play_on_and_the_failure_is_logged_once()
    {
        using var t = new TestWorld(throwOnError: false);
        var disk = new FullDisk { FreeBytes = long.MaxValue };
        var store = new SettingsStore(t.World.Settings.FilePath, t.World.Log, disk.Create);
        store.SetInt("Mute", 1);
        var lastGood = File.ReadAllText(store.FilePath);

        // The first failed write uses up these 10 bytes, so the later ones find none free. All 33
        // changes below fail on disk and live only in memory.
        disk.FreeBytes = 10;
        for (int i = 0; i < 32; i++) store.SetInt($"Tutorial_state{i}", 1);
        store.DeleteKey("Mute");

        Assert.Equal(1, store.GetInt("Tutorial_state31"));
        Assert.False(store.HasKey("Mute"));
        Assert.Equal(lastGood, File.ReadAllText(store.FilePath));
        // Nothing else may lie in the folder, so the part that fitted on the disk is removed after
        // each failure.
        Assert.Equal([store.FilePath], Directory.GetFiles(Path.GetDirectoryName(store.FilePath)!));
        // One error for 33 failed writes: only the first of a run of failures is logged.
        var error = Assert.Single(t.Log.Errors);
        Assert.Equal($"Settings file '{store.FilePath}' could not be written: {FullDisk.Message}; the settings are kept for this run only.", error);

        disk.FreeBytes = long.MaxValue; // room again: the next change writes everything held
        store.SetInt("Tutorial_state0", 0);
        Assert.Contains($"Settings file '{store.FilePath}' written again.", t.Log.Lines);
        var again = new SettingsStore(store.FilePath, t.World.Log);
        Assert.Equal((0, 1, false), (again.GetInt("Tutorial_state0"), again.GetInt("Tutorial_state31"), again.HasKey("Mute")));
    }

    // What the disk may hold in place of the file: each reads as empty at once, logged, and is kept aside whole.
    [LinuxTheory]
    [InlineData("pipe", "it is a named pipe, not a file")]
    [InlineData("too large", "it is 1,048,577 bytes, over the limit of 1,048,576")]
    [InlineData("not json", "'not json' is an invalid JSON literal*")]
    public void A_settings_file_that_is_no_file_or_too_large_reads_as_empty_and_is_kept_aside(string kind, string why)
    {
        using var t = new TestWorld(throwOnError: false);
        var path = t.World.Settings.FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The JSON is 8 characters, so 8 + 1,048,576 - 7 gives 1,048,577 bytes, one over the
        // limit. It is valid JSON, so only its size can get it refused.
        if (kind == "pipe") SpecialFiles.MakePipe(path);
        else if (kind == "too large") File.WriteAllText(path, "{\"a\": 1}" + new string(' ', (int)SettingsStore.MaxBytes - 7));
        else File.WriteAllText(path, "not json");
        var size = new FileInfo(path).Length;

        // Opening a pipe to read can block for good, so the read runs as a task and the wait for
        // it ends after ten seconds.
        var reading = Task.Run(() => new SettingsStore(path, t.World.Log).GetInt("a", -1));
        Assert.True(Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))).Result == reading, "reading the settings hangs");

        Assert.Equal(-1, reading.Result);
        var error = Assert.Single(t.Log.Errors);
        // A trailing star marks a reason whose remaining words come from the JSON parser, so only
        // the start of the message is compared.
        var expected = $"Settings file '{path}' is damaged and is read as empty: {why.TrimEnd('*')}";
        Assert.StartsWith(expected, error);
        Assert.EndsWith("(kept as 'settings.json.damaged')", error);
        Assert.False(File.Exists(path));
        // An equal size shows that the damaged file was kept aside whole, not cut or written anew.
        Assert.Equal(size, new FileInfo(SettingsStore.DamagedPath(path)).Length);
    }
}
