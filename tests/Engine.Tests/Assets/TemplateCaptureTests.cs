/*
 * Captures a live hierarchy, the lion of CaptureFixture, as a template and checks it from three
 * sides: a round trip through container bytes into a second world, the contents of the template
 * itself, and the refusal of hierarchies that it cannot hold. The round trip compares plain lists
 * of paths, active flags and collider descriptions, which the helpers at the end produce alike for
 * the source and the copy. The refusal test makes one change to a lion that the other tests
 * capture without trouble.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

public class TemplateCaptureTests
{
    /// <summary>
    /// The reader needs this registry to turn the type name in the manifest back into a behaviour
    /// on the copy.
    /// </summary>
    static readonly BehaviourTypeRegistry Registry = new BehaviourTypeRegistry().Register<RoarListener>();

    [Fact]
    public void A_captured_hierarchy_comes_back_with_its_objects_colliders_animator_and_events()
    {
        byte[] bytes;
        List<(string, bool)> objects;
        List<string> colliders;
        // The lists are taken as plain text and flags inside this block, and the source world is
        // gone at its end, so the copy can be built only from the bytes.
        using (var source = new TestWorld())
        {
            var lion = CaptureFixture.Lion(source.World);
            objects = Objects(lion);
            colliders = Colliders(lion);
            bytes = new AssetContainerWriter()
                .AddCaptured("lion", lion, "models/lion.glb", [new BehaviourManifest { Type = nameof(RoarListener) }])
                .ToBytes();
        }

        using var tw = new TestWorld();
        // Message registration is held by a world, so this second world needs its own.
        tw.World.Messages.Register<RoarListener>();
        using var reader = AssetContainerReader.Open(bytes, "lion", Registry, tw.World.Log)!;
        var copy = reader.Instantiate("lion", tw.World)!;
        Assert.Empty(tw.Log.Errors);

        Assert.Equal(objects, Objects(copy));
        // Makes sure that the compared list holds a switched-off object at all; without one the
        // equality above would say nothing about active flags.
        Assert.Contains(("Armature/Hips/Hand", false), objects);
        // Claw is off only through its parent Hand, so its own flag must not have been captured as
        // inactive.
        Assert.False(copy.Find("Armature/Hips/Hand/Claw")!.ActiveInHierarchy);
        Assert.True(copy.Find("Armature/Hips/Head")!.ActiveInHierarchy);
        Assert.Equal(colliders, Colliders(copy));
        Assert.Equal(3, colliders.Count);
        // The text starts with the object's path and the collider's type and ends with the layer
        // name and the trigger mark, so this one line covers all four.
        Assert.Contains(colliders, c => c.StartsWith("Shadow BoxCollider") && c.EndsWith("Shadow trigger"));
        Assert.NotNull(copy.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!.Mesh!.BindPoses);

        var animator = copy.GetComponent<Animator>()!;
        var listener = copy.GetComponent<RoarListener>()!;
        Assert.Equal(2, animator.LayerCount);
        tw.Frame();
        Assert.True(animator.IsInState("idle"));
        Assert.Equal("still", animator.GetCurrentStateName(1));
        animator.SetTrigger("roar");
        tw.Frame();
        Assert.True(animator.IsInState("roar"));
        // The roar state leaves at exit time 1 without a blend, so its length plus a small margin
        // is enough to be back in idle, with the clip's event fired exactly once on the way.
        tw.Run(CaptureFixture.RoarLength + 0.05);
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(["loud"], listener.Clicks);

        // The walk state's loop override came through: past its end it holds the last key instead of wrapping.
        animator.SetTrigger("walk");
        tw.Run(1.0);
        Assert.True(animator.IsInState("walk"));
        // A normalized time above 1 means that the clip has run past its end, so the hip height
        // read next is the held last key and not one from the middle of a loop.
        Assert.True(animator.GetNormalizedTime() > 1.2f);
        Assert.Equal(0.55f, copy.Find("Armature/Hips")!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_template_names_only_what_differs_and_returns_the_clips_the_controller_plays()
    {
        using var tw = new TestWorld();
        var (template, clips) = TemplateCapture.Capture(CaptureFixture.Lion(tw.World), "models/lion.glb");

        Assert.Equal(["Idle", "Roar", "Walk", "Flick"], clips.Select(c => c.Name));
        Assert.Equal(new Dictionary<string, string> { ["Shadow"] = "Shadow" }, template.Layers);
        // Only the object switched off itself is listed; Claw below it is inactive by inheritance
        // and is left out.
        Assert.Equal(["Armature/Hips/Hand"], template.Inactive);
        var a = template.Animator!;
        Assert.Equal(("", "LionAnimator"), (a.Object, a.Name));
        var states = a.Layers[0].States;
        // A null loop means that the state has no override; only the third state carries one,
        // together with its speed of 1.5.
        Assert.Equal([(null, 1f), ((bool?)null, 1f), (false, 1.5f)], states.Select(s => (s.Loop, s.Speed)));
        // Flattening each transition to text lets one comparison cover all its fields. An exit of
        // `-` stands for a null exit time, and empty brackets mean that no trigger is listed.
        Assert.Equal(
            ["* -> roar [roar] exit - blend 0.1 self False", "* -> walk [walk] exit - blend 0 self True",
             "roar -> idle [] exit 1 blend 0 self False", "walk -> idle [stop calm] exit 0.5 blend 0 self False"],
            a.Layers[0].Transitions.Select(t =>
                $"{t.From} -> {t.To} [{string.Join(' ', t.Triggers)}] exit {t.ExitTime?.ToString() ?? "-"} blend {t.Blend} self {t.CanTransitionToSelf}"));
        Assert.Equal(("Ears", 0.5f, "still"), (a.Layers[1].Name, a.Layers[1].Weight, a.Layers[1].DefaultState));
        var roar = Assert.Single(a.Events);
        Assert.Equal(("Roar", 0.25f, "ClickRoar", "loud"), (roar.Key, roar.Value.Single().Time, roar.Value.Single().Method, roar.Value.Single().Argument));
    }

    [Theory]
    [InlineData("behaviour", "lion/Armature/Hips/Head", "RoarListener")]
    [InlineData("step offset", "lion", "step offset")]
    [InlineData("disabled collider", "lion/Shadow", "disabled")]
    [InlineData("animator speed", "lion", "speed")]
    [InlineData("declared trigger", "lion", "shake")]
    [InlineData("twin names", "lion/Armature/Hips/Head", "siblings")]
    [InlineData("unnamed layer", "lion/Body", "layer 20")]
    public void What_a_template_cannot_hold_is_refused_naming_the_object(string change, string objectPath, string reason)
    {
        using var tw = new TestWorld();
        var lion = CaptureFixture.Lion(tw.World);
        var head = lion.Find("Armature/Hips/Head")!;
        // Each case changes one thing only, so the exception can come from nothing else.
        switch (change)
        {
            case "behaviour": head.AddComponent<RoarListener>(); break;
            case "step offset": lion.GetComponent<CharacterController>()!.StepOffset = 0.3f; break;
            case "disabled collider": lion.Find("Shadow")!.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "animator speed": lion.GetComponent<Animator>()!.Speed = 2f; break;
            case "declared trigger": lion.GetComponent<Animator>()!.Controller!.AddTrigger("shake"); break;
            // The constructor attaches the new object to the parent, which leaves two children
            // with the same path; the reference itself is not needed.
            case "twin names": new SceneObject(tw.World, "Head", head.Parent); break;
            case "unnamed layer": lion.Find("Body")!.Layer = 20; break;
        }

        var e = Assert.Throws<NotSupportedException>(() => TemplateCapture.Capture(lion, "models/lion.glb"));
        // The closing quote is part of the match: `'lion'` does not accept a message about
        // `'lion/Body'`.
        Assert.StartsWith($"'{objectPath}'", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Uses the object's own flag, since the inherited one would also report every child of a
    /// switched-off object as inactive.
    /// </summary>
    static List<(string, bool)> Objects(SceneObject root) =>
        root.SelfAndDescendants().Select(o => (Path(root, o), o.ActiveSelf)).ToList();

    /// <summary>
    /// Colliders below inactive objects are included, and the ordinal sort makes the comparison
    /// independent of the order in which they are found.
    /// </summary>
    static List<string> Colliders(SceneObject root) =>
        root.GetComponentsInChildren<Collider>(includeInactive: true)
            .Select(c => $"{Path(root, c.Owner)} {c.GetType().Name} {Shape(c)} {Layers.LayerToName(c.Owner.Layer)}{(c.IsTrigger ? " trigger" : "")}")
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// An unlisted collider type throws, so that a new kind in the fixture cannot be compared
    /// without its dimensions.
    /// </summary>
    static string Shape(Collider c) => c switch
    {
        BoxCollider b => $"{b.Center} {b.Size}",
        SphereCollider s => $"{s.Center} r{s.Radius}",
        CharacterController k => $"{k.Center} r{k.Radius} h{k.Height}",
        _ => throw new InvalidOperationException(c.GetType().Name),
    };

    /// <summary>
    /// Cuts off the root's path and the slash after it: with root `lion`, `lion/Armature/Hips` is
    /// cut from index 5 and gives `Armature/Hips`. The root itself is handled apart, as the cut
    /// would start beyond the end of its path.
    /// </summary>
    static string Path(SceneObject root, SceneObject o) => o == root ? "" : o.Transform.Path[(root.Transform.Path.Length + 1)..];
}
