using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>An effect that plays once each time it is shown: for <see cref="Duration"/> seconds it is drawn at its
/// progress from 0 to 1, then it hides itself, so showing it again (inactive, then active) plays it again.</summary>
public abstract class PlayOnceEffect : Behaviour
{
    float elapsed;

    /// <summary>Seconds the effect lasts.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        elapsed = 0f;
        Apply(0f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= Duration)
        {
            Owner.SetActive(false);
            return;
        }
        Apply(elapsed / Duration);
    }

    /// <summary>Draws the effect at a progress from 0 (shown) to 1 (about to hide).</summary>
    protected abstract void Apply(float t);
}
