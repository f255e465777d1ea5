/*
 * Checks zip extraction with packages built in memory and written into a TestWorld's root: a good
 * one, one with too many entries, one whose declared size is false, and one that points through a
 * link. Each test writes `p.zip`, extracts it into the folder `out` beside it, then compares the
 * returned result with what is really on disk. The root folder has to exist before the zip can be
 * written.
 */
using Wuzzleroo.Engine.Assets.Zip;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Tests.Assets;

public class SafeZipTests
{
    [Fact]
    public void A_healthy_package_is_unpacked_whole_with_its_folders_and_counted_bytes()
    {
        using var tw = new TestWorld();
        var zip = Path.Combine(tw.Root, "p.zip");
        Directory.CreateDirectory(tw.Root);
        File.WriteAllBytes(zip, PackageFixture.Zip(("a.txt", "abc"u8.ToArray(), 0), ("empty/", [], 0), ("deep/er/b.bin", new byte[1000], 0), ("./c.txt", "x"u8.ToArray(), 0)));
        var into = Path.Combine(tw.Root, "out");

        var result = SafeZip.ExtractToDirectory(zip, into, ZipLimits.Default, tw.World.Log);

        Assert.True(result.Succeeded, result.Failure);
        // 3 bytes of `a.txt`, 1000 of `b.bin` and 1 of `c.txt` make 1004; the folder entry adds
        // nothing.
        Assert.Equal(1004, result.BytesWritten);
        Assert.Equal("abc", File.ReadAllText(Path.Combine(into, "a.txt")));
        Assert.Equal(1000, new FileInfo(Path.Combine(into, "deep", "er", "b.bin")).Length);
        Assert.True(File.Exists(Path.Combine(into, "c.txt")));
        Assert.True(Directory.Exists(Path.Combine(into, "empty")));
        // `empty/` leaves a folder on disk but is not counted among the files.
        Assert.Equal(3, result.Files.Count);
        Assert.Empty(tw.Log.Errors);
    }

    [Fact]
    public void Too_many_entries_refuse_the_package_before_anything_is_written()
    {
        using var tw = new TestWorld();
        Directory.CreateDirectory(tw.Root);
        var zip = Path.Combine(tw.Root, "p.zip");
        // Five files of one byte stay far below the 1000 bytes allowed, so only the entry count
        // can refuse this package.
        File.WriteAllBytes(zip, PackageFixture.Zip(Enumerable.Range(0, 5).Select(i => ($"f{i}.txt", new byte[1], 0)).ToArray()));
        var into = Path.Combine(tw.Root, "out");

        var result = SafeZip.ExtractToDirectory(zip, into, new ZipLimits(4, 1000), tw.World.Log);

        Assert.False(result.Succeeded);
        Assert.Contains("5 entries exceed the limit of 4", Assert.Single(tw.Log.Errors));
        // Even the destination folder is missing, which shows that the count is checked before the
        // first step on disk.
        Assert.False(Directory.Exists(into));
    }

    [Fact]
    public void A_declared_size_that_lies_lets_no_more_than_the_counted_bytes_through()
    {
        using var tw = new TestWorld();
        Directory.CreateDirectory(tw.Root);
        var zip = Path.Combine(tw.Root, "p.zip");
        // Four megabytes declared as sixteen bytes, against a one-megabyte limit.
        File.WriteAllBytes(zip, PackageFixture.LyingSize(PackageFixture.Zip(("small.txt", new byte[4 * 1024 * 1024], 0)), "small.txt"));
        var into = Path.Combine(tw.Root, "out");

        var result = SafeZip.ExtractToDirectory(zip, into, new ZipLimits(10, 1024 * 1024), tw.World.Log);

        // The bytes cut short at the declared size fail their CRC too: then nothing is left at all.
        long onDisk = Directory.Exists(into) ? Directory.EnumerateFiles(into, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) : 0;
        // Both outcomes are accepted: after a success the disk holds exactly the counted bytes,
        // after a failure it holds none.
        Assert.Equal(result.Succeeded ? result.BytesWritten : 0, onDisk);
        Assert.True(onDisk <= 1024 * 1024);
    }

    [Fact]
    public void A_link_already_in_the_destination_is_not_followed()
    {
        // Creating symbolic links on Windows can need a special privilege, so there the test ends
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var tw = new TestWorld();
        var outside = Path.Combine(tw.Root, "outside");
        var into = Path.Combine(tw.Root, "out");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(into);
        Directory.CreateSymbolicLink(Path.Combine(into, "sub"), outside);
        var zip = Path.Combine(tw.Root, "p.zip");
        File.WriteAllBytes(zip, PackageFixture.Zip(("sub/x.txt", "gotcha"u8.ToArray(), 0)));

        var result = SafeZip.ExtractToDirectory(zip, into, ZipLimits.Default, tw.World.Log);

        Assert.False(result.Succeeded);
        Assert.Contains("is a link", result.Failure);
        // An extraction that followed `out/sub` would have left `x.txt` here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
    }
}
