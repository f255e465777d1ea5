/*
 * Checks that AtomicFile leaves either the complete new file or what was there before, with no
 * temporary file beside it. The tests pass in their own stream factory, so a write can run out of
 * space at a chosen byte, then inspect the folder on the real disk. WriteAllBytes replaces an
 * existing file, while WriteNew declines to.
 */
using System.Text;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets an empty folder and can compare
    /// its whole listing.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wz-atomic-").FullName;

    string Target => Path.Combine(folder, "settings.json");

    // The disk fills before the first byte, inside the new file, and one byte short of its end.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(36)]
    public void A_write_the_disk_cannot_take_leaves_the_old_file_whole_and_no_temporary_file(long free)
    {
        File.WriteAllText(Target, "{\"old\": 1}");
        var disk = new FullDisk { FreeBytes = free };
        var bytes = Encoding.UTF8.GetBytes("{\"new\": 2, \"and more\": 3, \"more\": 4}\n");
        // Keeps the 36 above at one byte short if the text is ever edited.
        Assert.Equal(37, bytes.Length);

        var failed = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(Target, bytes, disk.Create));

        // The disk's own error must reach the caller, not a later one from cleaning up.
        Assert.Equal(FullDisk.Message, failed.Message);
        Assert.Equal("{\"old\": 1}", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_write_that_fits_replaces_the_file()
    {
        File.WriteAllText(Target, "old");
        // Exactly 3 bytes are free for 3 bytes of text, the smallest disk that still takes the
        // write.
        AtomicFile.WriteAllBytes(Target, "new"u8, new FullDisk { FreeBytes = 3 }.Create);
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(folder));
    }

    [Fact]
    public void The_root_of_a_file_system_is_refused_as_a_file()
    {
        var refused = Assert.Throws<FileRefusedException>(() => AtomicFile.WriteAllBytes(Path.GetPathRoot(folder)!, "x"u8));
        Assert.Equal("it is the root of a file system, not a file", refused.Message);
    }

    [Fact]
    public void A_new_file_is_written_whole_but_never_over_one_that_is_there()
    {
        // The folder "sub" does not exist yet, so WriteNew has to create it.
        var path = Path.Combine(folder, "sub", "photo.png");

        Assert.True(AtomicFile.WriteNew(path, [1, 2, 3]));
        // An existing file is reported by the return value, not by an exception.
        Assert.False(AtomicFile.WriteNew(path, [4, 5]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["photo.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_neither_the_file_nor_its_temporary()
    {
        var path = Path.Combine(folder, "photo.png");

        Assert.Throws<IOException>(() => AtomicFile.WriteNew(path, new byte[10_000], temp => new FillsUp(temp)));

        Assert.Empty(Directory.GetFiles(folder));
    }

    sealed class FillsUp(string path) : FileStream(path, FileMode.CreateNew)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Leaves 100 real bytes on disk before failing, so there is a partial file to remove.
            // The slice needs a buffer of at least 100 bytes.
            base.Write(buffer[..100]);
            throw new IOException("No space left on device");
        }
    }
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
