using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The line the torso runs along, from the pelvis to the shoulders, with its spine bones; the neck, the
/// features on the back and the chest start from it.</summary>
readonly record struct TorsoAxis(Vector3 Pelvis, Vector3 Shoulder, Vector3 Dir, IReadOnlyList<string> Spine);

/// <summary>The torso of a limbed animal: one tube lofted along the spine, the belly painted on the side it faces.</summary>
sealed class TorsoDresser(Tailor tailor) : RegionDresser(tailor)
{
    public TorsoAxis Dress()
    {
        var counts = Skeleton.BoneCounts;
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        var spine = Enumerable.Range(0, counts.Spine).Select(i => "spine" + i).ToList();
        var pelvis = P("pelvis");
        var shoulder = P("neck0");
        var dir = Vector3.Normalize(shoulder - pelvis);
        float g = sh.Girth;

        // A seal's body runs on behind its hips into the tail.
        bool seal = s.Archetype == Archetype.Seal;
        var rings = new List<Ring> { new(pelvis - dir * g * (seal ? 1.6f : 0.55f), g * (seal ? 0.45f : 0.78f), J("pelvis")) };
        for (int i = 0; i < spine.Count; i++)
        {
            float r = g * (s.Archetype == Archetype.Ape ? 0.9f + 0.15f * i / spine.Count : 1f);
            rings.Add(new(P(spine[i]), r, r * (bird ? 1f : s.Has(Feature.Scutes) ? 0.72f : 0.95f), J(spine[i])));
            Note(spine[i], P(spine[i]), r);
        }
        rings.Add(new(shoulder + dir * g * 0.2f, g * 0.85f, J(spine[^1])));
        Note("pelvis", pelvis, g * 0.8f);
        float up = sh.Upright * MathF.PI / 180f;
        kit.Tube(rings, paint.Torso(new Vector3(0, -MathF.Cos(up), MathF.Sin(up))));
        return new TorsoAxis(pelvis, shoulder, dir, spine);
    }
}
