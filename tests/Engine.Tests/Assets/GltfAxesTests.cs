/*
 * Builds small glTF files with SharpGLTF, imports them and compares the result with what SharpGLTF
 * says about the same nodes. The first test covers node transforms and the winding of triangles,
 * the second a skin with a single joint. Expected values are computed from the file's own matrices
 * and then mirrored in z. Vertex data goes in through raw buffer views, for which the Accessor
 * helper serves the float attributes of the skin.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using Wuzzleroo.Engine.Assets.Gltf;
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
        // Parent and child both turn, about different axes, and the child is scaled unevenly, so a
        // mirror applied to positions but not to rotations would move the probe point.
        top.LocalTransform = new AffineTransform(Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), new Vector3(1, 2, 3));
        var leaf = top.CreateNode("leaf");
        leaf.LocalTransform = new AffineTransform(new Vector3(2, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), 0.4f), new Vector3(0, 0, 5));
        // A counter-clockwise triangle in the xy plane: in glTF its front faces +z.
        var primitive = file.CreateMesh("tri").CreatePrimitive();
        var positions = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) };
        // A null length takes the whole array and a stride of 0 means tightly packed: three
        // positions of 12 bytes, 36 in all.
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
        // Two routes must meet: transform in the file's space and then mirror, or mirror the point
        // first and then use our transform. The probe (0.3, -0.2, 0.9) becomes (0.3, -0.2, -0.9),
        // and having no zero component it is affected by every axis.
        var expected = GltfAxes.Point(Vector3.Transform(probe, leaf.WorldMatrix));
        var actual = ours.Transform.TransformPoint(GltfAxes.Point(probe));
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} vs {actual}");

        var mesh = ours.GetComponent<MeshRenderer>()!.Mesh!;
        // The file holds no normals, so these come from the order of the triangle's corners, and
        // their direction shows which side is the front.
        mesh.RecalculateNormals();
        // glTF's +z front, mirrored, faces our -z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, mesh.Normals![0]) < 1e-6f, $"{mesh.Normals[0]}");
    
    }

    [Fact]
    public void A_skin_from_a_file_rests_in_its_bind_pose_and_follows_its_joint()
    {
        var file = ModelRoot.CreateModel();
        var scene = file.UseScene("s");
        var top = scene.CreateNode("top");
        var joint = top.CreateNode("joint");
        joint.LocalTransform = new AffineTransform(Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), new Vector3(0, 1, 3));
        var body = top.CreateNode("body");
        var primitive = file.CreateMesh("skin").CreatePrimitive();
        primitive.SetVertexAccessor("POSITION", Accessor(file, new[] { new Vector3(0, 1, 2), new Vector3(1, 1, 3), new Vector3(0, 2, 3) }, DimensionType.VEC3));
        primitive.SetVertexAccessor("WEIGHTS_0", Accessor(file, new[] { Vector4.UnitX, Vector4.UnitX, Vector4.UnitX }, DimensionType.VEC4));
        // Three vertices with four joint indices each, all left at 0, so every vertex follows the
        // first joint. They need a view of their own because the helper below writes only floats.
        var joints = new ushort[12];
        var view = file.UseBufferView(MemoryMarshal.AsBytes(joints.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var jointAccessor = file.CreateAccessor();
        jointAccessor.SetVertexData(view, 0, 3, new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT, false));
        primitive.SetVertexAccessor("JOINTS_0", jointAccessor);
        body.Mesh = primitive.LogicalParent;
        // This must come after the joint's transform is set. The inverse cancels the joint's
        // resting matrix, so at rest each vertex stays at its mesh position.
        Matrix4x4.Invert(joint.WorldMatrix, out var inverseBind);
        body.Skin = file.CreateSkin("skin");
        body.Skin.BindJoints([(joint, inverseBind)]);

        using var tw = new TestWorld();
        var root = GltfImporter.Import(file.WriteGLB().ToArray(), "skin.glb").Instantiate(tw.World);
        var skin = root.Find("body")!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(root.Find("joint")!.Transform, Assert.Single(skin.Bones));

        // The skinned positions are brought up to date by this call, so it comes before each
        // reading of them.
        skin.UpdateSkin();
        for (int i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(skin.Mesh!.Positions[i], skin.SkinnedPositions[i]) < 1e-5f, $"vertex {i} leaves its bind pose");

        // Moving the joint one metre along our +z carries the skin with it.
        root.Find("joint")!.Transform.Position += Vector3.UnitZ;
        tw.Frame();
        skin.UpdateSkin();
        // The nodes top and body have no transform of their own, so a metre in the world is also a
        // metre in the mesh's space. With its full weight on the joint, the vertex moves by
        // exactly that.
        Assert.True(Vector3.Distance(skin.Mesh!.Positions[0] + Vector3.UnitZ, skin.SkinnedPositions[0]) < 1e-5f);
    }

    /// <summary>
    /// T must consist of floats laid out as dimensions says, such as Vector3 for VEC3, because the
    /// values are copied as raw bytes and always declared as float.
    /// </summary>
    static Accessor Accessor<T>(ModelRoot file, T[] values, DimensionType dimensions) where T : unmanaged
    {
        var view = file.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = file.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(dimensions, EncodingType.FLOAT, false));
        return accessor;
    }
}
