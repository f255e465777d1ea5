using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Lettering;

/// <summary>The text of the lettering of each animal index: the animal's name as a child reads it (the two bears in two
/// words), and a friendly greeting for the index that has no animal.</summary>
public static class LetteringCatalogue
{
    // Index 30 ("empty2") has no animal; a neutral greeting stands in for its name.
    const string Greeting = "hello";

    static readonly string[] words = AnimalCatalogue.Entries.Select(e => e.Key switch
    {
        null => Greeting,
        SpeciesKey.MoonBear => "moon bear",
        SpeciesKey.PolarBear => "polar bear",
        _ => e.Name,
    }).ToArray();

    // Where the long names break when one line cannot hold them: between syllables, so each part reads aloud.
    static readonly Dictionary<string, int> syllableBreaks = new(StringComparer.Ordinal)
    {
        ["elephant"] = 3, ["crocodile"] = 5, ["tarantula"] = 5, ["chimpanzee"] = 4, ["cheetah"] = 4, ["raccoon"] = 3,
        ["ostrich"] = 3, ["penguin"] = 3, ["dolphin"] = 3, ["giraffe"] = 2, ["gorilla"] = 2, ["monkey"] = 3,
        ["rabbit"] = 3, ["turtle"] = 3,
    };

    /// <summary>Where a word may be broken in two (the number of letters before the break), or null.</summary>
    public static int? SyllableBreak(string word) => syllableBreaks.TryGetValue(word, out int at) ? at : null;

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
