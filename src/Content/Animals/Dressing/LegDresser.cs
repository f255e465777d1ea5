using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The limbs of a limbed animal: legs with paws or hooves, a bird's legs and toes, wings, a seal's flippers.</summary>
sealed class LegDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress()
    {
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        var legPaint = paint.Legs;
        float t = sh.LegThickness;
        bool hooves = s.Has(Feature.Hooves);
        bool bigArms = s.Archetype == Archetype.Ape;
        foreach (var side in new[] { "L", "R" })
        {
            string cl = side + " Clavicle", ua = side + " UpperArm", fa = side + " Forearm", ha = side + " Hand";
            if (bird)
                Wing(ua, fa, ha, broad: BodyPlans.IsFlier(s));
            else if (s.Archetype == Archetype.Seal)
                Flipper(ua, fa, ha);
            else
            {
                float ft = bigArms ? t * 1.15f : t;
                var toe = new Vector3(P(ha).X, ft * 0.55f, P(ha).Z);
                kit.Tube(new List<Ring>
                {
                    new(P(ua) + new Vector3(0, ft * 0.5f, 0), ft * 1.45f, J(ua)),
                    new(P(fa), ft * 1.05f, J(fa)),
                    new(P(ha) + new Vector3(0, ft * 0.3f, 0), ft * 0.95f, J(ha)),
                }, legPaint);
                Paw(ha, toe, ft, hooves);
                Note(ua, (P(ua) + P(fa)) * 0.5f, ft * 1.5f);
                Note(fa, (P(fa) + P(ha)) * 0.5f, ft * 1.4f);
                Note(ha, P(ha), ft * 1.4f);
                Note(cl, P(ua), ft * 1.5f);
            }

            string th = side + " Thigh", ca = side + " Calf", hl = side + " HorseLink", fo = side + " Foot";
            if (s.Archetype == Archetype.Seal)
            {
                Flipper(ca, hl, fo, size: 1.3f);
                continue;
            }
            float lt = bird ? t : t * 1.1f;
            var legRings = new List<Ring>
            {
                new(P(th), bird ? lt * 1.6f : lt * 1.7f, J(th)),
                new(P(ca), lt * 1.1f, J(ca)),
                new(P(hl), lt * 0.9f, J(hl)),
                new(P(fo) + new Vector3(0, lt * 0.3f, 0), lt * 0.9f, J(fo)),
            };
            kit.Tube(legRings, bird ? Plain(s.Colors.Legs ?? s.Colors.Accent) : legPaint);
            if (bird) BirdFoot(fo, lt);
            else Paw(fo, new Vector3(P(fo).X, lt * 0.55f, P(fo).Z), lt, hooves);
            Note(th, (P(th) + P(ca)) * 0.5f, lt * 1.8f);
            Note(ca, (P(ca) + P(hl)) * 0.5f, lt * 1.4f);
            Note(hl, (P(hl) + P(fo)) * 0.5f, lt * 1.3f);
            Note(fo, P(fo), lt * 1.4f);
        }
    }

    void Paw(string role, Vector3 at, float t, bool hoof)
    {
        var c = hoof ? Of(s.HoofColor ?? Hue.Hoof) : s.Colors.Legs ?? s.Colors.Coat;
        Ball(role, at + new Vector3(0, 0, t * 0.35f), new Vector3(t * 1.15f, t * 0.6f, t * 1.35f), Plain(c));
    }

    void BirdFoot(string role, float t)
    {
        var c = Plain(s.Colors.Legs ?? s.Colors.Accent);
        var at = new Vector3(P(role).X, t * 0.4f, P(role).Z);
        foreach (float a in new[] { -30f, 0f, 30f })
        {
            var d = new Vector3(MathF.Sin(a * MathF.PI / 180f), 0, MathF.Cos(a * MathF.PI / 180f));
            kit.Tube(new List<Ring> { new(at, t * 0.7f, J(role)), new(at + d * t * 4f, t * 0.45f, J(role)) }, c);
        }
    }

    /// <summary>A folded wing lying flat along the flank: thin across, its chord standing in the flank's plane. A
    /// flier's is broad and ends in dark flight feathers over the tail.</summary>
    void Wing(string a, string b, string c, bool broad)
    {
        var col = s.Archetype == Archetype.Penguin ? Plain(s.Colors.Coat) : paint.Coat;
        if (s.Plumes is { } plumes)
        {
            // The outer half of the wing is plumes.
            var plume = Of(plumes);
            col = (p, n) => Vector3.Dot(p - P(a), P(c) - P(a)) > (P(c) - P(a)).LengthSquared() * 0.45f ? plume : s.Colors.Coat;
        }
        float chord = broad ? sh.Girth * 0.85f : sh.Girth * 0.5f;
        float thin = sh.Girth * (broad ? 0.16f : 0.12f);
        var end = P(c) + (P(c) - P(b)) * (broad ? 0.45f : 0.6f);
        var rings = new List<Ring>
        {
            new(P(a), thin, chord * 0.8f, J(a)),
            new(P(b), thin, chord, J(b)),
            new(P(c), thin * 0.8f, chord * 0.7f, J(c)),
            new(end, thin * 0.5f, chord * 0.25f, J(c)),
        };
        kit.Tube(rings, col);
        if (broad)
        {
            // Dark flight feathers fanning out at the tip, lying on the wing's outside.
            var along = Vector3.Normalize(end - P(b));
            float x = MathF.Sign(P(c).X);
            for (int k = 0; k < 4; k++)
            {
                var at = Vector3.Lerp(P(c), end, 0.35f + 0.2f * k) + new Vector3(x * thin * 0.4f, chord * (0.3f - 0.2f * k), 0);
                var turn = Rotation(along);
                Ball(c, at, new Vector3(thin * 0.6f, chord * 0.28f, chord * 0.55f), Plain(Lerp(s.Colors.Coat, Shades.Dark, 0.45f)), turn);
            }
        }
        Note(a, P(b), chord);
        Note(b, (P(b) + P(c)) * 0.5f, chord * 1.1f);
        Note(c, P(c), chord);
    }

    // Turns an ellipsoid's z axis onto a direction, keeping its x axis level.
    static Quaternion Rotation(Vector3 dir)
    {
        float yaw = MathF.Atan2(dir.X, dir.Z), pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>A seal's flipper: a flat paddle lying on the floor, narrow at its root and broad and round at its end,
    /// darker than the coat; the hind ones bigger, fanned out behind.</summary>
    void Flipper(string a, string b, string c, float size = 1f)
    {
        float t = sh.LegThickness * size;
        var end = P(c) + (P(c) - P(b)) * 0.6f;
        kit.Tube(new List<Ring>
        {
            new(P(a), t * 1.0f, t * 0.55f, J(a)),
            new(P(b), t * 1.6f, t * 0.4f, J(b)),
            new(P(c), t * 2.2f, t * 0.3f, J(c)),
            new(end, t * 1.7f, t * 0.25f, J(c)),
        }, Plain(Lerp(s.Colors.Coat, Shades.Dark, 0.3f)));
        Note(a, P(b), t * 2f);
        Note(b, P(b), t * 2.2f);
        Note(c, P(c), t * 2.2f);
    }
}
