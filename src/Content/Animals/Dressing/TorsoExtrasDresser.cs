using System.Numerics;
using Wuzzleroo.Engine.Math;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>What sits on the torso: a shell, wool, the plates of a scaly back, an udder, plumes along the flanks and
/// the marks on the chest.</summary>
sealed class TorsoExtrasDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress(TorsoAxis torso)
    {
        var (pelvis, shoulder, dir, spine, _) = torso;
        float g = sh.Girth;
        if (s.Has(Feature.Shell))
        {
            var mid = (pelvis + shoulder) * 0.5f;
            Ball(spine[0], mid + new Vector3(0, g * 0.35f, 0), new Vector3(g * 1.7f, g * 1.05f, sh.Length * 0.62f), ShellPaint());
            Ball(spine[0], mid + new Vector3(0, -g * 0.05f, 0), new Vector3(g * 1.6f, g * 0.45f, sh.Length * 0.58f), Plain(s.Colors.Belly));
            Note(spine[0], mid + new Vector3(0, g * 0.3f, 0), g * 1.5f);
        }
        if (s.Has(Feature.Wool))
            Wool(pelvis, shoulder, g);
        if (s.Has(Feature.Scutes))
        {
            // Three rows of knobbly plates along the back; the tail carries on with two.
            var bump = Plain(Lerp(s.Colors.Coat, Shades.Dark, 0.35f));
            for (int i = 0; i <= 9; i++)
            {
                var line = Vector3.Lerp(pelvis - dir * g * 0.4f, shoulder, i / 9f);
                var at = line with { Y = torso.BackTop(line) - g * 0.06f };
                string role = spine[Math.Min(spine.Count - 1, i * spine.Count / 10)];
                foreach (float x in new[] { -1f, 0f, 1f })
                    Ball(role, at + new Vector3(x * g * 0.42f, x == 0 ? g * 0.06f : -g * 0.04f, 0), new Vector3(g * 0.17f, g * 0.15f, g * 0.22f), bump);
            }
        }
        if (s.Has(Feature.Udder))
            Ball("pelvis", pelvis + new Vector3(0, -g * 0.85f, g * 0.5f), new Vector3(g * 0.35f, g * 0.25f, g * 0.35f), Plain(Shades.Pink));
        if (s.Plumes is { } plumes)
            foreach (float x in new[] { -1f, 1f })
            {
                // Fluffy plumes at the ends of the folded wings.
                var mid = Vector3.Lerp(pelvis, shoulder, 0.3f);
                Ball(spine[0], mid + new Vector3(x * g * 0.82f, g * 0.1f, -g * 0.35f), new Vector3(g * 0.3f, g * 0.38f, g * 0.55f), Plain(Of(plumes)));
            }
        if (s.PaleThroat)
            Ball(spine[^1], shoulder + new Vector3(0, -g * 0.3f, g * 0.55f), new Vector3(g * 0.72f, g * 0.6f, g * 0.5f), Plain(Pale));
        if (s.Has(Feature.ChestMark))
            ChestMark(shoulder, dir, torso.Rings, spine[^1], g);
    }

    void ChestMark(Vector3 shoulder, Vector3 dir, IReadOnlyList<Ring> rings, string role, float g)
    {
        switch (s.ChestMarkShape)
        {
            case ChestMarkShape.Crescent:
            {
                // A broad pale V lying on the front of the chest below the chin, its arms reaching up to the shoulders.
                var front = rings[^1];
                float cap = MathF.Min(front.RadiusX, front.RadiusY);
                var across = Vector3.UnitX;
                var up = Vector3.Normalize(Vector3.Cross(dir, across));
                // A point on the chest's round front and how far it sinks into it: the band shows only as a thin layer.
                Vector3 OnChest(float u, float v, float sink)
                {
                    float w = MathF.Sqrt(MathF.Max(0f, 1f - u * u - v * v));
                    var normal = Vector3.Normalize(across * (u / front.RadiusX) + up * (v / front.RadiusY) + dir * (w / cap));
                    return front.Center + across * (u * front.RadiusX) + up * (v * front.RadiusY) + dir * (w * cap) - normal * sink;
                }
                var band = new List<Ring>();
                for (int k = -6; k <= 6; k++)
                {
                    float t = MathF.Abs(k) / 6f;
                    float r = g * (0.18f - 0.06f * t);
                    band.Add(new(OnChest(MathF.Sign(k) * 0.78f * t, -0.72f + 0.8f * t, r * 0.75f), r, J(role)));
                }
                kit.Tube(band, Plain(s.Colors.Accent));
                break;
            }
            case ChestMarkShape.Bib:
                Ball(role, shoulder + new Vector3(0, -g * 0.25f, g * 0.75f), new Vector3(g * 0.65f, g * 0.35f, g * 0.25f), Plain(s.Colors.Accent));
                break;
            default:
                throw Undrawn("chest mark", s.ChestMarkShape);
        }
    }

    VertexPaint ShellPaint()
    {
        var light = s.Colors.Pattern ?? s.Colors.Accent;
        var c = s.Colors.Accent;
        return (p, n) =>
        {
            // Hexagon-like plates: a lighter rim around each plate.
            float u = p.X * 18f, v = p.Z * 18f + p.Y * 6f;
            float f = MathF.Abs(MathF.Sin(u) * MathF.Sin(v));
            return f < 0.18f ? Lerp(light, Shades.Dark, 0.4f) : c;
        };
    }

    /// <summary>A fleece: a round cloud of curls over the back and flanks, higher in its middle than at its ends,
    /// leaving the underside between the legs bare.</summary>
    void Wool(Vector3 pelvis, Vector3 shoulder, float g)
    {
        var woolPaint = Plain(s.Colors.Coat);
        int spines = Skeleton.BoneCounts.Spine;
        var mid = (pelvis + shoulder) * 0.5f + new Vector3(0, g * 0.15f, 0);
        var half = new Vector3(g * 0.98f, g * 1.25f, Vector3.Distance(pelvis, shoulder) * 0.5f + g * 0.55f);
        string RoleAt(Vector3 p)
        {
            float f = Math.Clamp(Vector3.Dot(p - pelvis, shoulder - pelvis) / (shoulder - pelvis).LengthSquared(), 0f, 1f);
            return "spine" + Math.Min(spines - 1, (int)(f * spines));
        }
        Ball(RoleAt(mid), mid, half * 0.86f, woolPaint);
        // Curls spread evenly over the cloud (a golden-angle spiral), all but its underside.
        const int Curls = 72;
        for (int k = 0; k < Curls; k++)
        {
            float y = 1f - 2f * (k + 0.5f) / Curls;
            if (y < -0.55f) break;
            float r = MathF.Sqrt(1f - y * y), a = k * 2.39996f;
            var on = mid + new Vector3(MathF.Cos(a) * r * half.X, y * half.Y, MathF.Sin(a) * r * half.Z) * 0.88f;
            Ball(RoleAt(on), on, new Vector3(g * 0.34f), woolPaint);
        }
    }
}
