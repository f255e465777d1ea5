using System.Numerics;
using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>A 0.5 s walk loop with a left step at 0 and a right step at 0.25 s, entered from idle on "walk".</summary>
    static AnimatorController Stepping(string? extraMethod = null)
    {
        var walk = new AnimationClip("walk", 0.5f, isLooping: true);
        walk.AddTrack(AnimationRig.SpinePath).AddTranslation(0f, Vector3.Zero);
        walk.AddEvent(0f, nameof(EventProbe.Foot), "left");
        walk.AddEvent(0.25f, nameof(EventProbe.Foot), "right");
        if (extraMethod is not null) walk.AddEvent(0.1f, extraMethod);
        var c = new AnimatorController();
        c.AddState("idle");
        c.AddState("walk", walk);
        c.AddTransition("idle", "walk", "walk");
        return c;
    }

    // Each case ends 1.2 s or so into the walk, past the start of the third loop but short of the next right step.
    [Theory]
    [InlineData(1f / 16f, 19)]
    [InlineData(0.1f, 12)]
    [InlineData(0.2f, 6)]
    public void Events_fire_once_per_crossing_with_their_argument_including_at_the_start_and_at_each_wrap(float frame, int frames)
    {
        var rig = new AnimationRig(Stepping(), frame);
        rig.Animator.SetTrigger("walk");
        rig.Step();
        Assert.Equal(new[] { "Foot:left" }, rig.Probe.Calls); // entered at 0: the event at 0 fires
        rig.Step(frames - 1);
        Assert.Equal(new[] { "Foot:left", "Foot:right", "Foot:left", "Foot:right", "Foot:left" }, rig.Probe.Calls);
    }

    // A frame that spans more plays than any integer counts used to loop for ever in the event search.
    [Theory]
    [InlineData(1e-30f, 1f)]
    [InlineData(0.5f, 1e30f)]
    [InlineData(0.5f, float.MaxValue)]
    public async Task A_loop_that_passes_countless_plays_in_a_frame_ends_the_frame_with_the_last_plays_events(float length, float speed)
    {
        var walk = new AnimationClip("walk", length, isLooping: true);
        walk.AddTrack(AnimationRig.SpinePath).AddTranslation(0f, Vector3.Zero);
        walk.AddEvent(0f, nameof(EventProbe.Foot), "left");
        var c = new AnimatorController();
        c.AddState("walk", walk);
        var rig = new AnimationRig(c);
        rig.Animator.Speed = speed;

        var frames = Task.Run(() => rig.Step(3));

        Assert.True(await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(30))) == frames, "three frames did not end");
        Assert.InRange(rig.Probe.Calls.Count, 1, 3 * 17);
    }

    [Fact]
    public void An_event_at_the_end_of_a_one_shot_fires_once_while_it_holds_its_end()
    {
        var bow = new AnimationClip("bow", 0.5f);
        bow.AddEvent(0.5f, nameof(EventProbe.ClickRoar));
        var c = new AnimatorController();
        c.AddState("bow", bow);
        var rig = new AnimationRig(c);
        rig.Step(20);
        Assert.Equal(new[] { "ClickRoar" }, rig.Probe.Calls);
        Assert.True(rig.Animator.GetNormalizedTime() > 2f);
    }

    [Fact]
    public void An_event_only_an_unregistered_behaviour_has_is_refused_and_logged_once()
    {
        var rig = new AnimationRig(Stepping(nameof(UnregisteredProbe.Secret)));
        var secret = rig.Model.AddComponent<UnregisteredProbe>();
        rig.Animator.SetTrigger("walk");
        rig.Step(39); // just short of five loops: five left and five right steps
        Assert.Equal(0, secret.Calls);
        Assert.Single(rig.Log.Errors, e => e.Contains(nameof(UnregisteredProbe.Secret)));
        Assert.Equal(10, rig.Probe.Calls.Count); // the registered events keep arriving
    }

    [Fact]
    public void A_handler_that_plays_another_state_ends_the_events_of_the_one_it_left()
    {
        var c = Stepping();
        var walk = c.BaseLayer.GetState("walk")!.Clip!;
        walk.AddEvent(0.25f, nameof(SwitchingProbe.GoIdle)); // after the right step, before a second one
        var rig = new AnimationRig(c, 0.5f);
        rig.World.Messages.Register<SwitchingProbe>();
        rig.Model.AddComponent<SwitchingProbe>();
        rig.Animator.SetTrigger("walk");
        rig.Step(); // 0 .. 0.5 in one frame: left, right, GoIdle; the wrap's left is dropped
        Assert.Equal(new[] { "Foot:left", "Foot:right" }, rig.Probe.Calls);
        Assert.True(rig.Animator.IsInState("idle"));
    }
}

/// <summary>Plays the idle state from an animation event.</summary>
public sealed class SwitchingProbe : Wuzzleroo.Engine.Scene.Behaviour
{
    public void GoIdle() => GetComponent<Animator>()!.Play("idle", 0, 0f);
}
