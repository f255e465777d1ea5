using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.Content.Painting;

/// <summary>The pictures of the painting phase, drawn from code: the marks, the cursors, the spray buttons and the
/// lettering's unpainted surface. Shapes are drawn with a one-texel soft edge so they stay smooth when scaled.</summary>
public static class PaintingPictures
{
    /// <summary>Side of the lettering's paint texture in texels.</summary>
    public const int LetteringTextureSize = 512;

    /// <summary>The unpainted lettering: white, waiting for colour.</summary>
    public static readonly Color32 LetteringBase = new(255, 255, 255);

    /// <summary>The unpainted lettering's outline (the rim of its face): deep indigo, which stands out on the wooden
    /// floor, the cream rug and its coral border alike.</summary>
    public static readonly Color32 LetteringOutline = new(62, 48, 128);

    /// <summary>The unpainted lettering's sides: a lighter indigo, so the letters read as outlined, not as dark slabs.</summary>
    public static readonly Color32 LetteringSides = new(128, 114, 196);

    /// <summary>How wide the outline is on the letters' face, in font units (a letter's stroke is 0.34 wide).</summary>
    public const double LetteringOutlineWidth = 0.04;

    /// <summary>A soft white dab with a brighter off-centre highlight: the sheen of wet paint left by a brush mark.</summary>
    public static Sprite BrushMark(int size = 64) => Picture("brush mark", size, (p, _) =>
    {
        float d = p.Length();
        float body = Smooth(1f - d, 0.45f) * 0.16f;
        float shine = Smooth(0.35f - Vector2.Distance(p, new Vector2(-0.25f, 0.25f)), 0.25f) * 0.22f;
        return new Color(1f, 1f, 1f, MathF.Min(1f, body + shine));
    });

    /// <summary>A star sticker: golden with a white rim.</summary>
    public static Sprite DecalMark(int size = 64) => Picture("decal mark", size, (p, px) =>
    {
        float star = StarDistance(p, 0.95f, 0.45f);
        float rim = Edge(star, px);
        float fill = Edge(star + 0.12f, px);
        var gold = new Color(1f, 0.8f, 0.15f);
        var c = Color.Lerp(Color.White, gold, fill);
        return c with { A = rim };
    });

    /// <summary>The stickers' shapes.</summary>
    public static readonly IReadOnlyList<string> StickerShapes = ["star", "heart", "flower", "circle"];

    /// <summary>A sticker's backing: its shape with a wide white border and a thin dark edge, so it reads as a
    /// sticker on white letters and on paint alike.</summary>
    public static Sprite StickerBacking(string shape, int size = 96) => Picture($"sticker backing {shape}", size, (p, px) =>
    {
        float d = Shape(shape, p * StickerInset) / StickerInset + StickerBorder;
        float body = Edge(d, px);
        float rim = Edge(d, px) * (1f - Edge(d - 0.06f, px));
        var c = Color.Lerp(Color.White, new Color(0.42f, 0.4f, 0.5f), rim * 0.8f);
        return c with { A = body };
    });

    /// <summary>A sticker's shape, white (the brush colour tints it), a little darker toward its lower edge so it looks
    /// stuck on rather than painted.</summary>
    public static Sprite Sticker(string shape, int size = 96) => Picture($"sticker {shape}", size, (p, px) =>
    {
        float d = Shape(shape, p * StickerInset) / StickerInset;
        float shade = 1f - 0.18f * System.Math.Clamp(0.5f - p.Y * 0.5f, 0f, 1f);
        return new Color(shade, shade, shade, Edge(d, px));
    });

    // How far inside its picture a sticker's shape sits (the rest is its border), and the border's width.
    const float StickerInset = 1.25f, StickerBorder = 0.16f;

    // Signed distance (positive inside) of a sticker shape at a point of -1..1 (the shape fits within about 0.9).
    static float Shape(string shape, Vector2 p) => shape switch
    {
        "star" => StarDistance(p, 0.95f, 0.45f) * 0.75f,
        "heart" => -Heart(new Vector2(p.X, p.Y + 0.75f) * 0.62f) / 0.62f,
        "flower" => Flower(p),
        _ => 0.85f - p.Length(),
    };

