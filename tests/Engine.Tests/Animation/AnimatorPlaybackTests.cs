/*
 * Checks how an Animator plays: restarting states, weighting an upper layer, freezing, disabling
 * and tracing. Tests build their own AnimationRig, make a request through SetTrigger or Play, and
 * call Step so the world's tick carries it out; then they read state, time and pose. Expected
 * times are frames × 1/16 s divided by the clip length, so they change if a clip in ThreeStates
 * does.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Adds a second layer to the three-state controller. "rest" has no clip, so the layer poses
    /// nothing until "wave" is played, which holds Hips at x 2 and Arm at a roll of 90° from single
    /// keys.
    /// </summary>
    static AnimatorController WithUpperLayer(float weight)
    {
        var c = AnimationRig.ThreeStates();
        var wave = new AnimationClip("wave", 1f);
        wave.AddTrack(AnimationRig.HipsPath).AddTranslation(0f, new Vector3(2, 0, 0));
        wave.AddTrack(AnimationRig.ArmPath).AddEulerRotation(0f, new Vector3(0, 0, 90));
        var upper = c.AddLayer("Upper", weight);
        upper.AddState("rest");
        upper.AddState("wave", wave);
        return c;
    }

    [Fact]
    public void Play_at_time_zero_restarts_a_state_on_the_first_layer_that_has_it()
    {
        var rig = new AnimationRig(WithUpperLayer(1f));
        rig.Animator.SetTrigger("walk");
        rig.Step(6);
        Assert.Equal(6 * AnimationRig.Frame / 0.5f, rig.Animator.GetNormalizedTime(), 4);

        rig.Animator.Play("walk"); // already playing: carries on
        rig.Step();
        Assert.Equal(7 * AnimationRig.Frame / 0.5f, rig.Animator.GetNormalizedTime(), 4);

        // Layer -1 means search the layers, and the explicit time 0 is what forces the restart.
        // One frame later walk stands at 0.0625 / 0.5 = 0.125, and Spine z matches because it runs
        // 0 → 1 over the clip.
        rig.Animator.Play("walk", -1, 0f);
        rig.Step();
        Assert.Equal(AnimationRig.Frame / 0.5f, rig.Animator.GetNormalizedTime(), 4);
        Assert.Equal(0.125f, rig.Spine.LocalPosition.Z, 4);

        // Only layer 1 has "wave", so the search passes the base layer and leaves its walk
        // running.
        rig.Animator.Play("wave", -1, 0f);
        rig.Step();
        Assert.True(rig.Animator.IsInState("walk", 0));
        Assert.True(rig.Animator.IsInState("wave", 1));
        Assert.Equal(AnimationRig.Frame, rig.Animator.GetNormalizedTime(1), 4);
    }

    [Fact]
    public void Play_of_an_unknown_state_is_logged_and_changes_nothing()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.Play("fly", -1, 0f);
        // "walk" exists, but this controller has no layer 3. Both bad calls are logged without
        // throwing, although the rig's world has ThrowOnError set.
        rig.Animator.Play("walk", 3, 0f);
        rig.Step();
        Assert.True(rig.Animator.IsInState("idle"));
        Assert.Equal(2, rig.Log.Errors.Count);
        Assert.Contains("'fly'", rig.Log.Errors[0]);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void An_upper_layer_overrides_the_nodes_it_animates_by_its_weight(float weight, float hipsX)
    {
        var rig = new AnimationRig(WithUpperLayer(weight));
        rig.Animator.Play("wave", 1, 0f);
        rig.Animator.SetTrigger("walk");
        rig.Step(4);
        // Hips rests at x 0 and wave holds x 2, so the result is 2 × weight: 0.5 gives 1.
        Assert.Equal(hipsX, rig.Hips.LocalPosition.X, 4);
        Assert.Equal(0.5f, rig.Spine.LocalPosition.Z, 4); // the base layer's walk still moves z
    }

    [Fact]
    public void Speed_zero_freezes_time_pose_and_events()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("roar");
        rig.Step(4);
        rig.Animator.Speed = 0f;
        // Twenty frames would be 1.25 s at normal speed, past both the event at 0.5 s and the
        // clip's end.
        rig.Step(20);
        Assert.Equal(0.25f, rig.Animator.GetNormalizedTime(), 4);
        Assert.True(AnimationRig.YawError(rig.Spine, 22.5f) < 0.05f);
        Assert.Empty(rig.Probe.Calls);

        rig.Animator.Speed = 1f;
        // 4 + 4 running frames reach 0.5 s exactly, and an event on the frame boundary fires in
        // that frame.
        rig.Step(4);
        Assert.Equal(new[] { "ClickRoar" }, rig.Probe.Calls);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_samples_and_keeps_its_triggers()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        rig.Animator.SetTrigger("walk");
        rig.Step(2);
        rig.Animator.Enabled = false;
        var held = new Vector3(7, 7, 7);
        // No clip here produces this position, so one sample while disabled would overwrite it and
        // show up.
        rig.Spine.LocalPosition = held;
        rig.Animator.SetTrigger("roar");
        rig.Step(10);
        Assert.Equal(held, rig.Spine.LocalPosition);
        Assert.True(rig.Animator.IsInState("walk"));
        Assert.Equal(2 * AnimationRig.Frame / 0.5f, rig.Animator.GetNormalizedTime(), 4);

        rig.Animator.Enabled = true;
        rig.Step();
        Assert.True(rig.Animator.IsInState("roar"));
    }

    [Fact]
    public void Triggers_resets_and_plays_are_traced()
    {
        var rig = new AnimationRig(AnimationRig.ThreeStates());
        var seen = new List<TraceEvent>();
        // Subscribed after the rig is built, and no frame is stepped: the trace comes from the
        // calls themselves.
        rig.World.Trace.Subscribe(seen.Add);
        rig.Animator.SetTrigger("roar");
        rig.Animator.ResetTrigger("walk");
        rig.Animator.Play("idle", -1, 0f);
        var animation = seen.Where(e => e.Kind is "trigger" or "reset" or "play")
            .Select(e => $"{e.Kind} {e["object"]} {e["name"]}");
        Assert.Equal(new[] { "trigger Model roar", "reset Model walk", "play Model idle" }, animation);
    }
}
