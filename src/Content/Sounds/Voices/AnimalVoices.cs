namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>The voice of each of the 32 species, in catalogue order with the chimpanzee and the wolf last.</summary>
public static class AnimalVoices
{
    /// <summary>Every species' voice.</summary>
    public static IReadOnlyList<AnimalVoice> All { get; } =
    [
        new("lion", CallType.Roar, 95, 0.6f, 0.8f),
        new("elephant", CallType.Trumpet, 380, 0.5f, 1f),
        new("dolphin", CallType.Whistle, 5200, 0f, 0.55f),
        new("rhino", CallType.Grunt, 75, 0.7f, 0.95f),
        new("hippo", CallType.Bray, 110, 0.6f, 0.95f),
        new("rat", CallType.Squeak, 3200, 0.1f, 0.05f),
        new("crocodile", CallType.Hiss, 55, 0.8f, 0.8f),
        new("cheetah", CallType.Chirp, 1300, 0.15f, 0.6f),
        new("pig", CallType.Grunt, 190, 0.75f, 0.5f),
        new("sheep", CallType.Bleat, 320, 0.35f, 0.45f),
        new("eagle", CallType.Screech, 2300, 0.3f, 0.4f),
        new("panda", CallType.Bleat, 250, 0.3f, 0.7f),
        new("deer", CallType.Bleat, 560, 0.15f, 0.55f),
        new("penguin", CallType.Bray, 480, 0.5f, 0.3f),
        new("shark", CallType.Swish, 0, 0f, 0.8f),
        new("zebra", CallType.Bray, 520, 0.6f, 0.65f),
        new("giraffe", CallType.Hum, 92, 0.1f, 0.9f),
        new("ostrich", CallType.Boom, 70, 0.3f, 0.75f),
        new("tiger", CallType.Roar, 85, 0.7f, 0.85f),
        new("moonbear", CallType.Growl, 120, 0.6f, 0.65f),
        new("raccoon", CallType.Chitter, 900, 0.4f, 0.3f),
        new("tarantula", CallType.Rustle, 28, 0f, 0.1f),
        new("monkey", CallType.Chitter, 700, 0.35f, 0.35f),
        new("gorilla", CallType.Hoot, 115, 0.5f, 0.85f),
        new("cow", CallType.Moo, 140, 0.35f, 0.85f),
        new("horse", CallType.Neigh, 560, 0.45f, 0.8f),
        new("rabbit", CallType.Chirp, 1600, 0.1f, 0.15f),
        new("polarbear", CallType.Growl, 90, 0.7f, 0.9f),
        new("seal", CallType.Bark, 340, 0.6f, 0.6f),
        new("turtle", CallType.Hiss, 0, 0f, 0.4f),
        new("chimpanzee", CallType.Hoot, 330, 0.5f, 0.5f),
        new("wolf", CallType.Howl, 420, 0.1f, 0.55f),
    ];

    static readonly Dictionary<string, AnimalVoice> ByName = All.ToDictionary(v => v.Species, StringComparer.Ordinal);

    /// <summary>The voice of a species; throws <see cref="ArgumentException"/> naming the unknown species.</summary>
    public static AnimalVoice For(string species) =>
        ByName.TryGetValue(species, out var voice) ? voice : throw new ArgumentException($"No voice for species \"{species}\".", nameof(species));
}
