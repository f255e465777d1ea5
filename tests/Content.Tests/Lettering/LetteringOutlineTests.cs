using Wuzzleroo.Content.Lettering;
using Wuzzleroo.Content.Painting;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR.Room;

namespace Wuzzleroo.Content.Tests.Lettering;

/// <summary>The unpainted lettering is a white face with a dark rim and dark sides, like a colouring book's outlined
/// letters, and the rim stands out on every floor of the room.</summary>
public sealed class LetteringOutlineTests
{
    const int Size = PaintingPictures.LetteringTextureSize;

    [Theory]
    [InlineData(0)]    // lion
    [InlineData(27)]   // polar bear, two lines
    [InlineData(31)]   // chimpanzee, broken at its syllable
    public void The_face_is_white_inside_a_dark_rim_and_the_sides_are_indigo(int animalIndex)
    {
        var art = DefaultPaintingArt.MakeLettering(animalIndex);
        var model = LetteringBuilder.Build(animalIndex);
        var pixels = art.Texture.Pixels;
        var used = art.UsedTexels;
        int edges = 0, inside = 0;
        for (int y = 1; y < Size - 1; y++)
            for (int x = 1; x < Size - 1; x++)
            {
                int i = y * Size + x;
                if (!used[i]) continue;
                bool edge = !used[i - 1] || !used[i + 1] || !used[i - Size] || !used[i + Size];
                if (edge)
                {
                    edges++;
                    Assert.Equal(PaintingPictures.LetteringOutline, pixels[i]);
                }
                else if (DeepInside(used, x, y, model))
                {
                    inside++;
                    Assert.Equal(PaintingPictures.LetteringBase, pixels[i]);
                }
            }
        Assert.True(edges > 500 && inside > edges / 4, $"{edges} edge texels, {inside} deep inside");
        // The sides (and the back) above the face's area wear their own colour.
        int sideRow = (int)((UvLayout.Sides.V0 + UvLayout.Sides.V1) / 2 * Size);
        Assert.All(Enumerable.Range(0, Size), x => Assert.Equal(PaintingPictures.LetteringSides, pixels[sideRow * Size + x]));
    }

    [Fact]
    public void The_rim_is_as_wide_on_the_letters_along_the_floor_as_across_them()
    {
        // An o's ring crosses its middle row and its middle column twice each, every crossing with a rim either side.
        var model = LetteringBuilder.Build("o");
        var rim = model.RimTexelMask(Size, Size, PaintingPictures.LetteringOutlineWidth);
        var used = model.UsedTexelMask(Size, Size);
        var rows = Enumerable.Range(0, Size).Where(y => Enumerable.Range(0, Size).Any(x => used[y * Size + x])).ToList();
        var columns = Enumerable.Range(0, Size).Where(x => Enumerable.Range(0, Size).Any(y => used[y * Size + x])).ToList();
        int midRow = rows[rows.Count / 2], midColumn = columns[columns.Count / 2];
        double across = Enumerable.Range(0, Size).Count(x => rim[midRow * Size + x]) / 4.0;
        double along = Enumerable.Range(0, Size).Count(y => rim[y * Size + midColumn]) / 4.0;
        Assert.InRange(across, 2, 40);
        // Texels are as long as they are wide on the floor, where the letters are stretched: so is the rim.
        Assert.InRange(along / across, LetteringStyle.Default.Stretch * 0.8, LetteringStyle.Default.Stretch * 1.25);
    }

    [Fact]
    public void The_outline_stands_out_on_the_wooden_floor_the_rug_and_its_border()
    {
        var outline = PaintingPictures.LetteringOutline;
        foreach (var floor in new[] { RoomTextures.Floorboards(), RoomTextures.Rug() })
        {
            // All but the dark gaps between the boards.
            int clear = floor.Pixels.Count(p => Contrast(p, outline) >= 3);
            Assert.True(clear >= floor.Pixels.Length * 0.95, $"{floor.Name}: the outline stands out on only {clear} of {floor.Pixels.Length} texels");
        }
        Assert.True(Contrast(PaintingPictures.LetteringBase, outline) >= 7);
        // The sides stand apart from the cream rug too, a little less than the rim.
        Assert.True(Contrast(PaintingPictures.LetteringSides, new Color(0.97f, 0.91f, 0.8f).ToColor32()) >= 2.5);
    }

    // Farther than the rim and a half from any unused texel, across and along.
    static bool DeepInside(bool[] used, int x, int y, LetteringModel model)
    {
        int rx = (int)System.Math.Ceiling(1.5 * PaintingPictures.LetteringOutlineWidth * model.FontUnitInUv.X * Size) + 1;
        int ry = (int)System.Math.Ceiling(1.5 * PaintingPictures.LetteringOutlineWidth * model.FontUnitInUv.Y * Size) + 1;
        for (int dy = -ry; dy <= ry; dy++)
            for (int dx = -rx; dx <= rx; dx++)
            {
                int u = x + dx, v = y + dy;
                if (u < 0 || v < 0 || u >= Size || v >= Size || !used[v * Size + u]) return false;
            }
        return true;
    }

    // The contrast ratio of two colours as the web's accessibility guidelines measure it (1 to 21).
    static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (System.Math.Max(la, lb) + 0.05) / (System.Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color32 c)
    {
        static double Linear(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : System.Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
