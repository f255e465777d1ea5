using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Interface;

/// <summary>Paints antialiased shapes into a transparent texture, one layer over the other, in pixels with the
/// origin at the bottom-left. Every picture of the interface and of the food strip is drawn with it.</summary>
public sealed class PictureCanvas
{
    readonly Texture2D texture;

    /// <summary>A transparent square canvas.</summary>
    public PictureCanvas(int size, string name) : this(size, size, name) { }

    /// <summary>A transparent canvas.</summary>
    public PictureCanvas(int width, int height, string name)
    {
        texture = new Texture2D(width, height, name) { Filter = FilterMode.Bilinear, MipMaps = true };
    }

    /// <summary>Width in pixels.</summary>
    public int Width => texture.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => texture.Height;

    /// <summary>Fills a shape with one colour.</summary>
    public PictureCanvas Fill(Sdf shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour that depends on the place (a shade or a pattern).</summary>
    public PictureCanvas Fill(Sdf shape, Func<Vector2, Color> paint)
    {
        // The canvas is visited in cells: one distance at a cell's centre tells whether the shape can reach the cell
        // at all (the shapes' distances never overstate the true one), or covers it whole.
        const int Cell = 8;
        float reach = Cell * 0.7072f + 0.5f;
        for (int cy = 0; cy < texture.Height; cy += Cell)
            for (int cx = 0; cx < texture.Width; cx += Cell)
            {
                int x1 = System.Math.Min(cx + Cell, texture.Width), y1 = System.Math.Min(cy + Cell, texture.Height);
                float d = shape(new Vector2((cx + x1) * 0.5f, (cy + y1) * 0.5f));
                if (d > reach) continue;
                bool whole = d < -reach;
                for (int y = cy; y < y1; y++)
                    for (int x = cx; x < x1; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float coverage = whole ? 1f : System.Math.Clamp(0.5f - shape(p), 0f, 1f);
                        if (coverage <= 0f) continue;
                        Blend(x, y, paint(p), coverage);
                    }
            }
        return this;
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        int i = y * texture.Width + x;
        texture.Pixels[i] = Over(texture.Pixels[i], c with { A = c.A * coverage });
    }

    /// <summary>Fills a shape with its colour and a darker outline of a width around it (the friendly cartoon look).</summary>
    public PictureCanvas FillOutlined(Sdf shape, Color color, float outline, Color? outlineColor = null)
    {
        Fill(shape.Grow(outline), outlineColor ?? Darker(color, 0.6f));
        return Fill(shape, color);
    }

    /// <summary>The finished texture (applied).</summary>
    public Texture2D ToTexture()
    {
        texture.Apply();
        return texture;
    }

    /// <summary>The finished picture as a sprite over the whole texture.</summary>
    public Sprite ToSprite() => Sprite.Whole(ToTexture());

    /// <summary>A colour darkened toward black by a factor (1 keeps it).</summary>
    public static Color Darker(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>A colour lightened toward white by an amount (0 keeps it).</summary>
    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    // Straight-alpha "over": the texture keeps unpremultiplied colours.
    static Color32 Over(Color32 below, Color above)
    {
        var d = below.ToColor();
        float a = above.A + d.A * (1f - above.A);
        if (a <= 0f) return default;
        float k = d.A * (1f - above.A);
        return new Color(
            (above.R * above.A + d.R * k) / a,
            (above.G * above.A + d.G * k) / a,
            (above.B * above.A + d.B * k) / a,
            a).ToColor32();
    }
}
