/*
 * Builds the left and right ears of a limbed animal and binds them to the bones earL and earR.
 * Dress settles one ear kind from the feature flags, checks it against the row's carriage, then
 * draws the same shape twice, mirrored by x = -1 and 1. Each ear drawn also notes a ball on its
 * bone, which BodyDresser hands back for the colliders.
 */
using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The ears: long, pointy or round (the ear feature), worn as the row's ear carriage says.</summary>
sealed class EarDresser(Tailor tailor) : RegionDresser(tailor)
{
    enum Kind { None, Long, Pointy, Round }

    public void Dress(Vector3 hc)
    {
        // The first match wins: a species flagged both long and round gets long ears.
        var kind = s.Has(Feature.LongEars) ? Kind.Long : s.Has(Feature.PointyEars) ? Kind.Pointy : s.Has(Feature.RoundEars) ? Kind.Round : Kind.None;
        // Up passes for every kind, even None, so a row without an ear feature must carry Up or it
        // throws below.
        bool worn = (kind, s.EarCarriage) switch
        {
            (_, EarCarriage.Up) => true,
            (Kind.Pointy, EarCarriage.Out or EarCarriage.Forward) => true,
            (Kind.Round, EarCarriage.Flaps) => true,
            _ => false,
        };
        if (!worn) throw Undrawn($"way to wear {kind.ToString().ToLowerInvariant()} ears", s.EarCarriage);
        float e = sh.Ear;
        // Comes after the carriage check, so a bad pairing throws even when the ear size is zero.
        if (e <= 0f) return;
        float h = sh.Head;
        var outer = Of(s.EarColor ?? Hue.Coat);
        foreach (var (role, x) in new[] { ("earL", -1f), ("earR", 1f) })
        {
            var at = P(role);
            switch (kind)
            {
                case Kind.Long:
                {
                    // About 10 degrees, signed so that each ear's top leans away from the head.
                    var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -x * 0.18f);
                    var inner = Of(s.InnerEarColor ?? Hue.Pink);
                    Ball(role, at + new Vector3(x * e * 0.1f, e * 0.85f, -e * 0.1f), new Vector3(e * 0.24f, e * 0.95f, e * 0.12f), Plain(outer), tilt);
                    // Its front reaches 0.07e against the outer ball's 0.02e, so the inner colour
                    // shows only from the front.
                    Ball(role, at + new Vector3(x * e * 0.1f, e * 0.85f, -e * 0.02f), new Vector3(e * 0.14f, e * 0.75f, e * 0.09f), Plain(inner), tilt);
                    Note(role, at + new Vector3(0, e * 0.8f, 0), e * 0.4f);
                    break;
                }
                case Kind.Pointy:
                {
                    var tip = s.EarCarriage switch
                    {
                        EarCarriage.Out => at + new Vector3(x * e * 1.5f, -e * 0.1f, -e * 0.2f),
                        EarCarriage.Forward => at + new Vector3(x * e * 0.6f, e * 0.6f, e * 0.6f),
                        _ => at + new Vector3(x * e * 0.25f, e * 1.5f, -e * 0.2f),
                    };
                    kit.Tube(new List<Ring> { new(at, e * 0.45f, e * 0.2f, J(role)), new(Vector3.Lerp(at, tip, 0.5f), e * 0.38f, e * 0.15f, J(role)), new(tip, e * 0.04f, J(role)) }, Plain(outer));
                    Note(role, Vector3.Lerp(at, tip, 0.5f), e * 0.5f);
                    break;
                }
                // Must stay ahead of the plain Round case. Flaps hang from the head centre, not
                // the ear bone's position, though that bone still moves them.
                case Kind.Round when s.EarCarriage == EarCarriage.Flaps:
                {
                    var c = hc + new Vector3(x * h * 1.05f, h * 0.05f, -h * 0.35f);
                    Ball(role, c, new Vector3(e * 0.2f, e * 1.1f, e * 1.0f), Plain(outer));
                    Note(role, c, e);
                    break;
                }
                case Kind.Round:
                {
                    var inner = s.InnerEarColor is { } tint ? Of(tint) : Lerp(Shades.Pink, outer, 0.4f);
                    Ball(role, at, new Vector3(e, e, e * 0.4f), Plain(outer));
                    Ball(role, at + new Vector3(0, -e * 0.05f, e * 0.22f), new Vector3(e * 0.6f, e * 0.6f, e * 0.25f), Plain(inner));
                    Note(role, at, e);
                    break;
                }
            }
        }
    }
}
