/*
 * Builds the spider in one pass at the positions the skeleton's plan gives, each ball or tube
 * going into the shared body kit on the joint that moves it. Abdomen, body, head and leg bones
 * also get a noted ball for their colliders, while eyes and fangs add none.
 */
using System.Numerics;
using static Wuzzleroo.Content.Animals.BodyKit;
using static Wuzzleroo.Content.Animals.CoatPaint;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>A spider: abdomen, body and head balls, eyes and fangs, and eight banded legs.</summary>
sealed class SpiderDresser(Tailor tailor) : RegionDresser(tailor)
{
    public void Dress()
    {
        float g = sh.Girth, t = sh.LegThickness;
        var body = Plain(s.Colors.Coat);
        // The accent is a stripe along the top: the normal must point well upward and the point
        // lie within 0.3 girths of the model's middle plane.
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
            Ball("head", eye, new Vector3(g * 0.2f), Plain(Shades.White));
            // The pupil shows only because it stands out of the white: its front lies 0.56 girths
            // ahead of the head's centre, the white's 0.52.
            Ball("head", eye + new Vector3(0, 0, g * 0.12f), new Vector3(g * 0.12f), Plain(Shades.Pupil));
            Ball("head", eye + new Vector3(x * g * 0.02f, g * 0.06f, g * 0.22f), new Vector3(g * 0.04f), Plain(Shades.White));
            var fang = head + new Vector3(x * g * 0.15f, -g * 0.2f, g * 0.4f);
            kit.Tube(new List<Ring> { new(fang, g * 0.08f, J("head")), new(fang + new Vector3(0, -g * 0.25f, g * 0.05f), 0.004f, J("head")) }, Plain(s.Colors.Accent));
        }
        foreach (var side in new[] { "L", "R" })
            for (int i = 1; i <= 4; i++)
            {
                string a = $"leg{side}{i}", b = $"leg{side}{i}_2", c = $"tip{side}{i}";
                var knee = P(b);
                // On a leg about 1.1t in radius, a reach of 2.2t colours roughly 1.9t to each side
                // of the knee.
                VertexPaint band = (p, n) => Vector3.Distance(p, knee) < t * 2.2f ? s.Colors.Accent : s.Colors.Coat;
                kit.Tube(new List<Ring> { new(P(a), t * 1.2f, J(a)), new(knee, t * 1.1f, J(b)), new(P(c), t * 0.55f, J(c)) }, band);
                Note(a, Vector3.Lerp(P(a), knee, 0.6f), t * 2.5f);
                Note(b, Vector3.Lerp(knee, P(c), 0.4f), t * 2.5f);
                Note(c, P(c), t * 2.5f);
            }
    }
}
