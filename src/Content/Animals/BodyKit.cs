using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Animals;

/// <summary>Paints a vertex from its model-space position and normal; lets stripes and spots follow the body.</summary>
public delegate Color VertexPaint(Vector3 position, Vector3 normal);

/// <summary>Collects smooth, skinned body parts (ellipsoids and lofted tubes) into one mesh with vertex colours.
/// Each ring of a tube follows its own joint, so a tube bends with the bone chain it is lofted along.</summary>
public sealed class BodyKit
{
    const int Segments = 20;
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Int4> joints = new();
    readonly List<Vector4> weights = new();
    readonly List<int> indices = new();

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>One ring point of a tube: where it is, how thick (x and y radius across the tube) and which joints
    /// carry it.</summary>
    public readonly record struct Ring(Vector3 Center, float RadiusX, float RadiusY, int Joint, int Joint2 = -1, float Blend = 0f)
    {
        /// <summary>A round ring on one joint.</summary>
        public Ring(Vector3 center, float radius, int joint) : this(center, radius, radius, joint) { }
    }

    /// <summary>An ellipsoid with radii along its own axes, turned by a rotation, moving rigidly with one joint.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int joint, VertexPaint paint, int segments = Segments)
    {
        int rings = segments / 2 + 2;
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float u = 2 * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                var local = unit * radii;
                var n = Vector3.Normalize(new Vector3(unit.X / radii.X, unit.Y / radii.Y, unit.Z / radii.Z));
                var p = center + Vector3.Transform(local, rotation);
                var wn = Vector3.Transform(n, rotation);
                Add(p, wn, joint, -1, 0f, paint(p, wn));
            }
        }
        Grid(start, rings, segments);
    }

    /// <summary>A round ellipsoid aligned with the model axes.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int joint, VertexPaint paint) =>
        Ellipsoid(center, radii, Quaternion.Identity, joint, paint);

    /// <summary>A tube lofted through rings, closed by rounded caps at both ends (a radius of zero makes a point).</summary>
    public void Tube(IReadOnlyList<Ring> rings, VertexPaint paint, bool roundCaps = true)
    {
        if (rings.Count < 2) throw new ArgumentException("A tube needs two rings or more.", nameof(rings));
        var list = new List<Ring>();
        var firstDir = Vector3.Normalize(rings[1].Center - rings[0].Center);
        var lastDir = Vector3.Normalize(rings[^1].Center - rings[^2].Center);
        if (roundCaps) AddCap(list, rings[0], -firstDir, reverse: true);
        list.AddRange(rings);
        if (roundCaps) AddCap(list, rings[^1], lastDir, reverse: false);

        int start = positions.Count;
        var side = Perpendicular(firstDir);
        for (int i = 0; i < list.Count; i++)
        {
            var ring = list[i];
            var dir = Direction(list, i);
            // Parallel transport keeps the seam from twisting along a bending chain.
            side = Vector3.Normalize(side - dir * Vector3.Dot(side, dir));
            var up = Vector3.Cross(dir, side);
            for (int s = 0; s <= Segments; s++)
            {
                float a = 2 * MathF.PI * s / Segments;
                var radial = side * MathF.Cos(a) * ring.RadiusX + up * MathF.Sin(a) * ring.RadiusY;
                var p = ring.Center + radial;
                var n = side * MathF.Cos(a) / MathF.Max(ring.RadiusX, 1e-4f) + up * MathF.Sin(a) / MathF.Max(ring.RadiusY, 1e-4f);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : dir;
                if (i == 0) n = Vector3.Normalize(n * 0.2f - dir);
                if (i == list.Count - 1) n = Vector3.Normalize(n * 0.2f + dir);
                Add(p, n, ring.Joint, ring.Joint2, ring.Blend, paint(p, n));
            }
        }
        Grid(start, list.Count - 1, Segments, flip: true);
    }

    static void AddCap(List<Ring> list, Ring end, Vector3 outward, bool reverse)
    {
        var cap = new List<Ring>();
        for (int k = 3; k >= 1; k--)
        {
            float a = MathF.PI / 2 * k / 3f;
            float along = MathF.Cos(a) * MathF.Min(end.RadiusX, end.RadiusY);
            cap.Add(end with { Center = end.Center + outward * along, RadiusX = end.RadiusX * MathF.Sin(a), RadiusY = end.RadiusY * MathF.Sin(a) });
        }
        cap[0] = cap[0] with { RadiusX = end.RadiusX * 0.02f, RadiusY = end.RadiusY * 0.02f };
        if (!reverse) cap.Reverse();
        if (reverse) list.AddRange(cap); else list.AddRange(cap);
    }

    static Vector3 Direction(List<Ring> list, int i)
    {
        var a = list[Math.Max(0, i - 1)].Center;
        var b = list[Math.Min(list.Count - 1, i + 1)].Center;
        var d = b - a;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    static Vector3 Perpendicular(Vector3 d)
    {
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(helper, d));
    }

    void Add(Vector3 p, Vector3 n, int joint, int joint2, float blend, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        if (joint2 < 0 || blend <= 0f)
        {
            joints.Add(new Int4(joint, 0, 0, 0));
            weights.Add(new Vector4(1, 0, 0, 0));
        }
        else
        {
            joints.Add(new Int4(joint, joint2, 0, 0));
            weights.Add(new Vector4(1 - blend, blend, 0, 0));
        }
    }

    void Grid(int start, int rows, int segments, bool flip = false)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                if (flip) { indices.Add(a); indices.Add(b); indices.Add(c); indices.Add(b); indices.Add(d); indices.Add(c); }
                else { indices.Add(a); indices.Add(c); indices.Add(b); indices.Add(b); indices.Add(c); indices.Add(d); }
            }
    }

    /// <summary>The collected parts as one skinned mesh; <paramref name="bindPoses"/> are the joints' inverse bind
    /// matrices in the mesh's space.</summary>
    public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Joints = joints.ToArray(),
            Weights = weights.ToArray(),
            BindPoses = bindPoses,
            Indices = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
