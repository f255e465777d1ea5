using System.Numerics;
using Wuzzleroo.Engine.Math;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The muzzle of a limbed animal in its style, with the nose (or snout disc), teeth and whiskers on it.
/// Gives back how far the muzzle reaches ahead of the jaw, where a horn on the nose goes.</summary>
sealed class MuzzleDresser(Tailor tailor) : RegionDresser(tailor)
{
    /// <summary>How far a muzzle reaches ahead of the jaw before its style has its say.</summary>
    public static float Reach(Shape sh) => sh.Head * 0.4f + sh.Snout * 0.6f;

    public float Dress(Vector3 hc)
    {
        float h = sh.Head;
        var jaw = P("jaw");
        float snoutLen = Reach(sh);
        var muzzle = MuzzleColor();
        // Half width and height of the muzzle as shares of the head: where the teeth and the nose go.
        var (wide, tall) = s.Muzzle switch
        {
            MuzzleStyle.Broad => (1.35f, 0.45f),
            MuzzleStyle.Flat => (0.85f, 0.22f),
            MuzzleStyle.Tapered => (0.48f, 0.3f),
            _ => (0.62f, 0.45f),
        };
        switch (s.Muzzle)
        {
            case MuzzleStyle.Flat:
            {
                // A broad, flat snout with a rounded end and the nostrils on a bump on top.
                var from = hc + new Vector3(0, -h * 0.3f, h * 0.45f);
                var tipAt = jaw + new Vector3(0, -h * 0.05f, snoutLen * 1.1f);
                kit.Tube(new List<Ring> { new(from, h * 0.98f, h * 0.46f, J("jaw")), new(Vector3.Lerp(from, tipAt, 0.6f), h * 0.82f, h * 0.34f, J("jaw")), new(tipAt, h * 0.72f, h * 0.3f, J("jaw")) }, paint.Coat);
                var bulb = tipAt + new Vector3(0, h * 0.2f, -h * 0.12f);
                Ball("jaw", bulb, new Vector3(h * 0.34f, h * 0.16f, h * 0.22f), paint.Coat);
                foreach (float x in new[] { -1f, 1f })
                    Ball("jaw", bulb + new Vector3(x * h * 0.12f, h * 0.12f, h * 0.04f), new Vector3(h * 0.06f), Plain(Shades.Dark));
                // Eyes on bumps on top of the head, as a crocodile peeks out of the water.
                foreach (float x in new[] { -1f, 1f })
                    Ball("head", hc + new Vector3(x * h * 0.42f, h * 0.45f, h * 0.45f), new Vector3(h * 0.3f, h * 0.26f, h * 0.3f), paint.Coat);
                break;
            }
            case MuzzleStyle.Grazer:
            {
                snoutLen = h * 0.25f;
                var at = jaw + new Vector3(0, -h * 0.02f, h * 0.25f);
                var radii = new Vector3(h * 0.55f, h * 0.45f, h * 0.42f);
                Ball("jaw", at, radii, Plain(muzzle));
                LowerJaw(at, radii, muzzle);
                break;
            }
            case MuzzleStyle.Broad:
            {
                // A huge, broad, flat-fronted muzzle with the nostrils on top.
                var m = jaw + new Vector3(0, -h * 0.08f, snoutLen * 0.3f);
                Ball("jaw", m, new Vector3(h * 1.12f, h * 0.62f, snoutLen * 1.15f), Plain(muzzle));
                foreach (float x in new[] { -1f, 1f })
                {
                    // Nostrils are slits on low bumps, so they never pass for a second pair of eyes.
                    var bump = m + new Vector3(x * h * 0.45f, h * 0.46f, snoutLen * 0.6f);
                    Ball("jaw", bump, new Vector3(h * 0.24f, h * 0.12f, h * 0.2f), Plain(muzzle));
                    Ball("jaw", bump + new Vector3(0, h * 0.1f, h * 0.02f), new Vector3(h * 0.1f, h * 0.03f, h * 0.04f), Plain(Lerp(Shades.Dark, s.Colors.Coat, 0.3f)),
                        Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * 0.5f));
                }
                snoutLen *= 1.15f;
                break;
            }
            case MuzzleStyle.Tapered:
            {
                // A long muzzle that grows out of the face and tapers to the nose.
                var pale = Pale;
                kit.Tube(new List<Ring>
                {
                    new(hc + new Vector3(0, -h * 0.2f, h * 0.4f), h * 0.64f, h * 0.56f, J("jaw")),
                    new(jaw + new Vector3(0, 0, snoutLen * 0.95f), h * 0.38f, h * 0.3f, J("jaw")),
                }, (p, n) => n.Y < -0.1f ? pale : Lerp(s.Colors.Coat, pale, 0.35f));
                var under = jaw + new Vector3(0, -h * 0.12f, snoutLen * 0.45f);
                LowerJaw(under, new Vector3(h * 0.4f, h * 0.3f, snoutLen * 0.6f), pale);
                break;
            }
            case MuzzleStyle.Round:
            {
                var at = jaw + new Vector3(0, 0, snoutLen * 0.35f);
                var radii = new Vector3(h * wide, h * tall, snoutLen);
                Ball("jaw", at, radii, Plain(muzzle));
                LowerJaw(at, radii, muzzle);
                break;
            }
            default:
                throw Undrawn("muzzle", s.Muzzle);
        }
        Nose(jaw, snoutLen, tall, muzzle);
        if (s.Has(Feature.Teeth))
            Teeth(jaw, snoutLen, wide, tall);
        if (s.Has(Feature.Whiskers))
            foreach (float x in new[] { -1f, 1f })
                for (int k = -1; k <= 1; k++)
                {
                    var at = jaw + new Vector3(x * h * 0.35f, h * 0.05f, snoutLen * 0.9f);
                    kit.Tube(new List<Ring> { new(at, h * 0.012f, J("jaw")), new(at + new Vector3(x * h * 0.7f, k * h * 0.12f, -h * 0.1f), h * 0.006f, J("jaw")) }, Plain(Shades.Dark), roundCaps: false);
                }
        return snoutLen;
    }

    Color MuzzleColor() =>
        s.MuzzleColor is { } tint ? Of(tint)
        : s.Has(Feature.Wool) ? s.Colors.Accent
        : s.Archetype == Archetype.Ape ? s.Colors.Belly
        : Lerp(s.Colors.Belly, s.Colors.Coat, 0.25f);

    /// <summary>Where the head is its own jaw: a lower jaw on the mouth bone under a muzzle ball, and the inside of
    /// the mouth behind it, hidden until the jaw drops.</summary>
    void LowerJaw(Vector3 muzzle, Vector3 r, Color color)
    {
        if (!Skeleton.Has("mouth")) return;
        Ball("head", muzzle + new Vector3(0, -r.Y * 0.35f, 0), new Vector3(r.X * 0.7f, r.Y * 0.45f, r.Z * 0.85f), Plain(Shades.MouthInside));
        Ball("mouth", muzzle + new Vector3(0, -r.Y * 0.55f, -r.Z * 0.05f), new Vector3(r.X * 0.85f, r.Y * 0.6f, r.Z * 0.95f), Plain(color));
    }

    void Nose(Vector3 jaw, float snoutLen, float tall, Color muzzle)
    {
        float h = sh.Head;
        if (s.Has(Feature.Snout))
        {
            var disc = s.NoseColor is { } tint ? Of(tint) : Lerp(muzzle, Shades.Pink, 0.4f);
            var at = jaw + new Vector3(0, h * 0.05f, snoutLen * 1.2f);
            Ball("jaw", at, new Vector3(h * 0.42f, h * 0.32f, h * 0.16f), Plain(disc));
            foreach (float x in new[] { -1f, 1f })
                Ball("jaw", at + new Vector3(x * h * 0.14f, 0.02f * h, h * 0.12f), new Vector3(h * 0.07f, h * 0.1f, h * 0.05f), Plain(Shades.Dark));
        }
        // A trunk is its own nose, and flat and broad muzzles carry their nostrils on top.
        else if (!s.Has(Feature.Trunk) && s.Muzzle is not (MuzzleStyle.Flat or MuzzleStyle.Broad))
        {
            var noseAt = jaw + new Vector3(0, h * tall * 0.8f, snoutLen * 1.3f);
            Ball("jaw", noseAt, new Vector3(h * 0.16f, h * 0.11f, h * 0.1f), Plain(Of(s.NoseColor ?? Hue.Dark)));
        }
    }

    void Teeth(Vector3 jaw, float snoutLen, float wide, float tall)
    {
        float h = sh.Head;
        // A broad muzzle shows two front teeth, any other a row along each side.
        bool pair = s.Muzzle == MuzzleStyle.Broad;
        foreach (float x in new[] { -1f, 1f })
            for (int k = 0; k < (pair ? 1 : 4); k++)
            {
                var at = pair
                    ? jaw + new Vector3(x * h * 0.5f, -h * 0.45f, snoutLen * 1.05f)
                    : jaw + new Vector3(x * h * wide * 0.8f, -h * tall * 0.6f, snoutLen * (1.0f - 0.45f * k));
                kit.Tube(new List<Ring> { new(at, h * 0.05f, J("jaw")), new(at + new Vector3(0, -h * 0.12f, 0), 0.002f, J("jaw")) }, Plain(Shades.White), roundCaps: false);
            }
    }
}
