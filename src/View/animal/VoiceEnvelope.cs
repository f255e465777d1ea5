using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.Animal;

/// <summary>How far a talking mouth is open over a clip, from 0 (silence) to 1 (its loud vowels), every
/// <see cref="Step"/> seconds: the clip's loudness, measured once, opening quickly and closing a little slower so
/// the jaw follows syllables without chattering.</summary>
public sealed class VoiceEnvelope
{
    /// <summary>Seconds between two values.</summary>
    public const float Step = 0.02f;

    const float Attack = 0.6f, Release = 0.3f;
    readonly float[] open;

    VoiceEnvelope(float[] open) => this.open = open;

    /// <summary>The envelope of a clip's samples, or null for a clip a backend decodes itself (no samples here).</summary>
    public static VoiceEnvelope? Of(AudioClip clip)
    {
        if (clip.Samples is not { } samples || samples.Length == 0) return null;
        int frame = Math.Max(1, (int)(clip.SampleRate * Step)) * clip.Channels;
        var rms = new float[(samples.Length + frame - 1) / frame];
        for (int w = 0; w < rms.Length; w++)
        {
            int start = w * frame, end = Math.Min(samples.Length, start + frame);
            double sum = 0;
            for (int i = start; i < end; i++) sum += samples[i] * samples[i];
            rms[w] = (float)Math.Sqrt(sum / Math.Max(1, end - start));
        }
        // Loud vowels open the mouth fully: the level most windows with sound stay under.
        var sounding = rms.Where(r => r > 1e-3f).Order().ToArray();
        float full = sounding.Length == 0 ? 1f : sounding[(int)(sounding.Length * 0.9f)];
        float floor = full * 0.1f;
        var open = new float[rms.Length];
        float eased = 0;
        for (int w = 0; w < rms.Length; w++)
        {
            float target = Math.Clamp((rms[w] - floor) / MathF.Max(1e-6f, full - floor), 0f, 1f);
            eased += (target - eased) * (target > eased ? Attack : Release);
            open[w] = eased;
        }
        return new VoiceEnvelope(open);
    }

    /// <summary>How long the envelope lasts, in seconds.</summary>
    public float Length => open.Length * Step;

    /// <summary>How open the mouth is <paramref name="seconds"/> into the clip (0 before and after it).</summary>
    public float At(float seconds)
    {
        float x = seconds / Step;
        if (x < 0 || x >= open.Length) return 0;
        int i = (int)x;
        float next = i + 1 < open.Length ? open[i + 1] : 0;
        return open[i] + (next - open[i]) * (x - i);
    }
}
