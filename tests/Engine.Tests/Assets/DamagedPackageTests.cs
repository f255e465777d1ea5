/*
 * Takes a package through unpacking, opening and building once for each kind of damage, and checks
 * how far it got, what was logged and which files were left. The damage name in a case is the key
 * by which PackageFixture.Damages finds the code that writes the bad zip. Load then runs the steps
 * in order and turns the first one that fails into an Outcome. The test works below the root
 * folder of its TestWorld, so that it can search that folder for files that should not be there.
 */
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Zip;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>Every damaged package is logged clearly, leaves nothing outside the extraction folder, throws nothing,
/// and ends as far as the damage allows.</summary>
public class DamagedPackageTests
{
    /// <summary>
    /// Load reports LoadedWithPartSkipped whenever an animal is built, without looking for the
    /// skipped part. That something was skipped is shown only by the logged text of the case.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Extraction refused the package: nothing of it is left.</summary>
        Refused,
        /// <summary>The container inside does not open.</summary>
        ContainerRefused,
        /// <summary>The animal is built; the bad part is skipped.</summary>
        LoadedWithPartSkipped,
        /// <summary>The container opens but gives no animal.</summary>
        NoInstance,
    }

    /// <summary>
    /// The last column is a fragment that one error line must contain, so rewording a log message
    /// means changing it here too. The zip bomb's 1048576 bytes are the 1024 * 1024 limit that Load
    /// passes.
    /// </summary>
    public static TheoryData<string, Outcome, string> Cases => new()
    {
        { "not a zip", Outcome.Refused, "not a readable zip file" },
        { "truncated", Outcome.Refused, "not a readable zip file" },
        { "entry escaping the folder", Outcome.Refused, "entry '../evil.txt' of" },
        { "absolute entry", Outcome.Refused, "an absolute path" },
        { "backslash entry escaping", Outcome.Refused, "outside the destination ('..')" },
        { "link entry", Outcome.Refused, "entry 'shortcut' of" },
        { "zip bomb", Outcome.Refused, "passes the size limit of 1048576 bytes" },
        { "manifest that does not parse", Outcome.ContainerRefused, "manifest.json does not parse" },
        { "unknown format version", Outcome.ContainerRefused, "formatVersion 7; this build reads only version 1" },
        { "unknown behaviour type", Outcome.LoadedWithPartSkipped, "unknown behaviour type 'Hacker' on ''; skipped." },
        { "glTF that does not parse", Outcome.NoInstance, "models/fox.glb: not a readable glTF binary" },
        { "glTF nested 50,000 deep", Outcome.NoInstance, "the node tree is deeper than 256 levels" },
        { "unknown layer name", Outcome.LoadedWithPartSkipped, "unknown layer 'Nope' for 'Body'; it stays on Default." },
        { "inactive object that is missing", Outcome.LoadedWithPartSkipped, "inactive: no object 'Tail'; skipped." },
        { "template name that is missing", Outcome.NoInstance, "has no template 'wolf' (it has: fox)" },
        { "a sound chunk of 0x7FFFFFFF bytes", Outcome.LoadedWithPartSkipped, "sound 'roar' skipped: roar: no data chunk." },
        { "an entry whose CRC is wrong", Outcome.Refused, "entry 'info.inf' of" },
        { "a flipped byte in the model", Outcome.NoInstance, "'models/fox.glb' cannot be read ('models/fox.glb' is damaged: its bytes give CRC-32" },
        { "a flipped byte in a sound", Outcome.LoadedWithPartSkipped, "'sounds/roar.wav' cannot be read ('sounds/roar.wav' is damaged" },
        { "a state speed of 1e19", Outcome.LoadedWithPartSkipped, "animator state 'walk': speed 1E+19 is not a number from 0 to 100; skipped." },
        { "a cross-fade a day long", Outcome.LoadedWithPartSkipped, "animator transition '*' -> 'roar' on layer 'Base Layer': a blend of 86400 s" },
        { "a behaviour field of 1e39", Outcome.LoadedWithPartSkipped, "ProbeBehaviour.speed: 1e39 is not a finite number; skipped." },
        { "a sound at 44 Hz", Outcome.LoadedWithPartSkipped, "sound 'roar' skipped: roar: a sample rate of 44 Hz" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_package_is_logged_contained_and_survived(string damage, Outcome expected, string logged)
    {
        // This world must log errors instead of throwing them, because the test reads them from
        // the log afterwards.
        using var tw = new TestWorld(throwOnError: false);
        var folder = Path.Combine(tw.Root, "download");
        Directory.CreateDirectory(folder);
        var package = Path.Combine(folder, "fox.zip");
        // The damaged package is built in a world of its own, gone before loading starts, so
        // nothing from making it mixes with the world under test.
        using (var scratch = new TestWorld()) PackageFixture.Damages[damage](package, scratch.World);
        // The extraction folder lies two levels below the root, so an entry such as "../evil.txt"
        // would land in "download", where the search for stray files still sees it.
        var extract = Path.Combine(folder, "zipExtract");

        var outcome = Load(tw.World, package, extract, out var animal);

        Assert.Equal(expected, outcome);
        Assert.True(tw.Log.Errors.Any(line => line.Contains(logged)), string.Join("\n", tw.Log.Errors));
        // The separator at the end keeps a sibling such as "zipExtract2" from passing as part of
        // the extraction folder.
        var stray = Directory.EnumerateFiles(tw.Root, "*", SearchOption.AllDirectories)
            .Where(f => f != package && !f.StartsWith(extract + Path.DirectorySeparatorChar));
        Assert.Empty(stray);
        // The search covers only the test's root, so the target of the absolute entry is checked
        // by its own path.
        Assert.False(File.Exists(PackageFixture.AbsoluteTarget));
        // A refused package may leave an empty extraction folder or none; both pass.
        if (outcome == Outcome.Refused) Assert.Empty(Directory.Exists(extract) ? Directory.EnumerateFileSystemEntries(extract) : []);
        if (outcome == Outcome.LoadedWithPartSkipped)
        {
            // The rest of the animal must survive the bad part: the root keeps its probe and the
            // body is still there.
            Assert.NotNull(animal!.GetComponent<ProbeBehaviour>());
            Assert.NotNull(animal.Find("Body"));
        }
    }

    // The package steps the loader takes: unpack, read the name, open the container, build the animal.
    static Outcome Load(World world, string package, string extract, out SceneObject? animal)
    {
        animal = null;
        var unpacked = SafeZip.ExtractToDirectory(package, extract, new ZipLimits(100, 1024 * 1024), world.Log);
        if (!unpacked.Succeeded) return Outcome.Refused;
        // The text of info.inf is used as the template name just as it stands, with no trimming.
        var name = File.ReadAllText(Path.Combine(extract, "info.inf"));
        // The reader is closed when Load returns, so the caller examines the animal after its
        // container has been closed.
        using var reader = AssetContainerReader.Open(Path.Combine(extract, "model.kelpbox"), ContainerFixture.Registry, world.Log);
        if (reader is null) return Outcome.ContainerRefused;
        animal = reader.Instantiate(name, world);
        return animal is null ? Outcome.NoInstance : Outcome.LoadedWithPartSkipped;
    }
}
