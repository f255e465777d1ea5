namespace Wuzzleroo.Platform.AR.Room;

/// <summary>Smooth value noise for the room's textures: repeatable for a seed, values in 0..1.</summary>
public static class Noise
{
    /// <summary>Noise at a point, interpolated between lattice values; with <paramref name="wrap"/> it repeats
    /// every that many lattice cells (a texture that tiles).</summary>
    public static float Value(float x, float y, int seed, int wrap = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, seed, wrap), b = Lattice(x0 + 1, y0, seed, wrap);
        float c = Lattice(x0, y0 + 1, seed, wrap), d = Lattice(x0 + 1, y0 + 1, seed, wrap);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Three octaves of <see cref="Value"/>, normalised back to 0..1.</summary>
    public static float Fractal(float x, float y, int seed, int wrap = 0)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int octave = 0; octave < 3; octave++)
        {
            sum += Value(x, y, seed + octave * 101, wrap) * amplitude;
            total += amplitude;
            x *= 2;
            y *= 2;
            wrap *= 2;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    static float Lattice(int x, int y, int seed, int wrap)
    {
        if (wrap > 0)
        {
            x = ((x % wrap) + wrap) % wrap;
            y = ((y % wrap) + wrap) % wrap;
        }
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
