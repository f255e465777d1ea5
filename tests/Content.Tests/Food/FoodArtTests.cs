/*
 * Checks the food models and pictures, and the canvas that shapes are painted on. Models are
 * tested one by one for size and rest height, while the pictures are drawn together so that
 * Difference can compare each pair. The last two tests paint single shapes whose coverage can be
 * worked out by hand.
 */
using Wuzzleroo.Content.Food;
using Wuzzleroo.Content.Interface;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Tests.Food;

public class FoodArtTests
{
    public static TheoryData<int> Foods => new(Enumerable.Range(0, FoodCatalogue.Count));

    [Theory]
    [MemberData(nameof(Foods))]
    public void Each_food_is_a_handful_sized_rigid_model_resting_on_the_floor(int index)
    {
        var mesh = FoodModels.Build(index);
        Assert.True(mesh.TriangleCount > 100);
        Assert.Null(mesh.Joints);
        Assert.Equal(mesh.Positions.Length, mesh.Colors!.Length);
        var size = mesh.Bounds.Size;
        // The longest side is measured whichever axis it lies on, so long and round foods meet the
        // same limits.
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.InRange(longest, 0.08f, 0.2f);
        Assert.InRange(mesh.Bounds.Min.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void The_food_pictures_are_distinct_shapes_on_transparent_corners()
    {
        var pictures = Enumerable.Range(0, FoodCatalogue.Count).Select(FoodPictures.Draw).ToList();
        foreach (var sprite in pictures)
        {
            var t = sprite.Texture;
            Assert.Equal(FoodPictures.Size, t.Width);
            Assert.Equal(0, t.GetPixel(0, 0).A);
            Assert.Equal(0, t.GetPixel(t.Width - 1, t.Height - 1).A);
            float covered = t.Pixels.Count(p => p.A > 128) / (float)t.Pixels.Length;
            Assert.InRange(covered, 0.15f, 0.75f);
        }
        // No two foods share a picture: the child tells them apart by shape and colour.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.True(Difference(pictures[a].Texture, pictures[b].Texture) > 0.1f, $"foods {a} and {b} look alike");
    }

    [Fact]
    public void Shapes_fill_inside_antialias_their_rim_and_leave_the_outside()
    {
        // Pixel centres lie at half coordinates: pixel (25, 16) has its centre at (25.5, 16.5),
        // exactly 9.5 from the disc's centre and so on the rim.
        var t = new PictureCanvas(32, "disc").Fill(Shapes.Circle(new(16f, 16.5f), 9.5f), Engine.Math.Color.White).ToTexture();
        Assert.Equal(255, t.GetPixel(16, 16).A);
        Assert.Equal(0, t.GetPixel(2, 2).A);
        // A pixel whose centre lies on the rim is half covered.
        Assert.InRange(t.GetPixel(25, 16).A, 100, 160);
    }

    [Fact]
    public void A_thin_stroke_across_many_cells_is_painted_along_its_whole_length()
    {
        var t = new PictureCanvas(97, "line").Fill(Shapes.Capsule(new(3.5f, 5.5f), new(93.5f, 90.5f), 0.8f), Engine.Math.Color.White).ToTexture();
        for (int i = 0; i <= 60; i++)
        {
            float u = i / 60f;
            // Walks 61 points along the stroke's centre line, from (3, 5) to (93, 90), where even
            // a thin stroke must leave some paint.
            int x = (int)(3.5f + 90f * u), y = (int)(5.5f + 85f * u);
            Assert.True(t.GetPixel(x, y).A > 0, $"gap at ({x}, {y})");
        }
        Assert.Equal(0, t.GetPixel(90, 10).A);
    }

    /// <summary>
    /// Gives 0 for equal pictures and 1 for opaque white against full transparency. Colours are
    /// multiplied by alpha, so whatever colour a transparent pixel holds adds nothing. Both
    /// textures must be the same size, as pixels are paired by index.
    /// </summary>
    static float Difference(Texture2D a, Texture2D b)
    {
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            var p = a.Pixels[i];
            var q = b.Pixels[i];
            sum += Math.Abs(p.R * p.A - q.R * q.A) + Math.Abs(p.G * p.A - q.G * q.A) + Math.Abs(p.B * p.A - q.B * q.A);
        }
        return (float)(sum / (a.Pixels.Length * 3.0 * 255 * 255));
    }
}
