/*
 * Checks the quads an Image produces, each pairing a rectangle on the screen with the part of the
 * texture shown in it. Each test builds a box through UiFixture, whose canvas shows reference
 * pixels at half size, sets the sprite and type and compares the result of GetQuads with exact
 * numbers.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Engine.Tests.UI;

public class ImageTests
{
    // A 200 x 100 reference-pixel image in the middle of the canvas is 100 x 50 pixels at (220, 455).
    [Theory]
    [InlineData(ImageType.Simple, false, 1f, FillOrigin.Left, 220f, 455f, 100f, 50f, 0f, 1f)]
    [InlineData(ImageType.Simple, true, 1f, FillOrigin.Left, 245f, 455f, 50f, 50f, 0f, 1f)]
    [InlineData(ImageType.Filled, false, 0.25f, FillOrigin.Left, 220f, 455f, 25f, 50f, 0f, 0.25f)]
    [InlineData(ImageType.Filled, false, 0.25f, FillOrigin.Right, 295f, 455f, 25f, 50f, 0.75f, 0.25f)]
    public void Simple_and_filled_images_cover_their_part(ImageType type, bool preserveAspect, float fill, FillOrigin origin,
        float x, float y, float w, float h, float u, float du)
    {
        var ui = new UiFixture();
        var image = ui.Box("img", null, new(0.5f, 0.5f), new(200, 100)).AddComponent<Image>();
        // The pivot must be central like the anchor, or the box would not sit in the middle.
        // Filling a quarter from the right keeps 25 of 100 pixels, starting at 220 + 75 = 295, and
        // the texture is cut to match, from 0.75 on.
        image.GetComponent<RectLayout>()!.Pivot = new(0.5f, 0.5f);
        image.Sprite = Sprite.Whole(new Texture2D(64, 64)); // square: a preserved aspect makes it 50 x 50
        image.Type = type;
        image.PreserveAspect = preserveAspect;
        image.FillAmount = fill;
        image.FillOrigin = origin;

        var quads = new List<ImageQuad>();
        image.GetQuads(quads);

        var q = Assert.Single(quads);
        Assert.Equal(new Rect(x, y, w, h), q.Screen);
        Assert.Equal(new Rect(u, 0, du, 1), q.Uv);
    }

    [Fact]
    public void Sliced_corners_keep_their_size_and_edges_stretch()
    {
        var ui = new UiFixture();
        var image = ui.Box("panel", null, Vector2.Zero, new(400, 200)).AddComponent<Image>();
        // A border of 16 on a texture of 64 puts the cuts at 0.25 and 0.75 of the texture.
        image.Sprite = Sprite.Whole(new Texture2D(64, 64), border: new Vector4(16, 16, 16, 16));
        image.Type = ImageType.Sliced;

        var quads = new List<ImageQuad>();
        image.GetQuads(quads);

        Assert.Equal(9, quads.Count);
        // 16 texels are 16 reference pixels, 8 screen pixels at half scale; the panel is 200 x 100 pixels.
        Assert.Equal(new ImageQuad(new Rect(0, 0, 8, 8), new Rect(0, 0, 0.25f, 0.25f)), quads[0]);
        // The middle takes what the corners leave: 200 - 2 x 8 = 184 wide and 100 - 2 x 8 = 84
        // high.
        Assert.Equal(new ImageQuad(new Rect(8, 8, 184, 84), new Rect(0.25f, 0.25f, 0.5f, 0.5f)), quads[4]);
        Assert.Equal(new ImageQuad(new Rect(192, 92, 8, 8), new Rect(0.75f, 0.75f, 0.25f, 0.25f)), quads[8]);
    }
}
