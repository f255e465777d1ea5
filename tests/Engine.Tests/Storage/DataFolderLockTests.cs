/*
 * Checks taking and releasing the lock on a data folder. TryTake gives a lock object or null, and
 * its two out values tell whether another run holds the folder and why the lock was refused. Each
 * test works below its own temporary folder, whose data child does not exist at the start, and
 * Dispose deletes the whole tree.
 */
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-lock-").FullName;

    string Data => Path.Combine(folder, "data");

    [Fact]
    public void A_second_run_on_the_folder_is_kept_out_until_the_first_lets_it_go()
    {
        var first = DataFolderLock.TryTake(Data, out bool firstHeld, out var firstWhy);
        Assert.NotNull(first);
        Assert.False(firstHeld);
        Assert.Null(firstWhy);

        Assert.Null(DataFolderLock.TryTake(Data, out bool held, out var why));
        Assert.True(held);
        Assert.Equal($"another Wuzzleroo is running on the data folder '{Data}'", why);

        first.Dispose();
        using var again = DataFolderLock.TryTake(Data, out held, out _);
        Assert.NotNull(again);
        Assert.False(held);
        Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_no_lock_but_not_another_run_either()
    {
        // A file at this path stops the folder from being made, so null alone does not mean
        // another run: callers must read the flag too.
        File.WriteAllText(Data, "a file where the folder should be");
        Assert.Null(DataFolderLock.TryTake(Data, out bool held, out var why));
        Assert.False(held);
        Assert.NotNull(why);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
