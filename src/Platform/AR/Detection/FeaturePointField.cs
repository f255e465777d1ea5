using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR.Room;

namespace Wuzzleroo.Platform.AR.Detection;

/// <summary>The points of the room's texture the tracker can follow, fixed in the room (scattered once, densest on
/// the rug, the floorboards, the books and the furniture, sparse on painted walls), and the ones the camera sees in
/// a frame: inside the view, facing it, near enough and not hidden behind furniture.</summary>
public sealed class FeaturePointField
{
    /// <summary>Farthest distance at which a feature is made out, in metres.</summary>
    public const float MaxRange = 6f;

    /// <summary>Most points reported in one frame (the nearest are kept).</summary>
    public const int MaxVisible = 300;

    readonly RoomGeometry geometry;
    readonly FeaturePoint[] points;
    readonly List<FeaturePoint> visible = new();
    readonly List<(float Distance, FeaturePoint Point)> candidates = new();
    Vector3 lastEye = new(float.NaN);
    System.Numerics.Quaternion lastRotation;
    float lastAspect;

    /// <summary>Scatters the features of a room (the same every time).</summary>
    public FeaturePointField(RoomGeometry geometry, int seed = 5)
    {
        this.geometry = geometry;
        points = Scatter(geometry, new Random(seed)).ToArray();
    }

    /// <summary>Every feature in the room.</summary>
    public IReadOnlyList<FeaturePoint> All => points;

    /// <summary>The features seen in the last <see cref="Collect"/>, nearest first.</summary>
    public IReadOnlyList<FeaturePoint> Visible => visible;

    /// <summary>Finds the features a camera sees now.</summary>
    public IReadOnlyList<FeaturePoint> Collect(Camera camera)
    {
        // The room never changes: a camera that has not moved sees what it saw.
        var pose = camera.Transform;
        if (pose.Position == lastEye && pose.Rotation == lastRotation && camera.Aspect == lastAspect) return visible;
        lastEye = pose.Position;
        lastRotation = pose.Rotation;
        lastAspect = camera.Aspect;
        visible.Clear();
        candidates.Clear();
        var toCamera = camera.WorldToCamera;
        var eye = camera.Transform.Position;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanX = tan * camera.Aspect;
        foreach (var p in points)
        {
            var v = Vector3.Transform(p.Position, toCamera);
            if (v.Z < camera.NearClip || v.Z > MaxRange) continue;
            if (MathF.Abs(v.X) > v.Z * tanX || MathF.Abs(v.Y) > v.Z * tan) continue;
            var toEye = eye - p.Position;
            if (Vector3.Dot(toEye, p.Normal) <= 0) continue; // the back of a surface
            candidates.Add((v.Z, p));
        }
        candidates.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, p) in candidates)
        {
            if (visible.Count >= MaxVisible) break;
            if (geometry.IsVisible(eye, p.Position)) visible.Add(p);
        }
        return visible;
    }

    static IEnumerable<FeaturePoint> Scatter(RoomGeometry geometry, Random random)
    {
        var plan = geometry.Plan;
        var solid = plan.Pieces.Where(static p => p.Solid).Select(static p => p.Box).ToArray();
        bool Hidden(Vector3 p) => solid.Any(b => b.Contains(p));

        // Floor and walls: scattered at the densest rate of the surface, then thinned to the rate at each point.
        var i = plan.Interior;
        foreach (var s in plan.Surfaces)
        {
            if (s.Id == RoomPlan.TableTopId) continue; // the table is scattered with the furniture
            float densest = plan.Details.Where(d => d.SurfaceId == s.Id).Select(static d => d.Features).DefaultIfEmpty(0).Max();
            densest = MathF.Max(densest, s.Features);
            var (origin, u, v) = SurfaceRect(s, i);
            int count = (int)(u.Length() * v.Length() * densest);
            for (int n = 0; n < count; n++)
            {
                var p = origin + u * (float)random.NextDouble() + v * (float)random.NextDouble();
                if (random.NextDouble() * densest > geometry.FeaturesAt(s.Id, p) || Hidden(p)) continue;
                yield return new FeaturePoint(p + s.Normal * 0.002f, s.Normal);
            }
        }

        // Furniture and decorations: on every face but the bottom, at the piece's own rate.
        foreach (var piece in plan.Pieces)
        {
            var b = piece.Box;
            foreach (var (normal, centre, u, v) in Faces(b))
            {
                if (normal.Y < -0.5f) continue;
                float expected = u.Length() * v.Length() * 4 * piece.Features;
                int count = (int)expected + (random.NextDouble() < expected % 1 ? 1 : 0);
                for (int n = 0; n < count; n++)
                {
                    var p = centre + u * (float)(random.NextDouble() * 2 - 1) + v * (float)(random.NextDouble() * 2 - 1);
                    var surfaceNormal = normal;
                    if (piece.Round)
                    {
                        // Pull the point in onto the ellipsoid inside the box.
                        var local = (p - b.Center) / b.Extents;
                        local = Vector3.Normalize(local);
                        p = b.Center + local * b.Extents;
                        surfaceNormal = Vector3.Normalize(local / b.Extents);
                    }
                    yield return new FeaturePoint(p + surfaceNormal * 0.002f, surfaceNormal);
                }
            }
        }
    }

    // A surface's rectangle inside the room: a corner and the two edge vectors.
    static (Vector3 Origin, Vector3 U, Vector3 V) SurfaceRect(RoomSurface s, Bounds room)
    {
        var min = room.Min;
        var size = room.Size;
        return s.Id switch
        {
            RoomPlan.FloorId => (min, new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z)),
            RoomPlan.FarWallId => (new Vector3(min.X, min.Y, room.Max.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0)),
            RoomPlan.NearWallId => (min, new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0)),
            RoomPlan.LeftWallId => (min, new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0)),
            RoomPlan.RightWallId => (new Vector3(room.Max.X, min.Y, min.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0)),
            _ => (s.Point, Vector3.Zero, Vector3.Zero),
        };
    }

    // A box's faces: outward normal, centre, and the two half edge vectors.
    static IEnumerable<(Vector3 Normal, Vector3 Centre, Vector3 U, Vector3 V)> Faces(Bounds b)
    {
        var e = b.Extents;
        var c = b.Center;
        yield return (Vector3.UnitX, c + new Vector3(e.X, 0, 0), new Vector3(0, e.Y, 0), new Vector3(0, 0, e.Z));
        yield return (-Vector3.UnitX, c - new Vector3(e.X, 0, 0), new Vector3(0, e.Y, 0), new Vector3(0, 0, e.Z));
        yield return (Vector3.UnitY, c + new Vector3(0, e.Y, 0), new Vector3(e.X, 0, 0), new Vector3(0, 0, e.Z));
        yield return (-Vector3.UnitY, c - new Vector3(0, e.Y, 0), new Vector3(e.X, 0, 0), new Vector3(0, 0, e.Z));
        yield return (Vector3.UnitZ, c + new Vector3(0, 0, e.Z), new Vector3(e.X, 0, 0), new Vector3(0, e.Y, 0));
        yield return (-Vector3.UnitZ, c - new Vector3(0, 0, e.Z), new Vector3(e.X, 0, 0), new Vector3(0, e.Y, 0));
    }
}
