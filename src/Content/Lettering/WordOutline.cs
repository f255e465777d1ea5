using Clipper2Lib;

namespace Wuzzleroo.Content.Lettering;

/// <summary>The bubble outline of a word: every glyph's strokes fattened with round joins and ends, laid out left to
/// right so neighbours keep a small even gap, and unioned. Integer coordinates, <see cref="UnitsPerFontUnit"/> per
/// font unit; outer contours run counter-clockwise (positive area), holes clockwise.</summary>
internal sealed class WordOutline
{
    /// <summary>Integer units per font unit.</summary>
    public const double UnitsPerFontUnit = 10000;

    // Rows of the spacing profile, in font units.
    const double RowStep = 0.02;

    // Advance of a space, in font units: wider than any letter gap, so words read apart.
    const double SpaceWidth = 0.6;

    WordOutline(Paths64 paths, int lineCount, double baselineDrop)
    {
        Paths = paths;
        LineCount = lineCount;
        BaselineDrop = baselineDrop;
    }

    /// <summary>The word's contours.</summary>
    public Paths64 Paths { get; }

    /// <summary>Builds the outline of a name of characters the stroke font draws (and spaces): one line, or each word
    /// on a line of its own when the style breaks at spaces, the lines centred one above the other. The letters'
    /// centre lines are squeezed across by <paramref name="condense"/> (1 leaves them as drawn).</summary>
    public static WordOutline Build(string word, LetteringStyle style, double condense = 1) =>
        Build(Lines(word, style), style, condense);

