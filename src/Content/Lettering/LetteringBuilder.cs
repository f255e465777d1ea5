using Clipper2Lib;

namespace Wuzzleroo.Content.Lettering;

/// <summary>Builds lettering models: a word in our stroke font, fattened into bubble letters and given depth with a
/// rounded edge. The same word and style always give the same mesh data.</summary>
public static class LetteringBuilder
{
    /// <summary>Builds the lettering of a name of lower-case letters a-z, digits and spaces.</summary>
    public static LetteringModel Build(string word, LetteringStyle? style = null)
    {
        style ??= LetteringStyle.Default;
        Check(style);
        var (outline, scaleX, scaleY) = Fit(word, style);
        var (mesh, front, letterHeight, depth, unit, uvPerModelUnit) = LetteringMeshBuilder.Build(word, outline, style, scaleX, scaleY);
        return new LetteringModel(word, mesh, front, letterHeight, depth, unit, uvPerModelUnit);
    }

    /// <summary>Builds the lettering of an animal index (0 to 32).</summary>
    public static LetteringModel Build(int animalIndex, LetteringStyle? style = null) =>
        Build(LetteringCatalogue.Word(animalIndex), style);

    // The lines fill the style's height along the floor, the letters as much narrower across as the style stretches
    // them. A name too wide for that is drawn with narrower letters; a single word still too wide is broken in two at
    // its syllable break, and what is still too wide then shrinks as a whole.
    static (WordOutline Outline, double ScaleX, double ScaleY) Fit(string word, LetteringStyle style)
    {
        var lines = WordOutline.Lines(word, style);
        var fit = Fit(lines, style);
        if (fit.Shrunk && lines.Count == 1 && style.BreakLongWords && LetteringCatalogue.SyllableBreak(lines[0]) is int at)
            fit = Fit([lines[0][..at] + "-", lines[0][at..]], style);
        return (fit.Outline, fit.ScaleX, fit.ScaleY);
    }

    // How much shorter than the style's height a word may be on one line before it is broken.
    const double MostShrinkInOneLine = 0.85;

    static (WordOutline Outline, double ScaleX, double ScaleY, bool Shrunk) Fit(IReadOnlyList<string> lines, LetteringStyle style)
    {
        var outline = WordOutline.Build(lines, style);
        // Every name is as long along the floor, descenders and all: each takes about as many strokes to colour.
        double scaleY = style.LetterHeight / Height(outline);
        double scaleX = scaleY / style.Stretch;
        double width = Width(outline);
        if (width * scaleX > style.MaxWidth && style.MinCondense < 1)
        {
            // Squeezing the centre lines narrows a line almost in proportion: aim between the two ends, then take
            // the narrowing that fits (or the narrowest allowed).
            var narrowest = WordOutline.Build(lines, style, style.MinCondense);
            double least = Width(narrowest);
            if (least * scaleX >= style.MaxWidth) outline = narrowest;
            else
            {
                double share = (width - style.MaxWidth / scaleX) / (width - least);
                outline = WordOutline.Build(lines, style, 1 - share * (1 - style.MinCondense));
            }
            width = Width(outline);
        }
        // A little shorter is not worth a break: two lines have smaller letters.
        bool shrunk = width * scaleX > style.MaxWidth / MostShrinkInOneLine;
        if (width * scaleX > style.MaxWidth)
        {
            double shrink = style.MaxWidth / (width * scaleX);
            scaleX *= shrink;
            scaleY *= shrink;
        }
        return (outline, scaleX, scaleY, shrunk);
    }

    static double Width(WordOutline outline) => Clipper.GetBounds(outline.Paths).Width / WordOutline.UnitsPerFontUnit;

    static double Height(WordOutline outline) => System.Math.Abs(Clipper.GetBounds(outline.Paths).Height) / WordOutline.UnitsPerFontUnit;

    static void Check(LetteringStyle s)
    {
        string? problem =
            !(s.LetterHeight > 0) ? "LetterHeight must be positive" :
            !(s.MaxWidth > 0) ? "MaxWidth must be positive" :
            !(s.Stretch > 0 && float.IsFinite(s.Stretch)) ? "Stretch must be positive" :
            !(s.MinCondense > 0.2 && s.MinCondense <= 1) ? "MinCondense must lie in (0.2, 1]" :
            !(s.LineGap >= 0.1 && s.LineGap < 4) ? "LineGap must lie between 0.1 and 4 font units" :
            !(s.StrokeRadius > 0.02 && s.StrokeRadius < 0.4) ? "StrokeRadius must lie between 0.02 and 0.4 font units" :
            // Merged letters leave sharp notches that a smooth rounded edge cannot shade; letters stay apart.
            !(s.LetterGap >= 0.03 && s.LetterGap < 1) ? "LetterGap must lie between 0.03 and 1 font units" :
            !(s.DepthRatio > 0 && s.DepthRatio <= 1) ? "DepthRatio must lie in (0, 1]" :
            !(s.BevelInset > 0 && s.BevelInset <= 1) ? "BevelInset must lie in (0, 1]" :
            !(s.BevelHeight > 0 && s.BevelHeight < 1) ? "BevelHeight must lie in (0, 1)" :
            s.BevelSegments is < 1 or > 16 ? "BevelSegments must lie between 1 and 16" : null;
        if (problem is not null) throw new ArgumentException($"Lettering style: {problem}.", "style");
    }
}
