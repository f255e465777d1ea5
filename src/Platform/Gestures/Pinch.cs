using System.Numerics;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.Platform.Gestures;

/// <summary>This frame's pinch: how much the distance between two fingers grew since the last frame (the mouse
/// wheel stands in while no finger is down), and the point it grew about. Read straight from the input, so every
/// reader in the frame sees the same factor whatever order they run in.</summary>
public readonly record struct Pinch(float Factor, Vector2 Center)
{
    /// <summary>How much one notch of the wheel scales: away from the user grows, toward shrinks.</summary>
    public const float WheelStep = 0.1f;

    /// <summary>No pinch: factor 1.</summary>
    public bool IsNone => Factor == 1f;

    /// <summary>The pinch of the current frame.</summary>
    public static Pinch Read(InputState input)
    {
        Touch? first = null, second = null;
        foreach (var t in input.Touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (first is null) first = t;
            else if (second is null) second = t;
        }
        if (first is { } a && second is { } b)
        {
            // In doubles: fingers far apart square their distance past what a float holds, and infinity over
            // infinity made the animal's scale NaN.
            double before = Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            double now = Distance(a.Position, b.Position);
            var centre = (a.Position + b.Position) / 2;
            float factor = (float)(now / before);
            // Fingers that start on the same spot give no ratio yet, nor do fingers off every scale.
            return before > 1e-3 && float.IsFinite(factor) && factor > 0f && float.IsFinite(centre.X + centre.Y)
                ? new Pinch(factor, centre) : new Pinch(1f, float.IsFinite(centre.X + centre.Y) ? centre : input.MousePosition);
        }
        if (first is null && input.MouseWheel != 0)
            return new Pinch(MathF.Max(0.1f, 1f + WheelStep * input.MouseWheel), input.MousePosition);
        return new Pinch(1f, input.MousePosition);
    }

    static double Distance(Vector2 p, Vector2 q)
    {
        double dx = (double)p.X - q.X, dy = (double)p.Y - q.Y;
        return System.Math.Sqrt(dx * dx + dy * dy);
    }
}