    /// <summary>The lines a name is written on before any long word is broken: one, or a word a line when the style
    /// breaks at spaces.</summary>
    public static IReadOnlyList<string> Lines(string word, LetteringStyle style)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (word.Trim().Length == 0) throw new ArgumentException("A lettering needs at least one letter.", nameof(word));
        foreach (char c in word)
            if (c != ' ' && !StrokeFont.Has(c))
                throw new ArgumentException($"The lettering font has no character '{c}' (only a-z, 0-9, '-' and space).", nameof(word));
        return style.BreakAtSpaces ? word.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [word.Trim()];
    }

    /// <summary>Builds the outline of lines of characters the stroke font draws, centred one above the other.</summary>
    public static WordOutline Build(IReadOnlyList<string> lines, LetteringStyle style, double condense = 1)
    {
        var all = new Paths64();
        double baseline = 0, bottom = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = Line(lines[i], style, condense);
            var box = Clipper.GetBounds(line);
            long centre = (box.left + box.right) / 2;
            long top = System.Math.Max(box.top, box.bottom), low = System.Math.Min(box.top, box.bottom);
            // Each line sits a gap below the lowest point of the one above (a descender included).
            double shift = i == 0 ? 0 : bottom - style.LineGap * UnitsPerFontUnit - top;
            all.AddRange(Clipper.TranslatePaths(line, -centre, (long)System.Math.Round(shift)));
            bottom = low + shift;
            baseline = shift;
        }
        var union = Clipper.Union(all, FillRule.NonZero);
        return new WordOutline(Clean(union), lines.Count, -baseline / UnitsPerFontUnit);
    }

    /// <summary>Number of lines.</summary>
    public int LineCount { get; }

    /// <summary>How far the last line's baseline lies below the first one's, in font units.</summary>
    public double BaselineDrop { get; }

    // One line of letters laid out left to right, starting at x = 0.
    static Paths64 Line(string word, LetteringStyle style, double condense)
    {
        int rows = (int)System.Math.Ceiling((StrokeFont.Ascender - StrokeFont.Descender + 4 * style.StrokeRadius) / RowStep) + 1;
        double rowBase = StrokeFont.Descender - 2 * style.StrokeRadius;
        var rightmost = new double[rows];
        Array.Fill(rightmost, double.NegativeInfinity);
        double penX = 0;
        bool first = true;
        var all = new Paths64();
        foreach (char c in word)
        {
            if (c == ' ')
            {
                penX += SpaceWidth;
                Array.Fill(rightmost, double.NegativeInfinity);
                continue;
            }
            var glyph = Fatten(StrokeFont.Get(c), style.StrokeRadius, condense);
            var (left, right) = Profile(glyph, rows, rowBase);
            double shift = first ? -Min(left) : Shift(rightmost, left, style.LetterGap, penX);
            first = false;
            var placed = Clipper.TranslatePaths(glyph, (long)System.Math.Round(shift * UnitsPerFontUnit), 0);
            all.AddRange(placed);
            for (int r = 0; r < rows; r++)
                if (!double.IsNegativeInfinity(right[r])) rightmost[r] = System.Math.Max(rightmost[r], right[r] + shift);
            penX = System.Math.Max(penX, Max(right) + shift);
        }
        return Clipper.Union(all, FillRule.NonZero);
    }

    /// <summary>Drops points that hardly change the contour (the offsetter leaves tiny edges where curves meet), and
    /// repeated and collinear points, so later triangulations keep every point of a contour.</summary>
    public static Paths64 Clean(Paths64 paths)
    {
        var result = new Paths64(paths.Count);
        foreach (var path in Clipper.SimplifyPaths(paths, 0.0008 * UnitsPerFontUnit, true))
        {
            var trimmed = Clipper.TrimCollinear(Clipper.StripDuplicates(path, true), false);
            if (trimmed.Count >= 3 && System.Math.Abs(Clipper.Area(trimmed)) > 0) result.Add(trimmed);
        }
        return result;
    }

    // A glyph's bubble shape: each stroke (squeezed across by the condensing) offset by the stroke radius with round
    // joins and ends, dots as discs.
    static Paths64 Fatten(Glyph glyph, double radius, double condense)
    {
        double k = UnitsPerFontUnit;
        var offset = new ClipperOffset { ArcTolerance = 0.002 * k };
        foreach (var stroke in glyph.Strokes)
        {
            var path = new Path64(stroke.Count);
            foreach (var p in stroke) path.Add(new Point64(p.x * condense * k, p.y * k));
            offset.AddPath(path, JoinType.Round, EndType.Round);
        }
        var shape = new Paths64();
        offset.Execute(radius * k, shape);
        foreach (var dot in glyph.Dots)
            shape.Add(Clipper.Ellipse(new Point64(dot.x * condense * k, dot.y * k), radius * 1.15 * k, radius * 1.15 * k, 40));
        return Clipper.Union(shape, FillRule.NonZero);
    }

    // Leftmost and rightmost outline x on each row (font units), -inf/+inf on rows the glyph does not reach.
    static (double[] Left, double[] Right) Profile(Paths64 shape, int rows, double rowBase)
    {
        var left = new double[rows];
        var right = new double[rows];
        Array.Fill(left, double.PositiveInfinity);
        Array.Fill(right, double.NegativeInfinity);
        for (int r = 0; r < rows; r++)
        {
            double y = (rowBase + r * RowStep) * UnitsPerFontUnit;
            foreach (var path in shape)
                for (int i = 0; i < path.Count; i++)
                {
                    var a = path[i];
                    var b = path[(i + 1) % path.Count];
                    if ((a.Y <= y) == (b.Y <= y)) continue;
                    double x = (a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) / UnitsPerFontUnit;
                    left[r] = System.Math.Min(left[r], x);
                    right[r] = System.Math.Max(right[r], x);
                }
        }
        return (left, right);
    }

    // How far to move a glyph so its left profile stays a gap away from everything placed so far, looking at
    // neighbouring rows as well so diagonal neighbours keep the gap too.
    static double Shift(double[] rightmost, double[] left, double gap, double penX)
    {
        int reach = (int)System.Math.Ceiling(gap * 2 / RowStep);
        double shift = double.NegativeInfinity;
        for (int r = 0; r < left.Length; r++)
        {
            if (double.IsPositiveInfinity(left[r])) continue;
            for (int q = System.Math.Max(0, r - reach); q <= System.Math.Min(left.Length - 1, r + reach); q++)
                if (!double.IsNegativeInfinity(rightmost[q])) shift = System.Math.Max(shift, rightmost[q] - left[r] + gap);
        }
        // A glyph that shares no row with the previous ones (after a space) starts at the pen.
        return double.IsNegativeInfinity(shift) ? penX - Min(left) : shift;
    }

    static double Min(double[] values) => values.Where(v => !double.IsInfinity(v)).Min();

    static double Max(double[] values) => values.Where(v => !double.IsInfinity(v)).Max();
}
