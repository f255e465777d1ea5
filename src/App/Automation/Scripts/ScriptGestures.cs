using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>Fingers and keys as a script drives them. Positions arrive as fractions of the screen (origin
/// bottom-left) and become pixels on the screen's size at the time. Every change is followed by a frame, so the
/// game sees it in that frame's input: a touch begins on the frame after touch-down, ends on the frame after the
/// finger lifts.</summary>
public sealed class ScriptGestures
{
    /// <summary>The finger of one-finger commands.</summary>
    public const int PrimaryFinger = 0;

    /// <summary>The second finger of a pinch.</summary>
    public const int SecondFinger = 1;

    /// <summary>How long a pinch moves its fingers.</summary>
    public const double PinchSeconds = 0.3;

    /// <summary>The distance between the fingers when a pinch begins, as a share of the screen's shorter side.</summary>
    public const float PinchStartSpan = 0.25f;

    readonly ScriptedInputSource input;
    readonly Screen screen;
    readonly FrameStepper frames;

    /// <summary>Gestures fed into an input source, measured on a screen, each change followed by a frame.</summary>
    public ScriptGestures(ScriptedInputSource input, Screen screen, FrameStepper frames)
    {
        this.input = input;
        this.screen = screen;
        this.frames = frames;
    }

    /// <summary>A screen fraction as pixels from the bottom-left.</summary>
    public Vector2 ToPixels(Vector2 fraction) => new(fraction.X * screen.Width, fraction.Y * screen.Height);

    /// <summary>Puts the finger down.</summary>
    public void TouchDown(Vector2 at) => Down(at, "touch-down");

    /// <summary>Moves the finger that is down.</summary>
    public void TouchMove(Vector2 to)
    {
        RequireFinger();
        input.SetTouch(PrimaryFinger, ToPixels(to));
        frames.Frame();
    }

    /// <summary>Lifts the finger that is down.</summary>
    public void TouchUp()
    {
        RequireFinger();
        input.ReleaseTouch(PrimaryFinger);
        frames.Frame();
    }

    /// <summary>Down for one frame, up the next.</summary>
    public void Tap(Vector2 at)
    {
        Down(at, "tap");
        TouchUp();
    }

    /// <summary>Down, held still for the seconds given (the finger is still down when they are over), then up.</summary>
    public void LongPress(Vector2 at, double seconds)
    {
        Down(at, "long-press");
        frames.RunSeconds(seconds);
        TouchUp();
    }

    /// <summary>Down at one point, moved in a straight line frame by frame to reach the other when the seconds are
    /// over, then up there.</summary>
    public void Swipe(Vector2 from, Vector2 to, double seconds)
    {
        Down(from, "swipe");
        long steps = System.Math.Max(1, FrameStepper.FramesFor(seconds));
        for (long i = 1; i <= steps; i++)
        {
            input.SetTouch(PrimaryFinger, ToPixels(Vector2.Lerp(from, to, (float)i / steps)));
            frames.Frame();
        }
        TouchUp();
    }

    /// <summary>Two fingers placed level about the screen centre, moved apart (factor above 1) or together until their
    /// distance is the factor times the first, then lifted.</summary>
    public void Pinch(float factor)
    {
        RequireNoFinger("pinch");
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        float start = PinchStartSpan * System.Math.Min(screen.Width, screen.Height);
        void Place(float span)
        {
            input.SetTouch(PrimaryFinger, centre - new Vector2(span / 2, 0));
            input.SetTouch(SecondFinger, centre + new Vector2(span / 2, 0));
        }

        Place(start);
        frames.Frame();
        long steps = System.Math.Max(1, FrameStepper.FramesFor(PinchSeconds));
        for (long i = 1; i <= steps; i++)
        {
            Place(start + (start * factor - start) * i / steps);
            frames.Frame();
        }
        input.ReleaseTouch(PrimaryFinger);
        input.ReleaseTouch(SecondFinger);
        frames.Frame();
    }

    /// <summary>Holds or releases a key.</summary>
    public void Key(Key key, bool down)
    {
        input.SetKey(key, down);
        frames.Frame();
    }

    void Down(Vector2 at, string what)
    {
        RequireNoFinger(what);
        input.SetTouch(PrimaryFinger, ToPixels(at));
        frames.Frame();
    }

    void RequireNoFinger(string what)
    {
        if (input.TouchCount > 0) throw new ScriptFault($"a finger is still down (touch-up before {what})");
    }

    void RequireFinger()
    {
        if (input.TouchCount == 0) throw new ScriptFault("no finger is down (touch-down first)");
    }
}
