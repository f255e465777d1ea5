using System.Numerics;

namespace Wuzzleroo.Platform.AR;

/// <summary>A flat surface the service has found. Its polygon lies in the plane of <see cref="CenterPose"/> (local x
/// and z, y along the normal) and grows while the camera keeps looking at more of the surface.</summary>
public sealed class DetectedPlane : Trackable
{
    readonly List<Vector2> polygon = new();

    /// <summary>A plane with its facing, its centre pose and its first outline.</summary>
    public DetectedPlane(DetectedPlaneType type, Pose centerPose, IEnumerable<Vector2> polygon)
    {
        Type = type;
        CenterPose = centerPose;
        this.polygon.AddRange(polygon);
    }

    /// <summary>Which way the plane faces.</summary>
    public DetectedPlaneType Type { get; }

    /// <summary>The plane's centre; its up axis is the plane's normal.</summary>
    public Pose CenterPose { get; private set; }

    /// <summary>The outline in the plane's local x/z coordinates, counter-clockwise seen from above the normal.</summary>
    public IReadOnlyList<Vector2> Polygon => polygon;

    /// <summary>The outline's corners in world space.</summary>
    public IEnumerable<Vector3> WorldPolygon() =>
        polygon.Select(p => CenterPose.Position + Vector3.Transform(new Vector3(p.X, 0, p.Y), CenterPose.Rotation));

    /// <summary>Replaces the outline (and the centre) as detection grows the plane.</summary>
    public void Update(Pose centerPose, IEnumerable<Vector2> newPolygon)
    {
        CenterPose = centerPose;
        polygon.Clear();
        polygon.AddRange(newPolygon);
    }

    /// <summary>True when a world point, projected onto the plane, lies inside its outline.</summary>
    public bool ContainsProjected(Vector3 world)
    {
        var local = Vector3.Transform(world - CenterPose.Position, Quaternion.Inverse(CenterPose.Rotation));
        return PolygonContains(polygon, new Vector2(local.X, local.Z));
    }

    static bool PolygonContains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
