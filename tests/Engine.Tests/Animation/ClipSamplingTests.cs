/*
 * Checks how clip tracks turn a time into a pose, and how that pose reaches scene nodes found by
 * path. Posing builds a one-state rig that two tests step through the world, while the last test
 * samples a NodeTrack directly without any scene.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Engine.Tests.Animation;

public class ClipSamplingTests
{
    /// <summary>
    /// Hips gets blended keys on its three channels, Spine gets stepped keys, and the
    /// "Armature/Tail" track names a node the rig lacks, so playing this clip logs one error.
    /// </summary>
    static AnimationRig Posing()
    {
        var clip = new AnimationClip("pose", 1f);
        clip.AddTrack(AnimationRig.HipsPath)
            .AddTranslation(0f, Vector3.Zero).AddTranslation(1f, new Vector3(2, 4, 6))
            .AddEulerRotation(0f, Vector3.Zero).AddEulerRotation(1f, new Vector3(0, 90, 0))
            .AddScale(0f, Vector3.One).AddScale(1f, new Vector3(3, 3, 3));
        var spine = clip.AddTrack(AnimationRig.SpinePath);
        spine.Interpolation = TrackInterpolation.Step;
        spine.AddTranslation(0f, Vector3.Zero).AddTranslation(0.5f, Vector3.UnitY);
        clip.AddTrack("Armature/Tail").AddTranslation(0f, Vector3.One);
        var c = new AnimatorController();
        c.AddState("pose", clip);
        return new AnimationRig(c);
    }

    /// <summary>
    /// Here t is frames / 16. Frame 7 lies just before Spine's stepped key at 0.5 s and still gives
    /// 0; frame 8 lands on the key and already gives 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0.25f, 0f)]
    [InlineData(7, 0.4375f, 0f)]
    [InlineData(8, 0.5f, 1f)]
    [InlineData(12, 0.75f, 1f)]
    public void Sampling_interpolates_each_channel_and_writes_the_nodes_found_by_path(int frames, float t, float spineY)
    {
        var rig = Posing();
        rig.Step(frames);
        Assert.Equal(new Vector3(2, 4, 6) * t, rig.Hips.LocalPosition);
        Assert.Equal(Vector3.Lerp(Vector3.One, new Vector3(3, 3, 3), t), rig.Hips.LocalScale);
        // Spherical interpolation turns at an even rate (a normalised straight blend would lag at 22.5°).
        Assert.True(AnimationRig.YawError(rig.Hips, 90f * t) < 0.05f, $"yaw off by {AnimationRig.YawError(rig.Hips, 90f * t)}");
        Assert.Equal(new Vector3(0, spineY, 0), rig.Spine.LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Arm.LocalPosition);
    }

    [Fact]
    public void A_track_whose_node_is_missing_is_reported_once_and_the_rest_still_plays()
    {
        var rig = Posing();
        // Eight frames sample the clip repeatedly, yet the missing node is logged only once.
        rig.Step(8);
        Assert.Single(rig.Log.Errors);
        Assert.Contains("'Armature/Tail'", rig.Log.Errors[0]);
        Assert.Equal(new Vector3(1, 2, 3), rig.Hips.LocalPosition);
    }

    [Fact]
    public void Rotation_keys_blend_along_the_shorter_arc()
    {
        var track = new NodeTrack("x");
        // -170° is the same heading as 190°, so the short way is 20° through 180°. The long way
        // would pass through 0° at the half.
        track.AddEulerRotation(0f, new Vector3(0, 170, 0)).AddEulerRotation(1f, new Vector3(0, -170, 0));
        Assert.True(track.TrySampleRotation(0.5f, out var half));
        Assert.True(Math.Rotation.Angle(half, Math.Rotation.Euler(0, 180, 0)) < 0.05f);
        Assert.False(track.TrySampleScale(0.5f, out _));
    }
}
