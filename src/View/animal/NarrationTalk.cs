using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Animal;

/// <summary>The animal speaking its narration: while the sound board plays it, the jaw opens with the loudness of the
/// voice and the sentence being spoken is shown as the caption. On the model object beside the sound board, which
/// starts and stops it; the jaw's opening is added after the animation, so the idle pose goes on underneath.</summary>
public sealed class NarrationTalk : Behaviour
{
    /// <summary>The bone that opens the mouth (turned about its own x axis, as the yawn opens it).</summary>
    public Transform? transTalkJaw;

    /// <summary>How far the jaw opens on the loudest syllables, in degrees.</summary>
    public float fTalkOpen = 22f;

    /// <summary>The narration's sentences, in the order spoken.</summary>
    public string[] narrCaptions = [];

    /// <summary>When each sentence starts, in seconds from the start of the narration.</summary>
    public float[] narrCaptionTimes = [];

    readonly Dictionary<AudioClip, VoiceEnvelope?> envelopes = new();
    VoiceEnvelope? envelope;
    AudioClip? clip;
    float started;
    int sentence = -1;
    Quaternion rest;
    Quaternion? applied;

    /// <summary>True from the narration's start to its end or stop.</summary>
    public bool IsTalking => clip is not null;

    /// <summary>How open the jaw is now, 0..1.</summary>
    public float Opening { get; private set; }

    /// <summary>Starts talking with the narration clip from its first sample.</summary>
    public void Begin(AudioClip? narration)
    {
        End();
        if (narration is null) return;
        clip = narration;
        started = World.Time.Now;
        if (!envelopes.TryGetValue(narration, out envelope))
        {
            envelope = envelopes[narration] = VoiceEnvelope.Of(narration);
            if (envelope is null) World.Log.Write($"{Owner.Name}: the narration '{narration.Name}' has no samples to follow; the jaw stays still.");
        }
        if (transTalkJaw is null) World.Log.Write($"{Owner.Name}: no jaw to talk with; the narration only shows its caption.");
        if (narrCaptions.Length != narrCaptionTimes.Length)
            World.Log.Write($"{Owner.Name}: {narrCaptions.Length} caption sentences with {narrCaptionTimes.Length} times; the caption shows those with a time.");
    }

    /// <summary>Stops talking: the jaw goes back to its pose, the caption is hidden.</summary>
    public void End()
    {
        if (transTalkJaw is not null && applied is { } last && Same(transTalkJaw.LocalRotation, last)) transTalkJaw.LocalRotation = rest;
        applied = null;
        Opening = 0;
        if (sentence >= 0) Caption()?.Hide();
        sentence = -1;
        clip = null;
        envelope = null;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (clip is null) return;
        float t = World.Time.Now - started;
        if (t >= clip.Length) { End(); return; }
        MoveJaw(envelope?.At(t) ?? 0f);
        ShowSentence(t);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => End();

    /// <inheritdoc />
    protected override void OnDestroyed() => End();

    void MoveJaw(float opening)
    {
        Opening = opening;
        if (transTalkJaw is not { } jaw) return;
        // The animation sets the jaw afresh only on frames where it moves it; otherwise the pose under the opening
        // is the one from before, so the opening never adds up.
        var now = jaw.LocalRotation;
        if (applied is not { } last || !Same(now, last)) rest = now;
        var open = rest * Rotation.Euler(new Vector3(opening * fTalkOpen, 0, 0));
        jaw.LocalRotation = open;
        applied = open;
    }

    void ShowSentence(float t)
    {
        int count = Math.Min(narrCaptions.Length, narrCaptionTimes.Length);
        int at = -1;
        for (int i = 0; i < count; i++)
            if (narrCaptionTimes[i] <= t) at = i;
        if (at == sentence || at < 0) return;
        sentence = at;
        Caption()?.Show(narrCaptions[at]);
    }

    // A pose written back through the bone's world rotation comes back a hair different; that is still ours.
    static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;

    NarrationCaption? Caption() => World.Find(NarrationCaption.ScenePath)?.GetComponent<NarrationCaption>();
}
