using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>The voice of each of the 32 species, one row a <see cref="SpeciesKey"/>.</summary>
public static class AnimalVoices
{
    /// <summary>Every species' voice, in key order.</summary>
    public static SpeciesRows<SpeciesVoice> All { get; } = new(
    [
        new(SpeciesKey.Lion, new(CallType.Roar, 95, 0.6f, 0.8f)),
        new(SpeciesKey.Elephant, new(CallType.Trumpet, 380, 0.5f, 1f)),
        new(SpeciesKey.Dolphin, new(CallType.Whistle, 5200, 0f, 0.55f)),
        new(SpeciesKey.Rhino, new(CallType.Grunt, 75, 0.7f, 0.95f)),
        new(SpeciesKey.Hippo, new(CallType.Bray, 110, 0.6f, 0.95f)),
        new(SpeciesKey.Rat, new(CallType.Squeak, 3200, 0.1f, 0.05f)),
        new(SpeciesKey.Crocodile, new(CallType.Hiss, 55, 0.8f, 0.8f)),
        new(SpeciesKey.Cheetah, new(CallType.Chirp, 1300, 0.15f, 0.6f)),
        new(SpeciesKey.Pig, new(CallType.Grunt, 190, 0.75f, 0.5f)),
        new(SpeciesKey.Sheep, new(CallType.Bleat, 320, 0.35f, 0.45f)),
        new(SpeciesKey.Eagle, new(CallType.Screech, 2300, 0.3f, 0.4f)),
        new(SpeciesKey.Panda, new(CallType.Bleat, 250, 0.3f, 0.7f)),
        new(SpeciesKey.Deer, new(CallType.Bleat, 560, 0.15f, 0.55f)),
        new(SpeciesKey.Penguin, new(CallType.Bray, 480, 0.5f, 0.3f)),
        new(SpeciesKey.Shark, new(CallType.Swish, 0, 0f, 0.8f)),
        new(SpeciesKey.Zebra, new(CallType.Bray, 520, 0.6f, 0.65f)),
        new(SpeciesKey.Giraffe, new(CallType.Hum, 92, 0.1f, 0.9f)),
        new(SpeciesKey.Ostrich, new(CallType.Boom, 70, 0.3f, 0.75f)),
        new(SpeciesKey.Tiger, new(CallType.Roar, 85, 0.7f, 0.85f)),
        new(SpeciesKey.MoonBear, new(CallType.Growl, 120, 0.6f, 0.65f)),
        new(SpeciesKey.Raccoon, new(CallType.Chitter, 900, 0.4f, 0.3f)),
        new(SpeciesKey.Tarantula, new(CallType.Rustle, 28, 0f, 0.1f)),
        new(SpeciesKey.Monkey, new(CallType.Chitter, 700, 0.35f, 0.35f)),
        new(SpeciesKey.Gorilla, new(CallType.Hoot, 115, 0.5f, 0.85f)),
        new(SpeciesKey.Cow, new(CallType.Moo, 140, 0.35f, 0.85f)),
        new(SpeciesKey.Horse, new(CallType.Neigh, 560, 0.45f, 0.8f)),
        new(SpeciesKey.Rabbit, new(CallType.Chirp, 1600, 0.1f, 0.15f)),
        new(SpeciesKey.PolarBear, new(CallType.Growl, 90, 0.7f, 0.9f)),
        new(SpeciesKey.Seal, new(CallType.Bark, 340, 0.6f, 0.6f)),
        new(SpeciesKey.Turtle, new(CallType.Hiss, 0, 0f, 0.4f)),
        new(SpeciesKey.Chimpanzee, new(CallType.Hoot, 330, 0.5f, 0.5f)),
        new(SpeciesKey.Wolf, new(CallType.Howl, 420, 0.1f, 0.55f)),
    ], v => v.Key);

    /// <summary>The voice of a species.</summary>
    public static AnimalVoice Of(SpeciesKey key) => All[key].Voice;

    /// <summary>The voice of a species by its name; throws <see cref="ArgumentException"/> naming the unknown species.</summary>
    public static AnimalVoice For(string species) =>
        SpeciesTable.Find(species) is { } row ? Of(row.Key) : throw new ArgumentException($"No voice for species \"{species}\".", nameof(species));
}
