using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>The kinds of light the renderer knows.</summary>
public enum LightType
{
    /// <summary>Parallel light from far away; only its direction matters.</summary>
    Directional,
}

/// <summary>A directional light: light travels along its object's forward axis. Lit materials take the first
/// enabled light of the world (plus the ambient light of <see cref="RenderSettings"/>).</summary>
public sealed class Light : Component
{
    /// <summary>Whether the light shines.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsShining => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The direction the light travels in, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnCreate() => World.Render.Add(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => World.Render.Remove(this);
}
