/*
 * Checks animal packages from the outside in: first the zip with its entries and repeatable bytes,
 * then the bundle inside it. The second test reads the lion's template from a bundle, instantiates
 * it in a world and compares it with the lion AnimalBuilder makes directly. It then triggers an
 * animation and steps a manual clock to see that the clips still move the object tree.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Content.Tests.Packages;

public class AnimalPackageTests
{
    static readonly Narrator Quiet = Narrator.WithoutSpeech(_ => { });

    [Fact]
    public void A_package_names_its_animal_and_holds_a_template_of_that_name()
    {
        var bytes = AnimalPackage.Build("rat", Quiet);
        using var zip = new ZipArchive(new MemoryStream(bytes));
        // The comparison is ordered: the info entry comes first, the bundle second, and nothing
        // else may follow.
        Assert.Equal(new[] { AnimalPackage.InfoEntry, AnimalPackage.BundleEntry }, zip.Entries.Select(e => e.FullName));
        using var info = new StreamReader(zip.GetEntry(AnimalPackage.InfoEntry)!.Open(), Encoding.UTF8);
        Assert.Equal("rat", info.ReadToEnd()); // exactly the name: no line break
        Assert.Equal(bytes, AnimalPackage.Build("rat", Quiet)); // the same bytes every time
    }

    [Fact]
    public void The_lion_built_from_its_package_matches_the_generated_one_and_still_animates()
    {
        var world = new World(new ManualClock(), Folders.ForTests(Path.Combine(Path.GetTempPath(), "wz-pkg-tests"))) { ThrowOnError = true };
        var log = new MemoryLogSink();
        // The sink is added before the reader gets world.Log, so errors logged while opening or
        // instantiating are caught by the check below.
        world.Log.AddSink(log);
        var registry = Wuzzleroo.View.Content.ViewBehaviourRegistry.Shared; // the template names the view's behaviours
        using var reader = AssetContainerReader.Open(AnimalPackage.BuildBundle("lion", Quiet), "lion", registry, world.Log)!;
        var lion = reader.Instantiate("lion", world)!;
        Assert.Empty(log.Errors);

        var original = Wuzzleroo.Content.Animals.AnimalBuilder.Build(world, "lion");
        Assert.Equal(Paths(original), Paths(lion));
        Assert.Equal(original.GetComponentsInChildren<Collider>(true).Count(), lion.GetComponentsInChildren<Collider>(true).Count());
        Assert.False(lion.Find("shadow/Hand_3D")!.ActiveSelf);
        Assert.True(reader.GetTemplate("lion")!.Sounds.ContainsKey("sndroar"));

        // The animator sits on the model object (child 0) and its clips still reach the bones below it.
        var animator = lion.Transform.GetChild(0).Owner.GetComponent<Animator>()!;
        // Taken before the trigger, as the reference for the last assertion, which passes once any
        // one rotation differs.
        var before = Poses(lion);
        animator.SetTrigger("roar");
        var clock = (ManualClock)world.Clock;
        // Thirty steps of 1/60 make half a second, and the roar must still be the current state at
        // its end. The clock moves only when advanced, so each tick needs its own step.
        for (int i = 0; i < 30; i++) { clock.Advance(1.0 / 60); world.Tick(); }
        Assert.Equal("roar", animator.GetCurrentStateName());
        Assert.NotEqual(before, Poses(lion));
    }

    /// <summary>
    /// The root's name is cut from the front of each path, so only the structure below it is
    /// compared. The list keeps traversal order, so a different order of children fails too.
    /// </summary>
    static List<string> Paths(Engine.Scene.SceneObject root) =>
        root.SelfAndDescendants().Select(o => o.Transform.Path[root.Name.Length..]).ToList();

    static List<Quaternion> Poses(Engine.Scene.SceneObject root) =>
        root.SelfAndDescendants().Select(o => o.Transform.LocalRotation).ToList();
}
