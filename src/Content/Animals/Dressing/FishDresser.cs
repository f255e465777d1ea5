using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>A fish-shaped body: one streamlined tube from the snout to the tail stock, the tail, the back and side
/// fins, gills and teeth where the row has them, the eyes and a smile.</summary>
sealed class FishDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress()
    {
        var counts = Skeleton.BoneCounts;
        int tails = Math.Max(5, counts.Tail);
        float g = sh.Girth;
        var jaw = P("jaw");
        bool cone = s.Muzzle switch
        {
            MuzzleStyle.Cone => true,
            MuzzleStyle.Bottlenose => false,
            _ => throw Undrawn("muzzle", s.Muzzle),
        };
        bool fin = s.Tail switch
        {
            TailStyle.Fin => true,
            TailStyle.Fluke => false,
            _ => throw Undrawn("tail", s.Tail),
        };
        // A bottlenose has a short beak below a round melon; a cone is one pointed snout.
        var rings = cone
            ? new List<Ring>
            {
                new(jaw + new Vector3(0, g * 0.25f, sh.Snout * 0.8f), g * 0.1f, J("jaw")),
                new(jaw + new Vector3(0, g * 0.25f, 0), g * 0.55f, g * 0.45f, J("jaw")),
            }
            : new List<Ring>
            {
                new(jaw + new Vector3(0, g * 0.18f, sh.Snout * 1.0f), g * 0.11f, g * 0.1f, J("jaw")),
                new(jaw + new Vector3(0, g * 0.2f, sh.Snout * 0.2f), g * 0.24f, g * 0.2f, J("jaw")),
                new(Vector3.Lerp(jaw, P("head"), 0.35f) + new Vector3(0, g * 0.3f, 0), g * 0.7f, g * 0.68f, J("jaw")),
            };
        // The bottlenose's chin runs smoothly up into the beak.
        rings.Add(cone ? new(P("head"), g * 0.84f, g * 0.82f, J("head")) : new(P("head") + new Vector3(0, g * 0.08f, 0), g * 0.84f, g * 0.74f, J("head")));
        rings.Add(new(P("spine0"), g, g * 0.95f, J("spine0")));
        rings.Add(new(P("pelvis"), g * 0.95f, g * 0.9f, Skeleton["pelvis"].Index));
        for (int i = 0; i < tails; i++)
        {
            float t = (i + 1) / (float)tails;
            // Streamlined: the body holds its girth a while, then narrows to the tail stock.
            float r = g * (0.92f - 0.8f * MathF.Pow(t, 1.4f));
            rings.Add(new(P("tail" + i), r, r * 1.05f, J("tail" + i)));
            Note("tail" + i, P("tail" + i), MathF.Max(r * 1.3f, g * 0.4f));
        }
        // The pale belly reaches up the flanks, but not round a beak, where it would read as an open mouth.
        float faceZ = P("head").Z;
        kit.Tube(rings, (p, n) => n.Y < (p.Z > faceZ && !cone ? -0.35f : 0.02f) ? s.Colors.Belly : s.Colors.Coat);
        Note("spine0", P("spine0"), g * 1.1f);
        Note("pelvis", P("pelvis"), g * 1.05f);
        Note("head", P("head"), g * 0.95f);
        Note("jaw", (P("head") + jaw) * 0.5f + new Vector3(0, g * 0.2f, 0), g * 0.9f);

        var finPaint = Plain(s.Colors.Accent);
        string last = "tail" + (tails - 1);
        var tip = P(last);
        // Tail: flukes lie flat, a fin stands up.
        if (fin)
        {
            kit.Tube(new List<Ring> { new(tip, g * 0.08f, g * 0.2f, J(last)), new(tip + new Vector3(0, g * 1.1f, -g * 0.7f), 0.004f, J(last)) }, finPaint);
            kit.Tube(new List<Ring> { new(tip, g * 0.08f, g * 0.2f, J(last)), new(tip + new Vector3(0, -g * 0.7f, -g * 0.45f), 0.004f, J(last)) }, finPaint);
        }
        else
            foreach (float x in new[] { -1f, 1f })
                kit.Tube(new List<Ring> { new(tip, g * 0.28f, g * 0.06f, J(last)), new(tip + new Vector3(x * g * 0.9f, 0, -g * 0.45f), g * 0.12f, g * 0.03f, J(last)) }, finPaint);
        var top = P("finTop");
        // Raked back enough that the fin stays flat across the body, not along it.
        bool tall = s.TallDorsalFin;
        kit.Tube(new List<Ring> { new(top - new Vector3(0, g * 0.2f, 0), g * 0.06f, g * 0.35f, J("finTop")), new(top + new Vector3(0, g * (tall ? 0.65f : 0.45f), -g * (tall ? 0.5f : 0.4f)), 0.004f, J("finTop")) }, finPaint);
        Note("finTop", top, g * 0.5f);
        foreach (var (role, x) in new[] { ("finL", -1f), ("finR", 1f) })
        {
            var at = P(role);
            kit.Tube(new List<Ring> { new(at, g * 0.25f, g * 0.05f, J(role)), new(at + new Vector3(x * g * 0.8f, -g * 0.35f, -g * 0.35f), g * 0.06f, g * 0.02f, J(role)) }, finPaint);
            Note(role, at + new Vector3(x * g * 0.4f, -g * 0.15f, -g * 0.15f), g * 0.45f);
        }
        if (s.Gills)
            foreach (float x in new[] { -1f, 1f })
                for (int k = 0; k < 3; k++)
                {
                    // Gill slits behind the eyes.
                    var at = P("head") + new Vector3(x * g * 0.8f, -g * 0.05f, -g * (0.25f + 0.14f * k));
                    kit.Tube(new List<Ring> { new(at + new Vector3(-x * g * 0.06f, -g * 0.22f, 0), g * 0.022f, J("head")), new(at + new Vector3(x * g * 0.03f, g * 0.22f, 0), g * 0.022f, J("head")) }, Plain(s.Colors.Accent), roundCaps: false);
                }
        if (s.Has(Feature.Teeth))
            foreach (float x in new[] { -1f, 1f })
                for (int k = 0; k < 4; k++)
                {
                    var at = jaw + new Vector3(x * g * (0.1f + 0.09f * k), -g * (0.17f - 0.02f * k), -g * 0.1f * k);
                    kit.Tube(new List<Ring> { new(at, g * 0.035f, J("jaw")), new(at + new Vector3(0, -g * 0.08f, 0), 0.002f, J("jaw")) }, Plain(Shades.White), roundCaps: false);
                }
        Eyes(g, cone);
    }

    void Eyes(float g, bool cone)
    {
        var hc = P("head") + new Vector3(0, g * 0.15f, g * 0.3f);
        float r = g * 0.17f;
        foreach (float x in new[] { -1f, 1f })
        {
            var at = hc + new Vector3(x * g * 0.64f, g * 0.22f, 0);
            Ball("head", at, new Vector3(r), Plain(Shades.White));
            var pupil = at + new Vector3(x * r * 0.45f, 0, r * 0.3f);
            Ball("head", pupil, new Vector3(r * 0.62f), Plain(Shades.Pupil));
            Ball("head", pupil + new Vector3(x * r * 0.35f, r * 0.28f, r * 0.2f), new Vector3(r * 0.2f), Plain(Shades.White));
        }
        // A friendly smile: round the beak's root, or under a cone of a snout.
        var jaw = P("jaw");
        var corner = cone ? new Vector3(g * 0.42f, -g * 0.06f, -g * 0.35f) : new Vector3(g * 0.34f, g * 0.24f, -g * 0.12f);
        var middle = cone ? new Vector3(0, -g * 0.16f, g * 0.02f) : new Vector3(0, g * 0.04f, sh.Snout * 0.3f);
        kit.Tube(new List<Ring>
        {
            new(jaw + corner with { X = -corner.X }, g * 0.03f, J("jaw")),
            new(jaw + middle, g * 0.035f, J("jaw")),
            new(jaw + corner, g * 0.03f, J("jaw")),
        }, Plain(Lerp(Shades.Dark, s.Colors.Coat, 0.3f)));
    }
}
