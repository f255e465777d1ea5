using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Dressing;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Tests.Animals;

/// <summary>Seen from the side, the heavy animals keep the outline a child knows them by, not a tube on four posts:
/// measured on the dressed skin, in slices across the torso from the rump's end (0) to the chest's front (1).</summary>
public class AnimalSideOutlineTests
{
    sealed record Dressed(AnimalDesign Row, Skeleton Skeleton, TorsoAxis Torso, Mesh TorsoSkin, Mesh TorsoAndExtras, Mesh Skin)
    {
        float G => Row.Shape.Girth;
        float Rump => Torso.Rings[0].Center.Z;
        float Chest => Torso.Rings[^1].Center.Z;

        IEnumerable<float> Slice(float u) => Heights(TorsoSkin, Rump + (Chest - Rump) * u);

        /// <summary>The top of the back over a place along the torso, as a share of the girth.</summary>
        public float Top(float u) => Slice(u).Max() / G;

        /// <summary>The underside under a place along the torso, as a share of the girth.</summary>
        public float Bottom(float u) => Slice(u).Min() / G;
    }

    /// <summary>The heights where a skin crosses the upright plane across the body at <paramref name="z"/>.</summary>
    static IEnumerable<float> Heights(Mesh skin, float z)
    {
        var p = skin.Positions;
        var ix = skin.Indices;
        for (int t = 0; t < ix.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var (a, b) = (p[ix[t + e]], p[ix[t + (e + 1) % 3]]);
                if ((a.Z - z) * (b.Z - z) > 0 || a.Z == b.Z) continue;
                yield return a.Y + (b.Y - a.Y) * (z - a.Z) / (b.Z - a.Z);
            }
    }

    /// <summary>The torso alone, the torso with what sits on it, and the whole skin, as the species' row dresses
    /// them.</summary>
    static Dressed Dress(string species)
    {
        var row = SpeciesLooks.Find(species)!;
        var skeleton = Skeleton.Build(row, BodyPlans.Layout(row));
        var bind = skeleton.Bones.Select(b => Matrix4x4.CreateTranslation(-b.Position)).ToArray();
        var tailor = new Tailor(row, skeleton);
        var torso = new TorsoDresser(tailor).Dress();
        var torsoSkin = tailor.Kit.ToMesh(species, bind);
        var withExtras = new Tailor(row, skeleton);
        new TorsoExtrasDresser(withExtras).Dress(new TorsoDresser(withExtras).Dress());
        var (kit, _) = BodyDresser.Dress(row, skeleton);
        return new Dressed(row, skeleton, torso, torsoSkin, withExtras.Kit.ToMesh(species, bind), kit.ToMesh(species, bind));
    }

    static string Profile(Dressed d) =>
        string.Join(" ", Enumerable.Range(1, 9).Select(i => $"{i / 10f:0.0}:{d.Top(i / 10f):0.00}/{d.Bottom(i / 10f):0.00}"));

    /// <summary>Species whose back rises to its highest over the shoulders or the middle and slopes down to a smaller
    /// rump: where the top is highest at the least, and how far below that the back is over the hind quarters.</summary>
    public static TheoryData<string, float, float> Humped => new()
    {
        { "panda", 0.6f, 0.3f },
        { "moonbear", 0.6f, 0.3f },
        { "polarbear", 0.6f, 0.2f },
        { "rhino", 0.6f, 0.25f },
        { "elephant", 0.4f, 0.3f },
    };

    [Theory, MemberData(nameof(Humped))]
    public void The_back_is_highest_over_the_shoulders_and_slopes_down_to_the_rump(string species, float highestFrom, float drop)
    {
        var d = Dress(species);
        var places = Enumerable.Range(1, 9).Select(i => i / 10f).ToList();
        float highest = places.MaxBy(d.Top);
        Assert.True(highest >= highestFrom, $"{species}: the back is highest at {highest:0.0} ({Profile(d)})");
        Assert.True(d.Top(highest) - d.Top(0.15f) >= drop, $"{species}: the rump is only {d.Top(highest) - d.Top(0.15f):0.00} girths below the back's top ({Profile(d)})");
    }

    [Theory]
    [InlineData("panda")]
    [InlineData("moonbear")]
    [InlineData("polarbear")]
    [InlineData("rhino")]
    public void The_chest_hangs_deeper_than_the_belly_behind_it(string species)
    {
        var d = Dress(species);
        Assert.True(d.Bottom(0.45f) - d.Bottom(0.85f) >= 0.1f, $"{species}: chest and belly are as deep ({Profile(d)})");
    }

