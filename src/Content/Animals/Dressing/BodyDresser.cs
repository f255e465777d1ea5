using System.Numerics;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>Puts the skin on a skeleton, region by region in a fixed order: torso and what sits on it, legs, neck,
/// mane, tail, then the head from the back of the skull to the eyes, which come last so nothing covers them. Every look a
/// species has is read from its row. Also notes, for each bone, the ball its part fills (where its collider goes).</summary>
public static class BodyDresser
{
    /// <summary>The body kit with every part of the species, and the part balls of its bones.</summary>
    public static (BodyKit Kit, Dictionary<Bone, (Vector3 Center, float Radius)> Parts) Dress(AnimalDesign s, Skeleton sk)
    {
        var t = new Tailor(s, sk);
        switch (s.Archetype)
        {
            case Archetype.Fish: new FishDresser(t).Dress(); break;
            case Archetype.Spider: new SpiderDresser(t).Dress(); break;
            default: DressLimbed(t); break;
        }
        return (t.Kit, t.Parts);
    }

    static void DressLimbed(Tailor t)
    {
        var s = t.Species;
        var torso = new TorsoDresser(t).Dress();
        new TorsoExtrasDresser(t).Dress(torso);
        new LegDresser(t).Dress();
        new NeckDresser(t).Dress(torso);
        new ManeDresser(t).Dress(torso);
        new TailDresser(t).Dress();

        var hc = new HeadDresser(t).Dress();
        float snoutLen = MuzzleDresser.Reach(s.Shape);
        if (s.Archetype is Archetype.Bird or Archetype.Penguin) new BeakDresser(t).Dress(hc);
        else snoutLen = new MuzzleDresser(t).Dress(hc);
        var face = new FaceDresser(t);
        face.TearLines(hc, snoutLen);
        new HeadgearDresser(t).Dress(hc, snoutLen);
        new EarDresser(t).Dress(hc);
        face.Eyes(hc);
    }
}
