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

    WordOutline(Paths64 paths) => Paths = paths;

    /// <summary>The word's contours.</summary>
    public Paths64 Paths { get; }

    /// <summary>Builds the outline of a word of characters the stroke font draws (and spaces).</summary>
    public static WordOutline Build(string word, LetteringStyle style)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (word.Trim().Length == 0) throw new ArgumentException("A lettering needs at least one letter.", nameof(word));
        foreach (char c in word)
            if (c != ' ' && !StrokeFont.Has(c))
                throw new ArgumentException($"The lettering font has no character '{c}' (only a-z, 0-9 and space).", nameof(word));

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
            var glyph = Fatten(StrokeFont.Get(c), style.StrokeRadius);
            var (left, right) = Profile(glyph, rows, rowBase);
            double shift = first ? -Min(left) : Shift(rightmost, left, style.LetterGap, penX);
            first = false;
            var placed = Clipper.TranslatePaths(glyph, (long)System.Math.Round(shift * UnitsPerFontUnit), 0);
            all.AddRange(placed);
            for (int r = 0; r < rows; r++)
                if (!double.IsNegativeInfinity(right[r])) rightmost[r] = System.Math.Max(rightmost[r], right[r] + shift);
            penX = System.Math.Max(penX, Max(right) + shift);
        }
        var union = Clipper.Union(all, FillRule.NonZero);
        return new WordOutline(Clean(union));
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

    // A glyph's bubble shape: each stroke offset by the stroke radius with round joins and ends, dots as discs.
    static Paths64 Fatten(Glyph glyph, double radius)
    {
        double k = UnitsPerFontUnit;
        var offset = new ClipperOffset { ArcTolerance = 0.002 * k };
        foreach (var stroke in glyph.Strokes)
            offset.AddPath(Clipper.ScalePath64(stroke, k), JoinType.Round, EndType.Round);
        var shape = new Paths64();
        offset.Execute(radius * k, shape);
        foreach (var dot in glyph.Dots)
            shape.Add(Clipper.Ellipse(new Point64(dot.x * k, dot.y * k), radius * 1.15 * k, radius * 1.15 * k, 40));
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
