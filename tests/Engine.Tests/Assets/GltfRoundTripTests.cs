/*
 * Exports the fixture's fox to glTF bytes, imports those bytes as a model and instantiates it in
 * the same world, then compares the copy with the source. The comparison goes from the hierarchy
 * to the skinned body, the textured hat and last the animation clip. Both trees live side by side,
 * so each check can read the expected value from the source object. AssertClose handles the
 * texture coordinates, which get a small tolerance where the other mesh arrays must match exactly.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

public class GltfRoundTripTests
{
    [Fact]
    public void A_skinned_hierarchy_and_its_clip_come_back_unchanged()
    {
        using var tw = new TestWorld();
        var (root, clip) = ModelFixture.Fox(tw.World);

        var model = GltfImporter.Import(GltfExporter.Export(root, [clip]), "fox.glb");
        var copy = model.Instantiate(tw.World);

        var before = root.SelfAndDescendants().ToList();
        var after = copy.SelfAndDescendants().ToList();
        // Comparing the paths first also proves that both lists have the same length and order.
        // Zip stops at the shorter list, so without this a lost object would go unnoticed below.
        Assert.Equal(before.Select(o => o.Transform.Path), after.Select(o => o.Transform.Path));
        foreach (var (a, b) in before.Zip(after))
        {
            Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
            Assert.Equal(a.Transform.LocalRotation, b.Transform.LocalRotation);
            Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
        }

        var skinBefore = root.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        var skinAfter = copy.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        var m0 = skinBefore.Mesh!;
        var m1 = skinAfter.Mesh!;
        Assert.Equal(m0.Positions, m1.Positions);
        Assert.Equal(m0.Normals, m1.Normals);
        Assert.Equal(m0.Indices, m1.Indices);
        Assert.Equal(m0.Colors, m1.Colors);
        Assert.Equal(m0.Joints, m1.Joints);
        Assert.Equal(m0.Weights, m1.Weights);
        Assert.Equal(m0.BindPoses, m1.BindPoses);
        AssertClose(m0.UV!, m1.UV!);
        AssertClose(m0.UV2!, m1.UV2!);
        // Same bones by path, and each one is an object of the new instance.
        Assert.Equal(skinBefore.Bones.Select(b => b!.Owner.Name), skinAfter.Bones.Select(b => b!.Owner.Name));
        Assert.All(skinAfter.Bones, b => Assert.Contains(b!.Owner, after));

        var hat = copy.Find("Armature/Hips/Spine/Hat")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), hat.Material!.BaseColor);
        var texture = Assert.IsType<Texture2D>(hat.Material.BaseTexture);
        var original = (Texture2D)root.Find("Armature/Hips/Spine/Hat")!.GetComponent<MeshRenderer>()!.Material!.BaseTexture!;
        Assert.Equal(original.Pixels, texture.Pixels);
        Assert.Equal(WrapMode.Repeat, texture.Wrap);
        Assert.True(hat.Material.DoubleSided);

        var back = Assert.Single(model.Clips);
        Assert.Equal(clip.Name, back.Name);
        // The walk is 1.5 s long but its last key sits at 1 s, so a length taken from the last key
        // would fail here.
        Assert.Equal(clip.Length, back.Length);
        Assert.True(back.IsLooping);
        // Equal path lists guard the Zip that follows, as with the objects above.
        Assert.Equal(clip.Tracks.Select(t => t.Path), back.Tracks.Select(t => t.Path));
        foreach (var (a, b) in clip.Tracks.Zip(back.Tracks))
        {
            Assert.Equal(a.Interpolation, b.Interpolation);
            Assert.Equal(a.Translation.Keys, b.Translation.Keys);
            Assert.Equal(a.Rotation.Keys, b.Rotation.Keys);
            Assert.Equal(a.Scale.Keys, b.Scale.Keys);
        }
    }

    /// <summary>
    /// Checks the lengths first, so the loop cannot run past the end of a shorter array and extra
    /// entries in a longer one are caught.
    /// </summary>
    static void AssertClose(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-6f, $"uv {i}: {expected[i]} vs {actual[i]}");
    }
}
