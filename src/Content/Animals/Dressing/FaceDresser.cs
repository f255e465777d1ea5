using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The face of a limbed animal: the markings round the eyes, the eyes (drawn last, so nothing covers them)
/// and a small smile for the cheer.</summary>
sealed class FaceDresser(Tailor tailor) : RegionDresser(tailor)
{
    /// <summary>Tear lines from the eyes to the corners of the mouth, where the row asks for them.</summary>
    public void TearLines(Vector3 hc, float snoutLen)
    {
        if (!s.TearLines) return;
        float h = sh.Head;
        var jaw = P("jaw");
        foreach (float x in new[] { -1f, 1f })
        {
            var from = hc + new Vector3(x * h * 0.36f, h * 0.1f, h * 0.96f);
            var to = jaw + new Vector3(x * h * 0.62f, -h * 0.12f, snoutLen * 0.35f + h * 0.1f);
            var mid = Vector3.Lerp(from, to, 0.5f) + new Vector3(x * h * 0.14f, 0, h * 0.06f);
            kit.Tube(new List<Ring> { new(from, h * 0.06f, J("head")), new(mid, h * 0.06f, J("jaw")), new(to, h * 0.045f, J("jaw")) }, Plain(s.Colors.Accent));
        }
    }

    /// <summary>A mask or eye patches, the eyes, and the smile.</summary>
    public void Eyes(Vector3 hc)
    {
        float h = sh.Head;
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        bool ape = s.Archetype == Archetype.Ape;
        float r = h * (s.EyeSize ?? (bird ? 0.24f : ape ? 0.2f : 0.22f));
        if (s.Has(Feature.Mask))
        {
            // A black mask: one band across both eyes, with pale brows above it.
            Ball("head", hc + new Vector3(0, h * 0.5f, h * 0.36f), new Vector3(h * 0.6f, h * 0.14f, h * 0.5f), Plain(Lerp(Shades.White, s.Colors.Coat, 0.3f)));
            Ball("head", hc + new Vector3(0, h * 0.22f, h * 0.38f), new Vector3(h * 1.0f, h * 0.33f, h * 0.52f), Plain(s.Colors.Accent));
        }
        foreach (float x in new[] { -1f, 1f })
        {
            var dir = s.EyesOnTop ? Vector3.Normalize(new Vector3(x * 0.42f, 0.62f, 0.62f)) : Vector3.Normalize(new Vector3(x * 0.5f, 0.32f, 0.8f));
            var at = hc + dir * h * 0.82f;
            // An ape's eyes sit in front of its bare face, or the face swallows them.
            if (ape) at = hc + new Vector3(x * h * 0.3f, h * 0.2f, h * (0.86f + 0.3f * (s.BareFace - 1f)));
            if (s.Has(Feature.EyePatches))
                Ball("head", at + new Vector3(x * h * 0.02f, -h * 0.05f, -h * 0.02f), new Vector3(r * 1.55f, r * 1.8f, r * 1.1f), Plain(s.Colors.Accent),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * 0.5f));
            Ball("head", at, new Vector3(r), Plain(Shades.White));
            var pupil = at + Vector3.Normalize(dir * 0.6f + Vector3.UnitZ * 0.6f) * r * 0.55f;
            Ball("head", pupil, new Vector3(r * 0.6f), Plain(Shades.Pupil));
            Ball("head", pupil + new Vector3(x * r * 0.1f, r * 0.28f, r * 0.42f), new Vector3(r * 0.2f), Plain(Shades.White));
        }
        if (!bird) Smile();
    }

    void Smile()
    {
        float h = sh.Head;
        var jaw = P("jaw");
        float snoutLen = MuzzleDresser.Reach(sh);
        var c = s.Muzzle == MuzzleStyle.Tapered ? jaw + new Vector3(0, -h * 0.26f, snoutLen * 0.85f)
            : s.Face == FaceLength.Long ? jaw + new Vector3(0, -h * 0.3f, h * 0.55f)
            : jaw + new Vector3(0, -h * 0.12f, snoutLen * 1.12f);
        kit.Tube(new List<Ring>
        {
            new(c + new Vector3(-h * 0.2f, h * 0.06f, -h * 0.06f), h * 0.025f, J("jaw")),
            new(c, h * 0.03f, J("jaw")),
            new(c + new Vector3(h * 0.2f, h * 0.06f, -h * 0.06f), h * 0.025f, J("jaw")),
        }, Plain(Lerp(Shades.Dark, Shades.Pink, 0.3f)));
    }
}
