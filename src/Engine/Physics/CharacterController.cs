using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;

namespace Wuzzleroo.Engine.Physics;

/// <summary>An upright capsule that moves its object without entering other colliders: <see cref="Move"/> sweeps the
/// capsule along the motion and slides along whatever it meets, keeping a skin gap. It collides with every other
/// enabled, non-trigger collider except those on its own object and below it (a body's part colliders). Ray casts
/// hit it like a capsule collider. The capsule stays upright whatever the object's rotation; its radius scales with
/// the larger of the x and z scales, its height with the y scale.</summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 5;
    const int MaxImpactIterations = 32;
    const int MaxDepenetrationPasses = 4;

    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    Vector3 bottom, top;
    float worldRadius;
    readonly List<ObstaclePiece> pieces = new();
    readonly Vector3[] planes = new Vector3[MaxSlides];

    /// <summary>The capsule's centre in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The capsule's radius.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>The capsule's full height, end caps included.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>The gap (world units) the capsule keeps from what it touches, so the next move starts clear of it.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>The highest ledge (world units) a move climbs on its own; with 0 it climbs only walkable slopes.</summary>
    public float StepOffset { get; set; }

    /// <summary>The steepest walkable slope in degrees: steeper surfaces (ledge edges included) are walls, slid along
    /// sideways but not climbed.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>True when the last move touched ground below (a move with a downward part keeps it true).</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Moves the object by a world offset, sliding along colliders instead of entering them, and returns where
    /// it touched them. A controller that is disabled or whose object is inactive does not move; a non-finite offset
    /// is refused with a log line.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled) return CollisionFlags = CollisionFlags.None;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            World.Log.Error($"CharacterController on '{Owner.Name}': refused a move by {delta}.");
            return CollisionFlags = CollisionFlags.None;
        }

        Refresh();
        var start = Transform.Position;
        var toBottom = bottom - start;
        var toTop = top - start;
        float skin = MathF.Max(SkinWidth, 1e-4f);
        float step = MathF.Max(StepOffset, 0f);
        var sweep = new Sweeper(pieces, toBottom, toTop, worldRadius, skin);

        float margin = delta.Length() + step + worldRadius + 2f * skin;
        var capsule = WorldShapes.CapsuleBounds(bottom, top, worldRadius);
        pieces.Clear();
        World.Physics.CollectObstacles(this, capsule.Min - new Vector3(margin), capsule.Max + new Vector3(margin), pieces);

        var origin = sweep.Depenetrate(start);
        var flags = CollisionFlags.None;
        var position = SlideMove(sweep, origin, delta, ref flags);
        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        if (step > 0f && (flags & CollisionFlags.Sides) != 0 && horizontal.LengthSquared() > 1e-12f
            && TryStep(sweep, origin, delta, step, skin, out var stepped, out var steppedFlags)
            && Progress(stepped - origin, horizontal) > Progress(position - origin, horizontal) + 1e-5f)
        {
            position = stepped;
            flags = steppedFlags;
        }

        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) && position != start)
            Transform.Position = position;
        pieces.Clear();
        return CollisionFlags = flags;
    }

    // Up by the step, across, then down by as much as was climbed. It counts only when it ends on walkable ground or
    // back at the starting height, not hanging on a ledge's edge.
    bool TryStep(in Sweeper sweep, Vector3 origin, Vector3 delta, float step, float skin, out Vector3 position, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var ignored = CollisionFlags.None;
        position = SlideMove(sweep, origin, Vector3.UnitY * step, ref ignored);
        float lifted = position.Y - origin.Y;
        position = SlideMove(sweep, position, delta, ref flags);
        if (!sweep.Cast(position, -Vector3.UnitY, lifted + skin, out float t, out var ground))
        {
            position.Y -= lifted;
            return true;
        }
        if (ground.Y < WalkableCos) return false;
        position.Y -= MathF.Min(t, lifted);
        flags |= CollisionFlags.Below;
        return true;
    }

    static float Progress(Vector3 moved, Vector3 wish) => Vector3.Dot(moved, Vector3.Normalize(wish));

    CollisionFlags Classify(Vector3 normal) =>
        normal.Y > 0.01f ? CollisionFlags.Below : normal.Y < -0.01f ? CollisionFlags.Above : CollisionFlags.Sides;

    float WalkableCos => MathF.Cos(System.Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);

    // A surface too steep to walk is slid along as if it were upright, so sliding never lifts the character up it.
    Vector3 SlidingPlane(Vector3 normal)
    {
        if (normal.Y <= 0f || normal.Y >= WalkableCos) return normal;
        var flat = new Vector3(normal.X, 0f, normal.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : normal;
    }

    // Collide and slide: move until a contact, then carry on for the rest of the move with the wish cut down to what
    // runs along every surface met so far (always the original wish, so that one cut does not push into the next).
    Vector3 SlideMove(in Sweeper sweep, Vector3 position, Vector3 delta, ref CollisionFlags flags)
    {
        var velocity = delta;
        float timeLeft = 1f;
        int planeCount = 0;
        for (int slide = 0; slide < MaxSlides; slide++)
        {
            var motion = velocity * timeLeft;
            float length = motion.Length();
            if (length < 1e-7f) break;
            var direction = motion / length;
            if (!sweep.Cast(position, direction, length, out float t, out var normal))
            {
                position += motion;
                break;
            }
            position += direction * t;
            timeLeft *= 1f - t / length;
            flags |= Classify(normal);
            var plane = SlidingPlane(normal);
            if (!Contains(planes.AsSpan(0, planeCount), plane)) planes[planeCount++] = plane;
            velocity = Clip(delta, planes.AsSpan(0, planeCount));
            // Never let sliding turn the motion back against the wish.
            if (Vector3.Dot(velocity, delta) <= 0f) break;
        }
        return position;
    }

    static bool Contains(ReadOnlySpan<Vector3> planes, Vector3 plane)
    {
        foreach (var p in planes)
            if (Vector3.Dot(p, plane) > 0.9999f) return true;
        return false;
    }

    // The wish without what goes into any touched plane: along one plane, along the crease of two, or nothing.
    static Vector3 Clip(Vector3 motion, ReadOnlySpan<Vector3> touched)
    {
        float tolerance = -1e-5f * motion.Length();
        for (int i = touched.Length - 1; i >= 0; i--)
        {
            var n = touched[i];
            var candidate = motion - n * MathF.Min(0f, Vector3.Dot(motion, n));
            if (Clears(candidate, touched, tolerance)) return candidate;
        }
        for (int i = 0; i < touched.Length; i++)
            for (int j = i + 1; j < touched.Length; j++)
            {
                var crease = Vector3.Cross(touched[i], touched[j]);
                if (crease.LengthSquared() < 1e-12f) continue;
                crease = Vector3.Normalize(crease);
                var candidate = crease * Vector3.Dot(motion, crease);
                if (Clears(candidate, touched, tolerance)) return candidate;
            }
        return Vector3.Zero;
    }

    static bool Clears(Vector3 motion, ReadOnlySpan<Vector3> touched, float tolerance)
    {
        foreach (var n in touched)
            if (Vector3.Dot(motion, n) < tolerance) return false;
        return true;
    }

    private protected override Bounds UpdateWorldShape()
    {
        WorldShapes.Capsule(LocalToWorld, center, radius, height, 1, upright: true, out bottom, out top, out worldRadius);
        return WorldShapes.CapsuleBounds(bottom, top, worldRadius);
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit) =>
        CapsuleShape.Raycast(this, ray, maxDistance, bottom, top, worldRadius, out hit);

    internal override void CollectPieces(Vector3 min, Vector3 max, List<ObstaclePiece> into) =>
        into.Add(ObstaclePiece.Capsule(this, bottom, top, worldRadius));

    /// <summary>The capsule swept against a fixed set of pieces. Positions are the object's; the capsule's core runs
    /// from position + toBottom to position + toTop.</summary>
    readonly struct Sweeper
    {
        readonly List<ObstaclePiece> pieces;
        readonly Vector3 toBottom, toTop;
        readonly float radius, skin, tolerance;

        public Sweeper(List<ObstaclePiece> pieces, Vector3 toBottom, Vector3 toTop, float radius, float skin)
        {
            this.pieces = pieces;
            this.toBottom = toBottom;
            this.toTop = toTop;
            this.radius = radius;
            this.skin = skin;
            tolerance = MathF.Max(1e-5f, skin * 0.05f);
        }

        /// <summary>The distance the skin-inflated capsule can travel along a unit direction before it meets a piece
        /// (within maxDistance), and the contact normal (pointing from the piece to the capsule).</summary>
        public bool Cast(Vector3 position, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        {
            distance = maxDistance;
            normal = default;
            bool found = false;
            foreach (var piece in pieces)
            {
                if (TimeOfImpact(piece, position, direction, distance, out float t, out var n) && (!found || t < distance))
                {
                    found = true;
                    distance = t;
                    normal = n;
                }
            }
            return found;
        }

        /// <summary>Pushes the capsule out of pieces it has sunk into (past its skin), deepest first.</summary>
        public Vector3 Depenetrate(Vector3 position)
        {
            for (int pass = 0; pass < MaxDepenetrationPasses; pass++)
            {
                float deepest = 0f;
                var push = Vector3.Zero;
                foreach (var piece in pieces)
                {
                    var p = position + toBottom;
                    var q = position + toTop;
                    float distance = MathF.Sqrt(piece.Closest(p, q, out var onSegment, out var onPiece));
                    float depth = radius + piece.Radius - distance;
                    if (depth <= tolerance || depth <= deepest) continue;
                    var n = distance > 1e-6f ? (onSegment - onPiece) / distance : piece.EscapeDirection(p, q, Vector3.UnitY);
                    deepest = depth;
                    push = n * (depth + skin);
                }
                if (deepest <= 0f) break;
                position += push;
            }
            return position;
        }

        // Conservative advancement: the gap between two convex shapes divided by how fast the motion closes it along
        // the line between their nearest points never overshoots, so the capsule cannot pass through a piece,
        // however thin and however long the move.
        bool TimeOfImpact(in ObstaclePiece piece, Vector3 position, Vector3 direction, float maxDistance, out float t, out Vector3 normal)
        {
            t = 0f;
            normal = default;
            float reach = radius + skin + piece.Radius;
            for (int iteration = 0; iteration < MaxImpactIterations; iteration++)
            {
                var p = position + toBottom + direction * t;
                var q = position + toTop + direction * t;
                float distance = MathF.Sqrt(piece.Closest(p, q, out var onSegment, out var onPiece));
                normal = distance > 1e-6f ? (onSegment - onPiece) / distance : piece.EscapeDirection(p, q, -direction);
                float gap = distance - reach;
                float approach = -Vector3.Dot(normal, direction);
                if (gap <= tolerance)
                    // Touching: it blocks only a motion that would sink noticeably into it.
                    return approach > 0f && approach * (maxDistance - t) > tolerance;
                if (approach <= 1e-9f) return false;
                t += gap / approach;
                if (t > maxDistance) return false;
            }
            // Not settled (a grazing approach): stopping early is safe.
            return true;
        }
    }
}
