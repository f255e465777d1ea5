using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.Gestures;

/// <summary>Turns the fingers of <see cref="InputState"/> into the gestures the game binds: tap, long press (held
/// still for <see cref="LongPressSeconds"/>), finger up, and swipe with a direction index; plus the touch count and
/// the pointer. Fingers that go down on the interface, and fingers that share the screen with another (a pinch), make
/// no tap, long press or swipe; every lifted finger still reports finger up, so a drag or a stroke always ends.
/// Events fire in this behaviour's frame step.</summary>
public sealed class GestureRecognizer : Behaviour
{
    sealed class Finger
    {
        public Vector2 Start;
        public Vector2 Last;
        public float StartTime;
        public bool Moved;
        public bool OverInterface;
        public bool Shared;
        public bool LongPressed;
    }

    readonly Dictionary<int, Finger> fingers = new();
    readonly List<int> ended = new();

    /// <summary>Seconds a finger must stay still before it counts as a long press.</summary>
    public float LongPressSeconds = 0.5f;

    /// <summary>How far a finger may wander, in inches of the screen, and still count as still.</summary>
    public float StillInches = 0.12f;

    /// <summary>Shortest swipe, in inches of the screen.</summary>
    public float SwipeInches = 0.35f;

    /// <summary>Longest time a swipe may take.</summary>
    public float SwipeSeconds = 1f;

    /// <summary>Number of swipe directions; index <see cref="DirectionCount"/> / 2 is straight up.</summary>
    public int DirectionCount = 5;

    /// <summary>Degrees between two neighbouring swipe directions.</summary>
    public float DirectionStepDegrees = 25f;

    /// <summary>Fingers that go down on an interface control make no gestures.</summary>
    public bool IgnoreStartedOverGui = true;

    /// <summary>A finger went up quickly without moving (screen position, pixels from the bottom-left).</summary>
    public event Action<Vector2>? Tapped;

    /// <summary>A finger has been held still long enough; once per touch.</summary>
    public event Action<Vector2>? LongPressed;

    /// <summary>A finger went up, whatever it did.</summary>
    public event Action<Vector2>? FingerUp;

    /// <summary>A quick upward stroke, with its direction index: counted from the right, so with
    /// <see cref="DirectionCount"/> 5 a stroke to the upper right gives 0, straight up 2, to the upper left 4.</summary>
    public event Action<int>? Swiped;

    /// <summary>Fingers on the screen now.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Where the first finger is (or the mouse, with none down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>This frame's pinch.</summary>
    public Pinch Pinch => Pinch.Read(World.Input);

    /// <summary>The direction index of a stroke, or -1 for one that does not go up.</summary>
    public int DirectionIndex(Vector2 stroke)
    {
        if (stroke.Y <= 0 || DirectionCount < 1) return -1;
        // Degrees from straight up, positive to the right.
        float angle = MathF.Atan2(stroke.X, stroke.Y) * 180f / MathF.PI;
        int middle = DirectionCount / 2;
        int index = middle - (int)MathF.Round(angle / DirectionStepDegrees, MidpointRounding.AwayFromZero);
        return System.Math.Clamp(index, 0, DirectionCount - 1);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => fingers.Clear();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = World.Input;
        float now = Time.Now;
        float dpi = World.Screen.Dpi > 0 ? World.Screen.Dpi : 160f;
        int down = 0;
        ended.Clear();
        foreach (var t in input.Touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                ended.Add(t.FingerId);
                continue;
            }
            down++;
            if (!fingers.TryGetValue(t.FingerId, out var f))
            {
                f = new Finger
                {
                    Start = t.Position,
                    StartTime = now,
                    OverInterface = IgnoreStartedOverGui && World.Interface.IsPointerOverInterface(t.Position),
                };
                fingers[t.FingerId] = f;
            }
            f.Last = t.Position;
            if (Vector2.Distance(f.Start, t.Position) > StillInches * dpi) f.Moved = true;
        }
        TouchCount = down;
        PointerPosition = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

        if (down > 1)
            foreach (var f in fingers.Values) f.Shared = true;

        foreach (var (_, f) in fingers)
        {
            if (f.LongPressed || f.Moved || f.Shared || f.OverInterface) continue;
            if (now - f.StartTime < LongPressSeconds) continue;
            f.LongPressed = true;
            LongPressed?.Invoke(f.Last);
        }

        foreach (int id in ended)
        {
            if (!fingers.Remove(id, out var f)) continue;
            if (!f.OverInterface && !f.Shared && !f.LongPressed)
            {
                float held = now - f.StartTime;
                var stroke = f.Last - f.Start;
                if (!f.Moved && held < LongPressSeconds) Tapped?.Invoke(f.Last);
                else if (f.Moved && held <= SwipeSeconds && stroke.Length() >= SwipeInches * dpi
                    && DirectionIndex(stroke) is var index and >= 0)
                    Swiped?.Invoke(index);
            }
            FingerUp?.Invoke(f.Last);
        }
    }
}
