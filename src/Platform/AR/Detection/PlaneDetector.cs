using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR.Room;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.Platform.AR.Detection;

/// <summary>Finds the room's flat surfaces where the camera has looked for a while. Each frame a grid of rays through
/// the view marks the cells (<see cref="CellSize"/> squares) of the surfaces it meets; a cell looked at long enough
/// (<see cref="LookSeconds"/>, longer on poorly textured surfaces) counts as seen. A surface with
/// <see cref="MinCells"/> seen cells becomes a plane, and every newly seen cell grows that same plane: its outline is
/// the convex hull of its seen cells, so planes grow and never come twice.</summary>
public sealed class PlaneDetector
{
    /// <summary>Side of a detection cell in metres.</summary>
    public const float CellSize = 0.25f;
    /// <summary>Seconds a well-textured cell must be looked at to count as seen.</summary>
    public const float LookSeconds = 0.4f;
    /// <summary>Seen cells a surface needs before it is reported as a plane.</summary>
    public const int MinCells = 4;
    /// <summary>Farthest distance at which surfaces are detected, in metres.</summary>
    public const float MaxRange = 4.5f;
    /// <summary>Rays across and up the view each frame.</summary>
    public const int RaysAcross = 7, RaysUp = 12;

    readonly RoomGeometry geometry;
    readonly Tracked[] tracked;
    readonly HashSet<(int Surface, int A, int B)> markedThisFrame = new();
    int frame;

    /// <summary>A detector for a room's surfaces.</summary>
    public PlaneDetector(RoomGeometry geometry)
    {
        this.geometry = geometry;
        tracked = geometry.Plan.Surfaces.Select(static s => new Tracked(s)).ToArray();
    }

    /// <summary>Forgets every cell looked at and every plane found (a new session starts from nothing).</summary>
    public void Reset()
    {
        foreach (var t in tracked) t.Reset();
    }

    /// <summary>The plane found for a surface of the room, or null while it is not found yet.</summary>
    public DetectedPlane? PlaneOf(int surfaceId) => tracked[surfaceId].Plane;

    /// <summary>Looks through a camera for one frame; new planes go to <paramref name="addPlane"/>, grown ones are
    /// updated in place. Returns true when a plane was added or grew.</summary>
    public bool Observe(Camera camera, float dt, Func<DetectedPlane, DetectedPlane> addPlane)
    {
        frame++;
        markedThisFrame.Clear();
        // A different sub-grid offset every frame, so the rays sweep the whole view over a few frames.
        float jx = Halton(frame, 2), jy = Halton(frame, 3);
        var view = camera.Transform;
        var eye = view.Position;
        var rotation = view.Rotation;
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * camera.Aspect;
        var right = Vector3.Transform(Vector3.UnitX, rotation) * tanX;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * tanY;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        for (int y = 0; y < RaysUp; y++)
            for (int x = 0; x < RaysAcross; x++)
            {
                // Through the viewport point ((x + jx) / across, (y + jy) / up), in -1..1 from the centre.
                float nx = 2f * (x + jx) / RaysAcross - 1f, ny = 2f * (y + jy) / RaysUp - 1f;
                var ray = new Ray(eye, Vector3.Normalize(forward + right * nx + up * ny));
                if (!geometry.Raycast(ray, MaxRange, out var hit) || hit.SurfaceId < 0) continue;
                var t = tracked[hit.SurfaceId];
                var cell = t.CellOf(hit.Point);
                if (!markedThisFrame.Add((hit.SurfaceId, cell.A, cell.B))) continue;
                t.Look(cell, dt * Math.Clamp(hit.Features / 10f, 0.25f, 1.5f));
            }

        bool changed = false;
        foreach (var t in tracked)
        {
            if (!t.Dirty || t.SeenCount < MinCells) continue;
            t.Dirty = false;
            var (pose, polygon) = t.Outline(geometry.Plan.Interior, geometry.Plan.TableTop);
            if (t.Plane is null) t.Plane = addPlane(new DetectedPlane(t.Surface.Type, pose, polygon));
            else t.Plane.Update(pose, polygon);
            changed = true;
        }
        return changed;
    }

    static float Halton(int index, int radix)
    {
        float result = 0, f = 1f / radix;
        for (int i = index; i > 0; i /= radix, f /= radix) result += f * (i % radix);
        return result;
    }

    // One surface's cells and the plane found for it.
    sealed class Tracked
    {
        readonly Dictionary<(int A, int B), float> lookedFor = new();
        readonly HashSet<(int A, int B)> seen = new();
        readonly Quaternion rotation;
        readonly Vector3 axisA, axisB;

        public Tracked(RoomSurface surface)
        {
            Surface = surface;
            // Horizontal planes keep the world's axes; a wall's plane has its normal as up and world up as forward.
            rotation = surface.Type == DetectedPlaneType.Vertical ? Rot.LookRotation(Vector3.UnitY, surface.Normal) : Quaternion.Identity;
            axisA = Vector3.Transform(Vector3.UnitX, rotation);
            axisB = Vector3.Transform(Vector3.UnitZ, rotation);
        }

        public RoomSurface Surface { get; }
        public DetectedPlane? Plane { get; set; }
        public bool Dirty { get; set; }
        public int SeenCount => seen.Count;

        public void Reset()
        {
            lookedFor.Clear();
            seen.Clear();
            Plane = null;
            Dirty = false;
        }

        public (int A, int B) CellOf(Vector3 p)
        {
            var d = p - Surface.Point;
            return ((int)MathF.Floor(Vector3.Dot(d, axisA) / CellSize), (int)MathF.Floor(Vector3.Dot(d, axisB) / CellSize));
        }

        public void Look((int A, int B) cell, float seconds)
        {
            if (seen.Contains(cell)) return;
            float total = lookedFor.GetValueOrDefault(cell) + seconds;
            lookedFor[cell] = total;
            if (total < LookSeconds) return;
            seen.Add(cell);
            lookedFor.Remove(cell);
            Dirty = true;
        }

        // The hull of the seen cells' corners, kept on the surface, as a centre pose and an outline around it.
        public (Pose Pose, List<Vector2> Polygon) Outline(Bounds room, Bounds tableTop)
        {
            var limit = Surface.Id == RoomPlan.TableTopId ? tableTop : room;
            var corners = new List<Vector2>(seen.Count * 4);
            foreach (var (a, b) in seen)
                for (int k = 0; k < 4; k++)
                {
                    var world = Surface.Point + axisA * ((a + (k & 1)) * CellSize) + axisB * ((b + (k >> 1)) * CellSize);
                    world = Vector3.Clamp(world, limit.Min, limit.Max);
                    var d = world - Surface.Point;
                    corners.Add(new Vector2(Vector3.Dot(d, axisA), Vector3.Dot(d, axisB)));
                }
            var hull = ConvexHull.Of(corners);
            var centre = Vector2.Zero;
            foreach (var p in hull) centre += p;
            centre /= hull.Count;
            var centreWorld = Surface.Point + axisA * centre.X + axisB * centre.Y;
            return (new Pose(centreWorld, rotation), hull.Select(p => p - centre).ToList());
        }
    }
}
