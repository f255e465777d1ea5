/*
 * Checks the small effects around the interface: the tap ripple, the interface sounds, the
 * spinning foods, the touch burst and the floor marker, along with a debug log line and a wait in
 * real time. The timed tests start something, step a number of frames and look again, so their
 * frame counts are part of what they assert. A step lasts 0.02 seconds.
 */
using System.Collections;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.UI;

public class InterfaceExtrasTests
{
    [Fact]
    public void A_finger_going_down_places_the_tap_ripple_under_it_and_the_ripple_hides_itself()
    {
        using var scene = new PlayScene();
        var input = new Engine.Input.ScriptedInputSource();
        scene.World.InputSource = input;
        // The touch is only noticed when the next step reads the input, so nothing is asserted
        // before it.
        input.SetTouch(0, new(100, 700));
        scene.Step();

        var ripple = scene.Gui.goEff!;
        Assert.True(ripple.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(100, 700), UILayout.Resolve(ripple).ScreenPivot);
        input.ReleaseTouch(0);
        scene.Step(30);
        Assert.False(ripple.ActiveSelf);
    }

    [Fact]
    public void Debugclick_logs_the_animal_state_and_Wait_ends_on_real_time()
    {
        using var scene = new PlayScene();
        Global.lionState = Global.state.sneak;
        scene.Gui.debugclick();
        Assert.Contains("current state = sneak", scene.Log.Lines);

        bool done = false;
        IEnumerator Run()
        {
            yield return scene.Gui.Wait(0.5f);
            done = true;
        }
        scene.Gui.StartSequence(Run());
        // 24 frames make 0.48 seconds, just short of the half second; two more make 0.52 and must
        // end the wait.
        scene.Step(24);
        Assert.False(done);
        scene.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void The_interface_sounds_play_on_the_scenes_sound_player()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        Assert.NotNull(gui.soundEffect);
        gui.PlaySoundBtnEft();
        gui.PlayThrowSound();
        // Only the last two entries are compared, so sounds played earlier in the scene do not
        // matter, but the order of these two does.
        Assert.Equal([gui.sndEft, gui.sndThrow], scene.Sounds.Played.TakeLast(2).Select(v => v.Clip));
    }

    [Fact]
    public void Each_food_holds_its_model_below_a_spinning_first_child_and_keeps_its_loaded_size_while_spinning()
    {
        using var scene = new PlayScene();
        Assert.Equal(6, scene.Painter.goFood.Length);
        foreach (var food in scene.Painter.goFood)
        {
            Assert.False(food.ActiveSelf);
            Assert.Same(scene.Objects.FoodParent, food.Parent);
            // The nesting is food, spinning child, model: the animator sits on the middle object,
            // so the model below keeps a scale of its own.
            var spin = food.Transform.GetChild(0).Owner;
            var animator = spin.GetComponent<Animator>()!;
            Assert.True(animator.HasState("food_stop") && animator.HasState("food_rotating"));
            var model = spin.Transform.GetChild(0);
            Assert.NotNull(model.Owner.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh);

            // Content loading scales the model; spinning turns it but keeps the size.
            model.LocalScale *= 1.6f;
            var start = model.LocalRotation;
            food.SetActive(true);
            animator.Play("food_rotating");
            scene.Step(10);
            // An animation that wrote the model's scale would have put it back by now. The exact
            // 1.6 also relies on the model having had scale 1 before it was multiplied.
            Assert.Equal(1.6f, model.LocalScale.X, 4);
            Assert.NotEqual(start, model.LocalRotation);
        }
    }
}

/// <summary>
/// Covers two effects with opposite lifetimes: the burst switches itself off after a moment, while
/// the marker has to be hidden from outside.
/// </summary>
public class TouchEffectTests
{
    [Fact]
    public void The_body_touch_burst_spreads_its_sparkles_then_hides_itself_for_the_next_touch()
    {
        using var scene = new PlayScene();
        var burst = scene.Painter.effBodyTouch!;
        // Moved off the origin, so that the distances below show that the sparkles spread around
        // the burst and not around the world's centre.
        burst.Transform.Position = new System.Numerics.Vector3(0f, 1f, 2f);
        burst.SetActive(true);
        scene.Step(10);
        Assert.True(burst.ActiveSelf);
        Assert.All(burst.Transform.Children, c => Assert.InRange(System.Numerics.Vector3.Distance(c.Position, burst.Transform.Position), 0.05f, 0.3f));

        // Together with the first ten frames this makes 40, or 0.8 seconds, by which time the
        // burst must be inactive and ready to be switched on again.
        scene.Step(30);
        Assert.False(burst.ActiveSelf);
    }

    [Fact]
    public void The_floor_marker_stays_until_the_walk_hides_it()
    {
        using var scene = new PlayScene();
        var marker = scene.Painter.effGroundTouch!;
        marker.SetActive(true);
        // 200 frames are four seconds, five times as long as the burst is given, so a similar
        // self-hiding timer would show here.
        scene.Step(200);
        Assert.True(marker.ActiveSelf);
    }
}
