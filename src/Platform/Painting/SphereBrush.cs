using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Painting;

/// <summary>A sphere of paint in world units: every hit paints the texels of a paintable mesh whose surface points lie
/// within the sphere (or, for a line hit, within the sphere swept along the line), in the mesh's brush colour.
/// Before every hit of every kind the radius is taken from <see cref="RadiusSource"/> when one is set.</summary>
public sealed class SphereBrush
{
    /// <summary>The sphere's radius in world units.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>Where each hit takes its radius from (the system's brush size); null keeps <see cref="Radius"/>.</summary>
    public Func<float>? RadiusSource { get; set; }

    /// <summary>Sets the radius to the source's radius times a factor (not the current radius times it); the next
    /// hit takes the source's radius again.</summary>
    public void SetRadiusMultiplier(float factor) => Radius = (RadiusSource?.Invoke() ?? Radius) * factor;

    /// <summary>Paints a sphere at a world point on a paintable mesh; the counted texels painted for the first time.</summary>
    public int PaintPoint(PaintOnMesh target, Vector3 worldPoint) => PaintLine(target, worldPoint, worldPoint);

    /// <summary>Paints the sphere swept from one world point to another on a paintable mesh, in the mesh's brush colour
    /// or in another (an alpha of 0 marks the texels painted without changing their colour).</summary>
    public int PaintLine(PaintOnMesh target, Vector3 worldFrom, Vector3 worldTo, Color? color = null)
    {
        TakeRadius();
        var surface = target.Surface;
        if (surface is null) return 0;
        var toLocal = target.Transform.WorldToLocal;
        float scale = MeanScale(target.Transform.LossyScale);
        if (!(scale > 0)) return 0;
        return surface.PaintCapsule(Vector3.Transform(worldFrom, toLocal), Vector3.Transform(worldTo, toLocal),
            Radius / scale, color ?? target.Brush.Color);
    }

    /// <summary>Paints where a world ray first meets a paintable mesh collider; false when it meets none.</summary>
    public bool PaintRay(World world, Ray ray, float maxDistance, out RaycastHit hit)
    {
        TakeRadius();
        if (!world.Physics.Raycast(ray, out hit, maxDistance) || hit.Collider is not MeshCollider
            || hit.SceneObject.GetComponent<PaintOnMesh>() is not { } target) return false;
        PaintPoint(target, hit.Point);
        return true;
    }

    void TakeRadius()
    {
        if (RadiusSource is { } source) Radius = source();
    }

    // The lettering is scaled evenly; a mean keeps an uneven scale from blowing the radius up along one axis.
    static float MeanScale(Vector3 s) => (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
}
