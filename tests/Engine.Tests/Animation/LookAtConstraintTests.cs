/*
 * Checks that a LookAtConstraint turns its owner's forward axis (+z when unrotated) towards a
 * source transform, fully or by weight. One test sets it against an animated rotation in the rig,
 * the other uses a bare world without an animator. Both compare directions through
 * AssertDirection.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Animation;

public class LookAtConstraintTests
{
    [Fact]
    public void The_constraint_overrides_the_animated_rotation_in_the_same_frame_and_stays_out_while_inactive()
    {
        // The clip turns the arm to face -x; the target stands straight ahead of the model at +z.
        var clip = new AnimationClip("turned", 1f, isLooping: true);
        clip.AddTrack(AnimationRig.ArmPath).AddEulerRotation(0f, new Vector3(0, -90, 0));
        var c = new AnimatorController();
        c.AddState("turned", clip);
        var rig = new AnimationRig(c);
        // The clip has only rotation keys for the arm, so this position survives playback and the
        // expected directions can be measured from (0, 1, 0).
        rig.Arm.Position = new Vector3(0, 1, 0);
        var target = new SceneObject(rig.World, "Target").Transform;
        target.Position = new Vector3(0, 1, 5);
        var look = rig.Arm.Owner.AddComponent<LookAtConstraint>();
        look.Source = target;

        // The constraint has to act after the animator within the frame, or the arm would still
        // face -x here.
        rig.Step();
        AssertDirection(Vector3.UnitZ, rig.Arm.Forward);

        target.Position = new Vector3(3, 4, 0);
        rig.Step();
        AssertDirection(Vector3.Normalize(new Vector3(3, 3, 0)), rig.Arm.Forward);

        look.IsActive = false;
        rig.Step();
        AssertDirection(-Vector3.UnitX, rig.Arm.Forward);
    }

    [Fact]
    public void Half_weight_turns_half_way_from_the_current_rotation()
    {
        var world = new World(new Loop.ManualClock()) { ThrowOnError = true };
        var head = new SceneObject(world, "Head");
        var target = new SceneObject(world, "Target").Transform;
        target.Position = new Vector3(5, 0, 0);
        var look = head.AddComponent<LookAtConstraint>();
        look.Source = target;
        look.Weight = 0.5f;
        // The target lies at +x, 90° from the head's +z, so half weight turns 45°, towards (1, 0,
        // 1).
        world.Tick();
        AssertDirection(Vector3.Normalize(new Vector3(1, 0, 1)), head.Transform.Forward);
    }

    static void AssertDirection(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
