using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Desktop.Text;

/// <summary>Measures and draws styled runs with the bundled fonts: word-wrapped inside a rectangle given in engine
/// pixels (origin bottom-left, y up), placed by one of nine alignments. Needs an open raylib window.</summary>
public sealed class TextRenderer(FontLibrary fonts)
{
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
        float rectTop = targetHeight - rect.YMax; // raylib measures down from the top
        float free = rect.Height - BlockHeight(lines.Count, size);
        float top = rectTop + Vertical(alignment) * free;

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = rect.X + Horizontal(alignment) * (rect.Width - line.Width);
            // Whole pixels keep glyph edges sharp.
            float y = MathF.Round(top + i * size * LineSpacing);
            foreach (var piece in line.Pieces)
            {
                var position = new Vector2(MathF.Round(left + piece.X), y);
                Raylib.DrawTextEx(fonts.Get(piece.Bold, size), piece.Text, position, size, 0f, ToRaylib(piece.Color));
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
