using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Dressing;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Tests.Animals;

/// <summary>An animal's looks are fields of its row: the dresser draws each style it knows differently, refuses the
/// others by name, and never asks which species it is dressing.</summary>
public class AnimalLookTests
{
    static AnimalDesign Row(string species) => SpeciesLooks.Find(species)!;

    /// <summary>A fingerprint of the dressed skin: every vertex's place and colour, in order. The skin is put on the
    /// row's skeleton as the looks of <paramref name="dressedAs"/> (the row itself unless given) say.</summary>
    static int Skin(AnimalDesign row, AnimalDesign? dressedAs = null)
    {
        var skeleton = Skeleton.Build(row, BodyPlans.Layout(row));
        var (kit, parts) = BodyDresser.Dress(dressedAs ?? row, skeleton);
        var mesh = kit.ToMesh(row.ModelName, skeleton.Bones.Select(b => Matrix4x4.CreateTranslation(-b.Position)).ToArray());
        var hash = new HashCode();
        foreach (var p in mesh.Positions) hash.Add(p);
        foreach (var c in mesh.Colors!) hash.Add(c);
        foreach (var (bone, ball) in parts) hash.Add((bone.Name, ball));
        return hash.ToHashCode();
    }

    public static TheoryData<string> Species => new(SpeciesTable.Names);

    [Theory, MemberData(nameof(Species))]
    public void A_species_is_dressed_from_its_row_whatever_it_is_called(string species)
    {
        var row = Row(species);
        var other = (SpeciesKey)(((int)row.Key + 1) % SpeciesTable.Rows.Count);
        Assert.Equal(Skin(row), Skin(row, row with { Key = other }));
    }

    /// <summary>Every value of one look on a sample row: those the body plan draws must each look different, the rest
    /// must be refused with a message naming the value.</summary>
    static void EachValueIsDrawnOrRefused<T>(string species, Func<AnimalDesign, T, AnimalDesign> with) where T : struct, Enum
    {
        var row = Row(species);
        var drawn = new Dictionary<int, T>();
        foreach (var value in Enum.GetValues<T>())
        {
            int skin;
            try { skin = Skin(with(row, value)); }
            catch (ArgumentException e)
            {
                Assert.Contains(value.ToString(), e.Message);
                continue;
            }
            Assert.False(drawn.TryGetValue(skin, out var same), $"{species}: {value} is drawn just as {same}");
            drawn[skin] = value;
        }
        Assert.Contains(Skin(row), drawn.Keys);
    }

    [Theory]
    [InlineData("lion")]
    [InlineData("dolphin")]
    public void Every_muzzle_style_is_drawn_its_own_way_or_refused(string species) =>
        EachValueIsDrawnOrRefused<MuzzleStyle>(species, (r, v) => r with { Muzzle = v });

    [Theory]
    [InlineData("lion")]
    [InlineData("dolphin")]
    public void Every_tail_style_is_drawn_its_own_way_or_refused(string species) =>
        EachValueIsDrawnOrRefused<TailStyle>(species, (r, v) => r with { Tail = v });

    [Theory]
    [InlineData("lion")]
    [InlineData("horse")]
    [InlineData("rabbit")]
    public void Every_ear_carriage_is_drawn_its_own_way_or_refused(string species) =>
        EachValueIsDrawnOrRefused<EarCarriage>(species, (r, v) => r with { EarCarriage = v });

    [Fact]
    public void Every_beak_and_chest_mark_shape_is_drawn_its_own_way()
    {
        EachValueIsDrawnOrRefused<BeakShape>("eagle", (r, v) => r with { Beak = v });
        EachValueIsDrawnOrRefused<ChestMarkShape>("gorilla", (r, v) => r with { ChestMarkShape = v });
    }

    [Fact]
    public void A_tint_picks_from_the_palette_and_mixes_toward_its_second_hue()
    {
        var palette = new Palette(new Color(0.25f, 0.5f, 0.75f), new Color(1f, 1f, 1f), new Color(0f, 0f, 0f));
        Assert.Equal(palette.Coat, ((Tint)Hue.Coat).Of(palette));
        Assert.Equal(palette.Belly, ((Tint)Hue.Belly).Of(palette));
        Assert.Equal(palette.Accent, ((Tint)Hue.Accent).Of(palette));
        Assert.Equal(Shades.Pink, ((Tint)Hue.Pink).Of(palette));
        Assert.Equal(new Color(0.625f, 0.75f, 0.875f), new Tint(Hue.Coat, Hue.Belly, 0.5f).Of(palette));
        Assert.Equal(palette.Accent, new Tint(Hue.Coat, Hue.Accent, 1f).Of(palette));
    }

    [Theory, MemberData(nameof(Species))]
    public void Every_row_keeps_its_looks_in_range(string species)
    {
        var row = Row(species);
        // A mix beyond either end is no colour between the two.
        foreach (var tint in new[] { row.MuzzleColor, row.NoseColor, row.EarColor, row.InnerEarColor, row.Plumes, row.HoofColor })
            if (tint is not null) Assert.InRange(tint.Amount, 0f, 1f);
        if (row.EyeSize is { } eye) Assert.InRange(eye, 0.05f, 0.5f);
        Assert.True(row.TailThickness > 0f, $"{species}: a tail needs a thickness");
        // Outside these the coat is all pattern or none.
        Assert.InRange(row.StripeCut, -0.95f, 0.95f);
        Assert.InRange(row.SpotSize, 0.05f, 0.9f);
        Assert.True(row.SpotCell > 0f && row.StripeFrequency > 0f, $"{species}: a pattern needs a size");
    }
}
