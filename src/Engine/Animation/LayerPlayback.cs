namespace Wuzzleroo.Engine.Animation;

/// <summary>An animator's playback of one controller layer: the current state, the state (or frozen pose) it is
/// fading from, the layer's weight and its last output pose.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.Weight;
        if (layer.DefaultState is { } state) Current = new StatePlayback(state, 0);
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public StatePlayback? Current { get; private set; }

    /// <summary>The state faded from during a cross-fade, or null.</summary>
    public StatePlayback? From { get; private set; }

    /// <summary>True while fading from <see cref="Frozen"/>: a transition that interrupted a cross-fade starts from
    /// the pose the layer showed at that moment.</summary>
    public bool FromFrozen { get; private set; }

    public float BlendElapsed { get; private set; }

    public float BlendDuration { get; private set; }

    /// <summary>Changes whenever the current state is replaced, so event dispatch can tell a handler switched it.</summary>
    public int Generation { get; private set; }

    public Pose Output { get; } = new();

    public Pose Frozen { get; } = new();

    public bool InTransition => From is not null || FromFrozen;

    public float BlendWeight => BlendDuration <= 0f ? 1f : System.Math.Clamp(BlendElapsed / BlendDuration, 0f, 1f);

    /// <summary>Switches at once to a state at a time in seconds, ending any cross-fade.</summary>
    public void Jump(AnimatorState state, double time)
    {
        Current = new StatePlayback(state, time);
        EndBlend();
        Generation++;
    }

    /// <summary>Enters a state from its start, fading from what plays now over a duration (0 = at once).</summary>
    public void CrossFade(AnimatorState state, float duration)
    {
        if (duration <= 0f || Current is null)
        {
            Jump(state, 0);
            return;
        }
        if (InTransition)
        {
            Frozen.CopyFrom(Output);
            From = null;
            FromFrozen = true;
        }
        else
        {
            From = Current;
        }
        Current = new StatePlayback(state, 0);
        BlendElapsed = 0f;
        BlendDuration = duration;
        Generation++;
    }

    /// <summary>Adds animator time to a running cross-fade.</summary>
    public void AdvanceBlend(float seconds)
    {
        if (InTransition) BlendElapsed += seconds;
    }

    /// <summary>Ends a cross-fade that has run its duration. Called after sampling, so the frame that completes it
    /// is sampled as a full blend: channels only the old state animated arrive at their rest values.</summary>
    public void EndBlendIfComplete()
    {
        if (InTransition && BlendElapsed >= BlendDuration) EndBlend();
    }

    void EndBlend()
    {
        From = null;
        FromFrozen = false;
        BlendElapsed = 0f;
        BlendDuration = 0f;
    }
}
