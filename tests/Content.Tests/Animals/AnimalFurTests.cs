/*
 * Checks the fur of the generated animals, from the table of furred species to the meshes and
 * materials made from it. Building an animal splits its body by vertex colour into a bare mesh and
 * a furred one on a separate object, and most tests here compare those two meshes with each other.
 * Others split a hand-made body of balls, compare a packaged animal's fur with a live one's, and
 * measure the strand texture. In the furred mesh UV2.X tells how much the fur is shortened: 0 is
 * full length, 1 is none.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Render;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Tests.Animals;

public class AnimalFurTests
{
    static readonly Narrator Quiet = Narrator.WithoutSpeech(_ => { });

    /// <summary>
    /// Each call gives a separate world, so animals built in one test don't meet those of another,
    /// though the folder path is the same for all.
    /// </summary>
    static World NewWorld() =>
        new(new ManualClock(), Folders.ForTests(Path.Combine(Path.GetTempPath(), "wz-fur-content"))) { ThrowOnError = true };

    /// <summary>
    /// Taken from the table itself, so a species given a fur row is tested without a change here.
    /// </summary>
    public static TheoryData<SpeciesKey> Furred => new(SpeciesFur.Rows.Keys);

    [Fact]
    public void The_animals_a_child_thinks_of_as_furry_have_fur_and_the_scaled_and_feathered_ones_none()
    {
        SpeciesKey[] furry =
        [
            SpeciesKey.Lion, SpeciesKey.Sheep, SpeciesKey.Panda, SpeciesKey.PolarBear, SpeciesKey.MoonBear, SpeciesKey.Rabbit,
            SpeciesKey.Monkey, SpeciesKey.Chimpanzee, SpeciesKey.Gorilla, SpeciesKey.Raccoon, SpeciesKey.Wolf, SpeciesKey.Tarantula,
        ];
        Assert.All(furry, k => Assert.NotNull(SpeciesFur.Of(k)));
        foreach (var bare in new[] { SpeciesKey.Crocodile, SpeciesKey.Dolphin, SpeciesKey.Shark, SpeciesKey.Eagle, SpeciesKey.Penguin, SpeciesKey.Turtle })
        {
            Assert.Null(SpeciesFur.Of(bare));
            var root = AnimalBuilder.Build(NewWorld(), SpeciesTable.Of(bare).Species);
            Assert.Null(AnimalFur.Find(root));
            // With no fur object, the body must be the one skinned renderer; a second would mean
            // that a coat was split off after all.
            Assert.Single(root.GetComponentsInChildren<SkinnedMeshRenderer>(true));
        }
        // Only the lion's mane and tail tuft: its coat stays smooth.
        Assert.Equal(CoatParts.Accent, SpeciesFur.Of(SpeciesKey.Lion)!.Grows);
        // These bounds hold for every row, so a new species' layer count and fur length must keep
        // within them too.
        Assert.All(SpeciesFur.Rows.Values, r =>
        {
            Assert.InRange(r.Layers, 4, FurShaderController.MaxLayers);
            Assert.InRange(r.Length, 0.005f, 0.06f);
        });
    }

    [Theory, MemberData(nameof(Furred))]
    public void The_furred_parts_move_to_a_fur_object_on_the_same_bones_and_the_rest_stays_bare(SpeciesKey key)
    {
        var looks = SpeciesLooks.Of(key);
        var fur = SpeciesFur.Of(key)!;
        var root = AnimalBuilder.Build(NewWorld(), looks.Name);
        var body = root.Find($"{looks.ModelName}/{looks.ModelName}_Body")!.GetComponent<SkinnedMeshRenderer>()!;
        var furObject = AnimalFur.Find(root)!;
        var coat = furObject.GetComponent<SkinnedMeshRenderer>()!;
        // A test on a vertex colour: true for the colours of those parts of this species that its
        // row lets grow fur.
        var grows = FurCoat.Grows(looks, fur.Grows);
        var mesh = coat.Mesh!;

        // The very same bones, not equal copies, so the coat moves with the body's skeleton.
        Assert.Same(body.Bones, coat.Bones);
        Assert.Same(body.Material, coat.Material);
        Assert.True(mesh.TriangleCount > 50, $"{looks.Name}: only {mesh.TriangleCount} furred triangles");
        Assert.All(mesh.Colors!, c => Assert.True(grows(c), $"{looks.Name}: a furred vertex coloured {c}"));
        Assert.Equal(mesh.Positions.Length, mesh.UV!.Length);
        Assert.Equal(mesh.Positions.Length, mesh.UV2!.Length);
        Assert.All(mesh.UV2, s => Assert.InRange(s.X, 0f, 1f));
        // Every triangle of the body is bare, or furred and moved; none grows fur on the body.
        var bare = body.Mesh!;
        // A triangle counts as furred only when all three corners have a furred colour. One on the
        // border, with two furred corners and one bare, may stay on the body.
        for (int t = 0; t < bare.Indices.Length; t += 3)
            Assert.False(grows(bare.Colors![bare.Indices[t]]) && grows(bare.Colors[bare.Indices[t + 1]]) && grows(bare.Colors[bare.Indices[t + 2]]),
                $"{looks.Name}: a furred triangle stayed on the body");
        // Texture coordinates are metres of the rest pose: a triangle's spread there matches its spread in space.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Compares one edge of each triangle. Laying a slanted edge flat can shorten it but
            // must not stretch it; the 1e-5 allows for rounding.
            int a = mesh.Indices[t], b = mesh.Indices[t + 1];
            Assert.True(Vector2.Distance(mesh.UV[a], mesh.UV[b]) <= Vector3.Distance(mesh.Positions[a], mesh.Positions[b]) + 1e-5f);
        }
    }

    [Fact]
    public void Fur_shortens_next_to_a_bare_part_standing_out_of_it()
    {
        var looks = SpeciesLooks.Of(SpeciesKey.Panda);
        var root = AnimalBuilder.Build(NewWorld(), looks.Name);
        var mesh = AnimalFur.Find(root)!.GetComponent<SkinnedMeshRenderer>()!.Mesh!;
        var body = root.Find($"{looks.ModelName}/{looks.ModelName}_Body")!.GetComponent<SkinnedMeshRenderer>()!.Mesh!;
        // The eyes' whites stand out of the black patches round them.
        var eyes = Enumerable.Range(0, body.Positions.Length).Where(v => body.Colors![v] == Shades.White).Select(v => body.Positions[v]).ToList();
        float Nearest(Vector3 p) => eyes.Min(e => Vector3.Distance(e, p));
        // Furred vertices less than 4 mm from a vertex of an eye's white.
        var byTheEyes = Enumerable.Range(0, mesh.Positions.Length).Where(v => Nearest(mesh.Positions[v]) < 0.004f).ToList();
        // Further from every bare part than the fur reaches, it grows in full.
        float reach = SpeciesFur.Of(SpeciesKey.Panda)!.Length * FurCoat.BareReach;
        // The body's mesh has already lost its furred triangles, so this measures the distance to
        // what stayed bare.
        var farOff = Enumerable.Range(0, mesh.Positions.Length)
            .Where(v => body.Positions.All(b => Vector3.Distance(b, mesh.Positions[v]) > reach)).ToList();
        // Assert.All passes on an empty list, so both groups are first shown to hold vertices; the
        // far one must be over a quarter of the coat.
        Assert.True(farOff.Count > mesh.Positions.Length / 4);
        Assert.NotEmpty(byTheEyes);
        // Above 0.9 means that less than a tenth of the length is left: 0.95 is reported as 5%
        // long.
        Assert.All(byTheEyes, v => Assert.True(mesh.UV2![v].X > 0.9f, $"fur by an eye grows {1 - mesh.UV2[v].X:P0} long"));
        Assert.All(farOff, v => Assert.Equal(0f, mesh.UV2![v].X));

    }

    [Fact]
    public void Where_another_part_buries_a_furred_part_it_grows_no_fur()
    {
        // A furred ball half sunk into a bare one, and a furred ball on its own.
        var fur = new Color(0.8f, 0.4f, 0.1f);
        // The builder must keep vertex colours, since the split tells furred from bare by colour
        // alone.
        var builder = new MeshBuilder(VertexStreams.Colors);
        // The sunk ball has radius 0.1 and its centre 0.1 from that of the bare ball, whose radius
        // is 0.12. The third ball is half a metre up, clear of both.
        builder.AddEllipsoid(new Vector3(0.1f, 0, 0), new Vector3(0.1f), Quaternion.Identity, 24, 12, fur);
        builder.AddEllipsoid(Vector3.Zero, new Vector3(0.12f), Quaternion.Identity, 24, 12, Shades.White);
        builder.AddEllipsoid(new Vector3(0, 0.5f, 0), new Vector3(0.1f), Quaternion.Identity, 24, 12, fur);
        var body = builder.WindToNormals().Build("balls");

        var (_, furred) = FurCoat.Split(body, c => c == fur, 0.01f);

        var p = furred!.Positions;
        // Gathers each triangle's three corner positions, since areas and depths are judged per
        // triangle.
        var corners = Enumerable.Range(0, furred.TriangleCount)
            .Select(t => new[] { p[furred.Indices[3 * t]], p[furred.Indices[3 * t + 1]], p[furred.Indices[3 * t + 2]] }).ToList();
        static float Area(Vector3[] c) => Vector3.Cross(c[1] - c[0], c[2] - c[0]).Length() / 2;
        // The sunk ball reaches up to Y 0.1 and the lone one starts at 0.4, so 0.25 parts them by
        // any one corner.
        var sunk = corners.Where(c => c[0].Y < 0.25f).ToList();
        float alone = corners.Where(c => c[0].Y > 0.25f).Sum(Area);
        // A triangle with a corner out in the open keeps its fur; one wholly inside the bare ball grows none. The
        // sunk ball keeps what shows: about two thirds of the area the ball on its own has.
        Assert.All(sunk, c => Assert.True(c.Max(v => v.Length()) > 0.115f, $"a furred triangle at {c[0]}, inside the bare ball"));
        // The two surfaces meet at X = 0.072, which buries a cap 0.072 high of a ball 0.2 across.
        // That is 0.36 of its area, so 0.64 shows; the range leaves room for whole triangles at
        // the edge.
        Assert.InRange(sunk.Sum(Area) / alone, 0.55f, 0.8f);
        // The full sphere has 4π × 0.1², about 0.126. Flat triangles between points on it cover a
        // little less, so that is the upper limit.
        Assert.InRange(alone, 0.9f * 4 * MathF.PI * 0.01f, 4 * MathF.PI * 0.01f);
        // Coarser than the body, and made of the body's own vertices.
        Assert.True(furred.TriangleCount < 2 * 24 * 12 * 2 * 0.9f, $"{furred.TriangleCount} furred triangles");
        // Compared exactly, so thinning the mesh must pick existing vertices; an averaged position
        // would fail.
        Assert.All(p, v => Assert.Contains(body.Positions, b => b == v));
    }

    [Theory]
    [InlineData("lion")]
    [InlineData("panda")]
    public void The_package_gives_the_fur_object_its_shell_fur_with_the_values_and_materials_the_live_animal_gets(string species)
    {
        var world = NewWorld();
        // The sink is attached before the package is opened, so errors from both opening and
        // instantiating are caught.
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        using var reader = AssetContainerReader.Open(AnimalPackage.BuildBundle(species, Quiet), species, ViewBehaviourRegistry.Shared, world.Log)!;
        var fromPackage = reader.Instantiate(species, world)!;
        Assert.Empty(log.Errors);
        var packaged = AnimalFur.Find(fromPackage)!.GetComponent<FurShaderControllerV1_edit_2018>()!;

        // The live animal gets its controller from Attach, while the packaged one must arrive with
        // its own already in place.
        var live = AnimalFur.Attach(AnimalBuilder.Build(world, species))!;

        var look = SpeciesFur.Of(SpeciesTable.Find(species)!.Key)!;
        // Each is compared with the species' row rather than with the other, so a value wrong in
        // both still fails.
        foreach (var f in new[] { packaged, live })
        {
            Assert.Equal((look.Layers, look.Length, look.CutOff, look.SelfShadow, look.Gravity, look.Comb),
                (f.Layers, f.Length, f.CutOff, f.SelfShadow, f.furDir_UpDown, f.furDir_ForntBack));
            Assert.Equal((look.WindStrength, look.WindPulse, look.WindSpeed), (f.WindStrength, f.WindPulse, f.WindSpeed));
            Assert.Equal((FurShaderNames.Fur, FurShaderNames.Hidden), (f.FurMaterial!.Shader.Name, f.HideMaterial!.Shader.Name));
            Assert.Equal(look.Density, f.FurMaterial.GetFloat(FurShaderNames.Density));
            // One vector carries both settings: the tip's colour in X, Y and Z, and the amount of
            // it in W.
            Assert.Equal(new Vector4(look.Tip.R, look.Tip.G, look.Tip.B, look.TipAmount), f.FurMaterial.GetVector(FurShaderNames.TipColor));
            var noise = Assert.IsType<Texture2D>(f.FurMaterial.GetTexture(FurShaderNames.Noise));
            Assert.Equal((FurNoise.Size, WrapMode.Repeat), (noise.Width, noise.Wrap));
        }
        // Holds only while the noise comes out the same each time it is made and the package keeps
        // its pixels without loss.
        Assert.Equal(FurNoise.Make().Pixels, ((Texture2D)packaged.FurMaterial!.GetTexture(FurShaderNames.Noise)!).Pixels);
        // The package's fur object holds the same furred parts as the generated one.
        Assert.Equal(live.GetComponent<SkinnedMeshRenderer>()!.Mesh!.Positions.Length, packaged.GetComponent<SkinnedMeshRenderer>()!.Mesh!.Positions.Length);
    }

    [Fact]
    public void The_strand_texture_tiles_and_its_strands_reach_from_the_shortest_to_the_tallest()
    {
        var noise = FurNoise.Make();
        var heights = noise.Pixels.Select(p => p.R / 255f).ToArray();
        // The share of pixels whose strand is at least as tall as the cut: at 0.5, those with a
        // red value of 128 or more.
        float Reaching(float cut) => heights.Count(h => h >= cut) / (float)heights.Length;
        Assert.InRange(heights.Max(), 0.9f, 1f);
        // Most of the skin is covered at the root, gaps and all; fewer and thinner strands further out; hardly any
        // reach the tip.
        Assert.InRange(Reaching(0.05f), 0.8f, 0.98f);
        Assert.InRange(Reaching(0.2f), 0.6f, 0.95f);
        Assert.InRange(Reaching(0.5f), 0.2f, 0.6f);
        Assert.InRange(Reaching(0.8f), 0.01f, 0.15f);
        // Tiles: its edges run on into each other as smoothly as its inside does.
        float Step(int x0, int y0, int x1, int y1) => MathF.Abs(noise.GetPixel(x0, y0).R - noise.GetPixel(x1, y1).R);
        // The usual difference between two neighbouring columns, averaged over all rows, is the
        // measure for the seam.
        float inside = Enumerable.Range(0, FurNoise.Size).Average(y => Step(60, y, 61, y));
        float seam = Enumerable.Range(0, FurNoise.Size).Average(y => Step(FurNoise.Size - 1, y, 0, y));
        // The join of the last column to the first may be half as rough again, plus one level: an
        // inside average of 4 allows a seam of 7.
        Assert.InRange(seam, 0, inside * 1.5f + 1);
    }
}
