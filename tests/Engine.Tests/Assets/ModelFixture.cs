/*
 * Builds one small model in the caller's world and returns its root with a clip that animates it.
 * Objects are created parent first and posed before the skin's bind poses are computed from their
 * transforms. The values are deliberately uneven, with rotations, a non-uniform scale and distinct
 * pixels, so that a lost or swapped component shows up when a test compares them. The clip finds
 * its targets by path, so renaming an armature object means changing the track paths too.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>A tiny animal: a root, a three-bone armature, a skinned body, a textured hat, and a looping walk clip.</summary>
static class ModelFixture
{
    public static (SceneObject Root, AnimationClip Walk) Fox(World world)
    {
        var root = new SceneObject(world, "fox");
        root.Transform.LocalPosition = new Vector3(0.5f, 0f, 2f);
        var armature = new SceneObject(world, "Armature", root);
        var hips = new SceneObject(world, "Hips", armature);
        hips.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.1f);
        // The raw components have a squared length of 0.95, so they are normalized to give a unit
        // rotation.
        hips.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        var spine = new SceneObject(world, "Spine", hips);
        spine.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.3f);
        spine.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
        var hat = new SceneObject(world, "Hat", spine);
        hat.Transform.LocalPosition = new Vector3(0.1f, 0.3f, 0.25f);

        var body = new SceneObject(world, "Body", root);
        // Every per-vertex array has four entries, one for each position, and the indices form two
        // triangles over them.
        var mesh = new Mesh("body")
        {
            Positions = [new(0, 0, 0), new(1, 0, 0.5f), new(0, 1, 0.25f), new(1, 1, -0.75f)],
            Normals = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY],
            UV = [new(0, 0), new(1, 0), new(0, 1), new(0.3f, 0.7f)],
            UV2 = [new(0.1f, 0.2f), new(0.3f, 0.4f), new(0.5f, 0.6f), new(0.7f, 0.9f)],
            Colors = [Color.Red, Color.Green, Color.Blue, new Color(0.2f, 0.4f, 0.6f, 0.5f)],
            Joints = [new(0, 0, 0, 0), new(0, 1, 0, 0), new(1, 2, 0, 0), new(2, 0, 0, 0)],
            Weights = [new(1, 0, 0, 0), new(0.5f, 0.5f, 0, 0), new(0.25f, 0.75f, 0, 0), new(1, 0, 0, 0)],
            Indices = [0, 2, 1, 1, 2, 3],
        };
        // Joints index this array: 0 is the armature, 1 the hips, 2 the spine. The second vertex,
        // with joints 0 and 1 and weights 0.5 and 0.5, follows armature and hips equally.
        var bones = new[] { armature.Transform, hips.Transform, spine.Transform };
        // One matrix per bone, in the order of the bones. They are read from the transforms as
        // they stand now, so a bone moved after this line would deform the body at rest.
        mesh.BindPoses = bones.Select(b => b.WorldToLocal * body.Transform.LocalToWorld).ToArray();
        mesh.MarkChanged();
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Bones = bones;
        skin.Material = new Material("fur", Shader.Lit) { BaseColor = new Color(0.9f, 0.5f, 0.1f) };

        var picture = new Texture2D(2, 2, "hat");
        picture.Pixels[0] = new Color32(255, 0, 0);
        // The only pixel that is partly transparent, so a picture that loses its alpha does not
        // compare equal.
        picture.Pixels[1] = new Color32(0, 255, 0, 128);
        picture.Pixels[2] = new Color32(0, 0, 255);
        picture.Pixels[3] = new Color32(10, 20, 30);
        picture.Wrap = WrapMode.Repeat;
        var hatRenderer = hat.AddComponent<MeshRenderer>();
        hatRenderer.Mesh = Primitives.Box(new Vector3(0.2f));
        hatRenderer.Material = new Material("hat", Shader.Unlit) { BaseColor = new Color(1f, 0.5f, 0.25f), BaseTexture = picture, DoubleSided = true };

        var walk = new AnimationClip("Walk", 1.5f, isLooping: true);
        // Track paths start below the root, so "fox" is not part of them. Translation and rotation
        // have keys at different times, so each channel needs its own key times.
        walk.AddTrack("Armature/Hips")
            .AddTranslation(0f, new Vector3(0f, 0.4f, 0.1f))
            .AddTranslation(0.75f, new Vector3(0f, 0.45f, 0.3f))
            .AddRotation(0f, Quaternion.Identity)
            .AddRotation(1f, Quaternion.Normalize(new Quaternion(0f, 0.3f, 0.1f, 0.95f)));
        var spineTrack = walk.AddTrack("Armature/Hips/Spine");
        spineTrack.Interpolation = TrackInterpolation.Step;
        spineTrack.AddScale(0f, Vector3.One).AddScale(0.5f, new Vector3(1.2f, 0.8f, 1f));
        return (root, walk);
    }
}
