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
    readonly Vector3[] solidMin, solidMax;

    /// <summary>The geometry of a plan.</summary>
    public RoomGeometry(RoomPlan plan)
    {
        Plan = plan;
        solids = plan.Pieces.Where(static p => p.Solid).ToArray();
        solidMin = solids.Select(static p => p.Box.Min).ToArray();
        solidMax = solids.Select(static p => p.Box.Max).ToArray();
        groups = Group(solids);
    }

    // Solids close together (the sofa's parts, the table with its legs and fruit) share a box that rays test first.
    readonly (Vector3 Min, Vector3 Max, int[] Members)[] groups;

    static (Vector3 Min, Vector3 Max, int[] Members)[] Group(RoomPiece[] solids)
    {
        var groups = new List<(Bounds Box, List<int> Members)>();
        for (int k = 0; k < solids.Length; k++)
        {
            var box = solids[k].Box;
            int g = groups.FindIndex(x => Overlap(x.Box, box, 0.3f));
            if (g < 0) groups.Add((box, [k]));
            else
            {
                groups[g].Members.Add(k);
                groups[g] = (groups[g].Box.Encapsulate(box), groups[g].Members);
            }
        }
        return groups.Select(static x => (x.Box.Min, x.Box.Max, x.Members.ToArray())).ToArray();
    }

    static bool Overlap(Bounds a, Bounds b, float margin) =>
        a.Min.X - margin <= b.Max.X && b.Min.X - margin <= a.Max.X && a.Min.Y - margin <= b.Max.Y && b.Min.Y - margin <= a.Max.Y
        && a.Min.Z - margin <= b.Max.Z && b.Min.Z - margin <= a.Max.Z;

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
        var inverse = Inverse(dir);
        foreach (var (gMin, gMax, members) in groups)
        {
            if (float.IsPositiveInfinity(Entry(gMin, gMax, ray.Origin, inverse, best))) continue;
            foreach (int k in members)
            {
                float t = Entry(solidMin[k], solidMax[k], ray.Origin, inverse, best);
                if (t <= Epsilon || t >= best) continue;
                best = t;
                piece = solids[k];
            }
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
        var inverse = Inverse(delta / length);
        float end = length - 0.01f;
        foreach (var (gMin, gMax, members) in groups)
        {
            if (float.IsPositiveInfinity(Entry(gMin, gMax, from, inverse, end))) continue;
            foreach (int k in members)
            {
                float t = Entry(solidMin[k], solidMax[k], from, inverse, end);
                if (t > Epsilon && t < end && !solids[k].Box.Contains(to)) return false; // a piece never hides its own surface
            }
        }
        return true;
    }

    // 1 / direction, with axes the ray runs parallel to pushed to a huge value (the slab test then sorts them out).
    static Vector3 Inverse(Vector3 d) => new(
        MathF.Abs(d.X) < 1e-12f ? 1e12f : 1f / d.X,
        MathF.Abs(d.Y) < 1e-12f ? 1e12f : 1f / d.Y,
        MathF.Abs(d.Z) < 1e-12f ? 1e12f : 1f / d.Z);

    // Slab test against a solid: the entry distance, or infinity when the ray misses it before the limit.
    static float Entry(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float limit)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float tNear = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float tFar = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return tNear <= tFar ? tNear : float.PositiveInfinity;
    }

    /// <summary>Features per square metre at a point of a room surface.</summary>
    public float FeaturesAt(int surfaceId, Vector3 point)
    {
        float features = Plan.Surfaces[surfaceId].Features;
        var details = Plan.Details;
        for (int k = 0; k < details.Count; k++)
        {
            var (id, region, f) = details[k];
            if (id == surfaceId && region.Contains(point)) features = MathF.Max(features, f);
        }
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
