namespace Wuzzleroo.Engine.Loop;

/// <summary>Time as every step of one frame sees it: frozen for the whole frame.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the loop simulates; a longer stall is cut so physics does not spiral.</summary>
    public const float MaxFrame = 0.25f;

    /// <summary>Simulated seconds since the world started, as of this frame.</summary>
    public double NowPrecise { get; internal set; }

    /// <summary>Simulated seconds since the world started, as of this frame.</summary>
    public float Now => (float)NowPrecise;

    /// <summary>Seconds the clock moved since the last frame, uncut (waits on real time use it).</summary>
    public double UnscaledNow { get; internal set; }

    /// <summary>Length of this frame in simulated seconds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Length of a physics step.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while physics steps run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The frame rate the host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
