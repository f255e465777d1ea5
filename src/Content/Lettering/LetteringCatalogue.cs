using Wuzzleroo.View.Content;

namespace Wuzzleroo.Content.Lettering;

/// <summary>The text of the lettering of each animal index: the animal's catalogue name, and a friendly greeting for
/// the index that has no animal.</summary>
public static class LetteringCatalogue
{
    // Index 30 ("empty2") has no animal; a neutral greeting stands in for its name.
    const string Greeting = "hello";

    static readonly string[] words = AnimalCatalogue.Entries.Select(e => e.Key is null ? Greeting : e.Name).ToArray();

    /// <summary>Number of lettering models, one per animal index.</summary>
    public static int Count => words.Length;

    /// <summary>The text of the lettering of an animal index.</summary>
    public static string Word(int animalIndex)
    {
        if ((uint)animalIndex >= (uint)words.Length)
            throw new ArgumentOutOfRangeException(nameof(animalIndex), animalIndex, $"Animal indices run from 0 to {words.Length - 1}.");
        return words[animalIndex];
    }
}
