namespace Wuzzleroo.Engine.Animation;

/// <summary>A state of an animator layer: a clip (or none), a playback speed and whether it loops, and the
/// transitions that leave it.</summary>
public sealed class AnimatorState
{
    /// <summary>How long a state without a clip lasts, in seconds, so exit times work on it too.</summary>
    public const float EmptyLength = 1f;

    /// <summary>The fastest a state plays: a hundred times its clip's own speed is already a blur.</summary>
    public const float MaxSpeed = 100f;

    readonly List<AnimatorTransition> transitions = new();
    bool? looping;
    float speed = 1f;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
    }

    /// <summary>The layer this state belongs to.</summary>
    public AnimatorLayer Layer { get; }

    /// <summary>The state's name, as <c>Play</c> and transitions refer to it.</summary>
    public string Name { get; }

    /// <summary>The clip it plays, or null for a state that only holds the pose.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed multiplier of this state (0 to <see cref="MaxSpeed"/>).</summary>
    public float Speed
    {
        get => speed;
        set => speed = value is >= 0f and <= MaxSpeed
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"State '{Name}' needs a speed from 0 to {MaxSpeed}.");
    }

    /// <summary>Whether playback wraps around; follows the clip unless set.</summary>
    public bool IsLooping
    {
        get => looping ?? Clip?.IsLooping ?? false;
        set => looping = value;
    }

    /// <summary>Length in seconds: the clip's, or <see cref="EmptyLength"/> without a clip.</summary>
    public float Length => Clip?.Length ?? EmptyLength;

    /// <summary>The transitions that leave this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void AddOutgoing(AnimatorTransition t) => transitions.Add(t);
}
