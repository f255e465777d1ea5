using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Tests.Sounds;

/// <summary>What the sound checks measure in a clip: its level and a rough pitch.</summary>
static class SignalMeasures
{
    /// <summary>The root-mean-square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples) => Signal.Rms(samples);

    /// <summary>Sign changes per second over the parts louder than a tenth of the peak: a rough pitch measure
    /// that ignores the silent gaps between syllables.</summary>
    public static float ZeroCrossingRate(ReadOnlySpan<float> samples, int sampleRate)
    {
        float gate = Signal.Peak(samples) * 0.1f;
        int crossings = 0, counted = 0;
        const int block = 256;
        for (int start = 0; start + block <= samples.Length; start += block)
        {
            var part = samples.Slice(start, block);
            if (Signal.Peak(part) < gate) continue;
            counted += block;
            for (int i = 1; i < block; i++)
                if ((part[i - 1] < 0) != (part[i] < 0)) crossings++;
        }
        return counted == 0 ? 0 : crossings * (float)sampleRate / counted;
    }
}
