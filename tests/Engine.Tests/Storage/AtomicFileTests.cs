using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wuzzleroo-atomic-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_new_file_is_written_whole_but_never_over_one_that_is_there()
    {
        var path = Path.Combine(folder, "sub", "photo.png");

        Assert.True(AtomicFile.WriteNew(path, [1, 2, 3]));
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
            base.Write(buffer[..100]);
            throw new IOException("No space left on device");
        }
    }
}
