using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>A fish-shaped body: one streamlined tube from the snout to the tail stock, slim enough to read as a
/// swimmer from the front, with the tail, the back and side fins, gills and teeth where the row has them, the eyes and
/// a smile. A bottlenose is a short beak under a round melon; a cone is one long pointed snout over the mouth.</summary>
sealed class FishDresser(Tailor tailor) : RegionDresser(tailor)
{
    List<Ring> body = new();

    public void Dress()
    {
        int tails = Math.Max(5, Skeleton.BoneCounts.Tail);
        float g = sh.Girth;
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
        var jaw = P("jaw");
        var head = P("head");
        float y = P("pelvis").Y;
        body = cone
            ? new List<Ring>
            {
                new(new Vector3(0, y + g * 0.12f, jaw.Z + sh.Snout), g * 0.06f, J("jaw")),
                new(new Vector3(0, y + g * 0.08f, jaw.Z + sh.Snout * 0.55f), g * 0.38f, g * 0.32f, J("jaw")),
                new(new Vector3(0, y + g * 0.02f, jaw.Z), g * 0.66f, g * 0.62f, J("jaw")),
                new(head, g * 0.86f, g * 0.84f, J("head")),
            }
            : new List<Ring>
            {
                // A slim beak low on the face, then the round melon rising steeply above its root.
                new(new Vector3(0, jaw.Y + g * 0.08f, jaw.Z + sh.Snout), g * 0.12f, g * 0.1f, J("jaw")),
                new(new Vector3(0, jaw.Y + g * 0.1f, jaw.Z + sh.Snout * 0.5f), g * 0.2f, g * 0.17f, J("jaw")),
                new(new Vector3(0, jaw.Y + g * 0.14f, jaw.Z), g * 0.3f, g * 0.27f, J("jaw")),
                new(new Vector3(0, y + g * 0.02f, Lerp(jaw.Z, head.Z, 0.4f)), g * 0.64f, g * 0.7f, J("jaw")),
                new(head + new Vector3(0, g * 0.06f, 0), g * 0.8f, g * 0.9f, J("head")),
            };
        body.Add(new(P("spine0") + new Vector3(0, g * 0.04f, 0), g * 0.9f, g * 1.04f, J("spine0")));
        body.Add(new(P("pelvis"), g * 0.82f, g * 0.96f, Skeleton["pelvis"].Index));
        for (int i = 0; i < tails; i++)
        {
            float t = (i + 1) / (float)tails;
            // Streamlined: the body holds its girth a while, then narrows to a tail stock flattened from the sides.
            float r = g * (0.82f - 0.66f * MathF.Pow(t, 1.3f));
            body.Add(new(P("tail" + i), r * (1f - 0.35f * t), r, J("tail" + i)));
            Note("tail" + i, P("tail" + i), MathF.Max(r * 1.4f, g * 0.5f));
        }
        // Dark above, pale below with a clean line along the flanks; a beak is all dark, or its pale chin reads as
        // teeth.
        float faceZ = head.Z;
        kit.Tube(body, (p, n) => (cone || p.Z < faceZ) && n.Y < -0.05f ? s.Colors.Belly : s.Colors.Coat);
        Note("spine0", P("spine0"), g * 1.15f);
        Note("pelvis", P("pelvis"), g * 1.1f);
        Note("head", head, g);
        Note("jaw", (head + jaw) * 0.5f + new Vector3(0, g * 0.2f, sh.Snout * 0.3f), g * 0.95f);

        Tail(tails, fin, g);
        Fins(cone, g);
        if (s.Gills) Gills(g);
        if (cone) Mouth(g);
        else Smile(g);
        Eyes(g, cone);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The body's section at a depth: its centre and radii, between the two rings around it.</summary>
    (Vector3 Centre, float Rx, float Ry) Section(float z)
    {
        for (int i = 0; i + 1 < body.Count; i++)
        {
            var (a, b) = (body[i], body[i + 1]);
            if (z > a.Center.Z || z < b.Center.Z) continue;
            float t = (a.Center.Z - z) / MathF.Max(1e-5f, a.Center.Z - b.Center.Z);
            return (Vector3.Lerp(a.Center, b.Center, t), Lerp(a.RadiusX, b.RadiusX, t), Lerp(a.RadiusY, b.RadiusY, t));
        }
        var end = z > body[0].Center.Z ? body[0] : body[^1];
        return (end.Center, end.RadiusX, end.RadiusY);
    }

    /// <summary>A point on the skin at a depth, <paramref name="around"/> radians round from the top toward +x,
    /// <paramref name="lift"/> of the radius out from the skin (below zero, into it).</summary>
    Vector3 Skin(float z, float around, float lift = 0f)
    {
        var (c, rx, ry) = Section(z);
        return c + new Vector3(MathF.Sin(around) * rx, MathF.Cos(around) * ry, 0) * (1f + lift);
    }

    /// <summary>A flat fin from its root through its middle to its tip, as wide as the three chords there and <paramref
    /// name="thick"/> across, flat in the plane holding the fin's line and <paramref name="flat"/>.</summary>
    void Fin(string role, Vector3 root, Vector3 mid, Vector3 tip, float chord, float midChord, float thick, Vector3 flat, VertexPaint paint, float tipChord = 0f)
    {
        // The tube's ring frame starts from a side perpendicular to its line, taken from world up (or x when the
        // line is near vertical); the chord goes on whichever ring axis lies in the fin's plane.
        var dir = Vector3.Normalize(mid - root);
        var helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, dir));
        var normal = Vector3.Normalize(Vector3.Cross(dir, flat));
        bool chordOnX = MathF.Abs(Vector3.Dot(side, normal)) < 0.5f;
        Ring R(Vector3 at, float c, float t) => chordOnX ? new(at, c, t, J(role)) : new(at, t, c, J(role));
        kit.Tube(new List<Ring> { R(root, chord, thick), R(mid, midChord, thick * 0.7f), R(tip, MathF.Max(tipChord, thick * 0.2f), thick * 0.2f) }, paint);
    }

    void Tail(int tails, bool fin, float g)
    {
        var finPaint = Plain(s.Colors.Accent);
        string last = "tail" + (tails - 1);
        var tip = P(last);
        if (fin)
        {
            // A shark's tail: the upper lobe long and swept up, the lower one shorter.
            Fin(last, tip + new Vector3(0, g * 0.05f, g * 0.1f), tip + new Vector3(0, g * 0.7f, -g * 0.45f), tip + new Vector3(0, g * 1.45f, -g * 1.0f), g * 0.32f, g * 0.2f, g * 0.06f, Vector3.UnitZ, finPaint);
            Fin(last, tip + new Vector3(0, -g * 0.05f, g * 0.1f), tip + new Vector3(0, -g * 0.45f, -g * 0.3f), tip + new Vector3(0, -g * 0.85f, -g * 0.55f), g * 0.28f, g * 0.18f, g * 0.06f, Vector3.UnitZ, finPaint);
        }
        else
            foreach (float x in new[] { -1f, 1f })
                Fin(last, tip + new Vector3(0, 0, g * 0.1f), tip + new Vector3(x * g * 0.55f, g * 0.08f, -g * 0.3f), tip + new Vector3(x * g * 1.15f, g * 0.25f, -g * 0.65f), g * 0.42f, g * 0.42f, g * 0.1f, Vector3.UnitX, finPaint, tipChord: g * 0.16f);
        Note(last, tip, g * 0.7f);
    }

    void Fins(bool cone, float g)
    {
        var finPaint = Plain(s.Colors.Accent);
        // The back fin stands on the top of the back: a shark's tall and straight, a dolphin's curved back.
        var top = P("finTop");
        bool tall = s.TallDorsalFin;
        var root = Skin(top.Z + g * 0.1f, 0f, -0.15f);
        float high = g * (tall ? 1.5f : 0.95f);
        var mid = root + new Vector3(0, high * 0.5f, -high * (tall ? 0.18f : 0.3f));
        var tipAt = root + new Vector3(0, high, -high * (tall ? 0.55f : 0.85f));
        Fin("finTop", root, mid, tipAt, g * (tall ? 0.62f : 0.5f), g * (tall ? 0.36f : 0.28f), g * 0.1f, Vector3.UnitZ, finPaint);
        Note("finTop", root + new Vector3(0, high * 0.4f, -high * 0.2f), MathF.Max(high * 0.5f, g * 0.5f));
        if (tall)
        {
            // A shark's small second back fin, near the tail.
            var second = Skin(Lerp(P("tail1").Z, P("tail2").Z, 0.5f), 0f, -0.2f);
            Fin("tail1", second, second + new Vector3(0, g * 0.2f, -g * 0.1f), second + new Vector3(0, g * 0.4f, -g * 0.3f), g * 0.22f, g * 0.14f, g * 0.05f, Vector3.UnitZ, finPaint);
        }
        foreach (var (role, x) in new[] { ("finL", -1f), ("finR", 1f) })
        {
            // Side fins low on the flank, swept back; a shark's longer, stiffer ones reach out further.
            var at = Skin(P(role).Z, x * 2.1f, -0.2f);
            float reach = g * (cone ? 1.25f : 0.9f);
            var mid2 = at + new Vector3(x * reach * 0.5f, -reach * 0.28f, -reach * 0.3f);
            var end = at + new Vector3(x * reach, -reach * 0.55f, -reach * 0.75f);
            Fin(role, at, mid2, end, g * 0.42f, g * 0.36f, g * 0.1f, Vector3.UnitZ, finPaint, tipChord: g * 0.12f);
            Note(role, at + new Vector3(x * reach * 0.4f, -reach * 0.2f, -reach * 0.3f), g * 0.5f);
        }
    }

    void Gills(float g)
    {
        // Five slits down each side behind the eye, cut into the skin.
        var slit = Plain(Lerp(s.Colors.Coat, Shades.Dark, 0.55f));
        float from = P("head").Z - g * 0.1f, to = P("finL").Z + g * 0.3f;
        foreach (float x in new[] { -1f, 1f })
            for (int k = 0; k < 5; k++)
            {
                float z = Lerp(from, to, k / 4f);
                kit.Tube(new List<Ring>
                {
                    new(Skin(z, x * 1.2f, -0.02f), g * 0.03f, J("head")),
                    new(Skin(z - g * 0.04f, x * 1.55f, -0.02f), g * 0.035f, J("head")),
                    new(Skin(z - g * 0.02f, x * 1.95f, -0.02f), g * 0.03f, J("head")),
                }, slit);
            }
    }

    void Mouth(float g)
    {
        // Under the pointed snout: a wide curved mouth with a row of small white teeth.
        var jaw = P("jaw");
        float z0 = jaw.Z + sh.Snout * 0.12f;
        var line = new List<Ring>();
        for (int k = -3; k <= 3; k++)
        {
            float a = MathF.PI - k * 0.34f;
            float z = z0 - MathF.Abs(k) * g * 0.1f;
            line.Add(new(Skin(z, a, -0.03f), g * 0.035f, J("jaw")));
        }
        kit.Tube(line, Plain(Shades.MouthInside));
        if (s.Has(Feature.Teeth))
            for (int k = -2; k <= 2; k++)
            {
                float a = MathF.PI - k * 0.38f;
                var at = Skin(z0 - MathF.Abs(k) * g * 0.1f + g * 0.02f, a, 0.02f);
                kit.Tube(new List<Ring> { new(at + new Vector3(0, g * 0.03f, 0), g * 0.045f, J("jaw")), new(at + new Vector3(0, -g * 0.08f, 0), 0.002f, J("jaw")) }, Plain(Shades.White), roundCaps: false);
            }
    }

    void Smile(float g)
    {
        // The mouth line runs along each side of the beak from its tip and curls up past its root: a dolphin's smile.
        var jaw = P("jaw");
        var line = new List<Ring>();
        var path = new (float Z, float Around)[]
        {
            (jaw.Z - g * 0.12f, MathF.PI - 1.8f), (jaw.Z, MathF.PI - 1.3f), (jaw.Z + sh.Snout * 0.5f, MathF.PI - 1.1f),
        };
        foreach (var (z, a) in path) line.Add(new(Skin(z, -a), g * 0.03f, J("jaw")));
        line.Add(new(Skin(jaw.Z + sh.Snout * 0.92f, MathF.PI), g * 0.03f, J("jaw")));
        foreach (var (z, a) in path.Reverse()) line.Add(new(Skin(z, a), g * 0.03f, J("jaw")));
        kit.Tube(line, Plain(Lerp(Shades.Dark, s.Colors.Coat, 0.3f)));
    }

    void Eyes(float g, bool cone)
    {
        float r = g * (cone ? 0.17f : 0.2f);
        float z = cone ? Lerp(P("jaw").Z, P("head").Z, 0.45f) : Lerp(P("jaw").Z, P("head").Z, 0.55f);
        foreach (float x in new[] { -1f, 1f })
        {
            var at = Skin(z, x * 1.3f, -0.22f);
            var outward = Vector3.Normalize(new Vector3(x, 0.15f, 0.35f));
            Ball("head", at, new Vector3(r), Plain(Shades.White));
            var pupil = at + outward * r * 0.5f;
            Ball("head", pupil, new Vector3(r * (cone ? 0.7f : 0.62f)), Plain(Shades.Pupil));
            Ball("head", pupil + outward * r * 0.38f + new Vector3(0, r * 0.25f, r * 0.1f), new Vector3(r * 0.2f), Plain(Shades.White));
        }
    }
}
