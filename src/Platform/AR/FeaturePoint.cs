using System.Numerics;

namespace Wuzzleroo.Platform.AR;

/// <summary>A point of the room's texture the service follows, with the normal of the surface it lies on.</summary>
public sealed class FeaturePoint : Trackable
{
    /// <summary>A point at a position on a surface with that normal.</summary>
    public FeaturePoint(Vector3 position, Vector3 normal)
    {
        Position = position;
        Normal = Vector3.Normalize(normal);
    }

    /// <summary>Where the point is.</summary>
    public Vector3 Position { get; }

    /// <summary>The surface normal at the point.</summary>
    public Vector3 Normal { get; }
}
