using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>A cat's mane (a hoofed animal's brush mane is the neck's): a shaggy collar from behind the shoulders up
/// the neck to the back of the head, wrapped round the front of the torso and never through it, open at the front
/// where the face looks out, with a ring of tufts round the face.</summary>
sealed class ManeDresser(Tailor tailor) : RegionDresser(tailor)
{
    // A ring round the torso between two of its rings, wider by a share.
    static Ring Around(Ring a, Ring b, float t, float wider, int joint) =>
        new(Vector3.Lerp(a.Center, b.Center, t), (a.RadiusX + (b.RadiusX - a.RadiusX) * t) * wider, (a.RadiusY + (b.RadiusY - a.RadiusY) * t) * wider, joint);

    public void Dress(TorsoAxis torso)
    {
        if (!s.Has(Feature.Mane) || s.Has(Feature.Hooves)) return;
        var mane = Plain(s.Colors.Accent);
        float h = sh.Head;
        var hc = BodyPlans.HeadCenter(s, P("head"));
        var rings = torso.Rings;
        var (chest, front) = (rings[^2], rings[^1]);
        var shoulder = torso.Shoulder;
        var toHead = Vector3.Normalize(hc - shoulder);
        string lastSpine = torso.Spine[^1], firstNeck = "neck0", lastNeck = "neck" + (Skeleton.BoneCounts.Neck - 1);
        float Big(Ring r) => MathF.Max(r.RadiusX, r.RadiusY);
        // Each ring a little wider than the torso or neck inside it; the tube's open ends hug the torso and the head.
        string midSpine = torso.Spine[Math.Max(0, torso.Spine.Count - 2)];
        var collar = new List<Ring>
        {
            // It thins out over the back, so its rear edge lies soft on the coat.
            Around(rings[^3], chest, 0.15f, 1.04f, J(midSpine)),
            Around(rings[^3], chest, 0.6f, 1.12f, J(midSpine)),
            new(chest.Center + new Vector3(0, sh.Girth * 0.1f, sh.Girth * 0.15f), chest.RadiusX * 1.24f, chest.RadiusY * 1.22f, J(lastSpine)),
            new(Vector3.Lerp(front.Center, hc, 0.3f), MathF.Max(Big(front) * 1.3f, h * 1.5f), MathF.Max(Big(front) * 1.35f, h * 1.55f), J(firstNeck)),
            new(Vector3.Lerp(shoulder, hc, 0.8f), h * 1.5f, h * 1.5f, J(lastNeck)),
            new(hc - toHead * h * 0.15f, h * 1.06f, h * 1.02f, J("head")),
        };
        kit.Tube(collar, mane, roundCaps: false);

        // Tufts round the face, sitting on the collar's rim.
        var rim = collar[^2];
        var side = Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(toHead, side));
        for (int k = 0; k < 12; k++)
        {
            float a = 2 * MathF.PI * k / 12f;
            var at = rim.Center + (side * MathF.Cos(a) * rim.RadiusX + up * MathF.Sin(a) * rim.RadiusY) * 0.92f + toHead * h * 0.25f;
            Ball("head", at, new Vector3(h * 0.36f), mane);
        }
    }
}