    // The heart's signed distance (negative inside), point up at the origin, lobes up to about y = 1.2.
    static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        static float Dot2(Vector2 v) => Vector2.Dot(v, v);
        if (p.Y + p.X > 1f) return MathF.Sqrt(Dot2(p - new Vector2(0.25f, 0.75f))) - MathF.Sqrt(2f) / 4f;
        return MathF.Sqrt(MathF.Min(Dot2(p - new Vector2(0f, 1f)), Dot2(p - 0.5f * MathF.Max(p.X + p.Y, 0f) * Vector2.One)))
            * MathF.Sign(p.X - p.Y);
    }

    // Five round petals about a round middle.
    static float Flower(Vector2 p)
    {
        float d = 0.36f - p.Length();
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2f * MathF.PI / 5f + MathF.PI / 2f;
            d = MathF.Max(d, 0.3f - Vector2.Distance(p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.55f));
        }
        return d;
    }

    /// <summary>The painter's world cursor in paint mode: a ring.</summary>
    public static Sprite CursorPaint(int size = 64) => Picture("cursor paint", size, (p, px) =>
    {
        float d = p.Length();
        float ring = Edge(0.95f - d, px) * (1f - Edge(0.75f - d, px));
        return new Color(1f, 1f, 1f, ring);
    });

    /// <summary>The painter's world cursor in decal mode: a star outline.</summary>
    public static Sprite CursorDecal(int size = 64) => Picture("cursor decal", size, (p, px) =>
    {
        float s = StarDistance(p, 0.95f, 0.45f);
        float outline = Edge(s, px) * (1f - Edge(s + 0.1f, px));
        return new Color(1f, 1f, 1f, outline);
    });

    /// <summary>The on-screen brush cursor of a palette colour: a ring in the colour around a clear centre.</summary>
    public static Sprite BrushCursor(int paletteIndex, int size = 96)
    {
        var colour = Palette.Get(paletteIndex);
        return Picture($"brush cursor {paletteIndex}", size, (p, px) =>
        {
            float d = p.Length();
            float outer = Edge(0.97f - d, px), inner = Edge(0.8f - d, px), core = Edge(0.74f - d, px);
            // A white outline keeps the ring visible on paint of its own colour; the middle stays almost clear so
            // the child sees the paint going on.
            var c = Color.Lerp(Color.White, colour, inner * (1f - core));
            return c with { A = outer * (1f - core) + core * 0.1f };
        });
    }

    /// <summary>A spray can in a palette colour, upright: the body, the cap in the colour and a white nozzle.</summary>
    public static Sprite SprayButton(int paletteIndex, int width = 96, int height = 160)
    {
        var colour = Palette.Get(paletteIndex);
        var shade = new Color(colour.R * 0.75f, colour.G * 0.75f, colour.B * 0.75f);
        var texture = new Texture2D(width, height, $"spray {paletteIndex}");
        float px = 2f / width;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // x in -1..1 across, y in 0..h/w*2 upward, in the same units.
                var p = new Vector2((x + 0.5f) / width * 2f - 1f, (y + 0.5f) / width * 2f);
                float top = (float)height / width * 2f;
                float body = RoundedBox(p - new Vector2(0, top * 0.36f), new Vector2(0.8f, top * 0.34f), 0.3f);
                float cap = RoundedBox(p - new Vector2(0, top * 0.78f), new Vector2(0.5f, top * 0.09f), 0.15f);
                float nozzle = RoundedBox(p - new Vector2(0.1f, top * 0.9f), new Vector2(0.22f, top * 0.05f), 0.08f);
                var c = Color.Clear;
                c = Over(c, shade, Edge(-body, px));
                c = Over(c, colour, Edge(-body - 0.1f, px) * Edge(0.55f - MathF.Abs(p.X + 0.15f), px));
                c = Over(c, new Color(1f, 1f, 1f), Edge(-body - 0.1f, px) * Edge(0.12f - MathF.Abs(p.X + 0.45f), px) * 0.5f);
                c = Over(c, shade, Edge(-cap, px));
                c = Over(c, Color.White, Edge(-nozzle, px));
                texture.Pixels[y * width + x] = c.ToColor32();
            }
        texture.Apply();
        return Sprite.Whole(texture);
    }

    /// <summary>The glow behind the selected spray.</summary>
    public static Sprite SprayHighlight(int size = 128) => Picture("spray highlight", size, (p, _) =>
    {
        float a = Smooth(1f - p.Length(), 0.9f) * 0.8f;
        return new Color(1f, 0.97f, 0.7f, a);
    });

    /// <summary>A small four-pointed sparkle for the lettering's appear and disappear effects.</summary>
    public static Sprite Sparkle(int size = 64) => Picture("sparkle", size, (p, px) =>
    {
        float s = StarDistance(p, 1f, 0.25f, points: 4);
        return new Color(1f, 0.95f, 0.6f, Edge(s, px));
    });

    /// <summary>A rounded panel, white, for the controls' backgrounds (nine-slice borders of a quarter).</summary>
    public static Sprite Panel(int size = 64)
    {
        var sprite = Picture("panel", size, (p, px) => new Color(1f, 1f, 1f, Edge(-RoundedBox(p, new Vector2(0.98f), 0.5f), px)));
        float b = size / 4f;
        return new Sprite(sprite.Texture, sprite.Rect, new Vector4(b, b, b, b), name: "panel");
    }

    /// <summary>A back arrow on a round white button.</summary>
    public static Sprite BackButton(int size = 96) => Picture("back", size, (p, px) =>
    {
        float disc = Edge(0.96f - p.Length(), px);
        // The arrow: a shaft and a head pointing left.
        float shaft = Edge(-RoundedBox(p - new Vector2(0.1f, 0), new Vector2(0.42f, 0.09f), 0.09f), px);
        var q = p - new Vector2(-0.35f, 0);
        float head = Edge(0.09f - MathF.Abs(MathF.Abs(q.Y) - (q.X * 0.9f)), px) * Edge(0.42f - q.X, px) * Edge(q.X + 0.02f, px);
        float arrow = MathF.Max(shaft, head);
        var c = Color.Lerp(Color.White, new Color(0.3f, 0.35f, 0.55f), arrow);
        return c with { A = disc };
    });

    /// <summary>The lettering's paint texture before any paint: a white face with a dark rim (the texels of
    /// <paramref name="rim"/>, row by row from the bottom) and indigo sides, like a colouring book's outlined letters.</summary>
    public static Texture2D LetteringTexture(string word, bool[] rim)
    {
        var texture = new Texture2D(LetteringTextureSize, LetteringTextureSize, $"lettering {word}");
        if (rim.Length != texture.Pixels.Length)
            throw new ArgumentException($"The rim mask has {rim.Length} texels; the texture has {texture.Pixels.Length}.", nameof(rim));
        int size = LetteringTextureSize;
        // The face's area is white with its rim, everything above it (the sides and the hidden back) the sides' colour.
        int faceTop = (int)MathF.Ceiling((Lettering.UvLayout.Front.V1 + Lettering.UvLayout.Margin) * size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = y * size + x;
                texture.Pixels[i] = y >= faceTop ? LetteringSides : rim[i] ? LetteringOutline : LetteringBase;
            }
        texture.Apply();
        return texture;
    }


    static Sprite Picture(string name, int size, Func<Vector2, float, Color> shade)
    {
        var texture = new Texture2D(size, size, name);
        float px = 2f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                texture.Pixels[y * size + x] = shade(p, px).ToColor32();
            }
        texture.Apply();
        return Sprite.Whole(texture);
    }

    // Coverage of a shape from its signed distance (positive inside), soft over one texel.
    static float Edge(float inside, float px) => System.Math.Clamp(inside / px + 0.5f, 0f, 1f);

    static float Smooth(float inside, float width)
    {
        float t = System.Math.Clamp(inside / width, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color Over(Color under, Color over, float amount)
    {
        if (amount <= 0f) return under;
        float a = amount + under.A * (1f - amount);
        if (a <= 0f) return Color.Clear;
        return new Color(
            (over.R * amount + under.R * under.A * (1f - amount)) / a,
            (over.G * amount + under.G * under.A * (1f - amount)) / a,
            (over.B * amount + under.B * under.A * (1f - amount)) / a, a);
    }

    // Signed distance (positive inside) to a rounded box of half size and corner radius.
    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Roughly the signed distance (positive inside) to a star: the radius at the point's angle swings between the
    // outer and inner radius.
    static float StarDistance(Vector2 p, float outer, float inner, int points = 5)
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = 2 * MathF.PI / points;
        float t = MathF.Abs(((angle % sector) + sector) % sector / sector * 2f - 1f); // 1 at a tip, 0 between
        float radius = inner + (outer - inner) * t * t;
        return radius - p.Length();
    }
}
