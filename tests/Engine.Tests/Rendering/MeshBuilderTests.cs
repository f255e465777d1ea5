/*
 * Checks the geometry that MeshBuilder produces: winding, normals, skin weights, optional vertex
 * streams, painting and the refusal of bad indices. The tests add parts to a builder, call Build
 * and read the arrays of the finished mesh. Shapes pairs each part with a function giving a point
 * inside it, so one test can judge outwardness for boxes, ellipsoids and tubes alike; Ring and
 * NearestOnPath serve the tube entries. Where parts must be told apart, VertexCount is read before
 * the next part is added, since new vertices go on the end.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Turns about all three axes, so that symmetry can't hide a normal or matrix handled in the
    /// wrong order.
    /// </summary>
    static readonly Quaternion Turned = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.25f);

    // Each shape with the point (or, for tubes, the axis) it must face away from.
    static readonly Dictionary<string, (Func<MeshBuilder, MeshBuilder> Add, Func<Vector3, Vector3> Inside)> Shapes = new()
    {
        ["box"] = (b => b.AddBox(new Bounds(new Vector3(1, -2, 3), new Vector3(0.5f, 1, 0.25f))), _ => new Vector3(1, -2, 3)),
        ["turned ellipsoid"] = (b => b.AddEllipsoid(new Vector3(0, 1, 0), new Vector3(0.3f, 0.6f, 0.15f), Turned, 20, 12), _ => new Vector3(0, 1, 0)),
        ["mirrored ellipsoid"] = (b => b.AddEllipsoid(Vector3.Zero, new Vector3(-0.4f, 0.2f, 0.3f), Quaternion.Identity, 16, 10), _ => Vector3.Zero),
        ["capped tube"] = (b => b.AddTube([Ring(0, 0, 0, 0.2f), Ring(0, 0, 1, 0.1f)], 12, capRings: 3),
            p => NearestOnPath(p, [new(0, 0, 0), new(0, 0, 1)])),
        ["bent tube"] = (b => b.AddTube([Ring(0, 0, 0, 0.1f), Ring(0, 0, 1, 0.1f), Ring(0.6f, 0.2f, 1.5f, 0.05f)], 16),
            p => NearestOnPath(p, [new(0, 0, 0), new(0, 0, 1), new(0.6f, 0.2f, 1.5f)])),
        ["squashed sphere placed by a matrix"] = (b => b.AddMesh(Primitives.Sphere(1f, 16, 10),
            Matrix4x4.CreateScale(2f, 0.25f, 0.5f) * Matrix4x4.CreateFromQuaternion(Turned) * Matrix4x4.CreateTranslation(3, 0, 0),
            Color.White), _ => new Vector3(3, 0, 0)),
    };

    /// <summary>
    /// Names rather than delegates go to the theory, so each case is listed under its shape; the
    /// test looks the functions up again in Shapes.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void ShapesWindClockwiseSeenFromOutsideWithNormalsPointingOut(string shape)
    {
        // Outwardness is judged from a reference point: a fixed centre for the box and the
        // ellipsoids, the nearest point of the axis for tubes, where no single centre suits. The
        // mirrored ellipsoid matters because one negative radius reverses the winding unless the
        // builder turns it back.
        var (add, inside) = Shapes[shape];
        var mesh = add(new MeshBuilder()).Build(shape);
        int faces = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // Clockwise seen from the front in the left-handed world: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(b - a, c - a);
            if (face.Length() < 1e-7f) continue; // a pole's triangles have no area
            faces++;
            var centre = (a + b + c) / 3;
            // Only the sign counts, so the cross product keeps its raw length. On the box's +X
            // side the offset from the centre is positive in x, and so must the cross product be.
            Assert.True(Vector3.Dot(face, centre - inside(centre)) > 0, $"triangle {t / 3} of the {shape} faces inward");
        }
        // Guards against passing by skipping: a mesh collapsed to points would otherwise satisfy
        // the loop above.
        Assert.True(faces >= mesh.TriangleCount * 0.8, $"only {faces} of {mesh.TriangleCount} triangles have an area");
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var n = mesh.Normals![i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            var p = mesh.Positions[i];
            // A vertex lying on its reference point has no outward direction, so distances up to
            // 0.001 are passed over.
            if (Vector3.Distance(p, inside(p)) > 1e-3f)
                Assert.True(Vector3.Dot(n, p - inside(p)) > 0, $"the normal of vertex {i} of the {shape} points inward");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEllipsoidsNormalsAreItsSurfaceNormalsNotThoseOfASphere(bool placedSphere)
    {
        // Three different radii expose normals taken from a sphere. At (1.414, 0.354, 0) the
        // gradient normalises to (0.243, 0.970, 0), while the sphere's (0.707, 0.707, 0) gives a
        // dot product of only 0.857. The limit of 0.999 used below allows about 2.6 degrees.
        var radii = new Vector3(2f, 0.5f, 1f);
        var builder = new MeshBuilder();
        var mesh = (placedSphere
            ? builder.AddMesh(Primitives.Sphere(1f, 24, 12), Matrix4x4.CreateScale(radii), Color.White)
            : builder.AddEllipsoid(Vector3.Zero, radii, Quaternion.Identity, 24, 12)).Build("egg");
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            // The gradient of (x/a)^2 + (y/b)^2 + (z/c)^2 is the surface's normal.
            var gradient = Vector3.Normalize(p / (radii * radii));
            Assert.True(Vector3.Dot(gradient, mesh.Normals![i]) > 0.999f, $"vertex {i} at {p}");
        }
    }

    [Fact]
    public void AFlatEllipsoidIsADiscFacingUpAndDown()
    {
        // Dividing by a zero radius would spoil the usual normal formula. The length check below
        // refuses NaN as well, so a flat shape must still get finite unit normals.
        var mesh = new MeshBuilder().AddEllipsoid(Vector3.Zero, new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity, 16, 10).Build("disc");
        Assert.All(mesh.Positions, p => Assert.Equal(0f, p.Y, 6));
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var n = mesh.Normals![i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // Away from the rim the disc's two sides light as the floor and the ceiling would.
            if (mesh.Positions[i].Length() < 0.4f) Assert.True(MathF.Abs(n.Y) > 0.999f, $"vertex {i}: {n}");
        }
    }

    [Fact]
    public void ATriangleFacingAnOutwardDirectionIsWoundForItWhicheverWayItIsListed()
    {
        // With a at the origin, b on +X and c on +Y, the order (a, b, c) has its cross product
        // along +Z. The first call can therefore keep its order, while the second and third must
        // swap two corners.
        var builder = new MeshBuilder();
        int a = builder.AddVertex(new(0, 0, 0), Vector3.UnitZ);
        int b = builder.AddVertex(new(1, 0, 0), Vector3.UnitZ);
        int c = builder.AddVertex(new(0, 1, 0), Vector3.UnitZ);
        var mesh = builder.AddTriangleFacing(a, b, c, Vector3.UnitZ).AddTriangleFacing(a, c, b, Vector3.UnitZ)
            .AddTriangleFacing(a, b, c, -Vector3.UnitZ).Build("facing");
        for (int t = 0; t < 3; t++)
        {
            var p = mesh.Indices.Skip(t * 3).Take(3).Select(i => mesh.Positions[i]).ToArray();
            float z = Vector3.Cross(p[1] - p[0], p[2] - p[0]).Z;
            Assert.True(t < 2 ? z > 0 : z < 0, $"triangle {t}");
        }
    }

    [Fact]
    public void SkinWeightsStayWithTheirVertices()
    {
        var builder = new MeshBuilder(VertexStreams.Skin);
        // The last argument is the second joint's share: 0.25 gives joint 1 a weight of 0.75 and
        // joint 2 a weight of 0.25.
        var blended = SkinWeights.Blend(1, 2, 0.25f);
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, skin: blended);
        // With no skin given, the vertex must come out bound rigidly to joint 0.
        builder.AddVertex(Vector3.One, Vector3.UnitY);
        int ellipsoid = builder.VertexCount;
        builder.AddEllipsoid(new Vector3(0, 2, 0), new Vector3(0.1f), Quaternion.Identity, 8, 4, skin: SkinWeights.Rigid(3));
        int tube = builder.VertexCount;
        TubeRing[] rings = [new(new(0, 0, 0), 0.1f, 0.1f, SkinWeights.Rigid(0)), new(new(0, 0, 1), 0.1f, 0.1f, SkinWeights.Blend(0, 3, 0.5f)),
            new(new(0, 0, 2), 0.1f, 0.1f, SkinWeights.Rigid(2))];
        builder.AddTube(rings, 8);
        // Joint 3 is the highest one named, so four bind poses are needed.
        var mesh = builder.Build("skinned", [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity]);

        Assert.Equal(mesh.Positions.Length, mesh.Joints!.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Weights!.Length);
        Assert.Equal(blended, new SkinWeights(mesh.Joints[0], mesh.Weights[0]));
        Assert.Equal(new Vector4(0.75f, 0.25f, 0, 0), mesh.Weights[0]);
        Assert.Equal(SkinWeights.Rigid(0), new SkinWeights(mesh.Joints[1], mesh.Weights[1]));
        for (int i = ellipsoid; i < tube; i++) Assert.Equal(SkinWeights.Rigid(3), new SkinWeights(mesh.Joints[i], mesh.Weights[i]));
        // A ring can be found by z because the rings stand at 0, 1 and 2 and no caps are asked
        // for; Single throws for a vertex at any other z.
        for (int i = tube; i < mesh.Positions.Length; i++)
        {
            // Each ring's vertices lie round its centre and carry its weights.
            var ring = rings.Single(r => MathF.Abs(r.Center.Z - mesh.Positions[i].Z) < 1e-4f);
            Assert.Equal(ring.Skin, new SkinWeights(mesh.Joints[i], mesh.Weights[i]));
        }
    }

    [Fact]
    public void AMeshHasExactlyTheStreamsItsBuilderWasMadeWith()
    {
        // A bind pose is passed whatever the streams, so the plain quad also shows that a mesh
        // without the skin stream drops it.
        static Mesh Quad(VertexStreams streams) =>
            new MeshBuilder(streams).AddRect(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1, 1).Build("quad", [Matrix4x4.Identity]);

        var plain = Quad(VertexStreams.None);
        Assert.Null(plain.UV);
        Assert.Null(plain.Colors);
        Assert.Null(plain.Joints);
        Assert.Null(plain.BindPoses);
        var coloured = Quad(VertexStreams.UV | VertexStreams.Colors);
        Assert.Equal(4, coloured.UV!.Length);
        Assert.All(coloured.Colors!, c => Assert.Equal(Color.White, c));
        Assert.Null(coloured.Weights);
        var skinned = Quad(VertexStreams.Skin);
        Assert.All(skinned.Joints!, j => Assert.Equal(new Int4(0, 0, 0, 0), j));
        Assert.All(skinned.Weights!, w => Assert.Equal(new Vector4(1, 0, 0, 0), w));
    }

    [Fact]
    public void PaintingColoursOnlyTheVerticesFromItsFirstOn()
    {
        var builder = new MeshBuilder(VertexStreams.Colors).AddBox(new Bounds(Vector3.Zero, Vector3.One), new Color(0, 0, 1));
        // Marks both the end of the blue box and the start of the painted ellipsoid.
        int first = builder.VertexCount;
        builder.AddEllipsoid(new Vector3(0, 3, 0), Vector3.One, Quaternion.Identity, 8, 4);
        // Painted from the vertex's own normal: the top half red, the bottom half green.
        var mesh = builder.Paint(first, (_, n) => n.Y > 0 ? new Color(1, 0, 0) : new Color(0, 1, 0)).Build("painted");
        for (int i = 0; i < first; i++) Assert.Equal(new Color(0, 0, 1), mesh.Colors![i]);
        for (int i = first; i < mesh.Positions.Length; i++)
            Assert.Equal(mesh.Normals![i].Y > 0 ? new Color(1, 0, 0) : new Color(0, 1, 0), mesh.Colors![i]);
    }

    /// <summary>
    /// Each entry runs against a builder holding vertices 0 to 2, so index 3 is the first bad one.
    /// The entry with too few normals has valid indices and is refused for bringing two positions
    /// but one normal.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>> OutOfBounds => new()
    {
        { "a triangle naming a vertex not added yet", b => b.AddTriangle(0, 1, 3) },
        { "a triangle naming a negative vertex", b => b.AddTriangle(-1, 0, 1) },
        { "a quad past the vertices", b => b.AddQuad(0, 1, 2, 3) },
        { "a facing triangle past the vertices", b => b.AddTriangleFacing(0, 1, 4, Vector3.UnitZ) },
        { "a lattice larger than the vertices", b => b.AddGrid(0, 1, 2, GridCut.FallingClockwise) },
        { "a lattice starting past the vertices", b => b.AddGrid(2, 1, 1, GridCut.RisingClockwise) },
        { "a mesh whose indices run past its vertices",
            b => b.AddMesh(new Mesh { Positions = [Vector3.Zero], Indices = [0, 0, 1] }, Matrix4x4.Identity, Color.White) },
        { "a mesh with fewer normals than positions",
            b => b.AddMesh(new Mesh { Positions = [Vector3.Zero, Vector3.One], Normals = [Vector3.UnitY], Indices = [0, 1, 1] },
                Matrix4x4.Identity, Color.White) },
        { "painting from past the vertices", b => b.Paint(4, (_, _) => Color.White) },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void NothingMayNameAVertexOutsideTheOnesAdded(string what, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder(VertexStreams.Colors);
        // Three vertices: 0, 1 and 2.
        for (int i = 0; i < 3; i++) builder.AddVertex(new Vector3(i, i * i, 0), Vector3.UnitZ);
        // ThrowsAny accepts derived types as well, such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => add(builder));
        // A refused part leaves nothing of itself behind.
        Assert.True(builder.VertexCount == 3 && builder.TriangleCount == 0, what);
    }

    [Fact]
    public void ASkinnedMeshNeedsABindPoseForEveryJointItsVerticesName()
    {
        var builder = new MeshBuilder(VertexStreams.Skin);
        // Poses go by joint number, so naming joints 0 and 2 takes three of them although joint 1
        // is unused. The last Build uses the same builder, so a refused one must leave it usable.
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, skin: SkinWeights.Blend(0, 2, 0.5f));
        Assert.Throws<InvalidOperationException>(() => builder.Build("no poses"));
        Assert.Throws<InvalidOperationException>(() => builder.Build("two poses", [Matrix4x4.Identity, Matrix4x4.Identity]));
        Assert.Equal(3, builder.Build("three poses", [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity]).BindPoses!.Length);
    }

    static TubeRing Ring(float x, float y, float z, float radius) => new(new Vector3(x, y, z), radius, radius, SkinWeights.Rigid(0));

    /// <summary>
    /// Projects p on each segment and keeps the closest result. The clamp holds the projection
    /// within the segment: for p (0.1, 0, 1.2) and a segment from z 0 to z 1, t is 1.2 and becomes
    /// 1, so points of a rounded cap are measured from the tube's end.
    /// </summary>
    static Vector3 NearestOnPath(Vector3 p, Vector3[] path)
    {
        var best = path[0];
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var d = path[i + 1] - path[i];
            // System.Math is written out because plain Math would mean the Wuzzleroo.Engine.Math
            // namespace here.
            float t = System.Math.Clamp(Vector3.Dot(p - path[i], d) / d.LengthSquared(), 0f, 1f);
            var q = path[i] + d * t;
            if (Vector3.Distance(p, q) < Vector3.Distance(p, best)) best = q;
        }
        return best;
    }
}
