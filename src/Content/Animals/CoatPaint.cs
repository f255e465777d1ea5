using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Content.Animals;

/// <summary>The coat painters of a species: stripes, spots and patches worked out from the model-space position,
/// so they run on across body parts without a texture.</summary>
public sealed class CoatPaint
{
    readonly AnimalDesign s;

    /// <summary>The painters of a species.</summary>
    public CoatPaint(AnimalDesign species) => s = species;

    Color PatternColor => s.Colors.Pattern ?? s.Colors.Accent;

    /// <summary>One colour everywhere.</summary>
    public static VertexPaint Plain(Color c) => (_, _) => c;

    /// <summary>The torso: coat with its pattern, the belly on the side that faces <paramref name="belly"/> (down for
    /// a four-legged animal, forward for an upright penguin).</summary>
    public VertexPaint Torso(Vector3 belly) => (p, n) => Vector3.Dot(n, belly) > 0.5f ? s.Colors.Belly : Patterned(s.Colors.Coat, p, n, limb: false, torso: true);

    /// <summary>Coat with pattern (neck, head, tail).</summary>
    public VertexPaint Coat => (p, n) => Patterned(s.Colors.Coat, p, n, limb: false, torso: false);

    /// <summary>Legs: their own colour or the coat, with the pattern.</summary>
    public VertexPaint Legs => (p, n) => Patterned(s.Colors.Legs ?? s.Colors.Coat, p, n, limb: true, torso: false);

    Color Patterned(Color baseColor, Vector3 p, Vector3 n, bool limb, bool torso)
    {
        switch (s.Pattern)
        {
            case CoatPattern.Stripes:
            {
                float freq = s.StripeFrequency;
                float v = limb
                    ? MathF.Sin(p.Y * freq * 1.3f)
                    : MathF.Sin(p.Z * freq + MathF.Sin(p.Y * 22f) * 1.1f + MathF.Abs(p.X) * 6f);
                return v > s.StripeCut ? PatternColor : baseColor;
            }
            case CoatPattern.Spots:
            {
                var (d1, _, h) = Cells(p / s.SpotCell);
                if (s.SpotsOnBackOnly && (n.Y < 0.1f || limb)) return baseColor;
                return d1 < s.SpotSize && h > 0.2f ? PatternColor : baseColor;
            }
            case CoatPattern.Patches:
            {
                if (s.PlatePatches)
                {
                    // Big plates parted by thin light lines.
                    var (d1, d2, _) = Cells(p / 0.085f);
                    return d2 - d1 < 0.12f ? s.Colors.Belly : PatternColor;
                }
                var (_, _, hash) = Cells(p / 0.16f);
                return hash < 0.4f ? PatternColor : baseColor;
            }
            case CoatPattern.Saddle:
                // A wolf's dark saddle runs on up the neck and down the tail; a gorilla's silver stays on its back.
                bool reaches = torso || s.Archetype != Archetype.Ape;
                return !limb && reaches && n.Y > 0.45f ? PatternColor : baseColor;
            default:
                return baseColor;
        }
    }

    /// <summary>Cell noise: distance to the nearest and second-nearest feature point, and the nearest cell's hash.</summary>
    static (float D1, float D2, float Hash) Cells(Vector3 p)
    {
        var cell = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        float d1 = float.MaxValue, d2 = float.MaxValue, hash = 0;
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                {
                    var c = cell + new Vector3(x, y, z);
                    var feature = c + new Vector3(Hash(c, 1), Hash(c, 2), Hash(c, 3));
                    float d = Vector3.Distance(p, feature);
                    if (d < d1) { d2 = d1; d1 = d; hash = Hash(c, 4); }
                    else if (d < d2) d2 = d;
                }
        return (d1, d2, hash);
    }

    static float Hash(Vector3 c, int salt)
    {
        // A full avalanche: a weak mix lines neighbouring cells' points up, and the coat shows streaks.
        uint h = (uint)(int)c.X * 0x8da6b343u ^ (uint)(int)c.Y * 0xd8163841u ^ (uint)(int)c.Z * 0xcb1ab31fu ^ (uint)salt * 0x165667b1u;
        h ^= h >> 16; h *= 0x85ebca6bu; h ^= h >> 13; h *= 0xc2b2ae35u; h ^= h >> 16;
        return (h & 0xffffff) / (float)0x1000000;
    }
}
