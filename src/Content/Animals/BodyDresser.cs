/*
 * Builds an animal's skin out of overlapping tubes and ellipsoids tied to bones by index, and
 * records per bone the ball its part fills. Dress is the way in: it makes one dresser, lets the
 * archetype pick the fish, spider or limbed path, and returns the filled kit with Parts. The
 * limbed path does the torso itself, then calls Legs, Neck, Tail and Head, and Head goes on to
 * Trunk, Ears and Eyes. Places come from the skeleton's bones and sizes from the species' Shape,
 * with +Y up and +Z towards the face. Skin and part balls are separate: Ball and kit.Tube add
 * skin, Note adds to Parts, so a new part whose bone needs a matching ball must call both.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals;

/// <summary>Puts the skin on a skeleton: torso, neck, head, legs and tail lofted along the bones, then the
/// species' features, eyes last. Also notes, for each bone, the ball its part fills (where its collider goes).</summary>
public sealed class BodyDresser
{
    /// <summary>
    /// Fixed colours shared by the species; whatever should differ between animals is read from the
    /// species' own Colors instead.
    /// </summary>
    static readonly Color Dark = new(0.1f, 0.08f, 0.08f);
    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color Pink = new(1f, 0.66f, 0.72f);
    static readonly Color Horn = new(0.96f, 0.92f, 0.82f);
    static readonly Color MouthInside = new(0.55f, 0.12f, 0.16f);

    /// <summary>
    /// Set once in the constructor and read by the part methods. The kit is the one that gathers
    /// results, together with Parts, so a dresser serves a single animal.
    /// </summary>
    readonly AnimalDesign s;
    readonly Skeleton sk;
    readonly BodyKit kit;
    readonly CoatPaint paint;
    readonly Shape sh;

    /// <summary>For each bone: the centre (model space) and radius of the part it carries.</summary>
    public Dictionary<Bone, (Vector3 Center, float Radius)> Parts { get; } = new();

    /// <summary>
    /// Private, so that a dresser is made through Dress, which also runs it; a bare instance would
    /// hold an empty kit and no part balls.
    /// </summary>
    BodyDresser(AnimalDesign species, Skeleton skeleton)
    {
        s = species;
        sk = skeleton;
        sh = species.Shape;
        paint = new CoatPaint(species);
        // Stripes, spots and patches live in the vertex colours: they need a finer grid to keep their edges (a
        // saddle's one soft edge does not).
        kit = species.Pattern is CoatPattern.Stripes or CoatPattern.Spots or CoatPattern.Patches ? new BodyKit(grid: 0.018f) : new BodyKit();
    }

    /// <summary>The body kit with every part of the species, and the part balls of its bones.</summary>
    public static (BodyKit Kit, Dictionary<Bone, (Vector3 Center, float Radius)> Parts) Dress(AnimalDesign s, Skeleton sk)
    {
        var d = new BodyDresser(s, sk);
        // The default branch takes in each archetype that is neither fish nor spider. A new
        // archetype therefore lands in DressLimbed and needs its bones: pelvis, neck0, spine,
        // legs, head and jaw.
        switch (s.Archetype)
        {
            case Archetype.Fish: d.DressFish(); break;
            case Archetype.Spider: d.DressSpider(); break;
            default: d.DressLimbed(); break;
        }
        return (d.kit, d.Parts);
    }

    /// <summary>
    /// Bone lookups by role name. The names are built from strings all through this class
    /// ("spine0", "L Thigh", "tail3"), so renaming a bone in the skeleton means changing them here
    /// too.
    /// </summary>
    Vector3 P(string role) => sk.PositionOf(role);
    int J(string role) => sk[role].Index;

    /// <summary>Where the head is its own jaw: a lower jaw on the mouth bone under a muzzle ball, and the inside of
    /// the mouth behind it, hidden until the jaw drops.</summary>
    void LowerJaw(Vector3 muzzle, Vector3 r, Color color)
    {
        // A skeleton without a mouth bone gets neither ball, as the inside of the mouth would have
        // nothing to uncover it. The long-faced and plain muzzles call this; a beak builds its
        // lower half in Head.
        if (!sk.Has("mouth")) return;
        // Bound to the head and not to the mouth, so it stays put while the jaw drops. It hides
        // because it is smaller than the muzzle: its lowest point is 0.35 + 0.45 = 0.8 of the
        // muzzle's half height down, while the muzzle reaches 1.0.
        Ball("head", muzzle + new Vector3(0, -r.Y * 0.35f, 0), new Vector3(r.X * 0.7f, r.Y * 0.45f, r.Z * 0.85f), Plain(MouthInside));
        // The jaw's lowest point is 0.55 + 0.6 = 1.15 muzzle half heights down, so a thin chin
        // shows below the muzzle even with the mouth closed.
        Ball("mouth", muzzle + new Vector3(0, -r.Y * 0.55f, -r.Z * 0.05f), new Vector3(r.X * 0.85f, r.Y * 0.6f, r.Z * 0.95f), Plain(color));
    }

    /// <summary>
    /// Keeps the largest ball offered for a bone, so callers may note the same bone again in any
    /// order. On equal radii the first one stays. A shelled animal's spine0 is first noted with
    /// radius g, then replaced by the shell's 1.5 g.
    /// </summary>
    void Note(string role, Vector3 center, float radius)
    {
        var bone = sk[role];
        if (!Parts.TryGetValue(bone, out var old) || old.Radius < radius) Parts[bone] = (center, radius);
    }

    /// <summary>
    /// Adds skin bound wholly to one bone, and leaves Parts alone. The paint parameter hides the
    /// field of the same name in here; without a rotation the ball's axes are the model's axes.
    /// </summary>
    void Ball(string role, Vector3 center, Vector3 radii, VertexPaint paint, Quaternion? rot = null)
    {
        kit.Ellipsoid(center, radii, rot ?? Quaternion.Identity, J(role), paint);
    }

    // ---- four legs, two legs, flippers ----

    void DressLimbed()
    {
        // The counts must be those the skeleton was built with, because the loops below turn them
        // straight into bone names.
        var counts = Skeleton.CountsFor(s);
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        var spine = Enumerable.Range(0, counts.Spine).Select(i => "spine" + i).ToList();
        var pelvis = P("pelvis");
        var shoulder = P("neck0");
        // Points from the hips to the base of the neck, whether the body lies or stands, so
        // offsets along it suit both. The two bones must be apart, or there is no direction to
        // normalise.
        var dir = Vector3.Normalize(shoulder - pelvis);
        float g = sh.Girth;

        // Torso.
        var rings = new List<Ring> { new(pelvis - dir * g * (s.Archetype == Archetype.Seal ? 1.6f : 0.55f), g * (s.Archetype == Archetype.Seal ? 0.45f : 0.78f), "pelvis".Length > 0 ? J("pelvis") : 0) };
        // One ring per spine bone, running from the hips to the shoulder in the order the tube is
        // joined.
        for (int i = 0; i < spine.Count; i++)
        {
            // An ape's chest widens upwards: with three spine bones the factors are 0.9, 0.95 and
            // 1.0. Other animals keep their full girth along the back.
            float r = g * (s.Archetype == Archetype.Ape ? 0.9f + 0.15f * i / spine.Count : 1f);
            // Where a tube runs forward, the first radius is its half width and the second its
            // half height. Birds stay round, a scuted body is pressed flat to 0.72, the rest are
            // slightly flattened.
            rings.Add(new(P(spine[i]), r, r * (bird ? 1f : s.Has(Feature.Scutes) ? 0.72f : 0.95f), J(spine[i])));
            Note(spine[i], P(spine[i]), r);
        }
        // Closes the torso a little past the shoulder on the last spine bone; the neck's first
        // ring starts behind this point, so the two tubes overlap and leave no gap when the neck
        // bends.
        rings.Add(new(shoulder + dir * g * 0.2f, g * 0.85f, J(spine[^1])));
        Note("pelvis", pelvis, g * 0.8f);
        // Turns the lean into the direction the belly faces, for the pale underside. At 0 degrees
        // that is (0, -1, 0), straight down; at 90 degrees it is (0, 0, 1), straight ahead.
        float up = sh.Upright * MathF.PI / 180f;
        kit.Tube(rings, paint.Torso(new Vector3(0, -MathF.Cos(up), MathF.Sin(up))));

        if (s.Has(Feature.Shell))
        {
            var mid = (pelvis + shoulder) * 0.5f;
            var shellPaint = ShellPaint();
            // The shell hangs on spine0 alone, so it stays rigid while the rest of the back bends.
            // The belly-coloured ball below it is flatter and a little smaller.
            Ball(spine[0], mid + new Vector3(0, g * 0.35f, 0), new Vector3(g * 1.7f, g * 1.05f, sh.Length * 0.62f), shellPaint);
            Ball(spine[0], mid + new Vector3(0, -g * 0.05f, 0), new Vector3(g * 1.6f, g * 0.45f, sh.Length * 0.58f), Plain(s.Colors.Belly));
            Note(spine[0], mid + new Vector3(0, g * 0.3f, 0), g * 1.5f);
        }
        if (s.Has(Feature.Wool))
            Wool(pelvis, shoulder, g);
        if (s.Has(Feature.Scutes))
        {
            // Three rows of knobbly plates along the back; the tail carries on with two (see Tail).
            var bump = Plain(Lerp(s.Colors.Coat, Dark, 0.35f));
            for (int i = 0; i <= 9; i++)
            {
                var at = Vector3.Lerp(pelvis - dir * g * 0.4f, shoulder, i / 9f) + new Vector3(0, g * 0.66f, 0);
                // Spreads the ten rows over the spine bones by whole-number division. With three
                // bones, rows 0 to 3 go to the first, 4 to 6 to the second and 7 to 9 to the
                // third, so the plates follow the back as it bends.
                string role = spine[Math.Min(spine.Count - 1, i * spine.Count / 10)];
                // The middle plate sits 0.1 g higher than the outer two, which follows the curve
                // of the back.
                foreach (float x in new[] { -1f, 0f, 1f })
                    Ball(role, at + new Vector3(x * g * 0.42f, x == 0 ? g * 0.06f : -g * 0.04f, 0), new Vector3(g * 0.17f, g * 0.15f, g * 0.22f), bump);
            }
        }
        if (s.Has(Feature.Udder))
            Ball("pelvis", pelvis + new Vector3(0, -g * 0.85f, g * 0.5f), new Vector3(g * 0.35f, g * 0.25f, g * 0.35f), Plain(Pink));
        if (s.Name == "ostrich")
            foreach (float x in new[] { -1f, 1f })
            {
                // Fluffy white plumes at the ends of the folded wings.
                var mid = Vector3.Lerp(pelvis, shoulder, 0.3f);
                Ball(spine[0], mid + new Vector3(x * g * 0.82f, g * 0.1f, -g * 0.35f), new Vector3(g * 0.3f, g * 0.38f, g * 0.55f), Plain(White));
            }
        if (s.Name == "wolf")
            Ball(spine[^1], shoulder + new Vector3(0, -g * 0.3f, g * 0.55f), new Vector3(g * 0.72f, g * 0.6f, g * 0.5f), Plain(Lerp(s.Colors.Belly, s.Colors.Coat, 0.2f)));
        if (s.Has(Feature.ChestMark) && s.Name == "moonbear")
            foreach (float x in new[] { -1f, 1f })
            {
                // The moon bear's pale crescent: a V across the chest.
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * 0.5f);
                // The tilt is 0.5 radians, about 29 degrees, mirrored by x so that the outer ends
                // rise. The balls' centres are 0.26 g off the middle and their half width is 0.36
                // g, so they overlap there and form the point of the V.
                Ball(spine[^1], shoulder + new Vector3(x * g * 0.26f, -g * 0.45f, g * 0.8f), new Vector3(g * 0.36f, g * 0.1f, g * 0.22f), Plain(s.Colors.Accent), tilt);
            }
        else if (s.Has(Feature.ChestMark))
            Ball(spine[^1], shoulder + new Vector3(0, -g * 0.25f, g * 0.75f), new Vector3(g * 0.65f, g * 0.35f, g * 0.25f), Plain(s.Colors.Accent));

        // These four read the bones and the species, not what the others have built, so their
        // order settles just the order in which parts reach the kit.
        Legs(bird);
        Neck(counts.Neck, shoulder, dir);
        Tail(counts.Tail);
        Head();
    }

    VertexPaint ShellPaint()
    {
        // A species without a pattern colour uses its accent for the rims as well; the rims still
        // stand out, since they are mixed 40% towards the dark colour.
        var light = s.Colors.Pattern ?? s.Colors.Accent;
        var c = s.Colors.Accent;
        return (p, n) =>
        {
            // Hexagon-like plates: a lighter rim around each plate.
            float u = p.X * 18f, v = p.Z * 18f + p.Y * 6f;
            // The product of the two sines drops to zero along two sets of crossing lines, and a
            // band around them becomes the rim. Lines across X lie pi / 18, about 0.17 units,
            // apart, and one runs down the middle at X = 0. The plates are sized in model units,
            // so a bigger shell shows more of them.
            float f = MathF.Abs(MathF.Sin(u) * MathF.Sin(v));
            return f < 0.18f ? Lerp(light, Dark, 0.4f) : c;
        };
    }

    /// <summary>
    /// Mixes the three colour channels. The fraction is not clamped, so callers keep t between 0
    /// and 1.
    /// </summary>
    static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    /// <summary>
    /// Covers the back in five arches of seven balls. Each arch spans a half circle from one flank
    /// over the top to the other, which leaves the belly bare.
    /// </summary>
    void Wool(Vector3 pelvis, Vector3 shoulder, float g)
    {
        var woolPaint = Plain(s.Colors.Coat);
        // Counts on across the arches without a reset. As seven is odd, each arch starts with the
        // opposite shift from the one before, and the balls come out staggered instead of in
        // straight rows.
        int n = 0;
        for (int i = 0; i <= 4; i++)
        {
            var c = Vector3.Lerp(pelvis, shoulder, i / 4f);
            // Two arches share a spine bone: 0 and 1 use spine0, 2 and 3 spine1, and 4 spine2. The
            // cap keeps a shorter spine from being asked for a bone it lacks.
            string role = "spine" + Math.Min(i / 2, Skeleton.CountsFor(s).Spine - 1);
            for (int k = 0; k < 7; k++)
            {
                float a = MathF.PI * (k / 6f) - MathF.PI * 0.0f;
                // The last part moves the ball 0.1 g forwards or backwards along the body, by
                // turns.
                var off = new Vector3(MathF.Cos(a) * g * 0.85f, MathF.Sin(a) * g * 0.85f - g * 0.05f, ((n++ % 2) - 0.5f) * g * 0.2f);
                Ball(role, c + off, new Vector3(g * 0.38f), woolPaint);
            }
        }
    }

    /// <summary>
    /// Dresses the front and hind limb of each side. The archetype chooses what a front limb
    /// becomes: a wing, a flipper, or an arm or leg ending in a paw.
    /// </summary>
    void Legs(bool bird)
    {
        var legPaint = paint.Legs;
        float t = sh.LegThickness;
        bool hooves = s.Has(Feature.Hooves);
        bool bigArms = s.Archetype == Archetype.Ape;
        foreach (var side in new[] { "L", "R" })
        {
            string cl = side + " Clavicle", ua = side + " UpperArm", fa = side + " Forearm", ha = side + " Hand";
            // Leg length decides how a bird carries its wings: below 0.3 they are spread wide,
            // otherwise they are folded against the body. Penguins fall to the next branch
            // whatever their legs.
            if (s.Archetype == Archetype.Bird && sh.Leg < 0.3f)
                Wing(ua, fa, ha, wide: true);
            else if (bird)
                Wing(ua, fa, ha, wide: false);
            else if (s.Archetype == Archetype.Seal)
                Flipper(ua, fa, ha);
            else
            {
                float ft = bigArms ? t * 1.15f : t;
                // The paw's height is measured from Y = 0 and not from the hand bone, so it meets
                // the ground even if the bone sits higher. Centred at 0.55 ft with a half height
                // of 0.6 ft, it reaches 0.05 ft below zero.
                var toe = new Vector3(P(ha).X, ft * 0.55f, P(ha).Z);
                kit.Tube(new List<Ring>
                {
                    new(P(ua) + new Vector3(0, ft * 0.5f, 0), ft * 1.45f, J(ua)),
                    new(P(fa), ft * 1.05f, J(fa)),
                    new(P(ha) + new Vector3(0, ft * 0.3f, 0), ft * 0.95f, J(ha)),
                }, legPaint);
                Paw(ha, toe, ft, hooves);
                // Balls for the long bones sit halfway along the limb they move, not at their own
                // joint, and are a little wider than the tube.
                Note(ua, (P(ua) + P(fa)) * 0.5f, ft * 1.5f);
                Note(fa, (P(fa) + P(ha)) * 0.5f, ft * 1.4f);
                Note(ha, P(ha), ft * 1.4f);
                // The clavicle carries no skin of its own, so its ball is put at the top of the
                // upper arm.
                Note(cl, P(ua), ft * 1.5f);
            }

            string th = side + " Thigh", ca = side + " Calf", hl = side + " HorseLink", fo = side + " Foot";
            // A seal's hind flipper starts at the calf. Its thigh gets no skin and no ball, and
            // the continue skips the leg tube and the foot.
            if (s.Archetype == Archetype.Seal)
            {
                Flipper(ca, hl, fo);
                continue;
            }
            // Hind legs are a tenth thicker than the front ones, except a bird's, which keep the
            // plain thickness.
            float lt = bird ? t : t * 1.1f;
            var legRings = new List<Ring>
            {
                new(P(th), bird ? lt * 1.6f : lt * 1.7f, J(th)),
                new(P(ca), lt * 1.1f, J(ca)),
                new(P(hl), lt * 0.9f, J(hl)),
                new(P(fo) + new Vector3(0, lt * 0.3f, 0), lt * 0.9f, J(fo)),
            };
            // Bird legs take the leg colour, or the accent if none is given, in one flat tone;
            // other animals use the coat's own leg paint.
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
        // A hoof is the accent darkened by half, a pig's is the accent itself, and a paw takes the
        // leg colour or else the coat. The next step replaces this with one dark horn colour for
        // the species it names.
        var c = hoof ? Lerp(s.Colors.Accent, Dark, s.Name == "pig" ? 0f : 0.5f) : s.Colors.Legs ?? s.Colors.Coat;
        if (hoof && s.Name is "cow" or "zebra" or "horse" or "deer" or "giraffe" or "rhino" or "sheep") c = new Color(0.25f, 0.2f, 0.18f);
        // Pushed forward by 0.35 t and longer than wide, so the foot points the way the animal
        // faces.
        Ball(role, at + new Vector3(0, 0, t * 0.35f), new Vector3(t * 1.15f, t * 0.6f, t * 1.35f), Plain(c));
    }

    void BirdFoot(string role, float t)
    {
        var c = Plain(s.Colors.Legs ?? s.Colors.Accent);
        var at = new Vector3(P(role).X, t * 0.4f, P(role).Z);
        foreach (float a in new[] { -30f, 0f, 30f })
        {
            // Direction of one toe on the ground, with 0 degrees straight ahead. At 30 degrees it
            // is (0.5, 0, 0.87), so a toe 4 t long ends 2 t to the side and about 3.5 t forward.
            var d = new Vector3(MathF.Sin(a * MathF.PI / 180f), 0, MathF.Cos(a * MathF.PI / 180f));
            kit.Tube(new List<Ring> { new(at, t * 0.7f, J(role)), new(at + d * t * 4f, t * 0.45f, J(role)) }, c);
        }
    }

    /// <summary>
    /// Builds one wing along the bones a, b and c. A wide wing stretches sideways and a folded one
    /// hangs down, so the broad and the thin radius change places between them. An ostrich turns
    /// white past 45% of the way from a to c, measured by projecting the point onto that line.
    /// </summary>
    void Wing(string a, string b, string c, bool wide)
    {
        var col = s.Archetype == Archetype.Penguin ? Plain(s.Colors.Coat) : paint.Coat;
        // An ostrich's wings end in white plumes.
        if (s.Name == "ostrich") col = (p, n) => Vector3.Dot(p - P(a), P(c) - P(a)) > (P(c) - P(a)).LengthSquared() * 0.45f ? White : s.Colors.Coat;
        // Half the wing's breadth from front to back. A spread wing takes it from the body's
        // length, a folded one from its girth, so that it does not stick out past the body.
        float chord = wide ? sh.Length * 0.32f : sh.Girth * 0.5f;
        float thin = sh.Girth * 0.12f;
        // The skeleton has no bone at the wing tip, so the tip runs on past c by 60% of the last
        // stretch and moves with c.
        var end = P(c) + (P(c) - P(b)) * 0.6f;
        var rings = new List<Ring>
        {
            new(P(a), wide ? chord * 0.7f : thin, wide ? thin : chord * 0.8f, J(a)),
            new(P(b), wide ? chord : thin, wide ? thin : chord, J(b)),
            new(P(c), wide ? chord * 0.9f : thin * 0.8f, wide ? thin * 0.8f : chord * 0.7f, J(c)),
            new(end, wide ? chord * 0.25f : thin * 0.5f, wide ? thin * 0.5f : chord * 0.25f, J(c)),
        };
        kit.Tube(rings, col);
        if (wide)
        {
            // Dark flight feathers at the tips.
            for (int k = 0; k < 4; k++)
            {
                // The feathers step backwards from the hand, from 0.4 chord behind it for the
                // first to 1.15 chord for the last.
                var tip = Vector3.Lerp(P(c), end, 0.5f) + new Vector3(0, 0, -chord * (0.4f + 0.25f * k));
                Ball(c, tip, new Vector3(chord * 0.35f, thin * 0.7f, chord * 0.22f), Plain(Lerp(s.Colors.Coat, Dark, 0.45f)));
            }
        }
        // Each ball lies further out than its bone's joint, or on it for c, because the joint at a
        // is buried in the body.
        Note(a, P(b), chord);
        Note(b, (P(b) + P(c)) * 0.5f, chord * 1.1f);
        Note(c, P(c), chord);
    }

    /// <summary>
    /// Serves a seal's front and hind flippers alike: a flat paddle, widest at the middle bone b
    /// and thinnest at the end. Bones a and b share one ball at b.
    /// </summary>
    void Flipper(string a, string b, string c)
    {
        float t = sh.LegThickness;
        kit.Tube(new List<Ring>
        {
            new(P(a), t * 1.4f, t * 0.6f, J(a)),
            new(P(b), t * 1.6f, t * 0.45f, J(b)),
            new(P(c), t * 1.2f, t * 0.35f, J(c)),
        }, Plain(Lerp(s.Colors.Coat, Dark, 0.25f)));
        Note(a, P(b), t * 2f);
        Note(b, P(b), t * 2f);
        Note(c, P(c), t * 1.8f);
    }

    void Neck(int necks, Vector3 shoulder, Vector3 dir)
    {
        // The neck's root is held to 0.9 of the head size, so a stout body with a small head does
        // not get a neck wider than its head. Birds replace both ends with slimmer values.
        float r0 = MathF.Min(sh.Girth * 0.62f, sh.Head * 0.9f);
        float r1 = sh.Head * 0.55f;
        if (s.Archetype is Archetype.Bird) { r0 = sh.Girth * 0.35f; r1 = sh.Head * 0.5f; }
        // Starts inside the torso and on its last spine bone, so the seam is hidden and stays
        // closed as the neck turns.
        var rings = new List<Ring> { new(shoulder - dir * sh.Girth * 0.3f, r0, J("spine" + (Skeleton.CountsFor(s).Spine - 1))) };
        for (int i = 0; i < necks; i++)
        {
            // Fractions strictly between the two ends, which have rings of their own: two neck
            // bones give 1/3 and 2/3.
            float t = (i + 1) / (float)(necks + 1);
            rings.Add(new(P("neck" + i), r0 + (r1 - r0) * t, J("neck" + i)));
            Note("neck" + i, P("neck" + i), r0 + (r1 - r0) * t);
        }
        rings.Add(new(P("head"), r1, J("head")));
        var neckPaint = s.Archetype == Archetype.Bird ? Plain(s.Colors.Belly) : paint.Coat;
        kit.Tube(rings, neckPaint);

        // A mane on a hoofed animal is this brush along the neck. Without hooves, the same feature
        // makes the ring around the face in Head.
        if (s.Has(Feature.Mane) && s.Has(Feature.Hooves))
        {
            // A brush mane along the top of the neck.
            var mane = Plain(s.Colors.Accent);
            for (int i = 0; i <= 8; i++)
            {
                float t = i / 8f;
                var at = Vector3.Lerp(shoulder - dir * sh.Girth * 0.2f, P("head"), t);
                // Ties each tuft to the bone beneath it. With two neck bones, tufts 0 to 3 go to
                // neck0, 4 to 7 to neck1, and the last one to the head.
                var role = i == 8 ? "head" : "neck" + Math.Min(necks - 1, (int)(t * necks));
                float r = r0 + (r1 - r0) * t;
                Ball(role, at + new Vector3(0, r * 1.05f, -r * 0.15f), new Vector3(r * 0.36f, r * 0.95f, r * 0.7f), mane);
            }
        }
    }

    void Tail(int tails)
    {
        // A tail this short is left out altogether: no skin, and no balls for its bones.
        if (sh.Tail < 0.02f) return;
        float t = sh.LegThickness * (s.Name is "crocodile" ? 2.4f : s.Name is "monkey" ? 0.75f : s.Name is "horse" ? 1.3f : 0.45f);
        bool bushy = s.Has(Feature.BushyTail);
        var rings = new List<Ring>();
        for (int i = 0; i < tails; i++)
        {
            // Runs from 0 at the root to 1 at the tip. Dividing by tails - 1 means a tail needs at
            // least two bones.
            float f = i / (float)(tails - 1);
            // A bushy tail swells and shrinks again: about 0.36 girth at the root, 0.6 a little
            // before the middle and 0.25 at the tip. A plain one narrows evenly from t to 0.3 t.
            float r = bushy ? sh.Girth * (0.25f + 0.35f * MathF.Sin(MathF.PI * MathF.Min(1f, f * 0.9f + 0.1f))) : t * (1f - 0.7f * f);
            if (s.Name == "rabbit") r = sh.Girth * 0.45f;
            rings.Add(new(P("tail" + i), r, J("tail" + i)));
            // The floor of 0.04 keeps the ball of a thin tail tip from becoming too small to be of
            // use.
            Note("tail" + i, P("tail" + i), MathF.Max(r * 1.5f, 0.04f));
        }
        VertexPaint tailPaint = paint.Coat;
        var root = P("tail0");
        var along = P("tail" + (tails - 1)) - root;
        // How far along the tail a point lies, measured on the straight line from root to tip and
        // held within 0 and 1, so the rounded ends take the colour next to them.
        float Along(Vector3 p) => Math.Clamp(Vector3.Dot(p - root, along) / along.LengthSquared(), 0f, 1f);
        // Nine half waves fit on the tail and the positive ones are painted, which gives five dark
        // rings, the last one at the tip.
        if (s.Name == "raccoon")
            tailPaint = (p, n) => MathF.Sin(Along(p) * MathF.PI * 9f) > 0.1f ? s.Colors.Accent : s.Colors.Coat;
        if (s.Name == "wolf")
            tailPaint = (p, n) => Along(p) > 0.82f ? s.Colors.Accent : paint.Coat(p, n);
        // A horse's tail is a full hank of hair the colour of its mane.
        if (s.Name == "horse") tailPaint = Plain(s.Colors.Accent);
        // Two plates for each gap between neighbouring bones, hence one round fewer than there are
        // bones. The radius repeats the plain taper above; change both together or the plates sink
        // in or float.
        if (s.Has(Feature.Scutes))
            for (int i = 0; i < tails - 1; i++)
                foreach (float x in new[] { -1f, 1f })
                {
                    float f = i / (float)(tails - 1);
                    float r = t * (1f - 0.7f * f);
                    var at = Vector3.Lerp(P("tail" + i), P("tail" + (i + 1)), 0.5f) + new Vector3(x * r * 0.45f, r * 0.85f, 0);
                    Ball("tail" + i, at, new Vector3(r * 0.3f, r * 0.3f, r * 0.4f), Plain(Lerp(s.Colors.Coat, Dark, 0.35f)));
                }
        // Leaves before the tube is built, so the rings gathered above are dropped for a rabbit.
        // The balls noted in that loop remain.
        if (s.Name == "rabbit")
        {
            Ball("tail0", P("tail0"), new Vector3(sh.Girth * 0.4f), Plain(White));
            return;
        }
        kit.Tube(rings, tailPaint);
        if (s.Name == "ostrich")
            Ball("tail" + (tails - 1), P("tail" + (tails - 1)), new Vector3(sh.Girth * 0.45f, sh.Girth * 0.4f, sh.Girth * 0.5f), Plain(White));
        if (s.Has(Feature.TailTuft))
            Ball("tail" + (tails - 1), P("tail" + (tails - 1)), new Vector3(t * 1.6f, t * 2.2f, t * 2.4f), Plain(s.Colors.Accent with { }));
    }

    /// <summary>
    /// Builds the head from the skull outwards. The order of the steps matters: later ones read
    /// jaw, snoutLen, tall and muzzle, and several branches change these on the way.
    /// </summary>
    void Head()
    {
        // The middle of the skull, which is worked out from the head bone and is what the features
        // are measured from, in multiples of the head size h.
        var hc = BodyPlans.HeadCenter(s, P("head"));
        float h = sh.Head;
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        // Starting paint for the skull. Wool then replaces it with the accent, giving a bare face,
        // and a wolf turns pale where the surface faces downwards.
        var headPaint = s.Archetype == Archetype.Bird ? Plain(s.Colors.Belly) : paint.Coat;
        if (s.Has(Feature.Wool)) headPaint = Plain(s.Colors.Accent);

        if (s.Has(Feature.Mane) && !s.Has(Feature.Hooves))
        {
            // The lion's mane: a ring of tufts around the face and a ruff behind it.
            var mane = Plain(s.Colors.Accent);
            Ball("head", hc + new Vector3(0, -h * 0.05f, -h * 0.45f), new Vector3(h * 1.55f, h * 1.5f, h * 0.8f), mane);
            for (int k = 0; k < 12; k++)
            {
                // Twelve tufts, 30 degrees apart. Their centres lie just outside the skull, so
                // they frame the face without covering it.
                float a = 2 * MathF.PI * k / 12f;
                Ball("head", hc + new Vector3(MathF.Cos(a) * h * 1.15f, MathF.Sin(a) * h * 1.1f, -h * 0.2f), new Vector3(h * 0.42f), mane);
            }
        }
        // A wolf's face: darker on top, pale cheeks and throat.
        var pale = Lerp(s.Colors.Belly, s.Colors.Coat, 0.2f);
        if (s.Name == "wolf") headPaint = (p, n) => n.Y < -0.15f ? pale : paint.Coat(p, n);
        // Hoofed animals have the long face, the sheep excepted. Eyes works this out again for the
        // smile, so a change here belongs there too.
        bool longFace = s.Has(Feature.Hooves) && s.Name != "sheep";
        if (longFace)
        {
            // Grazers have a long face: the head ball runs on into a tapering muzzle.
            Ball("head", hc, new Vector3(h * 0.82f, h * 0.88f, h * 0.95f), headPaint);
            var tip = P("jaw") + new Vector3(0, 0, h * 0.2f);
            // The first ring moves with the head and the second with the jaw, so the face
            // stretches smoothly between them when the jaw moves.
            kit.Tube(new List<Ring> { new(hc + new Vector3(0, -h * 0.1f, h * 0.2f), h * 0.7f, h * 0.72f, J("head")), new(tip, h * 0.5f, h * 0.45f, J("jaw")) }, headPaint);
        }
        else
            Ball("head", hc, new Vector3(h, h * 0.92f, h * (s.Archetype == Archetype.Ape ? 0.85f : 1.0f)), headPaint);
        if (s.Archetype == Archetype.Ape)
        {
            // The bare face of an ape, lighter than its fur.
            Ball("head", hc + new Vector3(0, -h * 0.05f, h * 0.45f), new Vector3(h * 0.78f, h * 0.72f, h * 0.5f), Plain(s.Colors.Belly));
        }
        Note("head", hc, h * 1.1f);
        // The jaw's ball is centred on the skull, not on the muzzle, and nearly matches the head's
        // own, so both bones stand for the head as a whole.
        Note("jaw", hc, h * 1.15f);
        if (s.Has(Feature.Wool))
            for (int k = 0; k < 5; k++)
                Ball("head", hc + new Vector3((k - 2) * h * 0.35f, h * 0.8f, -h * 0.2f), new Vector3(h * 0.35f), Plain(s.Colors.Coat));

        var jaw = P("jaw");
        // Basic muzzle length, used for whatever sits on it further down. Long faces and the hippo
        // change it once their muzzle is chosen.
        float snoutLen = h * 0.4f + sh.Snout * 0.6f;
        // The general rule for the muzzle's colour; the lines after it override it for single
        // species, and the last match wins.
        var muzzle = s.Has(Feature.Wool) ? s.Colors.Accent : s.Archetype == Archetype.Ape ? s.Colors.Belly : Lerp(s.Colors.Belly, s.Colors.Coat, 0.25f);
        if (s.Name is "panda" or "polarbear" or "rat" or "hippo" or "crocodile" or "seal" or "turtle" or "rhino" or "elephant") muzzle = s.Colors.Coat;
        if (s.Name == "tiger" || s.Name == "cheetah") muzzle = s.Colors.Belly;
        if (s.Name == "wolf") muzzle = Lerp(s.Colors.Belly, s.Colors.Coat, 0.45f);
        if (s.Name == "moonbear") muzzle = Lerp(s.Colors.Accent, s.Colors.Coat, 0.55f);
        if (!bird)
        {
            // Half width and half height of the muzzle, as multiples of h. The teeth are placed
            // with them too, so they follow the muzzle's sides.
            float wide = s.Name == "hippo" ? 1.35f : s.Has(Feature.Scutes) ? 0.85f : s.Name == "wolf" ? 0.48f : 0.62f;
            float tall = s.Name == "crocodile" ? 0.22f : s.Name == "wolf" ? 0.36f : 0.45f;
            if (s.Has(Feature.Scutes))
            {
                // A broad, flat snout with a rounded end and the nostrils on a bump on top.
                var from = hc + new Vector3(0, -h * 0.3f, h * 0.45f);
                var tipAt = jaw + new Vector3(0, -h * 0.05f, snoutLen * 1.1f);
                // The three rings share the jaw bone, so the snout moves as one stiff piece.
                kit.Tube(new List<Ring> { new(from, h * 0.98f, h * 0.46f, J("jaw")), new(Vector3.Lerp(from, tipAt, 0.6f), h * 0.82f, h * 0.34f, J("jaw")), new(tipAt, h * 0.72f, h * 0.3f, J("jaw")) }, paint.Coat);
                var bulb = tipAt + new Vector3(0, h * 0.2f, -h * 0.12f);
                Ball("jaw", bulb, new Vector3(h * 0.34f, h * 0.16f, h * 0.22f), paint.Coat);
                foreach (float x in new[] { -1f, 1f })
                    Ball("jaw", bulb + new Vector3(x * h * 0.12f, h * 0.12f, h * 0.04f), new Vector3(h * 0.06f), Plain(Dark));
                // Eyes on bumps on top of the head, as a crocodile peeks out of the water.
                foreach (float x in new[] { -1f, 1f })
                    Ball("head", hc + new Vector3(x * h * 0.42f, h * 0.45f, h * 0.45f), new Vector3(h * 0.3f, h * 0.26f, h * 0.3f), paint.Coat);
            }
            else if (longFace)
            {
                snoutLen = h * 0.3f + sh.Snout * 0.6f;
                var m = s.Name is "zebra" or "horse" ? Lerp(s.Colors.Accent, s.Colors.Coat, 0.3f) : s.Name == "cow" ? s.Colors.Accent : Lerp(s.Colors.Belly, s.Colors.Coat, 0.4f);
                // From here on the length is short, because the face tube has already reached the
                // jaw bone. The nose thus lands 1.3 x 0.25 h, about 0.33 h, ahead of that bone.
                snoutLen = h * 0.25f;
                Ball("jaw", jaw + new Vector3(0, -h * 0.02f, h * 0.25f), new Vector3(h * 0.55f, h * 0.45f, h * 0.42f), Plain(m));
                // Takes the same centre and radii as the ball before it. LowerJaw sizes the mouth
                // from them, so if they differ the inside of the mouth can show through.
                LowerJaw(jaw + new Vector3(0, -h * 0.02f, h * 0.25f), new Vector3(h * 0.55f, h * 0.45f, h * 0.42f), m);
            }
            else if (s.Name == "hippo")
            {
                // A huge, broad, flat-fronted muzzle with the nostrils on top.
                var m = jaw + new Vector3(0, -h * 0.08f, snoutLen * 0.3f);
                Ball("jaw", m, new Vector3(h * 1.12f, h * 0.62f, snoutLen * 1.15f), Plain(Lerp(s.Colors.Coat, s.Colors.Belly, 0.35f)));
                foreach (float x in new[] { -1f, 1f })
                {
                    // Nostrils are slits on low bumps, so they never pass for a second pair of eyes.
                    var bump = m + new Vector3(x * h * 0.45f, h * 0.46f, snoutLen * 0.6f);
                    Ball("jaw", bump, new Vector3(h * 0.24f, h * 0.12f, h * 0.2f), Plain(Lerp(s.Colors.Coat, s.Colors.Belly, 0.35f)));
                    Ball("jaw", bump + new Vector3(0, h * 0.1f, h * 0.02f), new Vector3(h * 0.1f, h * 0.03f, h * 0.04f), Plain(Lerp(Dark, s.Colors.Coat, 0.3f)),
                        Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * 0.5f));
                }
                // Lengthens the value to match the muzzle ball just built, for the front teeth. It
                // must come after the nostrils, which are placed with the shorter length.
                snoutLen *= 1.15f;
            }
            else if (s.Name == "wolf")
            {
                // A long muzzle that grows out of the face and tapers to the nose.
                kit.Tube(new List<Ring>
                {
                    new(hc + new Vector3(0, -h * 0.2f, h * 0.4f), h * 0.64f, h * 0.56f, J("jaw")),
                    new(jaw + new Vector3(0, 0, snoutLen * 0.95f), h * 0.38f, h * 0.3f, J("jaw")),
                }, (p, n) => n.Y < -0.1f ? pale : Lerp(s.Colors.Coat, pale, 0.35f));
                // Lowers the nose onto the slim tip of this muzzle: it now sits 0.3 x 0.8 = 0.24 h
                // above the jaw bone.
                tall = 0.3f;
            }
            else
            {
                // Centred 0.35 of its length ahead of the jaw bone, so the muzzle ends at 1.35
                // snoutLen; the nose goes at 1.3.
                Ball("jaw", jaw + new Vector3(0, 0, snoutLen * 0.35f), new Vector3(h * wide, h * tall, snoutLen), Plain(muzzle));
                LowerJaw(jaw + new Vector3(0, 0, snoutLen * 0.35f), new Vector3(h * wide, h * tall, snoutLen), muzzle);
            }
            var noseAt = jaw + new Vector3(0, h * tall * 0.8f, snoutLen * 1.3f);
            var noseColor = s.Name is "rabbit" or "rat" or "pig" ? Pink : s.Name == "cow" ? s.Colors.Accent : Dark;
            // A flat disc with two nostrils takes the place of the nose. Trunks, scuted snouts and
            // the hippo get no nose ball either, as theirs is shaped elsewhere.
            if (s.Has(Feature.Snout))
            {
                var disc = s.Name == "pig" ? Pink : Lerp(muzzle, Pink, 0.4f);
                var at = jaw + new Vector3(0, h * 0.05f, snoutLen * 1.2f);
                Ball("jaw", at, new Vector3(h * 0.42f * (s.Name == "hippo" ? 1.6f : 1f), h * 0.32f, h * 0.16f), Plain(disc));
                foreach (float x in new[] { -1f, 1f })
                    Ball("jaw", at + new Vector3(x * h * 0.14f * (s.Name == "hippo" ? 2f : 1f), 0.02f * h, h * 0.12f), new Vector3(h * 0.07f, h * 0.1f, h * 0.05f), Plain(Dark));
            }
            else if (!s.Has(Feature.Trunk) && !s.Has(Feature.Scutes) && s.Name != "hippo")
                Ball("jaw", noseAt, new Vector3(h * 0.16f, h * 0.11f, h * 0.1f), Plain(noseColor));
            // Four teeth a side, each 0.45 snoutLen behind the one before, or a single front tooth
            // a side for a hippo. They narrow almost to nothing, so round caps are turned off to
            // leave a sharp point.
            if (s.Has(Feature.Teeth))
                foreach (float x in new[] { -1f, 1f })
                    for (int k = 0; k < (s.Name == "hippo" ? 1 : 4); k++)
                    {
                        var at = s.Name == "hippo"
                            ? jaw + new Vector3(x * h * 0.5f, -h * 0.45f, snoutLen * 1.05f)
                            : jaw + new Vector3(x * h * wide * 0.8f, -h * tall * 0.6f, snoutLen * (1.0f - 0.45f * k));
                        kit.Tube(new List<Ring> { new(at, h * 0.05f, J("jaw")), new(at + new Vector3(0, -h * 0.12f, 0), 0.002f, J("jaw")) }, Plain(White), roundCaps: false);
                    }
            if (s.Has(Feature.Whiskers))
                foreach (float x in new[] { -1f, 1f })
                    for (int k = -1; k <= 1; k++)
                    {
                        var at = jaw + new Vector3(x * h * 0.35f, h * 0.05f, snoutLen * 0.9f);
                        // The three whiskers of a side grow from one root. k spreads their tips:
                        // -1 droops, 0 stays level, 1 rises, by 0.12 h each.
                        kit.Tube(new List<Ring> { new(at, h * 0.012f, J("jaw")), new(at + new Vector3(x * h * 0.7f, k * h * 0.12f, -h * 0.1f), h * 0.006f, J("jaw")) }, Plain(Dark), roundCaps: false);
                    }
        }
        else
        {
            // Beak.
            var beak = s.Colors.Accent;
            var baseAt = hc + new Vector3(0, -h * 0.1f, h * 0.75f);
            float len = sh.Snout + h * 0.4f;
            // The tip falls by almost half the beak's length for an eagle, which gives the hook,
            // and by a tenth for other birds.
            var tip = baseAt + new Vector3(0, s.Name == "eagle" ? -len * 0.45f : -len * 0.1f, len);
            kit.Tube(new List<Ring> { new(baseAt, h * 0.38f, h * 0.3f, J("jaw")), new((baseAt + tip) * 0.5f, h * 0.22f, h * 0.18f, J("jaw")), new(tip, h * 0.04f, J("jaw")) }, Plain(beak));
            if (sk.Has("mouth"))
            {
                // The lower half of the beak on its own bone, with the inside of the mouth behind it.
                var mid = (baseAt + tip) * 0.5f;
                Ball("head", mid + new Vector3(0, -h * 0.12f, -len * 0.1f), new Vector3(h * 0.16f, h * 0.1f, len * 0.3f), Plain(MouthInside));
                // Stops 0.15 of the length short of the upper tip and narrows along with it, so
                // the upper beak closes over it.
                kit.Tube(new List<Ring> { new(baseAt + new Vector3(0, -h * 0.2f, 0), h * 0.3f, h * 0.14f, J("mouth")), new(mid + new Vector3(0, -h * 0.16f, 0), h * 0.18f, h * 0.09f, J("mouth")), new(tip + new Vector3(0, -h * 0.06f, -len * 0.15f), h * 0.03f, J("mouth")) }, Plain(Lerp(beak, Dark, 0.15f)));
            }
        }

        if (s.Name == "cheetah")
            foreach (float x in new[] { -1f, 1f })
            {
                // The cheetah's black tear lines, from the eyes to the corners of the mouth.
                var from = hc + new Vector3(x * h * 0.36f, h * 0.1f, h * 0.96f);
                var to = jaw + new Vector3(x * h * 0.62f, -h * 0.12f, snoutLen * 0.35f + h * 0.1f);
                var mid = Vector3.Lerp(from, to, 0.5f) + new Vector3(x * h * 0.14f, 0, h * 0.06f);
                // The line starts on the head and ends on the jaw, so it stays joined to both eye
                // and mouth when the jaw moves.
                kit.Tube(new List<Ring> { new(from, h * 0.06f, J("head")), new(mid, h * 0.06f, J("jaw")), new(to, h * 0.045f, J("jaw")) }, Plain(s.Colors.Accent));
            }
        if (s.Has(Feature.Trunk)) Trunk();
        if (s.Has(Feature.Tusks))
            foreach (float x in new[] { -1f, 1f })
            {
                var at = hc + new Vector3(x * h * 0.4f, -h * 0.55f, h * 0.75f);
                // The middle ring is the lowest, 0.25 h below the root, and the tip comes back up
                // to 0.05 h below it, so the tusk curves upwards.
                kit.Tube(new List<Ring> { new(at, h * 0.09f, J("head")), new(at + new Vector3(x * h * 0.1f, -h * 0.25f, h * 0.4f), h * 0.06f, J("head")), new(at + new Vector3(x * h * 0.05f, -h * 0.05f, h * 0.75f), h * 0.01f, J("head")) }, Plain(Horn));
            }
        if (s.Has(Feature.Horn))
        {
            // A big front horn sweeping up and back, the rhino's mark at a glance, and a small one behind it.
            var at = jaw + new Vector3(0, h * 0.3f, snoutLen * 0.9f);
            // Bound to the jaw because it stands on the muzzle; on the head bone it would come
            // loose when the jaw moves.
            kit.Tube(new List<Ring> { new(at, h * 0.3f, h * 0.26f, J("jaw")), new(at + new Vector3(0, h * 0.7f, h * 0.02f), h * 0.15f, J("jaw")), new(at + new Vector3(0, h * 1.25f, -h * 0.25f), 0.004f, J("jaw")) }, Plain(Horn), roundCaps: false);
            var at2 = jaw + new Vector3(0, h * 0.4f, snoutLen * 0.15f);
            kit.Tube(new List<Ring> { new(at2, h * 0.18f, J("jaw")), new(at2 + new Vector3(0, h * 0.5f, -h * 0.08f), 0.003f, J("jaw")) }, Plain(Horn), roundCaps: false);
        }
        if (s.Has(Feature.Horns))
            foreach (float x in new[] { -1f, 1f })
            {
                var at = hc + new Vector3(x * h * 0.55f, h * 0.6f, -h * 0.1f);
                kit.Tube(new List<Ring> { new(at, h * 0.12f, J("head")), new(at + new Vector3(x * h * 0.35f, h * 0.2f, 0), h * 0.08f, J("head")), new(at + new Vector3(x * h * 0.5f, h * 0.5f, h * 0.05f), 0.004f, J("head")) }, Plain(Horn), roundCaps: false);
            }
        if (s.Has(Feature.Antlers))
        {
            var antler = Plain(new Color(0.62f, 0.45f, 0.28f));
            foreach (float x in new[] { -1f, 1f })
            {
                var a = hc + new Vector3(x * h * 0.4f, h * 0.75f, -h * 0.1f);
                var b = a + new Vector3(x * h * 0.5f, h * 0.9f, -h * 0.2f);
                var c = b + new Vector3(x * h * 0.3f, h * 0.8f, h * 0.1f);
                // The main beam runs through a, b and c. One tine branches off at b and leans
                // inwards, and another points forward from 40% of the way between a and b.
                kit.Tube(new List<Ring> { new(a, h * 0.08f, J("head")), new(b, h * 0.065f, J("head")), new(c, h * 0.03f, J("head")) }, antler);
                kit.Tube(new List<Ring> { new(b, h * 0.05f, J("head")), new(b + new Vector3(-x * h * 0.1f, h * 0.6f, h * 0.3f), h * 0.025f, J("head")) }, antler);
                kit.Tube(new List<Ring> { new(Vector3.Lerp(a, b, 0.4f), h * 0.05f, J("head")), new(Vector3.Lerp(a, b, 0.4f) + new Vector3(0, h * 0.35f, h * 0.4f), h * 0.025f, J("head")) }, antler);
            }
        }
        if (s.Has(Feature.Ossicones))
            foreach (float x in new[] { -1f, 1f })
            {
                var a = hc + new Vector3(x * h * 0.35f, h * 0.7f, -h * 0.15f);
                var b = a + new Vector3(x * h * 0.1f, h * 0.6f, -h * 0.05f);
                kit.Tube(new List<Ring> { new(a, h * 0.1f, J("head")), new(b, h * 0.08f, J("head")) }, paint.Coat);
                Ball("head", b + new Vector3(0, h * 0.08f, 0), new Vector3(h * 0.14f), Plain(s.Colors.Accent));
            }

        Ears(hc, h);
        Eyes(hc, h);
    }

    void Trunk()
    {
        var rings = new List<Ring>();
        float h = sh.Head;
        // The trunk has a fixed twelve bones, trunk0 to trunk11, and a species with the feature
        // needs all of them. The radius goes from 0.3 h at the root to 0.14 h at the tip.
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            rings.Add(new(P("trunk" + i), h * (0.3f - 0.16f * t), J("trunk" + i)));
            Note("trunk" + i, P("trunk" + i), h * 0.4f);
        }
        kit.Tube(rings, paint.Coat);
    }

    void Ears(Vector3 hc, float h)
    {
        float e = sh.Ear;
        if (e <= 0f) return;
        foreach (var (role, x) in new[] { ("earL", -1f), ("earR", 1f) })
        {
            var at = P(role);
            var outer = s.Name is "panda" ? s.Colors.Accent : s.Colors.Coat;
            if (s.Name == "raccoon") outer = s.Colors.Coat;
            // The first matching ear feature wins: long, then pointy, then round. A species with
            // an ear size but none of these gets no ears.
            if (s.Has(Feature.LongEars))
            {
                // Leans the tops of the ears outwards by 0.18 radians, about 10 degrees, mirrored
                // for the two sides.
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -x * 0.18f);
                Ball(role, at + new Vector3(x * e * 0.1f, e * 0.85f, -e * 0.1f), new Vector3(e * 0.24f, e * 0.95f, e * 0.12f), Plain(outer), tilt);
                // The pink ball is narrower but sits further forward, so it shows 0.05 e in front
                // of the ear and stays hidden from behind.
                Ball(role, at + new Vector3(x * e * 0.1f, e * 0.85f, -e * 0.02f), new Vector3(e * 0.14f, e * 0.75f, e * 0.09f), Plain(Pink), tilt);
                Note(role, at + new Vector3(0, e * 0.8f, 0), e * 0.4f);
            }
            else if (s.Has(Feature.PointyEars))
            {
                bool side = s.Name is "cow" or "pig" or "sheep";
                // Sideways ears reach 1.5 e outwards, upright ones 1.5 e upwards. A pig's are then
                // bent forward over the face instead.
                var tip = side ? at + new Vector3(x * e * 1.5f, -e * 0.1f, -e * 0.2f) : at + new Vector3(x * e * 0.25f, e * 1.5f, -e * 0.2f);
                if (s.Name == "pig") tip = at + new Vector3(x * e * 0.6f, e * 0.6f, e * 0.6f);
                kit.Tube(new List<Ring> { new(at, e * 0.45f, e * 0.2f, J(role)), new(Vector3.Lerp(at, tip, 0.5f), e * 0.38f, e * 0.15f, J(role)), new(tip, e * 0.04f, J(role)) }, Plain(outer));
                Note(role, Vector3.Lerp(at, tip, 0.5f), e * 0.5f);
            }
            else if (s.Has(Feature.RoundEars))
            {
                float big = s.Name == "elephant" ? 1f : 0f;
                // An elephant's flaps are placed from the skull rather than the ear bone, thin
                // from side to side and broad from front to back. They still move with the ear
                // bone.
                var c = big > 0 ? hc + new Vector3(x * h * 1.05f, h * 0.05f, -h * 0.35f) : at;
                var radii = big > 0 ? new Vector3(e * 0.2f, e * 1.1f, e * 1.0f) : new Vector3(e, e, e * 0.4f);
                Ball(role, c, radii, Plain(outer));
                // The inner ear sticks out 0.07 e in front of the outer one, enough to be seen.
                // The great flaps go without.
                if (big == 0) Ball(role, c + new Vector3(0, -e * 0.05f, e * 0.22f), new Vector3(e * 0.6f, e * 0.6f, e * 0.25f), Plain(s.Name is "panda" or "moonbear" ? Dark : Lerp(Pink, outer, 0.4f)));
                Note(role, c, e);
            }
        }
    }

    void Eyes(Vector3 hc, float h)
    {
        // Eye size follows the head. Big-headed animals get a smaller share, since the same
        // fraction would look huge on them.
        float r = h * (s.Archetype is Archetype.Bird or Archetype.Penguin ? 0.24f : 0.22f);
        if (s.Name is "elephant" or "rhino") r = h * 0.17f;
        if (s.Name == "hippo") r = h * 0.2f;
        if (s.Archetype == Archetype.Ape) r = h * 0.2f;
        if (s.Has(Feature.Mask))
        {
            // The raccoon's black mask: one band across both eyes, with pale brows above it.
            Ball("head", hc + new Vector3(0, h * 0.5f, h * 0.36f), new Vector3(h * 0.6f, h * 0.14f, h * 0.5f), Plain(Lerp(White, s.Colors.Coat, 0.3f)));
            Ball("head", hc + new Vector3(0, h * 0.22f, h * 0.38f), new Vector3(h * 1.0f, h * 0.33f, h * 0.52f), Plain(s.Colors.Accent));
        }
        foreach (float x in new[] { -1f, 1f })
        {
            var dir = Vector3.Normalize(new Vector3(x * 0.5f, 0.32f, 0.8f));
            if (s.Archetype == Archetype.Fish) dir = Vector3.Normalize(new Vector3(x * 0.8f, 0.25f, 0.5f));
            if (s.Name == "hippo") dir = Vector3.Normalize(new Vector3(x * 0.42f, 0.62f, 0.62f));
            // Set 0.82 h out from the middle of the skull, so the eye is partly sunk in and still
            // bulges past the surface.
            var at = hc + dir * h * 0.82f;
            // An ape's eyes sit in front of its bare face, or the face swallows them.
            if (s.Archetype == Archetype.Ape) at = hc + new Vector3(x * h * 0.3f, h * 0.2f, h * 0.86f);
            if (s.Has(Feature.EyePatches))
                Ball("head", at + new Vector3(x * h * 0.02f, -h * 0.05f, -h * 0.02f), new Vector3(r * 1.55f, r * 1.8f, r * 1.1f), Plain(s.Colors.Accent),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * 0.5f));
            Ball("head", at, new Vector3(r), Plain(White));
            // Aims halfway between the way the eye faces and straight ahead, so the animal looks
            // forward and not to both sides. The pupil reaches 0.55 + 0.6 = 1.15 r, just through
            // the white.
            var pupil = at + Vector3.Normalize(dir * 0.6f + Vector3.UnitZ * 0.6f) * r * 0.55f;
            Ball("head", pupil, new Vector3(r * 0.6f), Plain(new Color(0.06f, 0.05f, 0.07f)));
            // A spark of light above and ahead of the pupil's middle, far enough out to break
            // through its surface.
            Ball("head", pupil + new Vector3(x * r * 0.1f, r * 0.28f, r * 0.42f), new Vector3(r * 0.2f), Plain(White));
        }
        // A small smile for the cheer.
        if (s.Archetype is not (Archetype.Bird or Archetype.Penguin))
        {
            var jaw = P("jaw");
            // The same sum as the starting length in Head; keep the two alike, or the smile leaves
            // the muzzle.
            float snoutLen = h * 0.4f + sh.Snout * 0.6f;
            if (s.Archetype == Archetype.Fish) return;
            bool longFace = s.Has(Feature.Hooves) && s.Name != "sheep";
            var c = longFace ? jaw + new Vector3(0, -h * 0.3f, h * 0.55f) : jaw + new Vector3(0, -h * 0.12f, snoutLen * 1.12f);
            if (s.Name == "wolf") c = jaw + new Vector3(0, -h * 0.26f, snoutLen * 0.85f);
            // The ends lie 0.06 h higher and further back than the middle, which bends the line up
            // into a smile round the muzzle.
            kit.Tube(new List<Ring>
            {
                new(c + new Vector3(-h * 0.2f, h * 0.06f, -h * 0.06f), h * 0.025f, J("jaw")),
                new(c, h * 0.03f, J("jaw")),
                new(c + new Vector3(h * 0.2f, h * 0.06f, -h * 0.06f), h * 0.025f, J("jaw")),
            }, Plain(Lerp(Dark, Pink, 0.3f)));
        }
    }

    // ---- dolphin and shark ----

    void DressFish()
    {
        var counts = Skeleton.CountsFor(s);
        // At least five tail bones are expected, and the skeleton must hold as many as this says,
        // since each is looked up by name.
        int tails = Math.Max(5, counts.Tail);
        float g = sh.Girth, h = sh.Head;
        bool shark = s.Name == "shark";
        var jaw = P("jaw");
        // A dolphin has a short beak below a round melon; a shark's snout is one pointed cone.
        var rings = shark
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
        // The dolphin's chin runs smoothly up into the beak.
        rings.Add(shark ? new(P("head"), g * 0.84f, g * 0.82f, J("head")) : new(P("head") + new Vector3(0, g * 0.08f, 0), g * 0.84f, g * 0.74f, J("head")));
        // Rings must go on in order from snout to tail, because the tube joins each one to the
        // next.
        rings.Add(new(P("spine0"), g, g * 0.95f, J("spine0")));
        rings.Add(new(P("pelvis"), g * 0.95f, g * 0.9f, sk["pelvis"].Index));
        for (int i = 0; i < tails; i++)
        {
            // Starts above zero, as the pelvis ring comes before it. With five bones it runs 0.2,
            // 0.4 and so on to 1, and the radius shrinks from about 0.84 g to 0.12 g.
            float t = (i + 1) / (float)tails;
            // Streamlined: the body holds its girth a while, then narrows to the tail stock.
            float r = g * (0.92f - 0.8f * MathF.Pow(t, 1.4f));
            rings.Add(new(P("tail" + i), r, r * 1.05f, J("tail" + i)));
            // Never below 0.4 g, so the narrow tail stock still gets a ball of a fair size.
            Note("tail" + i, P("tail" + i), MathF.Max(r * 1.3f, g * 0.4f));
        }
        // The pale belly reaches up the flanks, but not round the beak, where it would read as an open mouth.
        float faceZ = P("head").Z;
        // Colours by the way the surface faces: the lower half is pale. Ahead of a dolphin's head
        // bone the surface must face clearly downwards, below -0.35, to count as belly.
        kit.Tube(rings, (p, n) => n.Y < (p.Z > faceZ && !shark ? -0.35f : 0.02f) ? s.Colors.Belly : s.Colors.Coat);
        Note("spine0", P("spine0"), g * 1.1f);
        Note("pelvis", P("pelvis"), g * 1.05f);
        Note("head", P("head"), g * 0.95f);
        Note("jaw", (P("head") + jaw) * 0.5f + new Vector3(0, g * 0.2f, 0), g * 0.9f);

        var fin = Plain(s.Colors.Accent);
        string last = "tail" + (tails - 1);
        var tip = P(last);
        // Tail: a dolphin's fluke lies flat, a shark's fin stands up.
        if (shark)
        {
            // The upper lobe rises 1.1 g and the lower drops 0.7 g; both start at the last tail
            // bone and rake backwards.
            kit.Tube(new List<Ring> { new(tip, g * 0.08f, g * 0.2f, J(last)), new(tip + new Vector3(0, g * 1.1f, -g * 0.7f), 0.004f, J(last)) }, fin);
            kit.Tube(new List<Ring> { new(tip, g * 0.08f, g * 0.2f, J(last)), new(tip + new Vector3(0, -g * 0.7f, -g * 0.45f), 0.004f, J(last)) }, fin);
        }
        else
            foreach (float x in new[] { -1f, 1f })
                kit.Tube(new List<Ring> { new(tip, g * 0.28f, g * 0.06f, J(last)), new(tip + new Vector3(x * g * 0.9f, 0, -g * 0.45f), g * 0.12f, g * 0.03f, J(last)) }, fin);
        var top = P("finTop");
        // Raked back enough that the fin stays flat across the body, not along it.
        kit.Tube(new List<Ring> { new(top - new Vector3(0, g * 0.2f, 0), g * 0.06f, g * 0.35f, J("finTop")), new(top + new Vector3(0, g * (shark ? 0.65f : 0.45f), -g * (shark ? 0.5f : 0.4f)), 0.004f, J("finTop")) }, fin);
        Note("finTop", top, g * 0.5f);
        foreach (var (role, x) in new[] { ("finL", -1f), ("finR", 1f) })
        {
            var at = P(role);
            kit.Tube(new List<Ring> { new(at, g * 0.25f, g * 0.05f, J(role)), new(at + new Vector3(x * g * 0.8f, -g * 0.35f, -g * 0.35f), g * 0.06f, g * 0.02f, J(role)) }, fin);
            // Centred about halfway out along the fin, since the bone itself sits at the body's
            // side.
            Note(role, at + new Vector3(x * g * 0.4f, -g * 0.15f, -g * 0.15f), g * 0.45f);
        }
        if (shark)
            foreach (float x in new[] { -1f, 1f })
                for (int k = 0; k < 3; k++)
                {
                    // Gill slits behind the eyes.
                    var at = P("head") + new Vector3(x * g * 0.8f, -g * 0.05f, -g * (0.25f + 0.14f * k));
                    kit.Tube(new List<Ring> { new(at + new Vector3(-x * g * 0.06f, -g * 0.22f, 0), g * 0.022f, J("head")), new(at + new Vector3(x * g * 0.03f, g * 0.22f, 0), g * 0.022f, J("head")) }, Plain(s.Colors.Accent), roundCaps: false);
                }
        if (shark)
            foreach (float x in new[] { -1f, 1f })
                for (int k = 0; k < 4; k++)
                {
                    // Each further tooth lies more to the side, a little higher and further back,
                    // so the two rows follow the curve of the pointed jaw.
                    var at = jaw + new Vector3(x * g * (0.1f + 0.09f * k), -g * (0.17f - 0.02f * k), -g * 0.1f * k);
                    kit.Tube(new List<Ring> { new(at, g * 0.035f, J("jaw")), new(at + new Vector3(0, -g * 0.08f, 0), 0.002f, J("jaw")) }, Plain(White), roundCaps: false);
                }
        FishEyes(h, g);
    }

    void FishEyes(float h, float g)
    {
        // A fish has its own eye centre, measured by girth instead of head size, and the eyes sit
        // on the flanks.
        var hc = P("head") + new Vector3(0, g * 0.15f, g * 0.3f);
        float r = g * 0.17f;
        foreach (float x in new[] { -1f, 1f })
        {
            var at = hc + new Vector3(x * g * 0.64f, g * 0.22f, 0);
            Ball("head", at, new Vector3(r), Plain(White));
            // Moved outwards and a little forward, so the pupil can be seen from the side.
            var pupil = at + new Vector3(x * r * 0.45f, 0, r * 0.3f);
            Ball("head", pupil, new Vector3(r * 0.62f), Plain(new Color(0.06f, 0.05f, 0.07f)));
            Ball("head", pupil + new Vector3(x * r * 0.35f, r * 0.28f, r * 0.2f), new Vector3(r * 0.2f), Plain(White));
        }
        // A friendly smile: round the beak's root for the dolphin, under the snout for the shark.
        var jaw = P("jaw");
        bool shark = s.Name == "shark";
        // Corner and middle of the mouth, measured from the jaw bone. The corner is higher than
        // the middle for both fish, which makes the smile; the left corner is the same point with
        // X mirrored.
        var corner = shark ? new Vector3(g * 0.42f, -g * 0.06f, -g * 0.35f) : new Vector3(g * 0.34f, g * 0.24f, -g * 0.12f);
        var middle = shark ? new Vector3(0, -g * 0.16f, g * 0.02f) : new Vector3(0, g * 0.04f, sh.Snout * 0.3f);
        kit.Tube(new List<Ring>
        {
            new(jaw + corner with { X = -corner.X }, g * 0.03f, J("jaw")),
            new(jaw + middle, g * 0.035f, J("jaw")),
            new(jaw + corner, g * 0.03f, J("jaw")),
        }, Plain(Lerp(Dark, s.Colors.Coat, 0.3f)));
    }

    // ---- tarantula ----

    void DressSpider()
    {
        float g = sh.Girth, t = sh.LegThickness;
        var body = Plain(s.Colors.Coat);
        // The accent forms a stripe along the top: the surface must face upwards and lie within
        // 0.3 g of the middle.
        Ball("spine0", P("spine0"), new Vector3(g * 1.2f, g * 1.05f, g * 1.4f), (p, n) => n.Y > 0.6f && MathF.Abs(p.X) < g * 0.3f ? s.Colors.Accent : s.Colors.Coat);
        Note("spine0", P("spine0"), g * 1.3f);
        Ball("pelvis", P("pelvis"), new Vector3(g * 0.85f, g * 0.6f, g * 0.9f), body);
        Note("pelvis", P("pelvis"), g * 0.9f);
        var head = P("head");
        Ball("head", head, new Vector3(g * 0.6f, g * 0.55f, g * 0.5f), body);
        Note("head", head + new Vector3(0, 0, g * 0.1f), g * 0.7f);
        foreach (float x in new[] { -1f, 1f })
        {
            var eye = head + new Vector3(x * g * 0.25f, g * 0.3f, g * 0.32f);
            Ball("head", eye, new Vector3(g * 0.2f), Plain(White));
            Ball("head", eye + new Vector3(0, 0, g * 0.12f), new Vector3(g * 0.12f), Plain(new Color(0.06f, 0.05f, 0.07f)));
            Ball("head", eye + new Vector3(x * g * 0.02f, g * 0.06f, g * 0.22f), new Vector3(g * 0.04f), Plain(White));
            var fang = head + new Vector3(x * g * 0.15f, -g * 0.2f, g * 0.4f);
            kit.Tube(new List<Ring> { new(fang, g * 0.08f, J("head")), new(fang + new Vector3(0, -g * 0.25f, g * 0.05f), 0.004f, J("head")) }, Plain(s.Colors.Accent));
        }
        foreach (var side in new[] { "L", "R" })
            for (int i = 1; i <= 4; i++)
            {
                // Names the three bones of a leg, for example legL1, legL1_2 and tipL1: root, knee
                // and foot.
                string a = $"leg{side}{i}", b = $"leg{side}{i}_2", c = $"tip{side}{i}";
                var knee = P(b);
                // Paints by distance from the knee, so the band spreads over both halves of the
                // leg. It compares points in the pose the body is built in, where the knee is.
                VertexPaint band = (p, n) => Vector3.Distance(p, knee) < t * 2.2f ? s.Colors.Accent : s.Colors.Coat;
                kit.Tube(new List<Ring> { new(P(a), t * 1.2f, J(a)), new(knee, t * 1.1f, J(b)), new(P(c), t * 0.55f, J(c)) }, band);
                // The upper ball sits 60% of the way to the knee and the lower one 40% beyond it,
                // and at 2.5 t they are about twice as thick as the leg.
                Note(a, Vector3.Lerp(P(a), knee, 0.6f), t * 2.5f);
                Note(b, Vector3.Lerp(knee, P(c), 0.4f), t * 2.5f);
                Note(c, P(c), t * 2.5f);
            }
    }
}
