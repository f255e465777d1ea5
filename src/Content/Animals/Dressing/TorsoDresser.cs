using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The line the torso runs along, from the pelvis to the shoulders, with its spine bones and the rings its
/// skin is lofted through, rump first; the neck, the mane, the features on the back and the chest start from it.</summary>
readonly record struct TorsoAxis(Vector3 Pelvis, Vector3 Shoulder, Vector3 Dir, IReadOnlyList<string> Spine, IReadOnlyList<Ring> Rings)
{
    /// <summary>The height of the top of the back over a point of the torso's line.</summary>
    public float BackTop(Vector3 at)
    {
        var (pelvis, dir) = (Pelvis, Dir);
        float Along(Ring r) => Vector3.Dot(r.Center - pelvis, dir);
        float Top(Ring r) => r.Center.Y + r.RadiusY;
        float d = Vector3.Dot(at - Pelvis, Dir);
        if (d <= Along(Rings[0])) return Top(Rings[0]);
        for (int i = 1; i < Rings.Count; i++)
            if (d <= Along(Rings[i]))
            {
                float t = (d - Along(Rings[i - 1])) / MathF.Max(1e-6f, Along(Rings[i]) - Along(Rings[i - 1]));
                return Top(Rings[i - 1]) + (Top(Rings[i]) - Top(Rings[i - 1])) * t;
            }
        return Top(Rings[^1]);
    }
}

/// <summary>The torso of a limbed animal: one tube lofted along the spine, the belly painted on the side it faces; with
/// a waist, the chest hangs deeper and the belly tucks up before the hips under a straight back; the back and belly
/// lines shape its outline seen from the side.</summary>
sealed class TorsoDresser(Tailor tailor) : RegionDresser(tailor)
{
    public TorsoAxis Dress()
    {
        var counts = Skeleton.BoneCounts;
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        var spine = Enumerable.Range(0, counts.Spine).Select(i => "spine" + i).ToList();
        var pelvis = P("pelvis");
        var shoulder = P("neck0");
        var dir = Vector3.Normalize(shoulder - pelvis);
        float g = sh.Girth;

        // A seal's body runs on behind its hips into the tail.
        bool seal = s.Archetype == Archetype.Seal;
        var keys = new List<Ring> { new(pelvis - dir * g * (seal ? 1.6f : 0.55f), g * (seal ? 0.45f : 0.78f), J("pelvis")) };
        for (int i = 0; i < spine.Count; i++)
        {
            // An ape's chest is broader than its hips; a seal swells from its tail to its chest.
            float r = g * (s.Archetype == Archetype.Ape ? 0.9f + 0.15f * i / spine.Count
                : seal ? 0.8f + 0.2f * i / MathF.Max(1, spine.Count - 1) : 1f);
            var at = P(spine[i]);
            float along = Vector3.Dot(at - pelvis, dir) / Vector3.Distance(pelvis, shoulder);
            keys.Add(Waisted(new Ring(at, r, r * (bird ? 1f : s.Has(Feature.Scutes) ? 0.72f : 0.95f), J(spine[i])), along));
        }
        keys.Add(Waisted(new(shoulder + dir * g * 0.2f, g * 0.85f, J(spine[^1])), 1.1f));
        var line = new SideLine(s, keys);
        for (int i = 0; i < spine.Count; i++)
        {
            var ring = line.Key(i + 1);
            Note(spine[i], ring.Center, MathF.Max(ring.RadiusX, ring.RadiusY));
        }
        Note("pelvis", pelvis, g * 0.8f);
        var rings = line.Rings();
        float up = sh.Upright * MathF.PI / 180f;
        kit.Tube(rings, paint.Torso(new Vector3(0, -MathF.Cos(up), MathF.Sin(up))));
        return new TorsoAxis(pelvis, shoulder, dir, spine, rings);
    }

    /// <summary>A ring reshaped by the waist at its place along the torso (0 the hips, 1 the shoulders): deeper at the
    /// chest, shallower and narrower at the waist, its top kept on the line of the back.</summary>
    Ring Waisted(Ring ring, float along)
    {
        float w = s.Waist;
        if (w <= 0f) return ring;
        static float Bump(float x, float at, float width) => MathF.Exp(-(x - at) * (x - at) / (width * width));
        float deep = 1f + w * (0.45f * Bump(along, 0.95f, 0.3f) - 0.6f * Bump(along, 0.3f, 0.25f));
        float wide = 1f - w * 0.35f * Bump(along, 0.3f, 0.25f);
        float ry = ring.RadiusY * deep;
        return ring with { Center = ring.Center + new Vector3(0, ring.RadiusY - ry, 0), RadiusX = ring.RadiusX * wide, RadiusY = ry };
    }
}
