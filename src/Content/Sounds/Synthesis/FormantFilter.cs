namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>Three parallel band-passes that give a buzzy source a vowel colour; the vowel can glide between two
/// vowels while it runs (a yawn opens and closes, a moo goes "oo-ah").</summary>
public sealed class FormantFilter
{
    static readonly float[] Gains = [1f, 0.6f, 0.25f];
    static readonly float[] Qs = [5f, 7f, 9f];
    readonly Biquad[] bands = [new(), new(), new()];
    int sinceRetune = int.MaxValue;

    /// <summary>Filters one sample with formants between <paramref name="from"/> and <paramref name="to"/> at
    /// <paramref name="mix"/> (0..1), scaled by <paramref name="scale"/> (above 1 for small animals).</summary>
    public float Process(float input, Vowel from, Vowel to, float mix, float scale)
    {
        // Retuning every 32 samples is smooth to the ear and keeps the cost down.
        if (sinceRetune++ >= 32)
        {
            sinceRetune = 0;
            var a = Vowels.Formants(from);
            var b = Vowels.Formants(to);
            bands[0].SetBandPass(Envelope.Lerp(a.F1, b.F1, mix) * scale, Qs[0]);
            bands[1].SetBandPass(Envelope.Lerp(a.F2, b.F2, mix) * scale, Qs[1]);
            bands[2].SetBandPass(Envelope.Lerp(a.F3, b.F3, mix) * scale, Qs[2]);
        }
        float sum = 0;
        for (int i = 0; i < bands.Length; i++) sum += bands[i].Process(input) * Gains[i];
        return sum;
    }
}
