using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Collects vertices and triangles into one mesh: single vertices and triangles, rectangles, boxes,
/// ellipsoids, lofted tubes and whole meshes placed by a matrix, so that many parts drawn with one material cost one
/// draw. Every vertex has a position and a normal; texture coordinates, colours and skin weights are kept when the
/// builder was made with their <see cref="VertexStreams"/>, and ignored otherwise. Triangles are clockwise seen from
/// the front, as the left-handed world expects; a triangle may only name vertices already added.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2>? uvs;
    readonly List<Color>? colors;
    readonly List<Int4>? joints;
    readonly List<Vector4>? weights;
    readonly List<int> indices = new();

    /// <summary>A builder writing the given streams besides positions and normals.</summary>
    public MeshBuilder(VertexStreams streams = VertexStreams.UV)
    {
        if (streams.HasFlag(VertexStreams.UV)) uvs = new();
        if (streams.HasFlag(VertexStreams.Colors)) colors = new();
        if (streams.HasFlag(VertexStreams.Skin))
        {
            joints = new();
            weights = new();
        }
    }

    /// <summary>Number of vertices so far; the index the next vertex gets.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Number of triangles so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds a vertex and returns its index. Without a colour a coloured builder stores white; without skin
    /// weights a skinned one stores the vertex on joint 0.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default, Color? color = null, SkinWeights? skin = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs?.Add(uv);
        colors?.Add(color ?? Color.White);
        if (joints is not null)
        {
            var s = skin ?? SkinWeights.Rigid(0);
            joints.Add(s.Joints);
            weights!.Add(s.Weights);
        }
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertices, clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        CheckVertex(a);
        CheckVertex(b);
        CheckVertex(c);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        return this;
    }

    /// <summary>Adds a triangle of three vertices whichever way they were listed, wound so that its front faces
    /// along <paramref name="outward"/>.</summary>
    public MeshBuilder AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        CheckVertex(a);
        CheckVertex(b);
        CheckVertex(c);
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        return AddTriangle(a, b, c);
    }

    /// <summary>Adds the two triangles (a, b, c) and (a, c, d) of four vertices listed clockwise seen from the
    /// front.</summary>
    public MeshBuilder AddQuad(int a, int b, int c, int d)
    {
        CheckVertex(d);
        return AddTriangle(a, b, c).AddTriangle(a, c, d);
    }

    /// <summary>Joins a lattice of <paramref name="rows"/> + 1 rows of <paramref name="columns"/> + 1 vertices each,
    /// stored row after row from <paramref name="first"/>, into two triangles a cell, cut as <paramref name="cut"/>
    /// says, cell after cell along each row.</summary>
    public MeshBuilder AddGrid(int first, int rows, int columns, GridCut cut)
    {
        if (rows < 0) throw new ArgumentOutOfRangeException(nameof(rows));
        if (columns < 0) throw new ArgumentOutOfRangeException(nameof(columns));
        int stride = columns + 1;
        if (rows > 0 && columns > 0)
        {
            CheckVertex(first);
            CheckVertex(first + rows * stride + columns);
        }
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < columns; s++)
            {
                int p00 = first + r * stride + s, p01 = p00 + 1, p10 = p00 + stride, p11 = p10 + 1;
                switch (cut)
                {
                    case GridCut.FallingClockwise: Add(p00, p10, p01); Add(p01, p10, p11); break;
                    case GridCut.FallingCounterClockwise: Add(p00, p01, p10); Add(p01, p11, p10); break;
                    case GridCut.RisingClockwise: Add(p00, p10, p11); Add(p00, p11, p01); break;
                    case GridCut.RisingCounterClockwise: Add(p00, p11, p10); Add(p00, p01, p11); break;
                    default: throw new ArgumentOutOfRangeException(nameof(cut));
                }
            }
        return this;
    }

    /// <summary>A rectangle facing along <paramref name="normal"/> with <paramref name="up"/> in its plane, of half
    /// sizes, its texture coordinates running 0..<paramref name="repeat"/> across it.</summary>
    public MeshBuilder AddRect(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Color? color = null,
        float repeat = 1f)
    {
        var corners = RectCorners(center, normal, up, halfWidth, halfHeight, out _);
        int start = positions.Count;
        for (int i = 0; i < 4; i++) AddVertex(corners[i], normal, UnitSquare[i] * repeat, color);
        return AddQuad(start, start + 1, start + 2, start + 3);
    }

    /// <summary>A rectangle as <see cref="AddRect"/> makes it, its texture coordinates being its corners' places in
    /// metres along its right and up axes times <paramref name="perMetre"/>: a floor's planks keep their size
    /// however big the floor.</summary>
    public MeshBuilder AddRectInMetres(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, float perMetre,
        Color? color = null)
    {
        var corners = RectCorners(center, normal, up, halfWidth, halfHeight, out var right);
        int start = positions.Count;
        foreach (var corner in corners)
            AddVertex(corner, normal, new Vector2(Vector3.Dot(corner, right), Vector3.Dot(corner, up)) * perMetre, color);
        return AddQuad(start, start + 1, start + 2, start + 3);
    }

    /// <summary>A box's six faces, facing out, each with its own normals and texture coordinates 0..1.</summary>
    public MeshBuilder AddBox(Bounds box, Color? color = null)
    {
        var c = box.Center;
        var e = box.Extents;
        AddRect(c + new Vector3(0, 0, e.Z), Vector3.UnitZ, Vector3.UnitY, e.X, e.Y, color);
        AddRect(c - new Vector3(0, 0, e.Z), -Vector3.UnitZ, Vector3.UnitY, e.X, e.Y, color);
        AddRect(c + new Vector3(e.X, 0, 0), Vector3.UnitX, Vector3.UnitY, e.Z, e.Y, color);
        AddRect(c - new Vector3(e.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, e.Z, e.Y, color);
        AddRect(c + new Vector3(0, e.Y, 0), Vector3.UnitY, Vector3.UnitZ, e.X, e.Z, color);
        return AddRect(c - new Vector3(0, e.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, e.X, e.Z, color);
    }

    /// <summary>An ellipsoid with radii along its own axes, turned by a rotation, facing out: <paramref name="rings"/>
    /// + 1 rings from its +y pole to its -y pole of <paramref name="segments"/> + 1 vertices (the seam is doubled so
    /// texture coordinates can wrap), all with the same colour and skin weights.</summary>
    public MeshBuilder AddEllipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int segments, int rings, Color? color = null,
        SkinWeights? skin = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "An ellipsoid needs three segments or more.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "An ellipsoid needs two rings or more.");
        // The normal divides by the radii; a flat ellipsoid (a disc) must not divide by zero.
        var safeRadii = new Vector3(NonZero(radii.X), NonZero(radii.Y), NonZero(radii.Z));
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float u = 2 * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                // An ellipsoid's normal: the unit sphere's divided by the radii, renormalised.
                var n = Vector3.Normalize(new Vector3(unit.X / safeRadii.X, unit.Y / safeRadii.Y, unit.Z / safeRadii.Z));
                AddVertex(center + Vector3.Transform(unit * radii, rotation), Vector3.Transform(n, rotation),
                    new Vector2(s / (float)segments, 1f - r / (float)rings), color, skin);
            }
        }
        // Seen from outside the rows run down, so the cut faces in; a negative radius mirrors it once more. Winding
        // by the normals faces every triangle out, and leaves the poles' triangles without area as they are.
        int firstTriangle = TriangleCount;
        AddGrid(start, rings, segments, GridCut.FallingClockwise);
        return WindToNormals(firstTriangle);
    }

    /// <summary>A tube lofted through rings (two or more), <paramref name="segments"/> vertices round each (plus the
    /// doubled seam), every vertex carrying its ring's skin weights. The cross-section's frame is carried along
    /// without twisting; the end rings' normals lean out along the tube so an end shades round. With
    /// <paramref name="capRings"/> both ends are closed by that many rings shrinking over a quarter circle to a
    /// point one end radius out.</summary>
    public MeshBuilder AddTube(IReadOnlyList<TubeRing> rings, int segments, int capRings = 0, Color? color = null)
    {
        if (rings.Count < 2) throw new ArgumentException("A tube needs two rings or more.", nameof(rings));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A tube needs three segments or more.");
        var list = new List<TubeRing>();
        var firstDir = Vector3.Normalize(rings[1].Center - rings[0].Center);
        var lastDir = Vector3.Normalize(rings[^1].Center - rings[^2].Center);
        if (capRings > 0) AddCap(list, rings[0], -firstDir, capRings, reverse: true);
        list.AddRange(rings);
        if (capRings > 0) AddCap(list, rings[^1], lastDir, capRings, reverse: false);

        int start = positions.Count;
        var side = Perpendicular(firstDir);
        for (int i = 0; i < list.Count; i++)
        {
            var ring = list[i];
            var dir = Direction(list, i);
            // Parallel transport keeps the seam from twisting along a bending chain.
            side = Vector3.Normalize(side - dir * Vector3.Dot(side, dir));
            var up = Vector3.Cross(dir, side);
            for (int s = 0; s <= segments; s++)
            {
                float a = 2 * MathF.PI * s / segments;
                var radial = side * MathF.Cos(a) * ring.RadiusX + up * MathF.Sin(a) * ring.RadiusY;
                var p = ring.Center + radial;
                var n = side * MathF.Cos(a) / MathF.Max(ring.RadiusX, 1e-4f) + up * MathF.Sin(a) / MathF.Max(ring.RadiusY, 1e-4f);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : dir;
                if (i == 0) n = Vector3.Normalize(n * 0.2f - dir);
                if (i == list.Count - 1) n = Vector3.Normalize(n * 0.2f + dir);
                AddVertex(p, n, new Vector2(s / (float)segments, i / (float)(list.Count - 1)), color, ring.Skin);
            }
        }
        return AddGrid(start, list.Count - 1, segments, GridCut.FallingCounterClockwise);
    }

    /// <summary>Adds a whole mesh moved by a matrix (row-vector, its space to the built mesh's), its colours (white
    /// where it has none) multiplied by <paramref name="color"/>; a skinned builder puts it on joint 0.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement, Color color)
    {
        int count = mesh.Positions.Length;
        static bool Fits(Array? stream, int count) => stream is null || stream.Length == count;
        if (!Fits(mesh.Normals, count) || !Fits(mesh.UV, count) || !Fits(mesh.Colors, count))
            throw new ArgumentException($"The mesh '{mesh.Name}' has a stream whose length is not its {count} positions'.", nameof(mesh));
        foreach (int index in mesh.Indices)
            if ((uint)index >= (uint)mesh.Positions.Length)
                throw new ArgumentException(
                    $"The mesh '{mesh.Name}' has an index ({index}) past its {mesh.Positions.Length} vertices.", nameof(mesh));
        int start = positions.Count;
        // Normals go through the inverse transpose, so uneven scales (a flattened sphere) still light right.
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var n = mesh.Normals is { } ns ? Vector3.TransformNormal(ns[i], normalMatrix) : Vector3.UnitY;
            AddVertex(Vector3.Transform(mesh.Positions[i], placement),
                n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY,
                mesh.UV is { } uv ? uv[i] : Vector2.Zero,
                mesh.Colors is { } cs ? cs[i] * color : color);
        }
        foreach (int index in mesh.Indices) indices.Add(start + index);
        return this;
    }

    /// <summary>Colours every vertex from <paramref name="first"/> on from its position and normal (a coloured
    /// builder only), so stripes and spots can follow a shape.</summary>
    public MeshBuilder Paint(int first, Func<Vector3, Vector3, Color> paint)
    {
        if (colors is null) throw new InvalidOperationException("This builder keeps no vertex colours.");
        if (first < 0 || first > positions.Count) throw new ArgumentOutOfRangeException(nameof(first));
        for (int i = first; i < positions.Count; i++) colors[i] = paint(positions[i], normals[i]);
        return this;
    }

    /// <summary>Rewinds every triangle from <paramref name="firstTriangle"/> on so that it is clockwise seen from the
    /// side its vertices' normals point to, whichever way its part was built. A triangle with no area or lying edge-on
    /// to its normals stays as it is.</summary>
    public MeshBuilder WindToNormals(int firstTriangle = 0)
    {
        if (firstTriangle < 0 || firstTriangle > TriangleCount) throw new ArgumentOutOfRangeException(nameof(firstTriangle));
        for (int t = firstTriangle * 3; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            {
                indices[t + 1] = c;
                indices[t + 2] = b;
            }
        }
        return this;
    }

    /// <summary>The mesh of everything added. A skinned builder needs the joints' inverse bind matrices in the
    /// mesh's space, one for every joint a vertex names.</summary>
    public Mesh Build(string name, Matrix4x4[]? bindPoses = null)
    {
        if (joints is not null)
        {
            if (bindPoses is null) throw new InvalidOperationException($"The skinned mesh '{name}' needs its joints' bind poses.");
            foreach (var j in joints)
                if ((uint)j.X >= (uint)bindPoses.Length || (uint)j.Y >= (uint)bindPoses.Length
                    || (uint)j.Z >= (uint)bindPoses.Length || (uint)j.W >= (uint)bindPoses.Length)
                    throw new InvalidOperationException($"A vertex of '{name}' names joint {j} beyond its {bindPoses.Length} bind poses.");
        }
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            UV = uvs is null ? null : [.. uvs],
            Colors = colors is null ? null : [.. colors],
            Joints = joints is null ? null : [.. joints],
            Weights = weights is null ? null : [.. weights],
            BindPoses = joints is null ? null : bindPoses,
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }

    static readonly Vector2[] UnitSquare = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    // Lower-left, upper-left, upper-right, lower-right seen from the front: clockwise. The right-hand side of a
    // viewer looking at the front, in the left-handed world, is normal x up.
    static Vector3[] RectCorners(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, out Vector3 right)
    {
        right = Vector3.Cross(normal, up);
        var r = right * halfWidth;
        var u = up * halfHeight;
        return [center - r - u, center - r + u, center + r + u, center + r - u];
    }

    // At least a tenth of a millimetre either way, keeping the sign: a negative radius mirrors the shape.
    static float NonZero(float radius) => MathF.Abs(radius) >= 1e-4f ? radius : radius < 0 ? -1e-4f : 1e-4f;

    // Rings from the pole (radius almost zero, one radius out) to just short of the end ring.
    static void AddCap(List<TubeRing> list, TubeRing end, Vector3 outward, int count, bool reverse)
    {
        var cap = new List<TubeRing>();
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

    static Vector3 Direction(List<TubeRing> list, int i)
    {
        var a = list[System.Math.Max(0, i - 1)].Center;
        var b = list[System.Math.Min(list.Count - 1, i + 1)].Center;
        var d = b - a;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    static Vector3 Perpendicular(Vector3 d)
    {
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(helper, d));
    }

    void Add(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    void CheckVertex(int index)
    {
        if ((uint)index >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"A triangle names vertex {index}, but only {positions.Count} have been added.");
    }
}
