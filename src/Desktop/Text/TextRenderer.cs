using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Desktop.Rendering;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Desktop.Text;

/// <summary>Measures and draws styled runs with the bundled fonts: word-wrapped inside a rectangle given in engine
/// pixels (origin bottom-left, y up), placed by one of nine alignments. Needs an open raylib window.</summary>
public sealed class TextRenderer(FontLibrary fonts)
{
    readonly QuadBatch scratch = new();

    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The width of a text in one weight at a pixel size.</summary>
    public float MeasureWidth(string text, bool bold, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(fonts.Get(bold, size), text, size, 0f).X;

    /// <summary>The runs broken into lines no wider than <paramref name="maxWidth"/> (unbroken but for line breaks
    /// when it is infinite).</summary>
    public IReadOnlyList<TextLine> Layout(IReadOnlyList<TextRun> runs, float size, float maxWidth = float.PositiveInfinity) =>
        TextLayout.Wrap(runs, maxWidth, (text, bold) => MeasureWidth(text, bold, size));

    /// <summary>Width and height of the runs as <see cref="Draw"/> lays them out.</summary>
    public Vector2 Measure(IReadOnlyList<TextRun> runs, float size, float maxWidth = float.PositiveInfinity)
    {
        var lines = Layout(runs, size, maxWidth);
        return new Vector2(lines.Max(l => l.Width), BlockHeight(lines.Count, size));
    }

    /// <summary>The height of a block of lines: the last line is as tall as the font size.</summary>
    public float BlockHeight(int lineCount, float size) => lineCount <= 0 ? 0f : (lineCount - 1) * size * LineSpacing + size;

    /// <summary>Draws the runs inside a rectangle of the current target (the screen or a render texture of height
    /// <paramref name="targetHeight"/>). With <paramref name="wrap"/> lines break to fit the width; text taller than
    /// the rectangle runs over its top or bottom as the alignment pushes it.</summary>
    public void Draw(IReadOnlyList<TextRun> runs, Rect rect, float size, TextAlignment alignment, int targetHeight, bool wrap = true) =>
        DrawLines(Layout(runs, size, wrap ? rect.Width : float.PositiveInfinity), rect, size, alignment, targetHeight);

    /// <summary>Draws lines that <see cref="Layout"/> made inside a rectangle, as <see cref="Draw"/> does; a caller
    /// that keeps the lines while the text stays the same saves laying it out every frame.</summary>
    public void DrawLines(IReadOnlyList<TextLine> lines, Rect rect, float size, TextAlignment alignment, int targetHeight)
    {
        scratch.Clear(int.MaxValue, int.MaxValue);
        AddGlyphs(Glyphs(lines, size), rect, size, alignment, targetHeight, scratch);
        scratch.Submit();
    }

    /// <summary>The glyph quads of laid-out lines, each placed relative to the start of its piece: made once for a
    /// text that stays the same, they are only moved into place when drawn.</summary>
    internal unsafe TextGlyphs Glyphs(IReadOnlyList<TextLine> lines, float size)
    {
        var glyphs = new List<TextGlyphs.Glyph>();
        var pieces = new List<TextGlyphs.Piece>();
        for (int i = 0; i < lines.Count; i++)
        {
            foreach (var piece in lines[i].Pieces)
            {
                var font = fonts.Get(piece.Bold, size);
                float scale = size / font.BaseSize;
                // Only the glyph and one texel around it (what bilinear filtering reaches) are drawn; the rest of
                // raylib's padding is empty.
                int margin = System.Math.Min(1, font.GlyphPadding);
                var color = ToRaylib(piece.Color);
                int first = glyphs.Count;
                float pen = 0f;
                foreach (var rune in piece.Text.EnumerateRunes())
                {
                    int index = fonts.GlyphIndex(font, rune.Value);
                    var rec = font.Recs[index];
                    var info = font.Glyphs[index];
                    if (rune.Value != ' ' && rune.Value != '\t' && rec.Width > 0 && rec.Height > 0)
                    {
                        glyphs.Add(new TextGlyphs.Glyph(font.Texture.Id, font.Texture.Width, font.Texture.Height,
                            new Rectangle(rec.X - margin, rec.Y - margin, rec.Width + 2f * margin, rec.Height + 2f * margin),
                            pen + info.OffsetX * scale - margin * scale, info.OffsetY * scale - margin * scale,
                            (rec.Width + 2f * margin) * scale, (rec.Height + 2f * margin) * scale, color));
                    }
                    pen += info.AdvanceX == 0 ? rec.Width * scale : info.AdvanceX * scale;
                }
                pieces.Add(new TextGlyphs.Piece(i, piece.X, first, glyphs.Count - first));
            }
        }
        return new TextGlyphs(lines, glyphs.ToArray(), pieces.ToArray());
    }

    /// <summary>Adds glyph quads to a batch, placed in a rectangle as <see cref="DrawLines"/> places its lines.</summary>
    internal void AddGlyphs(TextGlyphs text, Rect rect, float size, TextAlignment alignment, int targetHeight, QuadBatch batch)
    {
        var lines = text.Lines;
        float rectTop = targetHeight - rect.YMax; // raylib measures down from the top
        float free = rect.Height - BlockHeight(lines.Count, size);
        float top = rectTop + Vertical(alignment) * free;
        foreach (var piece in text.Pieces)
        {
            var line = lines[piece.Line];
            float left = rect.X + Horizontal(alignment) * (rect.Width - line.Width);
            // Whole pixels keep glyph edges sharp.
            float x = MathF.Round(left + piece.X), y = MathF.Round(top + piece.Line * size * LineSpacing);
            for (int g = piece.First; g < piece.First + piece.Count; g++)
            {
                ref readonly var glyph = ref text.Quads[g];
                batch.Add(glyph.Texture, glyph.TextureWidth, glyph.TextureHeight, glyph.Source,
                    new Rectangle(x + glyph.X, y + glyph.Y, glyph.Width, glyph.Height), Vector2.Zero, 0f, glyph.Color);
            }
        }
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    static float Horizontal(TextAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>Share of the free height above the text: 0 upper, 0.5 middle, 1 lower.</summary>
    static float Vertical(TextAlignment a) => (int)a / 3 * 0.5f;

    static Raylib_cs.Color ToRaylib(Engine.Math.Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
