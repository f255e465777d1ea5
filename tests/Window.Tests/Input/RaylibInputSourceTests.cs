/*
 * Sends real pointer and key events to the test window with xdotool and checks what the input
 * source reports for them. Xdo returns once the tool has exited; PollUntil then runs window
 * frames, refilling the one shared InputFrame, until a condition holds. The assertions after a
 * PollUntil therefore look at the very frame that ended it, and the steps of a test must stay in
 * order because each starts from the pointer and button state the last one left.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Desktop.Input;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class RaylibInputSourceTests(WindowFixture window) : IDisposable
{
    readonly RaylibInputSource source = new();
    readonly InputFrame frame = new();

    public void Dispose() => source.Dispose();

    [WindowFact(WindowNeeds.SentInput)]
    public void The_held_mouse_is_finger_zero_in_pixels_from_the_bottom_left_and_keys_are_held_until_released()
    {
        Xdo("mousemove", "100", "50");
        Xdo("mousedown", "1");
        PollUntil(f => f.Touches.ContainsKey(RaylibInputSource.MouseFinger), "the held mouse as a finger");
        // The tool counts y from the top and the frame from the bottom, so 50 is expected as
        // Height - 50.
        Assert.Equal(new Vector2(100, WindowFixture.Height - 50), frame.Touches[RaylibInputSource.MouseFinger]);
        Assert.Equal(frame.Touches[RaylibInputSource.MouseFinger], frame.MousePosition);
        Assert.True(frame.MouseButtons[0]);

        Xdo("mousemove", "150", "200");
        // The button is still down here, so the finger has to follow the pointer.
        PollUntil(f => f.MousePosition == new Vector2(150, WindowFixture.Height - 200), "the finger dragged");
        Assert.Equal(frame.MousePosition, frame.Touches[RaylibInputSource.MouseFinger]);

        Xdo("mouseup", "1");
        PollUntil(f => !f.MouseButtons[0], "the button released");
        Assert.Empty(frame.Touches);

        Xdo("keydown", "m");
        PollUntil(f => f.Keys.Contains(Key.M), "M held");
        Xdo("keyup", "m");
        PollUntil(f => !f.Keys.Contains(Key.M), "M released");
    }

    [WindowFact(WindowNeeds.SentInput)]
    public void A_click_or_key_stroke_too_quick_for_raylib_is_still_down_for_a_frame()
    {
        Xdo("mousemove", "120", "80");
        // Waiting for the pointer first keeps the move apart from the click, so the click's
        // expected position is already settled.
        PollUntil(f => f.MousePosition == new Vector2(120, WindowFixture.Height - 80), "the pointer on the window");
        // xdotool's click sends the press and the release together: raylib alone never sees the button down.
        Xdo("click", "1");
        PollUntil(f => f.Touches.ContainsKey(RaylibInputSource.MouseFinger), "the quick click as a finger");
        Assert.Equal(new Vector2(120, WindowFixture.Height - 80), frame.Touches[RaylibInputSource.MouseFinger]);
        Assert.True(frame.MouseButtons[0]);
        PollUntil(f => !f.MouseButtons[0] && f.Touches.Count == 0, "the finger up again");

        // The same for a key stroke: xdotool's key sends the key down and up together.
        Xdo("key", "o");
        PollUntil(f => f.Keys.Contains(Key.O), "the quick key stroke as a held key");
        PollUntil(f => !f.Keys.Contains(Key.O), "the key up again");
    }

    // X events arrive when they arrive: frames run until the report shows them, within a generous deadline.
    void PollUntil(Func<InputFrame, bool> seen, string what)
    {
        bool ok = window.Run(() =>
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            do
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing(); // polls the window's events
                RaylibKeyPresses.Take(); // as the window does each frame
                // The frame is reused, so it is emptied before each poll; a key or finger left
                // from an earlier one could otherwise hide a release.
                frame.Clear();
                source.Poll(frame);
                // Stops at the first match, since a quick click may be gone from the next poll.
                if (seen(frame)) return true;
            } while (DateTime.UtcNow < deadline);
            return false;
        });
        Assert.True(ok, $"never saw {what}");
    }

    static void Xdo(params string[] args)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false })!;
        xdotool.WaitForExit();
        // A failed xdotool call is reported here instead of as a ten-second timeout later.
        Assert.Equal(0, xdotool.ExitCode);
    }
}