    [Fact]
    public void The_hippos_back_dips_behind_its_shoulders()
    {
        var d = Dress("hippo");
        float dip = d.Top(0.6f);
        Assert.True(d.Top(0.85f) - dip >= 0.05f && d.Top(0.3f) - dip >= 0.05f, $"the hippo's back runs straight ({Profile(d)})");
    }

    [Fact]
    public void The_pigs_belly_is_round_and_its_rump_higher_than_its_shoulders()
    {
        var d = Dress("pig");
        Assert.True(d.Bottom(0.15f) - d.Bottom(0.5f) >= 0.1f && d.Bottom(0.85f) - d.Bottom(0.5f) >= 0.1f, $"the pig's belly is flat ({Profile(d)})");
        Assert.True(d.Top(0.25f) - d.Top(0.85f) >= 0.08f, $"the pig's rump is no higher than its shoulders ({Profile(d)})");
    }

    [Fact]
    public void The_pigs_tail_winds_into_a_loop_and_its_skin_follows_the_loop()
    {
        var d = Dress("pig");
        var row = d.Row;
        var pelvis = d.Skeleton.PositionOf("pelvis");
        var dir = Vector3.Normalize(d.Skeleton.PositionOf("neck0") - pelvis);
        var curve = Enumerable.Range(0, 41).Select(i => BodyPlans.TailPoint(row, pelvis, dir, i / 40f)).ToList();
        // Running back from the rump, it turns and comes forward again over itself.
        int farthest = curve.Select((p, i) => (p.Z, i)).Min().i;
        Assert.True(farthest < curve.Count - 1 && curve.Skip(farthest).Max(p => p.Z) - curve[farthest].Z > 0.02f, "the pig's tail runs straight back");
        // The skin lies along the loop between the tail's bones, not on the straight lines joining them.
        float root = row.Shape.LegThickness * row.TailThickness;
        foreach (float t in new[] { 0.6f, 0.75f, 0.9f })
        {
            var on = BodyPlans.TailPoint(row, pelvis, dir, t);
            float nearest = d.Skin.Positions.Min(p => Vector3.Distance(p, on));
            Assert.True(nearest < root * 1.5f, $"no skin within {nearest:0.000} m of the tail's loop at {t}");
        }
    }

    [Fact]
    public void The_sheeps_fleece_is_a_round_cloud_not_a_long_box()
    {
        var d = Dress("sheep");
        float g = d.Row.Shape.Girth;
        var fleece = d.TorsoAndExtras;
        float Top(float z) => Heights(fleece, z).Max();
        // Its top rounds down from the middle over the hips and over the shoulders, as a cloud's does, not a box's
        // flat lid.
        float hips = d.Skeleton.PositionOf("pelvis").Z, shoulders = d.Skeleton.PositionOf("neck0").Z;
        float middle = Top((hips + shoulders) / 2);
        Assert.True(middle - Top(hips) > g * 0.2f && middle - Top(shoulders) > g * 0.2f,
            $"the fleece's top is {Top(hips):0.00} / {middle:0.00} / {Top(shoulders):0.00} m high over the hips, middle and shoulders");
    }

    [Fact]
    public void The_crocodile_sprawls_with_a_ridged_back_and_a_tapering_tail()
    {
        var d = Dress("crocodile");
        float g = d.Row.Shape.Girth;
        foreach (var (hip, foot) in new[] { ("L Thigh", "L Foot"), ("R Thigh", "R Foot"), ("L UpperArm", "L Hand"), ("R UpperArm", "R Hand") })
        {
            float outward = MathF.Abs(d.Skeleton.PositionOf(foot).X) - MathF.Abs(d.Skeleton.PositionOf(hip).X);
            Assert.True(outward > g * 0.6f, $"the crocodile's {foot} stands only {outward:0.00} m out from its {hip}");
        }
        Assert.True(d.Top(0.5f) - d.Top(0.1f) >= 0.1f, $"the crocodile's back is flat ({Profile(d)})");
        // The scutes stand on the back along its ridge.
        Assert.True(d.Skin.Positions.Max(p => p.Y) / g > d.Top(0.5f) + 0.05f, "no scutes stand above the crocodile's back");
        int tails = d.Skeleton.BoneCounts.Tail;
        var tip = d.Skeleton.PositionOf("tail" + (tails - 1));
        var beyond = d.Skin.Positions.Where(p => p.Z < tip.Z).ToList();
        float rootRadius = d.Row.Shape.LegThickness * d.Row.TailThickness;
        Assert.True(beyond.Count > 0 && beyond.Max(p => p.Y) - beyond.Min(p => p.Y) < rootRadius * 0.5f,
            $"the crocodile's tail ends {(beyond.Count > 0 ? beyond.Max(p => p.Y) - beyond.Min(p => p.Y) : 0):0.000} m thick");
    }
}
