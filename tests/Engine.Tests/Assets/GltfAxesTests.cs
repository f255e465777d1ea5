using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using Wuzzleroo.Engine.Assets;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>A file written by another tool (here SharpGLTF directly) lands mirrored in z, with front faces kept.</summary>
public class GltfAxesTests
{
    [Fact]
    public void Import_mirrors_z_so_world_points_and_front_faces_match_the_file()
    {
        var file = ModelRoot.CreateModel();
        var top = file.UseScene("s").CreateNode("top");
        top.LocalTransform = new AffineTransform(Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), new Vector3(1, 2, 3));
        var leaf = top.CreateNode("leaf");
        leaf.LocalTransform = new AffineTransform(new Vector3(2, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), 0.4f), new Vector3(0, 0, 5));
        // A counter-clockwise triangle in the xy plane: in glTF its front faces +z.
        var primitive = file.CreateMesh("tri").CreatePrimitive();
        var positions = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) };
        var view = file.UseBufferView(MemoryMarshal.AsBytes(positions.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = file.CreateAccessor();
        accessor.SetVertexData(view, 0, 3, new AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        primitive.SetVertexAccessor("POSITION", accessor);
        leaf.Mesh = primitive.LogicalParent;

        using var tw = new TestWorld();
        var root = GltfImporter.Import(file.WriteGLB().ToArray(), "axes.glb").Instantiate(tw.World);

        Assert.Equal(new Vector3(1, 2, -3), root.Transform.LocalPosition);
        var ours = root.Find("leaf")!;
        var probe = new Vector3(0.3f, -0.2f, 0.9f);
        var expected = GltfAxes.Point(Vector3.Transform(probe, leaf.WorldMatrix));
        var actual = ours.Transform.TransformPoint(GltfAxes.Point(probe));
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} vs {actual}");

        var mesh = ours.GetComponent<MeshRenderer>()!.Mesh!;
        mesh.RecalculateNormals();
        // glTF's +z front, mirrored, faces our -z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, mesh.Normals![0]) < 1e-6f, $"{mesh.Normals[0]}");
    }
}
