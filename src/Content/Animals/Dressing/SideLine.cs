using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The torso's outline seen from the side: the key rings of the plain tube, raised at the back and lowered at
/// the belly by the species' back and belly lines. A tube with a shaped outline gets rings close enough together for
/// a hump or a dip to show between the spine bones.</summary>
sealed class SideLine
{
    readonly AnimalDesign s;
    readonly IReadOnlyList<Ring> keys;
    readonly float[] at;

    public SideLine(AnimalDesign species, IReadOnlyList<Ring> keys)
    {
        s = species;
        this.keys = keys;
        at = new float[keys.Count];
        for (int i = 1; i < keys.Count; i++) at[i] = at[i - 1] + Vector3.Distance(keys[i - 1].Center, keys[i].Center);
    }

    bool Shaped => s.BackLine is { Count: > 0 } || s.BellyLine is { Count: > 0 };

    /// <summary>The rings the torso is lofted through, rump first.</summary>
    public List<Ring> Rings()
    {
        if (!Shaped) return keys.ToList();
        float length = at[^1];
        // About three rings a girth: the tube adds none of its own between them, so the outline stays smooth.
        int steps = Math.Max(keys.Count - 1, (int)MathF.Ceiling(length / (s.Shape.Girth * 0.3f)));
        var rings = new List<Ring>();
        for (int k = 0; k <= steps; k++)
        {
            float d = length * k / steps;
            int i = Math.Min(keys.Count - 2, Array.FindLastIndex(at, a => a <= d));
            var (a, b) = (keys[i], keys[i + 1]);
            float t = Math.Clamp((d - at[i]) / MathF.Max(1e-6f, at[i + 1] - at[i]), 0f, 1f);
            var ring = new Ring(Vector3.Lerp(a.Center, b.Center, t), a.RadiusX + (b.RadiusX - a.RadiusX) * t,
                a.RadiusY + (b.RadiusY - a.RadiusY) * t, a.Joint, a.Joint != b.Joint ? b.Joint : -1, a.Joint != b.Joint ? t : 0f);
            rings.Add(Reshape(ring, d / length));
        }
        return rings;
    }

    /// <summary>The key ring at an index as the outline shapes it.</summary>
    public Ring Key(int i) => Shaped ? Reshape(keys[i], at[i] / at[^1]) : keys[i];

    Ring Reshape(Ring ring, float u)
    {
        float g = s.Shape.Girth;
        float top = ring.Center.Y + ring.RadiusY + g * Along(s.BackLine, u);
        float bottom = ring.Center.Y - ring.RadiusY - g * Along(s.BellyLine, u);
        float ry = MathF.Max(g * 0.2f, (top - bottom) * 0.5f);
        float rx = ring.RadiusX * MathF.Max(0.3f, 1f + (ry / ring.RadiusY - 1f) / 3f);
        return ring with { Center = ring.Center with { Y = (top + bottom) * 0.5f }, RadiusX = rx, RadiusY = ry };
    }

    /// <summary>A line's value at a place from the rump's end (0) to the chest's front (1), smooth through its
    /// steps.</summary>
    static float Along(IReadOnlyList<float>? line, float u)
    {
        if (line is not { Count: > 0 }) return 0f;
        if (line.Count == 1) return line[0];
        float x = Math.Clamp(u, 0f, 1f) * (line.Count - 1);
        int i = Math.Min(line.Count - 2, (int)x);
        float t = x - i;
        float P(int k) => line[Math.Clamp(k, 0, line.Count - 1)];
        // Catmull-Rom through the steps.
        float p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t * t + (-p0 + 3 * p1 - 3 * p2 + p3) * t * t * t);
    }
}
