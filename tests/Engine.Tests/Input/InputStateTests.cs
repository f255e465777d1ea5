/*
 * Checks how polled input turns into state per frame: touch phases, key presses and releases, axes
 * and the pointer. A test changes a ScriptedInputSource, runs a frame and then reads the world's
 * Input; a change shows only after the next frame, so the order of these steps matters. The last
 * test puts a desktop source beneath the script to see which parts of it come through.
 */
using System.Numerics;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void TouchPhasesComeFromConsecutiveFrames()
    {
        using var t = new TestWorld();
        var source = new ScriptedInputSource();
        t.World.InputSource = source;
        var phases = new List<TouchPhase>();

        source.SetTouch(0, new Vector2(10, 20));
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        // Nothing was changed since the last frame, so the same touch is now Stationary.
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        source.SetTouch(0, new Vector2(15, 20));
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), t.World.Input.GetTouch(0).DeltaPosition);
        source.ReleaseTouch(0);
        // A released touch is still listed for one frame, as Ended and at its last position; the
        // frame after that removes it.
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(15, 20), t.World.Input.GetTouch(0).Position);
        t.Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, t.World.Input.TouchCount);
    }

    [Fact]
    public void KeysReportDownAndUpOnceAndDriveTheAxes()
    {
        using var t = new TestWorld();
        var source = new ScriptedInputSource();
        t.World.InputSource = source;
        source.SetKey(Key.D, true);
        source.SetKey(Key.Down, true);
        t.Frame();
        Assert.True(t.World.Input.GetKeyDown(Key.D));
        Assert.Equal(1f, t.World.Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, t.World.Input.GetAxis("Vertical"));
        t.Frame();
        Assert.False(t.World.Input.GetKeyDown(Key.D));
        Assert.True(t.World.Input.GetKey(Key.D));
        source.SetKey(Key.D, false);
        t.Frame();
        Assert.True(t.World.Input.GetKeyUp(Key.D));
        Assert.Equal(0f, t.World.Input.GetAxis("Horizontal"));
        // An unknown axis name reads as 0 and does not throw.
        Assert.Equal(0f, t.World.Input.GetAxis("Nonsense"));
    }

    // A window under a script: its pointer is elsewhere with the button held and its wheel turning, a key is down.
    sealed class DesktopPointer : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.MousePosition = new Vector2(500, 900);
            frame.MouseButtons[0] = true;
            // The held button is also reported as a touch, so a leak would show in the touch count
            // as well as in the mouse state.
            frame.Touches[0] = frame.MousePosition;
            frame.MouseWheel = 3;
            frame.Keys.Add(Key.M);
        }
    }

    [Fact]
    public void A_script_owns_the_finger_before_during_and_after_its_touch_and_takes_only_the_windows_keys()
    {
        using var t = new TestWorld();
        var source = new ScriptedInputSource { Underlying = new DesktopPointer() };
        t.World.InputSource = source;
        var input = t.World.Input;

        t.Frame();
        // The script has touched nothing yet, but the window's finger, button and wheel are
        // already held back; only its key gets through.
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(0f, input.MouseWheel);
        Assert.True(input.GetKey(Key.M));

        source.SetTouch(0, new Vector2(10, 20));
        t.Frame();
        Assert.Equal(new Vector2(10, 20), Assert.Single(input.Touches).Position);
        source.ReleaseTouch(0);
        t.Frame();
        // The finger lifts where it was, and the pointer stays there, as the tap's ray reads it.
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        t.Frame();
        Assert.Equal(0, input.TouchCount);
        // The pointer does not jump to the window's (500, 900) once the scripted touch is gone.
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
    }
}
