/*
 * Checks what the touch and key commands of a script feed into the game's input, frame by frame.
 * Each test runs a short script in a ScriptedWorld and reads the recorder, which keeps one array
 * of touches for a frame and the state of the escape key. Script positions are fractions of the
 * screen, so expected pixels are the fraction times the width or height, and times become frames
 * at 60 a second.
 */
using System.Numerics;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.App.Tests.Automation;

// The default screen is 540 × 960 pixels, origin bottom-left.
public class ScriptGesturesTests
{
    static Touch[] Frame(ScriptedWorld w, int index) => w.Recorder.TouchFrames[index];

    /// <summary>
    /// 0.25 × 540 = 135 and 0.75 × 960 = 720. The "frames 1" adds a third frame, which shows that
    /// no touch lingers after the release.
    /// </summary>
    [Fact]
    public void A_tap_begins_and_ends_at_the_same_place_on_consecutive_frames()
    {
        using var w = new ScriptedWorld();
        w.Run("tap 0.25 0.75\nframes 1");

        var at = new Vector2(135, 720);
        Assert.Equal(3, w.Recorder.TouchFrames.Count);
        Assert.Equal([new Touch(0, TouchPhase.Began, at, Vector2.Zero)], Frame(w, 0));
        Assert.Equal([new Touch(0, TouchPhase.Ended, at, Vector2.Zero)], Frame(w, 1));
        Assert.Empty(Frame(w, 2));
    }

    /// <summary>
    /// The wait of 0.05 s gives the three stationary frames. The move then takes one frame, from y
    /// 480 to 240, hence the delta of -240.
    /// </summary>
    [Fact]
    public void Touch_down_move_and_up_drive_one_finger_through_its_phases()
    {
        using var w = new ScriptedWorld();
        w.Run("touch-down 0.5 0.5\nwait 0.05\ntouch-move 0.5 0.25\ntouch-up");

        var phases = w.Recorder.TouchFrames.Select(f => Assert.Single(f).Phase).ToArray();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        var moved = Frame(w, 4)[0];
        Assert.Equal(new Vector2(270, 240), moved.Position);
        Assert.Equal(new Vector2(0, -240), moved.DeltaPosition);
    }

    /// <summary>
    /// The finger goes from 0.1 × 540 = 54 to 0.9 × 540 = 486, so each of the 15 moves covers 432 /
    /// 15 = 28.8 pixels. The first and last frames are cut off since they are the touch going down
    /// and up.
    /// </summary>
    [Fact]
    public void A_swipe_moves_in_a_straight_line_frame_by_frame_and_ends_where_it_was_aimed()
    {
        using var w = new ScriptedWorld();
        w.Run("swipe 0.1 0.5 0.9 0.5 0.25");

        var touches = w.Recorder.TouchFrames.Select(f => Assert.Single(f)).ToArray();
        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        Assert.Equal(new Vector2(54, 480), touches[0].Position);
        var moves = touches[1..^1];
        Assert.Equal(15, moves.Length); // 0.25 s at 60 frames a second
        Assert.All(moves, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.All(moves, t => Assert.Equal(480, t.Position.Y));
        Assert.All(moves, t => Assert.Equal(432f / 15, t.DeltaPosition.X, 0.01f));
        Assert.Equal(TouchPhase.Ended, touches[^1].Phase);
        Assert.Equal(486f, touches[^1].Position.X, 0.01f);
    }

    /// <summary>
    /// Half a second is 30 still frames, with the frames of going down and up on top of it.
    /// </summary>
    [Fact]
    public void A_long_press_holds_the_finger_still_for_the_time_given()
    {
        using var w = new ScriptedWorld();
        w.Run("long-press 0.5 0.5 0.5");

        var phases = w.Recorder.TouchFrames.Select(f => Assert.Single(f).Phase).ToArray();
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(Enumerable.Repeat(TouchPhase.Stationary, 30), phases[1..^1]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
    }

    [Theory]
    [InlineData(2.0f)]
    [InlineData(0.5f)]
    public void A_pinch_moves_two_fingers_symmetrically_about_the_centre_to_the_factor(float factor)
    {
        using var w = new ScriptedWorld();
        // Written with the invariant culture, because a culture with a decimal comma would put
        // "0,5" into the script.
        w.Run($"pinch {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        var frames = w.Recorder.TouchFrames;
        Assert.All(frames, f => Assert.Equal([0, 1], f.Select(t => t.FingerId)));
        Assert.All(frames[0], t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.All(frames[^1], t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(18 + 2, frames.Count); // down, 0.3 s of movement, up

        static float Span(Touch[] f) => Vector2.Distance(f[0].Position, f[1].Position);
        var centre = new Vector2(270, 480);
        foreach (var f in frames)
            Assert.True(Vector2.Distance(centre, (f[0].Position + f[1].Position) / 2) < 0.01f);
        Assert.All(frames, f => Assert.Equal(f[0].Position.Y, f[1].Position.Y));
        // The fingers start a quarter of the screen's width apart, 135 pixels, and end at 270 for
        // factor 2 or 67.5 for factor 0.5. The end is read from the second-last frame, the last
        // one with movement.
        Assert.Equal(0.25f * 540, Span(frames[0]), 0.01f);
        Assert.Equal(0.25f * 540 * factor, Span(frames[^2]), 0.01f);
        Assert.All(frames[1..^1], f => Assert.All(f, t => Assert.Equal(TouchPhase.Moved, t.Phase)));
    }

    /// <summary>
    /// The first flag is true only in the frame the key goes down, the second while it is held, the
    /// third only in the frame it comes up; the two frames between show it held. The script spells
    /// the key in two ways, so case must not matter.
    /// </summary>
    [Fact]
    public void Keys_go_down_and_up_and_escape_is_the_back_key()
    {
        using var w = new ScriptedWorld();
        w.Run("key down escape\nframes 2\nkey up Escape");

        Assert.Equal([(true, true, false), (false, true, false), (false, true, false), (false, false, true)], w.Recorder.EscapeFrames);
    }

    /// <summary>
    /// The size is changed after the world is made and before the script runs: 0.1 × 1000 and 0.2 ×
    /// 500 both give 100, where the default size would give (54, 192).
    /// </summary>
    [Fact]
    public void Positions_follow_the_screen_size_at_the_time()
    {
        using var w = new ScriptedWorld();
        w.World.Screen.Width = 1000;
        w.World.Screen.Height = 500;
        w.Run("tap 0.1 0.2");
        Assert.Equal(new Vector2(100, 100), Frame(w, 0)[0].Position);
    }

    /// <summary>
    /// Tap and pinch put down fingers of their own, so they need the earlier one lifted first,
    /// while touch-move needs a finger that is already down.
    /// </summary>
    [Theory]
    [InlineData("touch-down 0.5 0.5\ntap 0.2 0.2", "a finger is still down")]
    [InlineData("touch-down 0.5 0.5\npinch 2", "a finger is still down")]
    [InlineData("touch-move 0.5 0.5", "no finger is down")]
    public void Fingers_cannot_be_put_down_twice_or_moved_when_up(string script, string problem)
    {
        using var w = new ScriptedWorld();
        var e = Assert.Throws<Wuzzleroo.App.Automation.Scripts.ScriptException>(() => w.Run(script));
        Assert.Contains(problem, e.Message);
    }
}
