using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The head itself: the head ball (or a long face running on into the muzzle), an
/// ape's bare face and a woolly cap. Gives back the head ball's centre, where the face's parts are placed from.</summary>
sealed class HeadDresser(Tailor tailor) : RegionDresser(tailor)
{
    public Vector3 Dress()
    {
        var hc = BodyPlans.HeadCenter(s, P("head"));
        float h = sh.Head;
        var headPaint = s.Archetype == Archetype.Bird ? Plain(Of(s.HeadColor ?? Hue.Belly)) : paint.Coat;
        if (s.Has(Feature.Wool)) headPaint = Plain(s.Colors.Accent);

        if (s.PaleThroat)
        {
            // Darker on top, pale cheeks and throat.
            var pale = Pale;
            headPaint = (p, n) => n.Y < -0.15f ? pale : paint.Coat(p, n);
        }
        if (s.Face == FaceLength.Long)
        {
            // The head ball runs on into a tapering muzzle.
            Ball("head", hc, new Vector3(h * 0.82f, h * 0.88f, h * 0.95f), headPaint);
            var tip = P("jaw") + new Vector3(0, 0, h * 0.2f);
            kit.Tube(new List<Ring> { new(hc + new Vector3(0, -h * 0.1f, h * 0.2f), h * 0.7f, h * 0.72f, J("head")), new(tip, h * 0.5f, h * 0.45f, J("jaw")) }, headPaint);
        }
        else
            Ball("head", hc, new Vector3(h, h * 0.92f, h * (s.Archetype == Archetype.Ape ? 0.85f : 1.0f)), headPaint);
        if (s.Archetype == Archetype.Ape)
        {
            // The bare face of an ape, lighter than its fur.
            float f = s.BareFace;
            Ball("head", hc + new Vector3(0, -h * 0.05f * f, h * (0.45f + 0.25f * (f - 1f))), new Vector3(h * 0.78f, h * 0.72f, h * 0.5f) * f, Plain(s.Colors.Belly));
        }
        Note("head", hc, h * 1.1f);
        Note("jaw", hc, h * 1.15f);
        if (s.Has(Feature.Wool))
            for (int k = 0; k < 5; k++)
                Ball("head", hc + new Vector3((k - 2) * h * 0.35f, h * 0.8f, -h * 0.2f), new Vector3(h * 0.35f), Plain(s.Colors.Coat));
        return hc;
    }
}
