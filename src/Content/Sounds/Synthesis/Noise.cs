namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>Seeded white noise (xorshift32): the same seed gives the same samples on every machine.</summary>
public sealed class Noise
{
    uint state;

    /// <summary>A noise source; seed 0 is replaced by a fixed non-zero value, as xorshift needs.</summary>
    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A stable seed from a text and a number, so each species and clip gets its own noise.</summary>
    public static uint Seed(string text, int salt = 0)
    {
        uint hash = 2166136261u;
        foreach (char c in text) hash = (hash ^ c) * 16777619u;
        hash = (hash ^ (uint)salt) * 16777619u;
        return hash;
    }
}
