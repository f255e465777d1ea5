/*
 * Builds whole animals with AnimalBuilder and checks what the rest of the program looks up on
 * them: node paths, colliders, animation states and clips, and the skin. Each case gets a fresh
 * world, clock and root from Build, so a test may turn bones or fire triggers without touching
 * another. Only the one-shot test lets time pass, through Step; the others examine the animal as
 * built. The model is reached as the root's child zero, whose place and name one of the tests pins
 * down.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Tests.Animals;

public class AnimalTemplateTests
{
    /// <summary>
    /// One theory case per name in the table, so a species added there is put through these tests
    /// without further work.
    /// </summary>
    public static TheoryData<string> Species => new(SpeciesTable.Names);

    /// <summary>
    /// The builder runs before the row is looked up, and it throws on an unknown name, so a
    /// misspelt species fails there with a clear message instead of as a null row later.
    /// </summary>
    static (World World, ManualClock Clock, SceneObject Root, AnimalDesign Row) Build(string species)
    {
        var clock = new ManualClock();
        var world = new World(clock) { ThrowOnError = true };
        var root = AnimalBuilder.Build(world, species);
        return (world, clock, root, SpeciesLooks.Find(species)!);
    }

    [Fact]
    public void The_catalogue_has_the_thirty_two_species()
    {
        Assert.Equal(32, SpeciesTable.Names.Count);
        // Together with the count above this rules out duplicates: 31 names with one repeated
        // would pass the first check and give 31 here.
        Assert.Equal(32, SpeciesTable.Names.Distinct().Count());
        Assert.Equal("lion", SpeciesTable.Names[0]);
        Assert.Contains("chimpanzee", SpeciesTable.Names);
        Assert.Contains("wolf", SpeciesTable.Names);
        Assert.DoesNotContain("empty2", SpeciesTable.Names);
    }

    [Fact]
    public void An_unknown_species_is_refused_by_name()
    {
        var world = new World(new ManualClock());
        var e = Assert.Throws<ArgumentException>(() => AnimalBuilder.Build(world, "unicorn"));
        Assert.Contains("unicorn", e.Message);
    }

    [Theory, MemberData(nameof(Species))]
    public void The_root_carries_the_capsule_and_child_zero_the_animator_and_jaw_points(string species)
    {
        var (_, _, root, row) = Build(species);
        Assert.Equal(PhysicsWorld.IgnoreRaycastLayer, root.Layer);
        Assert.NotNull(root.GetComponent<CharacterController>());
        // Taken by position, not by name, as the animation tests below do too. Another child
        // placed before the model would break them all.
        var model = root.Transform.GetChild(0).Owner;
        Assert.Equal(row.ModelName, model.Name);
        Assert.NotNull(model.GetComponent<Animator>()?.Controller);
        Assert.NotNull(AnimalNodes.Find(model, AnimalNodes.Jaw));
        Assert.NotNull(AnimalNodes.Find(model, AnimalNodes.Jaw2));
        var target = root.Find(AnimalNodes.LookPivot + "/" + AnimalNodes.LookTarget);
        Assert.NotNull(target);
        // The constraint has to be wired to this animal's own target yet start switched off, so
        // the head follows its clips until something activates it.
        Assert.Contains(model.GetComponentsInChildren<LookAtConstraint>(true), c => c.Source == target!.Transform && !c.IsActive);
        Assert.Equal(AnimalNodes.FoodDropCount, root.Find(AnimalNodes.FoodDrops)!.Transform.ChildCount);
        var shadowColliders = root.SelfAndDescendants().Where(o => o.Layer == Layers.NameToLayer("Shadow"))
            .SelectMany(o => o.GetComponents<Collider>()).ToList();
        Assert.NotEmpty(shadowColliders);
    }

    [Theory, MemberData(nameof(Species))]
    public void Every_guide_path_resolves_below_the_root_with_the_hands_hidden(string species)
    {
        var (_, _, root, row) = Build(species);
        // The species' own guide paths are joined by the walking hand under the shadow node, which
        // is checked for every species.
        foreach (var path in row.GuidePaths.Append("shadow/Hand_3D"))
        {
            var hand = root.Find(path);
            Assert.True(hand is not null, $"{species}: '{path}' does not resolve");
            // ActiveSelf is the hand's own flag, so a hidden parent does not satisfy this: the
            // hand itself has to start switched off.
            Assert.False(hand!.ActiveSelf, $"{species}: '{path}' is shown before the tutorial asks for it");
            Assert.NotNull(hand.GetComponent<MeshRenderer>()?.Mesh);
        }
        Assert.NotNull(root.Find("shadow/Tut_walking_target")?.GetComponent<Collider>());
    }

    [Theory, MemberData(nameof(Species))]
    public void Every_pointing_hand_hangs_on_a_moving_bone(string species)
    {
        var (_, _, root, row) = Build(species);
        var bones = root.GetComponentInChildren<SkinnedMeshRenderer>()!.Bones.Select(b => b!.Owner).ToHashSet();
        foreach (var path in row.GuidePaths)
        {
            // Climbs from the hand's parent past any nodes named "Hand" to the first node with
            // another name. That node must be one of the skin's bones, or the hand would stay put
            // while the body moves.
            var at = root.Find(path)!.Parent!;
            while (at.Name == "Hand") at = at.Parent!;
            // The tarantula's leg hand hangs on a dummy of its own below the model's root node.
            Assert.True(bones.Contains(at) || at.Name == "dm_All", $"{species}: '{path}' hangs on '{at.Name}', which no bone moves");
        }
    }

    [Theory, MemberData(nameof(Species))]
    public void Every_touch_fragment_names_a_collider_that_a_tap_from_outside_reaches_first(string species)
    {
        var (world, _, root, row) = Build(species);
        var fragments = AnimalBuilder.Fragments(row).ToList();
        var colliders = root.GetComponentsInChildren<Collider>().Where(c => c.IsActiveAndEnabled).ToList();
        // Gives the part of the first fragment found in the name, or null when none is. The order
        // of the fragments therefore decides for a name that contains two of them.
        AnimalBuilder.Part? PartOf(string name) =>
            fragments.Where(f => name.Contains(f.Fragment, StringComparison.Ordinal)).Select(f => (AnimalBuilder.Part?)f.Part).FirstOrDefault();

        foreach (var (fragment, part) in fragments)
        {
            var named = colliders.Where(c => c.Owner.Name.Contains(fragment, StringComparison.Ordinal)).ToList();
            Assert.True(named.Count > 0, $"{species}: no collider is named with '{fragment}'");
            // The part is reachable: from some side, a ray at one of its colliders hits that part first.
            var centre = root.Transform.Position + new Vector3(0, row.Shape.Leg, 0);
            // Each ray starts 5 m before the collider's centre and runs 10 m through it. The first
            // hit is compared by part and not by collider, so another collider of the same part in
            // front still counts as reaching it. One collider and one direction are enough.
            bool reached = named.Any(c => Directions(c.Bounds.Center - centre).Any(d =>
                world.Physics.Raycast(new Ray(c.Bounds.Center - d * 5f, d), out var hit, 10f)
                && PartOf(hit.SceneObject.Name) == part));
            Assert.True(reached, $"{species}: the {part} collider '{fragment}' is hidden behind other parts from every side");
        }
    }

    /// <summary>
    /// Yields the directions a tap travels in, not the sides it comes from, so -Z is a tap from the
    /// front of an animal facing +Z. There is none from below.
    /// </summary>
    static IEnumerable<Vector3> Directions(Vector3 outward)
    {
        // The most promising try comes first: straight in towards the body. It is left out when
        // the collider sits within 1 mm of the reference point (1e-6 is a squared length), since
        // normalizing a zero vector gives NaN.
        if (outward.LengthSquared() > 1e-6f) yield return -Vector3.Normalize(outward);
        yield return -Vector3.UnitZ; // from the front
        yield return Vector3.UnitX;
        yield return -Vector3.UnitX;
        yield return -Vector3.UnitY; // from above
        yield return Vector3.UnitZ; // from behind
    }

    [Fact]
    public void A_head_tap_from_the_front_hits_the_head_before_the_body()
    {
        foreach (var species in SpeciesTable.Names)
        {
            var (world, _, root, row) = Build(species);
            var head = root.GetComponentsInChildren<Collider>().First(c => c.Owner.Name.Contains(row.Touch.Jaw, StringComparison.Ordinal));
            var at = head.Bounds.Center;
            // The direction is the start's offset reversed, so the ray slants slightly down and
            // passes exactly through the head collider's centre, about 3.01 m away.
            Assert.True(world.Physics.Raycast(new Ray(at + new Vector3(0, 0.3f, 3f), Vector3.Normalize(new Vector3(0, -0.3f, -3f))), out var hit, 10f), species);
            Assert.True(hit.SceneObject.Name.Contains(row.Touch.Jaw, StringComparison.Ordinal), $"{species}: a tap on the face hit '{hit.SceneObject.Name}'");
        }
    }

    [Theory, MemberData(nameof(Species))]
    public void The_controller_knows_every_trigger_and_state(string species)
    {
        var (_, _, root, row) = Build(species);
        var controller = root.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Controller!;
        // Trigger and state share one name, and the one-shot test relies on that when it compares
        // the current state with the trigger it set.
        foreach (var name in AnimalControllers.Triggers)
        {
            Assert.True(controller.HasTrigger(name), $"{species}: trigger '{name}'");
            Assert.True(controller.HasState(name), $"{species}: state '{name}'");
        }
        Assert.True(controller.HasState(row.AppearState), $"{species}: appear state '{row.AppearState}'");
        Assert.Equal("idle", controller.BaseLayer.DefaultState?.Name);
    }

    [Theory, MemberData(nameof(Species))]
    public void The_one_shot_actions_return_to_idle_by_themselves(string species)
    {
        var (world, clock, root, row) = Build(species);
        var animator = root.Transform.GetChild(0).Owner.GetComponent<Animator>()!;
        // Lets the controller run briefly before the first trigger, so that the first action
        // starts from a running idle like the later ones.
        Step(world, clock, 0.1f);
        foreach (var trigger in new[] { "roar", "yawn", "sit", "sneak", "refuse" })
        {
            animator.SetTrigger(trigger);
            Step(world, clock, 0.3f);
            Assert.Equal(trigger, animator.GetCurrentStateName());
            // With the 0.3 s already run, the wait comes to 0.8 s more than the clip's length,
            // which leaves room for blending in and out. Ending in idle is also the starting point
            // for the next trigger in the list.
            float length = animator.Controller!.BaseLayer.GetState(trigger)!.Length;
            Step(world, clock, length + 0.5f);
            Assert.True(animator.IsInState("idle"), $"{species}: still in '{animator.GetCurrentStateName()}' after {trigger}");
        }
        // A looping action stays until told otherwise.
        animator.SetTrigger("eat");
        // This has to stay last: eat does not go back to idle, so a one-shot trigger after it
        // would start from the wrong state.
        Step(world, clock, 5f);
        Assert.Equal("eat", animator.GetCurrentStateName());
    }

    /// <summary>
    /// Runs in ticks of 0.05 s, rounding up, with the clock advanced before each tick: 0.1 s takes
    /// two ticks.
    /// </summary>
    static void Step(World world, ManualClock clock, float seconds)
    {
        for (float t = 0; t < seconds; t += 0.05f)
        {
            clock.Advance(0.05);
            world.Tick();
        }
    }

    [Theory]
    [InlineData("roar", AnimalClips.ClickRoar)]
    [InlineData("appear_roar", AnimalClips.ClickRoar)]
    [InlineData("eat", AnimalClips.ClickEat)]
    [InlineData("refuse", AnimalClips.PlayRefuse)]
    public void The_sound_events_sit_on_their_clips(string state, string method)
    {
        foreach (var species in SpeciesTable.Names)
        {
            var (_, _, root, _) = Build(species);
            var controller = root.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Controller!;
            var clip = controller.BaseLayer.GetState(state)!.Clip!;
            Assert.Contains(clip.Events, e => e.Method == method);
            // An event placed after the clip's end would not be reached when it plays through, so
            // all of the clip's events are checked, not just the named one.
            Assert.All(clip.Events, e => Assert.InRange(e.Time, 0f, clip.Length));
        }
    }

    [Theory, MemberData(nameof(Species))]
    public void The_clips_move_nodes_that_exist(string species)
    {
        var (_, _, root, _) = Build(species);
        var model = root.Transform.GetChild(0).Owner;
        var controller = model.GetComponent<Animator>()!.Controller!;
        foreach (var state in controller.BaseLayer.States)
        {
            Assert.NotEmpty(state.Clip!.Tracks);
            // Track paths are resolved from the model that carries the animator, not from the
            // root. A path that finds no node would leave its track moving nothing.
            foreach (var track in state.Clip.Tracks)
                Assert.True(model.Find(track.Path) is not null, $"{species} {state.Name}: no node at '{track.Path}'");
        }
    }

    [Theory, MemberData(nameof(Species))]
    public void A_yawn_opens_a_jaw_that_carries_skin_below_the_head(string species)
    {
        var row = SpeciesLooks.Find(species)!;
        if (row.Archetype == Archetype.Spider) return; // no jaw: its call is the front legs raised
        var sk = Skeleton.Build(row, BodyPlans.Layout(row));
        // A bone called "mouth" is preferred to "jaw" where the skeleton has both. It may not be
        // the head bone itself, or a yawn would tip the whole head.
        var jaw = sk.Has("mouth") ? sk["mouth"] : sk["jaw"];
        Assert.NotEqual(sk["head"], jaw);
        var (_, _, root, _) = Build(species);
        var model = root.Transform.GetChild(0).Owner;
        // The skin the jaw carries may be the body's or, furred, the fur object's.
        Assert.Contains(root.GetComponentsInChildren<SkinnedMeshRenderer>(), skin =>
        {
            // Joint numbers index the bones of their own skin, so the jaw's index is looked up
            // anew for each renderer; it is -1 where the skin has no such bone.
            int index = Array.FindIndex(skin.Bones, b => b!.Owner.Name == jaw.Name);
            var mesh = skin.Mesh!;
            // The jaw must own more than half of at least one vertex, which a faint blend from the
            // head would not give.
            return Enumerable.Range(0, mesh.Positions.Length).Any(v =>
                (mesh.Joints![v].X == index && mesh.Weights![v].X > 0.5f) || (mesh.Joints[v].Y == index && mesh.Weights![v].Y > 0.5f));
        });
        var clip = model.GetComponent<Animator>()!.Controller!.BaseLayer.GetState("yawn")!.Clip!;
        // The slash makes the match start at a whole node name, so a longer name with the same
        // ending is not taken for the jaw.
        var track = clip.Tracks.Single(t => t.Path.EndsWith("/" + jaw.Path, StringComparison.Ordinal));
        var open = track.Rotation.Evaluate(clip.Length * 0.45f, track.Interpolation);
        var shut = track.Rotation.Evaluate(0f, track.Interpolation);
        // The angle between two rotations is twice the arccosine of their dot product: 0.976 gives
        // about 25°. Abs is needed because q and -q are the same rotation, and Min because
        // rounding just above 1 would make Acos return NaN.
        float degrees = 2 * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(open, shut)))) * 180f / MathF.PI;
        Assert.True(degrees > 25f, $"{species}: the jaw opens only {degrees:0}°");
    }

    [Theory, MemberData(nameof(Species))]
    public void The_skinned_body_is_valid(string species)
    {
        var (_, _, root, _) = Build(species);
        var skin = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var mesh = skin.Mesh!;
        Assert.True(skin.IsSkinned);
        Assert.Equal(mesh.BindPoses!.Length, skin.Bones.Length);
        Assert.All(skin.Bones, b => Assert.NotNull(b));
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            // One sum checks all three coordinates, since a NaN or an infinity in any of them
            // carries through.
            Assert.True(float.IsFinite(mesh.Positions[v].X + mesh.Positions[v].Y + mesh.Positions[v].Z), $"{species}: vertex {v} is not finite");
            Assert.True(float.IsFinite(mesh.Normals![v].Length()), $"{species}: normal {v} is not finite");
            var w = mesh.Weights![v];
            // Weights that do not add up to 1 would shrink or stretch the skin as soon as it is
            // posed.
            Assert.InRange(w.X + w.Y + w.Z + w.W, 0.999f, 1.001f);
            var j = mesh.Joints![v];
            // Joint numbers matter only where the weight is above zero; unused slots may hold
            // anything.
            foreach (var (joint, weight) in new[] { (j.X, w.X), (j.Y, w.Y), (j.Z, w.Z), (j.W, w.W) })
                if (weight > 0) Assert.InRange(joint, 0, skin.Bones.Length - 1);
        }
        // In the bind pose the skin lies exactly where the mesh was built.
        var baked = new Mesh();
        skin.BakeMesh(baked);
        // Every seventh vertex is compared, to keep the test quick. This has to run before the
        // head is turned below, because that changes the live bone.
        for (int v = 0; v < mesh.Positions.Length; v += 7)
            Assert.True(Vector3.Distance(baked.Positions[v], mesh.Positions[v]) < 1e-4f, $"{species}: vertex {v} moves at bind");
        // Turning the head bone moves the head's skin.
        var row = SpeciesLooks.Find(species)!;
        var head = skin.Bones.First(b => b!.Owner.Name == Skeleton.RoleName(row, "head"))!;
        head.LocalRotation = Rotation.Euler(0, 40f, 0);
        var turned = new Mesh();
        skin.BakeMesh(turned);
        // The built positions can stand for the unturned pose because the check above found that
        // baking leaves them in place.
        float moved = Enumerable.Range(0, mesh.Positions.Length).Max(v => Vector3.Distance(turned.Positions[v], mesh.Positions[v]));
        Assert.True(moved > 0.01f, $"{species}: turning the head moved nothing");
        Assert.True(mesh.Bounds.Size.Y > 0.05f, $"{species}: the body is flat");
        Assert.True(mesh.Bounds.Min.Y > -0.05f, $"{species}: the body sinks below the ground ({mesh.Bounds.Min})");
    }
}
