namespace Wuzzleroo.Content.Lettering;

/// <summary>The text of the lettering of each animal index: the animal's catalogue name, and a friendly greeting for
/// the index that has no animal.</summary>
public static class LetteringCatalogue
{
    static readonly string[] words =
    [
        "lion", "elephant", "dolphin", "rhino", "hippo", "rat", "crocodile", "cheetah", "pig", "sheep",
        "eagle", "panda", "deer", "penguin", "shark", "zebra", "giraffe", "ostrich", "tiger", "moonbear",
        "raccoon", "tarantula", "monkey", "gorilla", "cow", "horse", "rabbit", "polarbear", "seal", "turtle",
        // Index 30 ("empty2") has no animal; a neutral greeting stands in for its name.
        "hello",
        "chimpanzee", "wolf",
    ];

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
