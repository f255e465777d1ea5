using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Something the cameras draw: a mesh, a skinned mesh or a sprite, with a material and an optional per-draw
/// property block. It is drawn while enabled and its object is active, by the cameras whose culling mask holds the
/// object's layer.</summary>
public abstract class Renderer : Component
{
    /// <summary>Whether the renderer draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The material it draws with; null draws nothing (sprites fall back to their own).</summary>
    public Material? Material { get; set; }

    /// <summary>Values that override the material's for this renderer's draws only; read at every draw.</summary>
    public PropertyBlock? PropertyBlock { get; set; }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The object's layer, which camera culling masks test.</summary>
    public int Layer => Owner.Layer;

    /// <summary>True when a camera with this culling mask draws the renderer's layer.</summary>
    public bool IsSeenBy(int cullingMask) => (cullingMask & (1 << Layer)) != 0;

    /// <inheritdoc />
    protected internal override void OnCreate() => World.Render.Add(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => World.Render.Remove(this);
}
