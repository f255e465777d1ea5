/*
 * Sizes a ring and notes a collider ball at each tail bone, then picks one body for the tail:
 * feathers, a puff or a lofted tube. A curl swaps the bones' rings for denser ones before the
 * loft. Scutes go on ahead of that choice, so they appear with any body, while plumes and the tuft
 * come after it and join only the tube. Rings need at least two tail bones, as places along the
 * tail are divided by the bone count less one.
 */
using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>A limbed animal's tail: a tube along the tail bones (thin, or bushy), painted in its style, a puff or a
/// bird's fan of feathers; plates, plumes or a tuft on it.</summary>
sealed class TailDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress()
    {
        if (sh.Tail < 0.02f) return;
        if (s.Tail is not (TailStyle.Coat or TailStyle.Ringed or TailStyle.DarkTip or TailStyle.Hair or TailStyle.Puff or TailStyle.Fan))
            throw Undrawn("tail", s.Tail);
        int tails = Skeleton.BoneCounts.Tail;
        float t = sh.LegThickness * s.TailThickness;
        bool bushy = s.Has(Feature.BushyTail);
        bool puff = s.Tail == TailStyle.Puff;
        var rings = new List<Ring>();
        for (int i = 0; i < tails; i++)
        {
            float f = i / (float)(tails - 1);
            // A bushy tail swells from about 0.36 girths at the root to 0.6 a little before
            // halfway, then narrows to 0.25 at the tip.
            float r = puff ? sh.Girth * 0.45f
                : bushy ? sh.Girth * (0.25f + 0.35f * MathF.Sin(MathF.PI * MathF.Min(1f, f * 0.9f + 0.1f))) : t * (1f - s.TailTaper * f);
            rings.Add(new(P("tail" + i), r, J("tail" + i)));
            Note("tail" + i, P("tail" + i), MathF.Max(r * 1.5f, 0.04f));
        }
        // Curled rings taper from the plain thickness, so a bushy swelling is lost here; the balls
        // noted above stay.
        if (s.TailCurl > 0f) rings = Curled(tails, t);
        var root = P("tail0");
        var along = P("tail" + (tails - 1)) - root;
        // Measured on the straight line from first to last bone, not along the tail's bends.
        float Along(Vector3 p) => Math.Clamp(Vector3.Dot(p - root, along) / along.LengthSquared(), 0f, 1f);
        // An own tail colour overrides the style's painting. Nine half waves give a ringed tail
        // five accent bands with coat between them.
        VertexPaint tailPaint = s.TailColor is { } own ? Plain(Of(own)) : s.Tail switch
        {
            TailStyle.Ringed => (p, n) => MathF.Sin(Along(p) * MathF.PI * 9f) > 0.1f ? s.Colors.Accent : s.Colors.Coat,
            TailStyle.DarkTip => (p, n) => Along(p) > 0.82f ? s.Colors.Accent : paint.Coat(p, n),
            TailStyle.Hair => Plain(s.Colors.Accent),
            _ => paint.Coat,
        };
        if (s.Has(Feature.Scutes))
            for (int i = 0; i < tails - 1; i++)
                foreach (float x in new[] { -1f, 1f })
                {
                    float f = i / (float)(tails - 1);
                    float r = t * (1f - s.TailTaper * f);
                    // The centre sits about 0.96r from the tail's middle, so roughly half of each
                    // plate shows.
                    var at = Vector3.Lerp(P("tail" + i), P("tail" + (i + 1)), 0.5f) + new Vector3(x * r * 0.45f, r * 0.85f, 0);
                    Ball("tail" + i, at, new Vector3(r * 0.3f, r * 0.3f, r * 0.4f), Plain(Lerp(s.Colors.Coat, Shades.Dark, 0.35f)));
                }
        if (s.Tail == TailStyle.Fan)
        {
            Fan(tails, tailPaint);
            return;
        }
        if (puff)
        {
            // The puff stays white even when the species sets a tail colour.
            Ball("tail0", P("tail0"), new Vector3(sh.Girth * 0.4f), Plain(Shades.White));
            return;
        }
        kit.Tube(rings, tailPaint);
        string last = "tail" + (tails - 1);
        if (s.Plumes is { } plumes)
            Ball(last, P(last), new Vector3(sh.Girth * 0.45f, sh.Girth * 0.4f, sh.Girth * 0.5f), Plain(Of(plumes)));
        if (s.Has(Feature.TailTuft))
            Ball(last, P(last), new Vector3(t * 1.6f, t * 2.2f, t * 2.4f), Plain(s.Colors.Accent));
    }

    /// <summary>A curly tail's rings, close along its loops (its bones alone would cut the loops into corners), each
    /// on the bones it lies between.</summary>
    List<Ring> Curled(int tails, float root)
    {
        var pelvis = P("pelvis");
        var dir = Vector3.Normalize(P("neck0") - pelvis);
        const int Steps = 40;
        var rings = new List<Ring>();
        for (int k = 0; k <= Steps; k++)
        {
            float f = k / (float)Steps;
            float bone = f * (tails - 1);
            // Stopping at the last bone but one keeps i + 1 valid. With five bones, f = 0.625
            // gives bone 2.5, half tail2 and half tail3; f = 1 puts full weight on tail4.
            int i = Math.Min(tails - 2, (int)bone);
            rings.Add(new(BodyPlans.TailPoint(s, pelvis, dir, f), root * (1f - s.TailTaper * f), root * (1f - s.TailTaper * f),
                J("tail" + i), J("tail" + (i + 1)), bone - i));
        }
        return rings;
    }

    void Fan(int tails, VertexPaint paint)
    {
        // Five long feathers from the tail's root, fanned out level and lying a little over each other.
        var root = P("tail0");
        // One middle bone carries the whole fan, so the feathers move together.
        string mid = "tail" + (tails / 2);
        var back = Vector3.Normalize(P("tail" + (tails - 1)) - root);
        // Flattens the slope and restores unit length, which the feather lengths and the arcsine
        // below rely on.
        back = Vector3.Normalize(back with { Y = back.Y * 0.3f });
        float len = sh.Tail, wide = sh.Girth * 0.42f;
        for (int k = -2; k <= 2; k++)
        {
            float a = k * 0.22f;
            var dir = new Vector3(back.X * MathF.Cos(a) + back.Z * MathF.Sin(a), back.Y, back.Z * MathF.Cos(a) - back.X * MathF.Sin(a));
            // Turns the ellipsoid's long z axis onto the feather's direction; pitch is negated
            // because a positive one would dip it. The clamp keeps rounding from giving the
            // arcsine a value outside its range.
            var turn = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)), 0f);
            Ball(mid, root + dir * len * 0.55f + new Vector3(0, MathF.Abs(k) * -0.004f, 0), new Vector3(wide, wide * 0.22f, len * 0.55f), paint, turn);
        }
        Note(mid, root + back * len * 0.5f, MathF.Max(len * 0.4f, 0.04f));
    }
}
