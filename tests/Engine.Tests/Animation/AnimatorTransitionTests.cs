/*
 * Checks the rules by which an AnimatorController's transitions are taken: trigger lifetime, exits
 * at a clip's end, any-state transitions, cross-fades and what is refused at build time. Tests set
 * triggers on an AnimationRig and count frames, since a trigger is acted on in a Step and not when
 * it is set. Much of the timing rests on sixteen frames making exactly 1 s, the length of roar.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_stays_pending_until_a_transition_consumes_it()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("roar");
        rig.Step();
        Assert.True(rig.Animator.IsInState("roar"));

        // Roar has no transition on "walk": the trigger waits through the whole roar.
        rig.Animator.SetTrigger("walk");
        // The first step already played one frame of roar, so 15 more make 16 × 1/16 = 1 s. The
        // clip is at its end but the state has not been left.
        rig.Step(15);
        Assert.True(rig.Animator.IsInState("roar"));
        Assert.True(rig.Animator.IsTriggerPending("walk"));

        rig.Step(); // roar reached its end last frame: back to idle
        Assert.True(rig.Animator.IsInState("idle"));
        rig.Step(); // idle takes the waiting trigger
        Assert.True(rig.Animator.IsInState("walk"));
        Assert.False(rig.Animator.IsTriggerPending("walk"));
    }

    [Fact]
    public void Reset_clears_a_pending_trigger()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("roar");
        rig.Step();
        rig.Animator.SetTrigger("walk");
        rig.Step(5);
        rig.Animator.ResetTrigger("walk");
        // Roar needs 10 more frames to end and one to leave, which gives idle plenty of frames to
        // take a walk trigger that had survived the reset.
        rig.Step(30);
        Assert.True(rig.Animator.IsInState("idle"));
        Assert.False(rig.Animator.IsTriggerPending("walk"));
    }

    [Fact]
    public void A_consumed_trigger_does_not_fire_a_second_transition()
    {
        var controller = AnimationRig.ThreeStates();
        controller.AddTransition("walk", "idle", "walk"); // the same trigger would lead straight back
        var rig = new AnimationRig(controller);
        rig.Animator.SetTrigger("walk");
        rig.Step();
        Assert.True(rig.Animator.IsInState("walk"));
        // No new trigger is set. If the first transition had left "walk" pending, the added one
        // would have led back to idle within these frames.
        rig.Step(10);
        Assert.True(rig.Animator.IsInState("walk"));
    }

    [Fact]
    public void A_trigger_the_controller_does_not_know_is_ignored_silently()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        // Unlike Play with an unknown state, an unknown trigger is neither logged nor kept as
        // pending.
        rig.Animator.SetTrigger("fly");
        rig.Step(3);
        Assert.False(rig.Animator.IsTriggerPending("fly"));
        Assert.True(rig.Animator.IsInState("idle"));
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void A_one_shot_state_returns_to_the_default_state_when_its_clip_ends()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("roar");
        rig.Step(8);
        Assert.True(rig.Animator.IsInState("roar"));
        Assert.Equal(0.5f, rig.Animator.GetNormalizedTime(), 4);

        rig.Step(8); // 16 frames of 1/16 s: the 1 s clip is at its end, not yet left
        Assert.True(rig.Animator.IsInState("roar"));
        Assert.Equal(1f, rig.Animator.GetNormalizedTime(), 4);
        Assert.True(AnimationRig.YawError(rig.Spine, 90f) < 0.05f);

        // The exit happens one frame after the end, and that frame's 1/16 s already counts towards
        // idle, whose clip is 1 s long.
        rig.Step();
        Assert.True(rig.Animator.IsInState("idle"));
        Assert.Equal(AnimationRig.Frame, rig.Animator.GetNormalizedTime(), 4);
    }

    [Fact]
    public void Any_state_transition_does_not_restart_its_own_target_unless_allowed()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("roar");
        rig.Step(4);
        rig.Animator.SetTrigger("roar");
        rig.Step();
        // Roar simply runs on to 5/16. The blocked transition does not consume the trigger, so it
        // stays pending.
        Assert.Equal(5 * AnimationRig.Frame, rig.Animator.GetNormalizedTime(), 4);
        Assert.True(rig.Animator.IsTriggerPending("roar"));

        var again = AnimationRig.ThreeStates();
        // Index 0 is the roar transition, the one any-state transition ThreeStates adds. With the
        // flag set, the second trigger restarts roar, leaving one frame on its clock, and is
        // consumed.
        again.BaseLayer.AnyStateTransitions[0].CanTransitionToSelf = true;
        var restart = new AnimationRig(again);
        restart.Animator.SetTrigger("roar");
        restart.Step(4);
        restart.Animator.SetTrigger("roar");
        restart.Step();
        Assert.Equal(AnimationRig.Frame, restart.Animator.GetNormalizedTime(), 4);
        Assert.False(restart.Animator.IsTriggerPending("roar"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_states_over_its_duration()
    {
        // "a" holds Spine at x 0 turned 90°, "b" holds it at x 1 and leaves its rotation alone (rest = none).
        var a = new AnimationClip("a", 1f, isLooping: true);
        a.AddTrack(AnimationRig.SpinePath).AddTranslation(0f, Vector3.Zero).AddEulerRotation(0f, new Vector3(0, 90, 0));
        var b = new AnimationClip("b", 1f, isLooping: true);
        b.AddTrack(AnimationRig.SpinePath).AddTranslation(0f, Vector3.UnitX);
        var c = new AnimatorController();
        c.AddState("a", a);
        c.AddState("b", b);
        c.AddTransition("a", "b", "go", blendDuration: 0.5f);
        var rig = new AnimationRig(c);
        // "a" was added first and plays without being chosen as the default. This step puts its
        // 90° pose on Spine before the fade starts.
        rig.Step();
        Assert.True(AnimationRig.YawError(rig.Spine, 90f) < 0.05f);

        rig.Animator.SetTrigger("go");
        rig.Step();
        Assert.True(rig.Animator.IsInTransition());
        // The frame that takes the transition already advances the fade: 0.0625 / 0.5 = 0.125 of
        // the way from x 0 to x 1.
        Assert.Equal(0.125f, rig.Spine.LocalPosition.X, 4);

        rig.Step(3); // half-way
        Assert.Equal(0.5f, rig.Spine.LocalPosition.X, 4);
        // "b" has no rotation keys, so the fade blends from 90° towards the rest rotation instead
        // of holding the yaw of "a".
        Assert.True(AnimationRig.YawError(rig.Spine, 45f) < 0.05f);

        rig.Step(4);
        // Eight frames make 0.5 s, and the fade counts as over in the frame that reaches its full
        // duration.
        Assert.False(rig.Animator.IsInTransition());
        Assert.Equal(1f, rig.Spine.LocalPosition.X, 4);
        Assert.True(AnimationRig.YawError(rig.Spine, 0f) < 0.05f);
    }

    [Fact]
    public void A_transition_without_trigger_or_exit_time_is_refused_when_built()
    {
        var c = AnimationRig.ThreeStates();
        // With no trigger given, the transition gets exit time 1, the end of the clip. Clearing it
        // would leave nothing to set the transition off, so the setter throws.
        var t = c.AddTransition("walk", "roar");
        Assert.Equal(1f, t.ExitTime);
        Assert.Throws<InvalidOperationException>(() => t.ExitTime = null);
        // The controller has no state "jump", and the call throws at once instead of waiting for
        // playback.
        Assert.Throws<ArgumentException>(() => c.AddTransition("walk", "jump", "jump"));
    }
}
