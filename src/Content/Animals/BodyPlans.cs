using System.Numerics;

namespace Wuzzleroo.Content.Animals;

/// <summary>Where each body plan puts its bones, in model space: ground at y = 0, facing +z, left at -x. The
/// proportions come from the species' shape, the bone counts from its names.</summary>
public static class BodyPlans
{
    /// <summary>The bones of a species' body plan, parents first.</summary>
    public static List<BonePlan> Layout(AnimalDesign s) => s.Archetype switch
    {
        Archetype.Fish => Fish(s),
        Archetype.Spider => Spider(s),
        _ => Limbed(s),
    };

    static float Rad(float degrees) => degrees * MathF.PI / 180f;

    static List<BonePlan> Limbed(AnimalDesign s)
    {
        var sh = s.Shape;
        var counts = Skeleton.CountsFor(s);
        var list = new List<BonePlan>();
        float up = Rad(sh.Upright);
        var dir = new Vector3(0, MathF.Sin(up), MathF.Cos(up));
        bool seal = s.Archetype == Archetype.Seal;
        bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
        float hipY = seal ? sh.Girth * 0.95f : MathF.Max(sh.Leg + sh.Girth * (bird ? 0.35f : 0.55f), sh.Girth * 1.1f);
        var pelvis = new Vector3(0, hipY, -sh.Length * 0.5f * MathF.Cos(up));
        var shoulder = pelvis + dir * sh.Length;
        if (seal) shoulder.Y += sh.Girth * 0.25f;

        list.Add(new("root", null, pelvis));
        list.Add(new("pelvis", "root", pelvis));
        string last = "pelvis";
        for (int i = 0; i < counts.Spine; i++)
        {
            float t = counts.Spine == 1 ? 0.45f : 0.05f + 0.8f * i / (counts.Spine - 1);
            list.Add(new("spine" + i, last, Vector3.Lerp(pelvis, shoulder, t)));
            last = "spine" + i;
        }
        string lastSpine = last;
        float lift = Rad(sh.NeckLift);
        var nd = new Vector3(0, MathF.Sin(lift), MathF.Cos(lift));
        for (int i = 0; i < counts.Neck; i++)
        {
            list.Add(new("neck" + i, last, shoulder + nd * (sh.Neck * i / counts.Neck)));
            last = "neck" + i;
        }
        var head = shoulder + nd * (sh.Neck + sh.Head * 0.3f);
        list.Add(new("head", last, head));
        var headCenter = HeadCenter(s, head);
        // A long face points down and forward.
        var jawAt = s.Face == FaceLength.Long
            ? new Vector3(0, -sh.Head * 0.45f - sh.Snout * 0.5f, sh.Head * 0.6f + sh.Snout * 0.55f)
            : new Vector3(0, -sh.Head * 0.3f, sh.Head * 0.72f + sh.Snout * 0.4f);
        list.Add(new("jaw", "head", headCenter + jawAt));
        // Apes wear their ears on the sides of the head, everyone else on top.
        var ear = s.Archetype == Archetype.Ape ? new Vector3(sh.Head * 0.95f, sh.Head * 0.1f, -sh.Head * 0.1f) : new Vector3(sh.Head * 0.6f, sh.Head * 0.62f, -sh.Head * 0.15f);
        list.Add(new("earL", "head", headCenter + ear with { X = -ear.X }));
        list.Add(new("earR", "head", headCenter + ear));
        if (s.Has(Feature.Trunk))
        {
            var p = headCenter + new Vector3(0, -sh.Head * 0.1f, sh.Head * 0.85f);
            string parent = "head";
            for (int i = 0; i < 12; i++)
            {
                // The trunk reaches forward, then hangs and curls up a little at its tip.
                float t = i / 11f;
                var at = p + new Vector3(0, -sh.Head * 1.5f * t * t + 0.06f * MathF.Max(0, t - 0.8f), sh.Head * 0.55f * MathF.Sin(t * 1.6f));
                list.Add(new("trunk" + i, parent, at));
                parent = "trunk" + i;
            }
        }

        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            float x = sx * sh.Girth * (bird ? 0.75f : 0.55f);
            var sy = shoulder.Y - sh.Girth * 0.35f;
            // Sprawling legs put their elbows and knees out beside the body and their feet beyond.
            float splay = sx * sh.Girth * s.LegSplay;
            if (bird)
            {
                // Wings folded along the flanks, a flier's reaching back along the body past the tail's root (its flight
                // clips spread them), or flippers hanging at the sides.
                bool penguin = s.Archetype == Archetype.Penguin;
                var a = shoulder + new Vector3(x, -sh.Girth * 0.2f, 0);
                var back = IsFlier(s) ? -dir : -Vector3.UnitZ;
                float reach = IsFlier(s) ? sh.Length * 0.95f : sh.Length * 0.7f;
                list.Add(new(side + " Clavicle", lastSpine, shoulder + new Vector3(x * 0.6f, 0, 0)));
                list.Add(new(side + " UpperArm", side + " Clavicle", a));
                list.Add(new(side + " Forearm", side + " UpperArm", penguin ? a + new Vector3(x * 0.25f, -sh.Length * 0.3f, 0) : a + new Vector3(x * 0.1f, -0.05f, 0) + back * reach * 0.5f));
                list.Add(new(side + " Hand", side + " Forearm", penguin ? a + new Vector3(x * 0.45f, -sh.Length * 0.55f, -0.02f) : a + new Vector3(x * 0.1f, -0.02f, 0) + back * reach));
            }
            else if (seal)
            {
                list.Add(new(side + " Clavicle", lastSpine, shoulder + new Vector3(x * 0.5f, -sh.Girth * 0.4f, 0)));
                list.Add(new(side + " UpperArm", side + " Clavicle", shoulder + new Vector3(x * 0.95f, -sh.Girth * 0.6f, 0)));
                // Fore flippers propped beside the chest, pointing out and back.
                list.Add(new(side + " Forearm", side + " UpperArm", new Vector3(x * 1.3f, 0.05f, shoulder.Z - sh.Girth * 0.1f)));
                list.Add(new(side + " Hand", side + " Forearm", new Vector3(x * 1.6f, 0.03f, shoulder.Z - sh.Girth * 0.55f)));
            }
            else
            {
                list.Add(new(side + " Clavicle", lastSpine, new Vector3(x * 0.5f, sy, shoulder.Z)));
                list.Add(new(side + " UpperArm", side + " Clavicle", new Vector3(x, sy, shoulder.Z)));
                list.Add(new(side + " Forearm", side + " UpperArm", new Vector3(x + splay, sy * 0.5f, shoulder.Z + 0.01f)));
                list.Add(new(side + " Hand", side + " Forearm", new Vector3(x + splay * 1.4f, sh.LegThickness * 0.9f, shoulder.Z + 0.02f)));
            }
            if (seal)
            {
                // Rear flippers trail behind, fanned apart and held a little off the floor.
                var b = pelvis - dir * sh.Girth * 1.2f;
                list.Add(new(side + " Thigh", "pelvis", b + new Vector3(x * 0.3f, -sh.Girth * 0.45f, 0)));
                list.Add(new(side + " Calf", side + " Thigh", b + new Vector3(x * 0.45f, -sh.Girth * 0.6f, -sh.Girth * 0.5f)));
                list.Add(new(side + " HorseLink", side + " Calf", b + new Vector3(x * 0.8f, -sh.Girth * 0.62f, -sh.Girth * 0.95f)));
                list.Add(new(side + " Foot", side + " HorseLink", b + new Vector3(x * 1.3f, -sh.Girth * 0.58f, -sh.Girth * 1.35f)));
            }
            else
            {
                float hx = bird ? x * 0.45f : x;
                var hp = pelvis + (bird ? dir * sh.Length * 0.3f : Vector3.Zero);
                list.Add(new(side + " Thigh", "pelvis", new Vector3(hx, hp.Y - sh.Girth * 0.2f, hp.Z + 0.02f)));
                // Short thick legs keep their ankle above the foot.
                float ankle = MathF.Max(sh.Leg * 0.25f, sh.LegThickness * 1.8f);
                list.Add(new(side + " Calf", side + " Thigh", new Vector3(hx + splay, MathF.Max(sh.Leg * 0.55f, ankle + sh.LegThickness), hp.Z + (bird ? -0.02f : 0.03f))));
                list.Add(new(side + " HorseLink", side + " Calf", new Vector3(hx + splay * 1.3f, ankle, hp.Z - 0.03f)));
                list.Add(new(side + " Foot", side + " HorseLink", new Vector3(hx + splay * 1.4f, sh.LegThickness * 0.7f, hp.Z)));
            }
        }

