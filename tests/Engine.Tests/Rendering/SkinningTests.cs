/*
 * Skins a three-vertex limb on two joints and checks positions, normals, versions and baked copies
 * against values worked out by hand. The constructor builds the scene shared by the tests, which
 * then move joints a and b. Results come either from UpdateSkin, which fills the renderer's own
 * skinned arrays, or from BakeMesh, which writes a pose into a separate mesh.
 */
using System.Numerics;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Rendering;

public sealed class SkinningTests
{
    readonly ManualClock clock = new();
    readonly World world;
    readonly SceneObject body;
    readonly Transform a, b;
    readonly SkinnedMeshRenderer skin;

    // One vertex on each joint and one shared half and half; joint b's bind pose is at y = 1.
    public SkinningTests()
    {
        world = new World(clock) { ThrowOnError = true };
        body = new SceneObject(world, "body");
        // Standing ten units off the origin makes a result left in world space miss the expected
        // values by 10.
        body.Transform.Position = new Vector3(10, 0, 0);
        a = new SceneObject(world, "a", body).Transform;
        b = new SceneObject(world, "b", body).Transform;
        b.LocalPosition = new Vector3(0, 1, 0);
        // A bind pose takes a vertex from mesh space into its joint's space: for b, (0, 1, 0)
        // becomes (0, 0, 0), and b's own position puts it back at (0, 1, 0). The second vertex's
        // weight of 2 is deliberate, to show that weights are divided by their sum.
        var mesh = new Mesh("limb")
        {
            Positions = [new(0, 0, 0), new(0, 1, 0), new(0, 0.5f, 0)],
            Normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
            Indices = [0, 1, 2],
            Joints = [new Int4(0, 0, 0, 0), new Int4(1, 0, 0, 0), new Int4(0, 1, 0, 0)],
            Weights = [new Vector4(1, 0, 0, 0), new Vector4(2, 0, 0, 0), new Vector4(0.5f, 0.5f, 0, 0)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0)],
        };
        mesh.MarkChanged();
        skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        // The order matters: joint indices in the mesh select from this list and from BindPoses
        // alike, so a is 0 and b is 1.
        skin.Bones = [a, b];
    }

    void Frame()
    {
        clock.Advance(1 / 60.0);
        world.Tick();
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void In_the_bind_pose_the_mesh_is_unchanged_and_weights_are_normalised()
    {
        Frame();
        skin.UpdateSkin();
        Near(new Vector3(0, 0, 0), skin.SkinnedPositions[0]);
        Near(new Vector3(0, 1, 0), skin.SkinnedPositions[1]); // weight 2 alone still means "all of joint b"
        Near(new Vector3(0, 0.5f, 0), skin.SkinnedPositions[2]);
    }

    [Fact]
    public void Moved_bones_carry_their_vertices_in_the_renderer_space_and_blend_shared_ones()
    {
        b.LocalPosition = new Vector3(1, 1, 0);
        b.LocalRotation = Rotation.Euler(0, 0, 90);
        Frame();
        skin.UpdateSkin();

        Near(new Vector3(0, 0, 0), skin.SkinnedPositions[0]);
        Near(new Vector3(1, 1, 0), skin.SkinnedPositions[1]);
        // Halfway between a's (0, 0.5, 0) and b's rotated (1 - 0.5 * sin 90, 1 + 0.5 * (cos 90 - 1) ...).
        var fromB = Vector3.Transform(new Vector3(0, -0.5f, 0), Rotation.Euler(0, 0, 90)) + new Vector3(1, 1, 0);
        Near((new Vector3(0, 0.5f, 0) + fromB) / 2, skin.SkinnedPositions[2]);
        Near(Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, 0, 90))), skin.SkinnedNormals[1]);
    }

    [Fact]
    public void Skinning_runs_again_only_when_a_bone_or_the_mesh_changed()
    {
        Frame();
        skin.UpdateSkin();
        int version = skin.SkinVersion;
        // A tick in which nothing moved must not raise the version, so code that compares versions
        // can skip its work.
        Frame();
        skin.UpdateSkin();
        Assert.Equal(version, skin.SkinVersion);

        a.LocalPosition = new Vector3(0, 0, 1);
        Frame();
        skin.UpdateSkin();
        Assert.Equal(version + 1, skin.SkinVersion);
        Near(new Vector3(0, 0, 1), skin.SkinnedPositions[0]);
    }

    [Fact]
    public void A_baked_mesh_holds_the_pose_and_shares_the_rest()
    {
        b.LocalPosition = new Vector3(0, 2, 0);
        var baked = new Mesh("baked");
        // Neither Frame nor UpdateSkin has run since the joint moved, so BakeMesh has to work out
        // the current pose itself.
        skin.BakeMesh(baked);
        int version = baked.Version;
        Near(new Vector3(0, 2, 0), baked.Positions[1]);
        // The index array is the source mesh's own, so writing to it through the baked mesh would
        // change both.
        Assert.Same(skin.Mesh!.Indices, baked.Indices);
        Assert.NotSame(skin.Mesh.Positions, baked.Positions);

        var positions = baked.Positions;
        skin.BakeMesh(baked);
        Assert.Same(positions, baked.Positions); // reused when it fits
        // The position array is the same object after a second bake, so only the version tells a
        // reader that its contents are new.
        Assert.True(baked.Version > version);
    }

    [Fact]
    public void A_pose_baked_with_the_scale_lies_where_the_renderer_draws_it_when_drawn_without_the_scale()
    {
        body.Transform.LocalScale = new Vector3(2, 3, 2);
        body.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        b.LocalPosition = new Vector3(0.5f, 1, 0);
        skin.Bones = [a, b, null]; // a third joint the mesh does not name: no harm
        // The renderer's placement without its scale. With row vectors the left matrix applies
        // first, so the turn comes before the move.
        var drawn = Matrix4x4.CreateFromQuaternion(body.Transform.Rotation) * Matrix4x4.CreateTranslation(body.Transform.Position);
        var scaled = new Mesh("scaled");
        var plain = new Mesh("plain");

        skin.BakeMesh(scaled, useScale: true);
        skin.BakeMesh(plain);

        for (int i = 0; i < 3; i++)
        {
            // The plain bake gets its scale from LocalToWorld, the scaled one already holds it,
            // and both must meet. For b's vertex, (0.5, 1, 0) scales to (1, 3, 0), turns to (0, 3,
            // -1) and ends at (10, 3, -1).
            var world = Vector3.Transform(plain.Positions[i], body.Transform.LocalToWorld);
            Near(world, Vector3.Transform(scaled.Positions[i], drawn));
        }
        // In the object's own turned frame only the scale is applied: b's vertex half a metre right (times 2), one up (times 3).
        Near(new Vector3(1, 3, 0), scaled.Positions[1]);
    }
}
