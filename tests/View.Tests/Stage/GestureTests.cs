/*
 * Checks which events the gesture recognizer raises for a scripted finger, and in what order. The
 * constructor has each event append a word to one list, the helpers move the finger and run frames
 * of 0.02 seconds, and a test compares the whole list, so an extra or missing event fails it too.
 */
using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Gestures;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class GestureTests : IDisposable
{
    static readonly Vector2 Middle = new(270, 480);

    readonly InputWorld input = new();
    readonly GestureRecognizer gestures;
    readonly List<string> events = new();

    public GestureTests()
    {
        gestures = new SceneObject(input.World, "Gestures").AddComponent<GestureRecognizer>();
        gestures.Tapped += _ => events.Add("tap");
        gestures.LongPressed += _ => events.Add("long");
        gestures.FingerUp += _ => events.Add("up");
        gestures.Swiped += i => events.Add("swipe " + i);
        input.Step();
    }

    public void Dispose() => input.Dispose();

    void Down(Vector2 at)
    {
        input.Input.SetTouch(0, at);
        input.Step();
    }

    void Up()
    {
        input.Input.ReleaseAllTouches();
        input.Step();
    }

    /// <summary>
    /// The finger lands at the start, moves an equal part of the way each frame and lifts at the
    /// end, so the frame count sets the speed: 8 frames take 0.16 seconds, 80 take 1.6.
    /// </summary>
    void Stroke(Vector2 from, Vector2 to, int frames)
    {
        Down(from);
        for (int i = 1; i <= frames; i++)
        {
            input.Input.SetTouch(0, Vector2.Lerp(from, to, i / (float)frames));
            input.Step();
        }
        Up();
    }

    [Fact]
    public void A_quick_still_touch_is_a_tap_then_a_finger_up()
    {
        Down(Middle);
        input.Run(0.2);
        Up();
        Assert.Equal(["tap", "up"], events);
    }

    [Fact]
    public void A_finger_held_still_for_half_a_second_is_one_long_press_and_no_tap()
    {
        Down(Middle);
        // With the one frame of Down this makes 0.46 seconds, still short of the half second. The
        // further full second would expose a repeated long press.
        input.Run(0.44);
        Assert.Empty(events);
        input.Run(1.0);
        Up();
        Assert.Equal(["long", "up"], events);
    }

    [Fact]
    public void A_finger_that_wanders_is_no_long_press()
    {
        // 40 frames last 0.8 seconds, longer than a long press needs, so only the movement can
        // rule it out.
        Stroke(Middle, Middle + new Vector2(60, 0), 40);
        Assert.Equal(["up"], events);
    }

    /// <summary>
    /// The index grows as the stroke turns from right to left: 45 degrees gives 0, about 68 gives
    /// 1, straight up 2, about 112 gives 3 and nearly level left 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, 2)]
    [InlineData(200f, 200f, 0)]
    [InlineData(80f, 200f, 1)]
    [InlineData(-80f, 200f, 3)]
    [InlineData(-300f, 10f, 4)]
    public void An_upward_stroke_is_a_swipe_with_the_index_of_its_direction(float dx, float dy, int index)
    {
        Stroke(Middle, Middle + new Vector2(dx, dy), 8);
        Assert.Equal(["swipe " + index, "up"], events);
    }

    [Fact]
    public void A_downward_or_slow_stroke_is_no_swipe()
    {
        Stroke(Middle, Middle + new Vector2(0, -200), 8);
        Stroke(Middle, Middle + new Vector2(0, 200), 80);
        Assert.Equal(["up", "up"], events);
    }

    [Fact]
    public void Two_fingers_make_no_tap_and_each_still_reports_finger_up()
    {
        input.TwoFingers(100f);
        input.TwoFingers(140f);
        Assert.Equal(2, gestures.TouchCount);
        Up();
        Assert.Equal(["up", "up"], events);
    }

    [Fact]
    public void A_touch_that_starts_on_the_interface_is_no_tap_but_still_ends()
    {
        var canvas = new SceneObject(input.World, "Canvas").AddComponent<Canvas>();
        var button = new SceneObject(input.World, "Button", canvas.Owner);
        // The image fills the canvas, so the touch at Middle lands on the interface.
        button.AddComponent<RectLayout>().Stretch();
        button.AddComponent<Image>();
        input.Step();

        Down(Middle);
        Up();
        Assert.Equal(["up"], events);
    }
}