        last = "pelvis";
        for (int i = 0; i < counts.Tail; i++)
        {
            list.Add(new("tail" + i, last, TailPoint(s, pelvis, dir, i / (float)(counts.Tail - 1))));
            last = "tail" + i;
        }
        // Where the touch names make the head its own jaw, a lower jaw of its own under the head opens the mouth.
        if (Skeleton.RoleName(s, "jaw") == Skeleton.RoleName(s, "head"))
            list.Add(new("mouth", "head", headCenter + jawAt + new Vector3(0, -sh.Head * 0.2f, -sh.Head * 0.3f)));
        return list;
    }

    /// <summary>A point along the tail, from its root (0) to its tip (1), for a torso whose hips are at
    /// <paramref name="pelvis"/> and which runs along <paramref name="dir"/>: a straight tail drooping toward its tip,
    /// a curly one rising back from the rump and winding up into its loops.</summary>
    public static Vector3 TailPoint(AnimalDesign s, Vector3 pelvis, Vector3 dir, float t)
    {
        var sh = s.Shape;
        var start = pelvis - dir * sh.Girth * 0.8f;
        var heading = Vector3.Normalize(new Vector3(0, s.TailLift, -1f));
        if (s.TailCurl <= 0f)
            return start + heading * (sh.Tail * t) + new Vector3(0, -sh.Tail * 0.5f * t * t, 0);
        // A straight root out of the rump, then circles turning up over the heading, drifting sideways so the loops
        // do not meet.
        float root = MathF.Min(0.8f, sh.Girth * 0.6f / sh.Tail);
        if (t <= root) return start + heading * (sh.Tail * t);
        var up = new Vector3(0, -heading.Z, heading.Y);
        float turn = MathF.Tau * s.TailCurl;
        float radius = sh.Tail * (1f - root) / turn;
        float a = turn * (t - root) / (1f - root);
        return start + heading * (sh.Tail * root) + radius * (heading * MathF.Sin(a) + up * (1f - MathF.Cos(a)))
            + new Vector3(radius * 0.8f * a / MathF.Tau, 0, 0);
    }

    /// <summary>True for a bird that flies (short legs): its wings are broad, and spread only in its flight clips.</summary>
    public static bool IsFlier(AnimalDesign s) => s.Archetype == Archetype.Bird && s.Shape.Leg < 0.3f;

    /// <summary>Centre of the head ball, a little ahead of the head bone.</summary>
    public static Vector3 HeadCenter(AnimalDesign s, Vector3 headBone) =>
        headBone + new Vector3(0, s.Shape.Head * 0.1f, s.Shape.Head * 0.25f);

    static List<BonePlan> Fish(AnimalDesign s)
    {
        var sh = s.Shape;
        int tails = Math.Max(5, Skeleton.CountsFor(s).Tail);
        float y = sh.Leg, len = sh.Length;
        var list = new List<BonePlan>
        {
            new("root", null, new Vector3(0, y, 0)),
            new("pelvis", "root", new Vector3(0, y, 0)),
            new("spine0", "pelvis", new Vector3(0, y, len * 0.15f)),
            new("head", "spine0", new Vector3(0, y, len * 0.3f)),
            new("jaw", "head", new Vector3(0, y - sh.Girth * 0.35f, len * 0.42f)),
        };
        string last = "pelvis";
        for (int i = 0; i < tails; i++)
        {
            float t = i / (float)(tails - 1);
            list.Add(new("tail" + i, last, new Vector3(0, y + 0.02f * t, -len * (0.05f + 0.52f * t))));
            last = "tail" + i;
        }
        list.Add(new("finL", "spine0", new Vector3(-sh.Girth * 0.7f, y - sh.Girth * 0.45f, len * 0.12f)));
        list.Add(new("finR", "spine0", new Vector3(sh.Girth * 0.7f, y - sh.Girth * 0.45f, len * 0.12f)));
        list.Add(new("finTop", "spine0", new Vector3(0, y + sh.Girth * 0.9f, 0)));
        return list;
    }

    static List<BonePlan> Spider(AnimalDesign s)
    {
        var sh = s.Shape;
        float y = sh.Leg * 0.55f;
        var list = new List<BonePlan>
        {
            new("root", null, new Vector3(0, y, 0)),
            new("pelvis", "root", new Vector3(0, y, 0.02f)),
            new("spine0", "pelvis", new Vector3(0, y + 0.04f, -sh.Length * 0.42f)),
            new("head", "pelvis", new Vector3(0, y, sh.Length * 0.2f)),
            new("jaw", "head", new Vector3(0, y - 0.02f, sh.Length * 0.28f)),
        };
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
            for (int i = 1; i <= 4; i++)
            {
                float z = sh.Length * (0.12f - 0.08f * (i - 1));
                float spread = (2.5f - i) * 0.35f;
                var basePos = new Vector3(sx * sh.Girth * 0.6f, y, z);
                var outward = Vector3.Normalize(new Vector3(sx, 0, spread));
                list.Add(new($"leg{side}{i}", "pelvis", basePos));
                list.Add(new($"leg{side}{i}_2", $"leg{side}{i}", basePos + outward * sh.Leg * 0.55f + new Vector3(0, sh.Leg * 0.35f, 0)));
                list.Add(new($"tip{side}{i}", $"leg{side}{i}_2", new Vector3(basePos.X, 0.02f, basePos.Z) + outward * sh.Leg * 1.1f));
            }
        return list;
    }
}
