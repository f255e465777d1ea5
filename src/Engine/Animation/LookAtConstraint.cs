using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.Engine.Animation;

/// <summary>Turns its object so that its forward (+z) axis points at a source, with its up axis as close to
/// <see cref="WorldUp"/> as possible. It runs in the world's constraint phase, after animation, so it overrides the
/// rotation a clip wrote in the same frame. While inactive it leaves the transform alone.</summary>
public sealed class LookAtConstraint : Behaviour
{
    readonly Action step;
    bool registered;
    float weight = 1f;

    /// <summary>A constraint with no source, active, at full weight.</summary>
    public LookAtConstraint() => step = Step;

    /// <summary>The transform to look at; nothing happens without one.</summary>
    public Transform? Source { get; set; }

    /// <summary>Whether the constraint turns its object.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>How far it turns from the animated rotation toward the aim, 0..1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The world direction the object's up axis leans toward.</summary>
    public Vector3 WorldUp { get; set; } = Vector3.UnitY;

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (registered) return;
        World.AddConstraintStep(step);
        registered = true;
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Unregister();

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Unregister();

    void Unregister()
    {
        if (!registered) return;
        World.RemoveConstraintStep(step);
        registered = false;
    }

    void Step()
    {
        if (!Started || !IsActiveAndEnabled) return;
        Apply();
    }

    void Apply()
    {
        if (!IsActive || weight <= 0f || Source is null || Source.Owner.IsDestroyed) return;
        var direction = Source.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        var aim = Rot.LookRotation(direction, WorldUp);
        Transform.Rotation = weight >= 1f ? aim : Quaternion.Slerp(Transform.Rotation, aim, weight);
    }
}
