using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>The room as the tracking service sees it: rays against the walls, floor, ceiling and solid furniture
/// (boxes), the detectable surface a hit lies on, and how textured the room is there. Works on the plan alone, with
/// no scene objects, so what the camera "sees" never depends on how the room is drawn.</summary>
public sealed class RoomGeometry
{
    const float Epsilon = 1e-4f;
    readonly RoomPiece[] solids;

    /// <summary>The geometry of a plan.</summary>
    public RoomGeometry(RoomPlan plan)
    {
        Plan = plan;
        solids = plan.Pieces.Where(static p => p.Solid).ToArray();
    }

    /// <summary>The plan this geometry follows.</summary>
    public RoomPlan Plan { get; }

    /// <summary>The nearest thing a ray (from inside the room) meets within a distance; false when the ray starts
    /// outside the room or reaches nothing that near.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RoomHit hit)
    {
        hit = default;
        var interior = Plan.Interior;
        if (!interior.Contains(ray.Origin)) return false;
        var dir = ray.Direction;

        // The inside of the room's shell: the first wall, floor or ceiling the ray leaves through.
        float best = float.PositiveInfinity;
        int bestAxis = 0;
        bool bestMax = false;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = dir[axis];
            if (MathF.Abs(d) < 1e-12f) continue;
            bool towardMax = d > 0;
            float t = ((towardMax ? interior.Max[axis] : interior.Min[axis]) - ray.Origin[axis]) / d;
            if (t < best)
            {
                best = t;
                bestAxis = axis;
                bestMax = towardMax;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        var normal = Vector3.Zero;
        normal[bestAxis] = bestMax ? -1 : 1;
        RoomPiece? piece = null;

        foreach (var s in solids)
        {
            if (s.Box.IntersectRay(ray) is not { } t || t <= Epsilon || t >= best) continue;
            best = t;
            piece = s;
        }
        if (best > maxDistance) return false;

        var point = ray.Origin + dir * best;
        if (piece is not null)
        {
            normal = BoxNormal(piece.Box, point);
            int surface = piece.Name == "Table Top" && normal.Y > 0.5f ? RoomPlan.TableTopId : -1;
            hit = new RoomHit(point, normal, best, surface, piece.Features);
            return true;
        }
        int id = (bestAxis, bestMax) switch
        {
            (1, false) => RoomPlan.FloorId,
            (2, true) => RoomPlan.FarWallId,
            (2, false) => RoomPlan.NearWallId,
            (0, false) => RoomPlan.LeftWallId,
            (0, true) => RoomPlan.RightWallId,
            _ => -1, // the ceiling: too far up to matter for the game
        };
        hit = new RoomHit(point, normal, best, id, id >= 0 ? FeaturesAt(id, point) : 0.2f);
        return true;
    }

    /// <summary>True when nothing solid lies between two points (the end itself excluded).</summary>
    public bool IsVisible(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length < 1e-5f) return true;
        var ray = new Ray(from, delta / length);
        foreach (var s in solids)
        {
            if (s.Box.Contains(to)) continue; // the point lies on this piece's own surface
            if (s.Box.IntersectRay(ray) is { } t && t > Epsilon && t < length - 0.01f) return false;
        }
        return true;
    }

    /// <summary>Features per square metre at a point of a room surface.</summary>
    public float FeaturesAt(int surfaceId, Vector3 point)
    {
        float features = Plan.Surfaces[surfaceId].Features;
        foreach (var (id, region, f) in Plan.Details)
            if (id == surfaceId && region.Contains(point)) features = MathF.Max(features, f);
        return features;
    }

    static Vector3 BoxNormal(Bounds box, Vector3 p)
    {
        // The face whose plane the point is closest to, relative to the box's size.
        var local = (p - box.Center) / Vector3.Max(box.Extents, new Vector3(1e-5f));
        var a = Vector3.Abs(local);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector3(MathF.Sign(local.X), 0, 0);
        if (a.Y >= a.Z) return new Vector3(0, MathF.Sign(local.Y), 0);
        return new Vector3(0, 0, MathF.Sign(local.Z));
    }
}
