using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>A bird's beak in the accent colour, its lower half on a bone of its own where the bird has a mouth.</summary>
sealed class BeakDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress(Vector3 hc)
    {
        float h = sh.Head;
        var beak = s.Colors.Accent;
        var baseAt = hc + new Vector3(0, -h * 0.1f, h * 0.75f);
        float len = sh.Snout + h * 0.4f;
        float drop = s.Beak switch
        {
            BeakShape.Straight => -len * 0.1f,
            BeakShape.Hooked => -len * 0.45f,
            _ => throw Undrawn("beak", s.Beak),
        };
        var tip = baseAt + new Vector3(0, drop, len);
        kit.Tube(new List<Ring> { new(baseAt, h * 0.38f, h * 0.3f, J("jaw")), new((baseAt + tip) * 0.5f, h * 0.22f, h * 0.18f, J("jaw")), new(tip, h * 0.04f, J("jaw")) }, Plain(beak));
        if (Skeleton.Has("mouth"))
        {
            // The lower half of the beak on its own bone, with the inside of the mouth behind it.
            var mid = (baseAt + tip) * 0.5f;
            Ball("head", mid + new Vector3(0, -h * 0.12f, -len * 0.1f), new Vector3(h * 0.16f, h * 0.1f, len * 0.3f), Plain(Shades.MouthInside));
            kit.Tube(new List<Ring> { new(baseAt + new Vector3(0, -h * 0.2f, 0), h * 0.3f, h * 0.14f, J("mouth")), new(mid + new Vector3(0, -h * 0.16f, 0), h * 0.18f, h * 0.09f, J("mouth")), new(tip + new Vector3(0, -h * 0.06f, -len * 0.15f), h * 0.03f, J("mouth")) }, Plain(Lerp(beak, Shades.Dark, 0.15f)));
        }
    }
}
