using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI;

/// <summary>A tutorial hand on the animal pressing toward the spot it points at, again and again: down quickly with
/// the finger leading, a short squeeze at the bottom as if it pressed, and back up slowly. The glove points along its
/// own −y; it moves along that axis from where it was put, and goes back there when hidden.</summary>
public sealed class GuideHandPress : Behaviour
{
    /// <summary>One press and the way back, in seconds.</summary>
    public const float Period = 1.1f;

    /// <summary>How far the hand travels toward the spot, as a share of its glove's height.</summary>
    public const float DepthShare = 0.35f;

    /// <summary>The glove's height in its own units (the generated glove's).</summary>
    public const float GloveHeight = 0.1f;

    // The share of the period spent going down, then pressing; the rest is the way back.
    const float Down = 0.3f, Press = 0.15f;

    Vector3 restPosition, restScale;
    bool rested;
    float phase;

    /// <summary>How far toward the spot the hand is now, 0 (at rest) to 1 (pressing).</summary>
    public float Depth { get; private set; }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!rested)
        {
            restPosition = Transform.LocalPosition;
            restScale = Transform.LocalScale;
            rested = true;
        }
        phase = 0f;
        Apply(0f, 0f);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (rested) Apply(0f, 0f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        phase = (phase + Time.DeltaTime / Period) % 1f;
        Apply(DepthAt(phase), SqueezeAt(phase));
    }

    /// <summary>The hand's depth at a point of its cycle (0 to 1).</summary>
    public static float DepthAt(float phase)
    {
        if (phase < Down) return Smooth(phase / Down);
        if (phase < Down + Press) return 1f;
        return 1f - Smooth((phase - Down - Press) / (1f - Down - Press));
    }

    // The glove flattens a little while it presses, and no other time.
    static float SqueezeAt(float phase)
    {
        if (phase < Down || phase >= Down + Press) return 0f;
        return MathF.Sin((phase - Down) / Press * MathF.PI);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    void Apply(float depth, float squeeze)
    {
        Depth = depth;
        float travel = DepthShare * GloveHeight * restScale.Y;
        var pointing = Vector3.Transform(-Vector3.UnitY, Transform.LocalRotation);
        Transform.LocalPosition = restPosition + pointing * (travel * depth);
        Transform.LocalScale = restScale * new Vector3(1f + 0.08f * squeeze, 1f - 0.12f * squeeze, 1f + 0.08f * squeeze);
    }
}
