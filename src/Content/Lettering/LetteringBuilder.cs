namespace Wuzzleroo.Content.Lettering;

/// <summary>Builds lettering models: a word in our stroke font, fattened into bubble letters and given depth with a
/// rounded edge. The same word and style always give the same mesh data.</summary>
public static class LetteringBuilder
{
    /// <summary>Builds the lettering of a word of lower-case letters a-z, digits and spaces.</summary>
    public static LetteringModel Build(string word, LetteringStyle? style = null)
    {
        style ??= LetteringStyle.Default;
        Check(style);
        var outline = WordOutline.Build(word, style);
        var (mesh, front, letterHeight, depth) = LetteringMeshBuilder.Build(word, outline, style);
        return new LetteringModel(word, mesh, front, letterHeight, depth);
    }

    static void Check(LetteringStyle s)
    {
        string? problem =
            !(s.LetterHeight > 0) ? "LetterHeight must be positive" :
            !(s.MaxWidth > 0) ? "MaxWidth must be positive" :
            !(s.StrokeRadius > 0.02 && s.StrokeRadius < 0.4) ? "StrokeRadius must lie between 0.02 and 0.4 font units" :
            // Merged letters leave sharp notches that a smooth rounded edge cannot shade; letters stay apart.
            !(s.LetterGap >= 0.03 && s.LetterGap < 1) ? "LetterGap must lie between 0.03 and 1 font units" :
            !(s.DepthRatio > 0 && s.DepthRatio <= 1) ? "DepthRatio must lie in (0, 1]" :
            !(s.BevelInset > 0 && s.BevelInset <= 1) ? "BevelInset must lie in (0, 1]" :
            !(s.BevelHeight > 0 && s.BevelHeight < 1) ? "BevelHeight must lie in (0, 1)" :
            s.BevelSegments is < 1 or > 16 ? "BevelSegments must lie between 1 and 16" : null;
        if (problem is not null) throw new ArgumentException($"Lettering style: {problem}.", "style");
    }

    /// <summary>Builds the lettering of an animal index (0 to 32).</summary>
    public static LetteringModel Build(int animalIndex, LetteringStyle? style = null) =>
        Build(LetteringCatalogue.Word(animalIndex), style);
}
