/*
 * Checks how packages on disk are judged whole or damaged, and how the library is refilled from
 * that judgement. Package builds small zips with the same entry names as real ones, and Flipped
 * and slicing damage them in known ways. The tests write these into a temporary folder, then call
 * PackageCheck directly or let ContentLibrary.MakeMissing replace what is missing or broken. A
 * null from WhyNotWhole means whole; otherwise it returns the reason as text.
 */
using System.IO.Compression;
using System.Text;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;

namespace Wuzzleroo.Content.Tests.Packages;

public sealed class PackageCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own folder and files named
    /// alike never meet.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wz-package-check-").FullName;

    // A package as the generator lays it out, small: info.inf naming the species and a bundle of known bytes, stored
    // (so one flipped byte changes the data and nothing else) or deflated.
    static byte[] Package(string species, string? name = null, bool withBundle = true, bool withInfo = true, bool deflated = false)
    {
        using var stream = new MemoryStream();
        // This block must end before the bytes are taken, because a zip writes its central
        // directory when the archive is disposed.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            var level = deflated ? CompressionLevel.Optimal : CompressionLevel.NoCompression;
            // A separate name lets the info disagree with the species asked for.
            if (withInfo) Write(zip.CreateEntry(AnimalPackage.InfoEntry, level), Encoding.UTF8.GetBytes(name ?? species));
            // The cast wraps at 256, so i = 37 gives 259 - 256 = 3.
            if (withBundle) Write(zip.CreateEntry(AnimalPackage.BundleEntry, level), Enumerable.Range(0, 4000).Select(i => (byte)(i * 7)).ToArray());
        }
        return stream.ToArray();
    }

    static void Write(ZipArchiveEntry entry, byte[] bytes)
    {
        using var s = entry.Open();
        s.Write(bytes);
    }

    static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero value changes the byte whatever it was; working on a copy keeps the
        // caller's package intact for other cases.
        copy[at] ^= 0x5A;
        return copy;
    }

    // Where the bundle's data starts in a stored package: after info.inf's local header and name, the bundle's own.
    static int BundleData(byte[] package) => package.AsSpan().IndexOf(Encoding.ASCII.GetBytes(AnimalPackage.BundleEntry)) + AnimalPackage.BundleEntry.Length;

    /// <summary>
    /// Each row holds a label, the file's bytes and the expected reason. A reason ending in * is
    /// matched as a prefix, and a lone * accepts any reason, since a flipped deflated byte can fail
    /// in more than one way.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged()
    {
        // Cutting this in half loses the zip's directory, which sits at the end, so the file
        // cannot be opened as a zip at all.
        var whole = Package("lion");
        return new()
        {
            { "empty", [], "it is not a readable zip*" },
            { "no zip", Encoding.UTF8.GetBytes("not a zip"), "it is not a readable zip*" },
            { "cut short", whole[..(whole.Length / 2)], "it is not a readable zip*" },
            { "a byte of the bundle flipped", Flipped(whole, BundleData(whole) + 100), "model.kelpbox does not match its checksum" },
            { "a byte of deflated data flipped", Flipped(Package("lion", deflated: true), 120), "*" },
            { "no info", Package("lion", withInfo: false), "it has no info.inf" },
            { "no bundle", Package("lion", withBundle: false), "it has no model.kelpbox" },
            { "another animal's", Package("seal"), "its info.inf names 'seal', not 'lion'" },
            { "a name with a line break", Package("lion", name: "lion\n"), "its info.inf names 'lion\n', not 'lion'" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_package_that_is_not_as_the_generator_wrote_it_is_not_whole(string damage, byte[] bytes, string why)
    {
        // The file is named lion.zip in each case, so the seal package must be caught by its info
        // entry and not by its file name.
        var path = Path.Combine(folder, "lion.zip");
        File.WriteAllBytes(path, bytes);
        var found = PackageCheck.WhyNotWhole(path, "lion");
        Assert.True(found is not null, $"{damage}: taken for whole");
        if (why != "*") Assert.True(why.EndsWith('*') ? found!.StartsWith(why[..^1]) : found == why, $"{damage}: {found}");
    }

    [Fact]
    public void A_package_the_generator_made_is_whole_and_so_is_a_small_one_laid_out_alike()
    {
        var path = Path.Combine(folder, "rat.zip");
        File.WriteAllBytes(path, AnimalPackage.Build("rat", Narrator.WithoutSpeech(_ => { })));
        Assert.Null(PackageCheck.WhyNotWhole(path, "rat"));
        // The bundle here is only patterned bytes, so being whole depends on the zip, its entries
        // and their checksums, not on a bundle that can be loaded.
        File.WriteAllBytes(path, Package("rat", deflated: true));
        Assert.Null(PackageCheck.WhyNotWhole(path, "rat"));
    }

    [Fact]
    public void Making_the_library_makes_the_missing_and_the_damaged_packages_again_and_keeps_the_whole_ones()
    {
        // This subfolder does not exist, so all species count as missing, which yields the full
        // list.
        var every = ContentLibrary.Missing(Path.Combine(folder, "no library")); // every species
        Assert.Equal(32, every.Count);
        foreach (var species in every) File.WriteAllBytes(Path.Combine(folder, ContentLibrary.PackageFile(species)), Package(species));
        var lion = Path.Combine(folder, "lion.zip");
        // The flip lands in the bundle's stored data, so the zip still opens and only the checksum
        // fails.
        File.WriteAllBytes(lion, Flipped(File.ReadAllBytes(lion), BundleData(File.ReadAllBytes(lion)) + 10));
        File.Delete(Path.Combine(folder, "seal.zip"));
        // The first 100 bytes do not reach the directory at the end of the zip.
        File.WriteAllBytes(Path.Combine(folder, "wolf.zip"), File.ReadAllBytes(Path.Combine(folder, "wolf.zip"))[..100]);
        var tiger = Path.Combine(folder, "tiger.zip");
        // The tiger stays whole; its write time shows later whether it was written again.
        var tigerWritten = File.GetLastWriteTimeUtc(tiger);

        var made = new List<string>();
        var damaged = new List<string>();
        ContentLibrary.MakeMissing(folder, species => Package(species), (_, _, species) => made.Add(species), (species, why) => damaged.Add($"{species}: {why}"));

        // Sorted first, so the order in which packages are made does not matter.
        Assert.Equal(["lion", "seal", "wolf"], made.Order());
        // Three packages are made but only two reported as damaged: the seal was absent, not
        // broken.
        Assert.Equal(2, damaged.Count);
        Assert.Contains("lion: model.kelpbox does not match its checksum", damaged);
        Assert.Contains(damaged, d => d.StartsWith("wolf: it is not a readable zip"));
        Assert.Empty(ContentLibrary.Missing(folder));
        Assert.Equal(tigerWritten, File.GetLastWriteTimeUtc(tiger));
    }

    /// <summary>
    /// Runs after each test case; recursive because the packages are still in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
