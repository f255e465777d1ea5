using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Stage;

/// <summary>On the first child of every lettering model: the painting threshold, the sphere brush radius it sets
/// when it first comes up, and its appear and disappear effects, which the lettering's animation events call.</summary>
public sealed class TextModelControl : Behaviour
{
    public SceneObject? effAppear;
    public SceneObject? effDisappear;
    public AudioClip? sndAppear;
    public AudioClip? sndDisappear;
    public float fPercent = 50f;
    public float bSize = 0.1f;

    /// <inheritdoc />
    protected override void OnStart() => Global.brushSize = bSize;

    /// <summary>Shows the appear effect and plays its sound once.</summary>
    public void ShowAppearEff() => Show(effAppear, sndAppear);

    /// <summary>Shows the disappear effect and plays its sound once.</summary>
    public void ShowDisappearEff() => Show(effDisappear, sndDisappear);

    void Show(SceneObject? effect, AudioClip? clip)
    {
        effect?.SetActive(true);
        if (clip is null) return;
        var source = GetComponent<SoundPlayer>();
        if (source is null) World.Log.Write($"Lettering '{Owner.Name}' has no sound player for '{clip.Name}'.");
        else source.PlayOneShot(clip);
    }
}
