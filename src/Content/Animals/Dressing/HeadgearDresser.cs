/*
 * Builds head growths as tubes of rings, each ring tied to a joint, with sizes scaled by the head
 * size, so they grow with the head. Dress tests each feature on its own, so one animal can carry
 * several, and it leaves the trunk to Trunk, which follows its own chain of bones. Paired parts
 * come from a loop over x = -1 and 1, which mirrors every sideways offset.
 */
using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>What grows from the head: a trunk, tusks, a horn on the nose, a pair of horns, antlers, ossicones.</summary>
sealed class HeadgearDresser(Tailor tailor) : RegionDresser(tailor)
{
    /// <param name="hc">The head ball's centre.</param>
    /// <param name="snoutLen">How far the muzzle reaches ahead of the jaw.</param>
    public void Dress(Vector3 hc, float snoutLen)
    {
        float h = sh.Head;
        var jaw = P("jaw");
        var horn = Plain(Shades.Horn);
        if (s.Has(Feature.Trunk)) Trunk();
        if (s.Has(Feature.Tusks))
            foreach (float x in new[] { -1f, 1f })
            {
                var at = hc + new Vector3(x * h * 0.4f, -h * 0.55f, h * 0.75f);
                // Both later rings are offset from the root, not from each other: the tusk drops
                // 0.25h while going forward, then climbs back to 0.05h below the root at its tip.
                kit.Tube(new List<Ring> { new(at, h * 0.09f, J("head")), new(at + new Vector3(x * h * 0.1f, -h * 0.25f, h * 0.4f), h * 0.06f, J("head")), new(at + new Vector3(x * h * 0.05f, -h * 0.05f, h * 0.75f), h * 0.01f, J("head")) }, horn);
            }
        // The nose horns hang on the jaw joint, unlike the other headgear here, so they move with
        // the muzzle they stand on.
        if (s.Has(Feature.Horn))
        {
            // A big front horn on the nose, leaning forward and sweeping up and back, a rhino's mark at a glance from
            // any side, and a smaller one behind it.
            var at = jaw + new Vector3(0, h * 0.3f, snoutLen * 0.9f);
            // The base ring is sunk 0.1h so no gap shows where the horn meets the muzzle. The tip
            // radius is a fixed 0.004, not a share of the head, so it stays a point at any size.
            kit.Tube(new List<Ring>
            {
                new(at - new Vector3(0, h * 0.1f, 0), h * 0.38f, h * 0.34f, J("jaw")),
                new(at + new Vector3(0, h * 0.6f, h * 0.12f), h * 0.24f, J("jaw")),
                new(at + new Vector3(0, h * 1.2f, h * 0.02f), h * 0.12f, J("jaw")),
                new(at + new Vector3(0, h * 1.75f, -h * 0.3f), 0.004f, J("jaw")),
            }, horn, roundCaps: false);
            // This one sits behind the jaw joint, so the two roots are 1.5 × snoutLen apart and a
            // longer muzzle spreads them.
            var at2 = jaw + new Vector3(0, h * 0.45f, -snoutLen * 0.6f);
            kit.Tube(new List<Ring> { new(at2 - new Vector3(0, h * 0.1f, 0), h * 0.22f, J("jaw")), new(at2 + new Vector3(0, h * 0.65f, -h * 0.12f), 0.003f, J("jaw")) }, horn, roundCaps: false);
        }
        if (s.Has(Feature.Horns))
            foreach (float x in new[] { -1f, 1f })
            {
                var at = hc + new Vector3(x * h * 0.55f, h * 0.6f, -h * 0.1f);
                kit.Tube(new List<Ring> { new(at, h * 0.12f, J("head")), new(at + new Vector3(x * h * 0.35f, h * 0.2f, 0), h * 0.08f, J("head")), new(at + new Vector3(x * h * 0.5f, h * 0.5f, h * 0.05f), 0.004f, J("head")) }, horn, roundCaps: false);
            }
        if (s.Has(Feature.Antlers))
        {
            var antler = Plain(Shades.Antler);
            foreach (float x in new[] { -1f, 1f })
            {
                var a = hc + new Vector3(x * h * 0.4f, h * 0.75f, -h * 0.1f);
                // Here each point builds on the one before: for x = 1 the beam runs from 0.4h to
                // 0.9h to 1.2h sideways of the head's centre.
                var b = a + new Vector3(x * h * 0.5f, h * 0.9f, -h * 0.2f);
                var c = b + new Vector3(x * h * 0.3f, h * 0.8f, h * 0.1f);
                kit.Tube(new List<Ring> { new(a, h * 0.08f, J("head")), new(b, h * 0.065f, J("head")), new(c, h * 0.03f, J("head")) }, antler);
                kit.Tube(new List<Ring> { new(b, h * 0.05f, J("head")), new(b + new Vector3(-x * h * 0.1f, h * 0.6f, h * 0.3f), h * 0.025f, J("head")) }, antler);
                // This tine starts 40% up the lower beam, where the beam is about 0.074h thick, so
                // its 0.05h base stays hidden inside.
                kit.Tube(new List<Ring> { new(Vector3.Lerp(a, b, 0.4f), h * 0.05f, J("head")), new(Vector3.Lerp(a, b, 0.4f) + new Vector3(0, h * 0.35f, h * 0.4f), h * 0.025f, J("head")) }, antler);
            }
        }
        if (s.Has(Feature.Ossicones))
            foreach (float x in new[] { -1f, 1f })
            {
                var a = hc + new Vector3(x * h * 0.35f, h * 0.7f, -h * 0.15f);
                var b = a + new Vector3(x * h * 0.1f, h * 0.6f, -h * 0.05f);
                kit.Tube(new List<Ring> { new(a, h * 0.1f, J("head")), new(b, h * 0.08f, J("head")) }, paint.Coat);
                // The knob's 0.14h radius exceeds the stalk's 0.08h, so it covers the stalk's end.
                Ball("head", b + new Vector3(0, h * 0.08f, 0), new Vector3(h * 0.14f), Plain(s.Colors.Accent));
            }
    }

    /// <summary>
    /// Needs the roles trunk0 to trunk11 on the skeleton, root first.
    /// </summary>
    void Trunk()
    {
        var rings = new List<Ring>();
        float h = sh.Head;
        for (int i = 0; i < 12; i++)
        {
            // Dividing by 11 makes the last of 12 rings land on t = 1, so the radius falls from
            // 0.3h to 0.14h.
            float t = i / 11f;
            rings.Add(new(P("trunk" + i), h * (0.3f - 0.16f * t), J("trunk" + i)));
            Note("trunk" + i, P("trunk" + i), h * 0.4f);
        }
        kit.Tube(rings, paint.Coat);
    }
}
