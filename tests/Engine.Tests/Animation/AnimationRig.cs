using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.Engine.Tests.Animation;

/// <summary>A world with one model "Model/Armature/Hips/Spine/Arm" carrying an animator, stepped in fixed frames.
/// The default frame, 1/16 s, is exact in binary, so clip ends fall exactly on frame boundaries.</summary>
sealed class AnimationRig
{
    public const float Frame = 1f / 16f;
    public const string HipsPath = "Armature/Hips";
    public const string SpinePath = "Armature/Hips/Spine";
    public const string ArmPath = "Armature/Hips/Spine/Arm";

    readonly ManualClock clock = new();

    public AnimationRig(AnimatorController controller, float frame = Frame)
    {
        FrameLength = frame;
        World = new World(clock) { ThrowOnError = true };
        World.Log.AddSink(Log);
        Model = new SceneObject(World, "Model");
        var armature = new SceneObject(World, "Armature", Model);
        Hips = new SceneObject(World, "Hips", armature).Transform;
        Spine = new SceneObject(World, "Spine", Hips.Owner).Transform;
        Arm = new SceneObject(World, "Arm", Spine.Owner).Transform;
        Probe = Model.AddComponent<EventProbe>();
        World.Messages.Register<EventProbe>();
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public float FrameLength { get; }
    public SceneObject Model { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Transform Arm { get; }
    public EventProbe Probe { get; }
    public Animator Animator { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(FrameLength);
            World.Tick();
        }
    }

    /// <summary>idle (loop, 1 s), walk (loop, 0.5 s: Spine z 0 → 1), roar (one-shot, 1 s: Spine yaw 0 → 90, event
    /// ClickRoar at 0.5 s). idle → walk on "walk", walk → idle on "idle", any state → roar on "roar", roar → idle at
    /// its end.</summary>
    public static AnimatorController ThreeStates()
    {
        var idle = new AnimationClip("idle", 1f, isLooping: true);
        idle.AddTrack(SpinePath).AddTranslation(0f, Vector3.Zero);
        var walk = new AnimationClip("walk", 0.5f, isLooping: true);
        walk.AddTrack(SpinePath).AddTranslation(0f, Vector3.Zero).AddTranslation(0.5f, new Vector3(0, 0, 1));
        var roar = new AnimationClip("roar", 1f);
        roar.AddTrack(SpinePath).AddRotation(0f, Quaternion.Identity).AddEulerRotation(1f, new Vector3(0, 90, 0));
        roar.AddEvent(0.5f, nameof(EventProbe.ClickRoar));

        var c = new AnimatorController("three");
        c.AddState("idle", idle);
        c.AddState("walk", walk);
        c.AddState("roar", roar);
        c.AddTransition("idle", "walk", "walk");
        c.AddTransition("walk", "idle", "idle");
        c.AddAnyStateTransition("roar", "roar");
        c.AddExitToDefault("roar");
        return c;
    }

    /// <summary>Degrees between a transform's local rotation and a yaw.</summary>
    public static float YawError(Transform t, float yaw) => Rot.Angle(t.LocalRotation, Rot.Euler(0, yaw, 0));
}
