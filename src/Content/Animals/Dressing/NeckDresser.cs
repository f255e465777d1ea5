/*
 * Lays one tapering tube from inside the torso through the neck bones to the head, then, for a
 * hoofed animal with a mane, a row of overlapping balls on top. Both use the same end radii, r0 at
 * the shoulder and r1 at the head, so the mane's size follows the neck's.
 */
using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The neck, from the shoulders to the head, and a hoofed animal's brush mane along its top.</summary>
sealed class NeckDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress(TorsoAxis torso)
    {
        var (_, shoulder, dir, spine, _) = torso;
        int necks = Skeleton.BoneCounts.Neck;
        // The smaller share wins, so a heavy body can't make the neck wider than 0.9 of the head:
        // girth 1 and head 0.5 give 0.45, not 0.62.
        float r0 = MathF.Min(sh.Girth * 0.62f, sh.Head * 0.9f);
        float r1 = sh.Head * 0.55f;
        if (s.Archetype is Archetype.Bird) { r0 = sh.Girth * 0.35f; r1 = sh.Head * 0.5f; }
        // Starting behind the shoulder, on the last spine joint, buries the tube's open end in the
        // torso.
        var rings = new List<Ring> { new(shoulder - dir * sh.Girth * 0.3f, r0, J(spine[^1])) };
        for (int i = 0; i < necks; i++)
        {
            // The ends are left to the shoulder and head rings: three neck bones get 0.25, 0.5 and
            // 0.75.
            float t = (i + 1) / (float)(necks + 1);
            rings.Add(new(P("neck" + i), r0 + (r1 - r0) * t, J("neck" + i)));
            Note("neck" + i, P("neck" + i), r0 + (r1 - r0) * t);
        }
        rings.Add(new(P("head"), r1, J("head")));
        var neckPaint = s.Archetype == Archetype.Bird ? Plain(Of(s.HeadColor ?? Hue.Belly)) : paint.Coat;
        kit.Tube(rings, neckPaint);

        if (s.Has(Feature.Mane) && s.Has(Feature.Hooves))
        {
            // A brush mane along the top of the neck (a cat's mane rings its face instead).
            var mane = Plain(s.Colors.Accent);
            for (int i = 0; i <= 8; i++)
            {
                float t = i / 8f;
                var at = Vector3.Lerp(shoulder - dir * sh.Girth * 0.2f, P("head"), t);
                // Tufts are shared out among the bones so they bend with the neck: with four
                // bones, tufts 0 and 1 go to neck0, 6 and 7 to neck3, and the last to the head.
                var role = i == 8 ? "head" : "neck" + Math.Min(necks - 1, (int)(t * necks));
                float r = r0 + (r1 - r0) * t;
                // Raised 1.05r with a half height of 0.95r, each tuft is rooted inside the neck
                // and stands about r above it.
                Ball(role, at + new Vector3(0, r * 1.05f, -r * 0.15f), new Vector3(r * 0.36f, r * 0.95f, r * 0.7f), mane);
            }
        }
    }
}
