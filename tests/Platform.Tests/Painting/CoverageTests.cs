using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.Painting;

namespace Wuzzleroo.Platform.Tests.Painting;

public class CoverageTests
{
    // A 1 x 1 square in the x-y plane; its texture coordinates use the left half of a 32 x 32 texture only, and a
    // second square beside it (x 2..3) maps into the right half, which the mask leaves out (seam padding, say).
    static (PaintableSurface Surface, Texture2D Texture) TwoSquares(Color32 unpainted = default)
    {
        var mesh = new Mesh("squares")
        {
            Positions =
            [
                new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0),
                new(2, 0, 0), new(2, 1, 0), new(3, 1, 0), new(3, 0, 0),
            ],
            UV =
            [
                new(0, 0), new(0, 1), new(0.5f, 1), new(0.5f, 0),
                new(0.5f, 0), new(0.5f, 1), new(1, 1), new(1, 0),
            ],
            Indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
        mesh.MarkChanged();
        var texture = new Texture2D(32, 32);
        texture.Fill(unpainted);
        var used = new bool[32 * 32];
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 16; x++) used[y * 32 + x] = true;
        return (new PaintableSurface(mesh, texture, used), texture);
    }

    [Fact]
    public void Only_the_texels_the_lettering_uses_are_counted()
    {
        var (surface, _) = TwoSquares();
        Assert.Equal(16 * 32, surface.UsedTexelCount);

        // Painting the square whose texels are not counted moves nothing.
        surface.PaintCapsule(new Vector3(2, 0.5f, 0), new Vector3(3, 0.5f, 0), 0.9f, Color.Red);
        Assert.True(surface.LastStrokeTexels > 0);
        Assert.Equal(0, surface.CoveredTexelCount);

        // Painting all of the counted square gives the whole share, though half the texture was never used.
        surface.PaintCapsule(new Vector3(0, 0.5f, 0), new Vector3(1, 0.5f, 0), 0.9f, Color.Red);
        Assert.Equal(1f, surface.CoveredShare);
    }

    [Fact]
    public void A_texel_is_counted_once_however_often_it_is_painted()
    {
        var (surface, _) = TwoSquares();
        int first = surface.PaintSphere(new Vector3(0.5f, 0.5f, 0), 0.2f, Color.Red);
        int again = surface.PaintSphere(new Vector3(0.5f, 0.5f, 0), 0.2f, Color.Blue);
        Assert.True(first > 0);
        Assert.Equal(0, again);
        Assert.Equal(first, surface.CoveredTexelCount);
    }

    [Fact]
    public void A_stroke_paints_a_soft_round_spot_of_its_colour_and_marks_only_that_part_for_upload()
    {
        var (surface, texture) = TwoSquares();
        texture.MarkUploaded();
        surface.PaintSphere(new Vector3(0.25f, 0.5f, 0), 0.2f, new Color(0f, 0f, 1f));

        // The square has 16 texels per unit across and 32 up: the centre is texel (4, 16).
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel(4, 16));
        // Near the rim (about 0.17 from the centre, of 0.2): partly coloured, not solid.
        var rim = texture.GetPixel(4, 21);
        Assert.InRange(rim.B, 1, 254);
        // Outside the sphere: untouched.
        Assert.Equal(default, texture.GetPixel(4, 24));
        var region = texture.DirtyRegion!.Value;
        Assert.True(region.W <= 8 && region.H <= 14, $"dirty region {region}");
    }

    [Fact]
    public void A_clear_colour_counts_its_spot_as_painted_and_leaves_every_texel_as_it_was()
    {
        var (surface, texture) = TwoSquares(new Color32(200, 180, 40, 255));
        var before = (Color32[])texture.Pixels.Clone();
        texture.MarkUploaded();

        int newly = surface.PaintSphere(new Vector3(0.25f, 0.5f, 0), 0.2f, new Color(0f, 0f, 1f, 0f));

        Assert.True(newly > 0);
        Assert.Equal(newly, surface.CoveredTexelCount);
        Assert.Equal(before, texture.Pixels);
        Assert.Null(texture.DirtyRegion);
    }

    [Theory]
    [InlineData(0.499f, 1, 49.9f)]
    [InlineData(0.49999f, 1, 49.9f)]
    [InlineData(0.5f, 1, 50f)]
    [InlineData(0.12345f, 2, 12.34f)]
    [InlineData(0.129f, 0, 12f)]
    [InlineData(1.5f, 1, 100f)]
    [InlineData(-0.2f, 1, 0f)]
    public void The_percentage_is_cut_to_its_decimal_places(float ratio, int round, float percent) =>
        Assert.Equal(percent, PaintCoverageCounter.ToPercent(ratio, round), 5);

    [Fact]
    public void Clearing_takes_the_paint_off_and_the_surface_paints_and_counts_afresh()
    {
        var (surface, texture) = TwoSquares(new Color32(200, 180, 40, 255));
        var unpainted = (Color32[])texture.Pixels.Clone();
        int first = surface.PaintSphere(new Vector3(0.5f, 0.5f, 0), 0.3f, Color.Red);
        Assert.True(first > 0);
        Assert.NotEqual(unpainted, texture.Pixels);
        texture.MarkUploaded();

        surface.Clear();

        Assert.Equal((0, 0f), (surface.CoveredTexelCount, surface.CoveredShare));
        Assert.Equal(unpainted, texture.Pixels);
        Assert.True(texture.NeedsUpload);
        // Painted again, the same spot counts in full once more.
        Assert.Equal(first, surface.PaintSphere(new Vector3(0.5f, 0.5f, 0), 0.3f, Color.Blue));
    }
}
