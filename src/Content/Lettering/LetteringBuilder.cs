namespace Wuzzleroo.Content.Lettering;

/// <summary>Builds lettering models: a word in our stroke font, fattened into bubble letters and given depth with a
/// rounded edge. The same word and style always give the same mesh data.</summary>
public static class LetteringBuilder
{
    /// <summary>Builds the lettering of a word of lower-case letters a-z, digits and spaces.</summary>
    public static LetteringModel Build(string word, LetteringStyle? style = null)
    {
        style ??= LetteringStyle.Default;
        var outline = WordOutline.Build(word, style);
        var (mesh, front, letterHeight, depth) = LetteringMeshBuilder.Build(word, outline, style);
        return new LetteringModel(word, mesh, front, letterHeight, depth);
    }

    /// <summary>Builds the lettering of an animal index (0 to 30).</summary>
    public static LetteringModel Build(int animalIndex, LetteringStyle? style = null) =>
        Build(LetteringCatalogue.Word(animalIndex), style);
}
