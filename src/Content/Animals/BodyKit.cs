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
    readonly float grid;
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Int4> joints = new();
    readonly List<Vector4> weights = new();
    readonly List<int> indices = new();

    /// <summary>A kit; with a <paramref name="grid"/> (metres) its tubes put a vertex about that far apart round
    /// and along, so a pattern painted into the vertex colours keeps its edges. Without one, tubes have 20
    /// points round a ring and a ring about every half radius.</summary>
    public BodyKit(float grid = 0f) => this.grid = grid;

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
        rings = Subdivide(rings, grid);
        float widest = rings.Max(r => MathF.Max(r.RadiusX, r.RadiusY));
        int tubeSegments = grid > 0 ? Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * widest / grid), Segments, 72) : Segments;
        var list = new List<Ring>();
        var firstDir = Vector3.Normalize(rings[1].Center - rings[0].Center);
        var lastDir = Vector3.Normalize(rings[^1].Center - rings[^2].Center);
        // Fine tubes get rounder caps too, or a pattern fans out in spokes over the cap.
        int capRings = grid > 0 ? 7 : 3;
        if (roundCaps) AddCap(list, rings[0], -firstDir, capRings, reverse: true);
        list.AddRange(rings);
        if (roundCaps) AddCap(list, rings[^1], lastDir, capRings, reverse: false);

        int start = positions.Count;
        var side = Perpendicular(firstDir);
        for (int i = 0; i < list.Count; i++)
        {
            var ring = list[i];
            var dir = Direction(list, i);
            // Parallel transport keeps the seam from twisting along a bending chain.
            side = Vector3.Normalize(side - dir * Vector3.Dot(side, dir));
            var up = Vector3.Cross(dir, side);
            for (int s = 0; s <= tubeSegments; s++)
            {
                float a = 2 * MathF.PI * s / tubeSegments;
                var radial = side * MathF.Cos(a) * ring.RadiusX + up * MathF.Sin(a) * ring.RadiusY;
                var p = ring.Center + radial;
                var n = side * MathF.Cos(a) / MathF.Max(ring.RadiusX, 1e-4f) + up * MathF.Sin(a) / MathF.Max(ring.RadiusY, 1e-4f);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : dir;
                if (i == 0) n = Vector3.Normalize(n * 0.2f - dir);
                if (i == list.Count - 1) n = Vector3.Normalize(n * 0.2f + dir);
                Add(p, n, ring.Joint, ring.Joint2, ring.Blend, paint(p, n));
            }
        }
        Grid(start, list.Count - 1, tubeSegments, flip: true);
    }

    /// <summary>Extra rings between the given ones, so patterns along the tube resolve and the skin blends
    /// smoothly from one joint to the next.</summary>
    static List<Ring> Subdivide(IReadOnlyList<Ring> rings, float grid)
    {
        var list = new List<Ring> { rings[0] };
        for (int i = 1; i < rings.Count; i++)
        {
            var a = rings[i - 1];
            var b = rings[i];
            float step = grid > 0 ? grid : MathF.Max(0.012f, (a.RadiusX + a.RadiusY + b.RadiusX + b.RadiusY) * 0.25f * 0.45f);
            int n = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(a.Center, b.Center) / step), 1, grid > 0 ? 48 : 12);
            for (int k = 1; k < n; k++)
            {
                float t = k / (float)n;
                bool blend = a.Joint != b.Joint;
                list.Add(new Ring(Vector3.Lerp(a.Center, b.Center, t), a.RadiusX + (b.RadiusX - a.RadiusX) * t,
                    a.RadiusY + (b.RadiusY - a.RadiusY) * t, a.Joint, blend ? b.Joint : -1, blend ? t : 0f));
            }
            list.Add(b);
        }
        return list;
    }

    static void AddCap(List<Ring> list, Ring end, Vector3 outward, int count, bool reverse)
    {
        // Rings from the pole (radius almost zero, one radius out) to just short of the end ring.
        var cap = new List<Ring>();
        for (int k = 0; k < count; k++)
        {
            float a = MathF.PI / 2 * k / count;
            float along = MathF.Cos(a) * MathF.Min(end.RadiusX, end.RadiusY);
            float scale = MathF.Max(MathF.Sin(a), 0.02f);
            cap.Add(end with { Center = end.Center + outward * along, RadiusX = end.RadiusX * scale, RadiusY = end.RadiusY * scale });
        }
        if (!reverse) cap.Reverse();
        list.AddRange(cap);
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
        // Wind every triangle clockwise seen from outside (the world's front), whichever way its part was built.
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            {
                indices[t + 1] = c;
                indices[t + 2] = b;
            }
        }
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
