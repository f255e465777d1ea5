using System.Numerics;
using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.App.Showcase;

/// <summary>The caterpillar's state machine: a looping "idle" sway and a one-shot "hop" (crouch, jump, wiggle, land)
/// that the <see cref="HopTrigger"/> starts from idle and that returns to idle by itself when it has played.</summary>
public static class CaterpillarAnimation
{
    /// <summary>The idle state's name.</summary>
    public const string Idle = "idle";

    /// <summary>The hop state's name.</summary>
    public const string Hop = "hop";

    /// <summary>The trigger that starts the hop.</summary>
    public const string HopTrigger = "Hop";

    /// <summary>Seconds of one sway.</summary>
    public const float IdleLength = 2.4f;

    /// <summary>Seconds of the hop.</summary>
    public const float HopLength = 1.3f;

    /// <summary>The controller for a chain of <paramref name="bones"/> bones named "Bone0", "Bone0/Bone1", ...</summary>
    public static AnimatorController Controller(int bones)
    {
        var controller = new AnimatorController("caterpillar");
        controller.AddState(Idle, IdleClip(bones));
        controller.AddState(Hop, HopClip(bones));
        controller.AddTransition(Idle, Hop, HopTrigger, blendDuration: 0.12f);
        controller.AddExitToDefault(Hop, exitTime: 1f, blendDuration: 0.25f);
        return controller;
    }

    /// <summary>The slash path of bone <paramref name="index"/> below the animated object.</summary>
    public static string BonePath(int index) =>
        string.Join('/', Enumerable.Range(0, index + 1).Select(i => "Bone" + i));

    /// <summary>A side-to-side sway that runs up the body like a wave (each bone a little behind the one below and
    /// swinging a little wider), with a slow nod.</summary>
    static AnimationClip IdleClip(int bones)
    {
        const int keys = 16;
        var clip = new AnimationClip(Idle, IdleLength, isLooping: true);
        for (int b = 0; b < bones; b++)
        {
            var track = clip.AddTrack(BonePath(b));
            for (int k = 0; k <= keys; k++)
            {
                float t = IdleLength * k / keys;
                float phase = 2f * MathF.PI * k / keys;
                float sway = (3f + 2.2f * b) * MathF.Sin(phase - 0.7f * b);
                float nod = 2.5f * MathF.Sin(2f * phase - 0.5f * b);
                track.AddEulerRotation(t, new Vector3(nod, 0f, sway));
            }
        }
        return clip;
    }

    /// <summary>Crouch, jump with the body stretched, a wiggle of the upper body in the air, land with a little
    /// squash, settle.</summary>
    static AnimationClip HopClip(int bones)
    {
        var clip = new AnimationClip(Hop, HopLength);
        var lift = clip.AddTrack(BonePath(0));
        (float T, float Y)[] heights = [(0f, 0f), (0.22f, 0f), (0.55f, 0.42f), (0.85f, 0f), (1f, 0.06f), (1.12f, 0f), (HopLength, 0f)];
        foreach (var (t, y) in heights) lift.AddTranslation(t, new Vector3(0f, y, 0f));

        (float T, float Bend, float Wiggle)[] poses =
        [
            (0f, 0f, 0f), (0.22f, 11f, 0f), (0.45f, -7f, 16f), (0.65f, -4f, -16f), (0.85f, 9f, 10f), (1.05f, -3f, -4f),
            (HopLength, 0f, 0f),
        ];
        for (int b = 0; b < bones; b++)
        {
            var track = clip.AddTrack(BonePath(b));
            // The lower body bends with the crouch and landing; the upper body wiggles most.
            float wiggleShare = b / (float)System.Math.Max(1, bones - 1);
            foreach (var (t, bend, wiggle) in poses)
                track.AddEulerRotation(t, new Vector3(bend, 0f, wiggle * wiggleShare));
        }
        return clip;
    }
}
