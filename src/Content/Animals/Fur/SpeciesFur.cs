using Wuzzleroo.Engine.Math;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Animals.Fur;

/// <summary>The parts of a coat, by the palette colour they are painted in, that can grow fur.</summary>
[Flags]
public enum CoatParts
{
    None = 0,

    /// <summary>The coat colour.</summary>
    Coat = 1,

    /// <summary>The belly colour.</summary>
    Belly = 2,

    /// <summary>The accent colour (a mane, a mask, a chest mark, a spider's bands).</summary>
    Accent = 4,

    /// <summary>The legs' own colour.</summary>
    Legs = 8,

    /// <summary>The pattern colour (a saddle, stripes).</summary>
    Pattern = 16,

    /// <summary>The pale of cheeks and throat: the belly a fifth of the way to the coat.</summary>
    Pale = 32,
}

/// <summary>How a furred species' fur grows: the parts that grow it, and the fur's shells, length, strands, colour
/// and wind.</summary>
/// <param name="Key">The species.</param>
/// <param name="Grows">The parts that grow fur; the rest (eyes, nose, hooves, a bare face) stays bare.</param>
/// <param name="Layers">Shells drawn over the fur.</param>
/// <param name="Length">The fur's length at the animal's scale 1, in metres.</param>
/// <param name="Density">Strand texture repeats per metre: the higher, the finer the strands.</param>
/// <param name="CutOff">How much of the strand pattern is cut away right at the root (0..1).</param>
/// <param name="SelfShadow">How much darker the fur is at its root (0..1).</param>
/// <param name="Gravity">How far the tips sag, as a share of the length.</param>
/// <param name="Comb">How far the tips lie back toward the tail, as a share of the length.</param>
/// <param name="Tip">The colour the tips turn to.</param>
/// <param name="TipAmount">How far the tips turn to it (0..1).</param>
/// <param name="WindStrength">How far a gust blows the tips, as a share of the length.</param>
/// <param name="WindPulse">The longest time between two changes of the wind, in seconds.</param>
/// <param name="WindSpeed">How quickly the fur follows the wind.</param>
public sealed record FurLook(
    SpeciesKey Key,
    CoatParts Grows,
    int Layers,
    float Length,
    float Density,
    float CutOff,
    float SelfShadow,
    float Gravity,
    float Comb,
    Color Tip,
    float TipAmount,
    float WindStrength = 0.2f,
    float WindPulse = 3f,
    float WindSpeed = 1.5f);

/// <summary>The furred species and their fur, keyed by <see cref="SpeciesKey"/>; a species without a row has no fur
/// (the scaled, feathered and smooth-skinned ones).</summary>
public static class SpeciesFur
{
    static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>The fur of every furred species.</summary>
    public static IReadOnlyDictionary<SpeciesKey, FurLook> Rows { get; } = new FurLook[]
    {
        // The lion's mane and the tuft at its tail: long, heavy, golden at the tips.
        new(SpeciesKey.Lion, CoatParts.Accent, Layers: 6, Length: 0.032f, Density: 16f, CutOff: 0.2f, SelfShadow: 0.35f,
            Gravity: 0.45f, Comb: 0.3f, Tip: new Color(1f, 0.78f, 0.42f), TipAmount: 0.4f, WindStrength: 0.3f),
        // Wool: thick curls that stand out and hardly sag.
        new(SpeciesKey.Sheep, CoatParts.Coat | CoatParts.Belly, Layers: 8, Length: 0.03f, Density: 20f, CutOff: 0.08f, SelfShadow: 0.25f,
            Gravity: 0.02f, Comb: 0f, Tip: Cream, TipAmount: 0.3f, WindStrength: 0.08f),
        new(SpeciesKey.Panda, CoatParts.Coat | CoatParts.Accent | CoatParts.Belly, Layers: 8, Length: 0.026f, Density: 18f, CutOff: 0.2f, SelfShadow: 0.2f,
            Gravity: 0.25f, Comb: 0.25f, Tip: new Color(0.95f, 0.95f, 0.93f), TipAmount: 0.08f),
        new(SpeciesKey.MoonBear, CoatParts.Coat | CoatParts.Accent | CoatParts.Belly, Layers: 8, Length: 0.03f, Density: 18f, CutOff: 0.2f, SelfShadow: 0.3f,
            Gravity: 0.3f, Comb: 0.3f, Tip: new Color(0.35f, 0.32f, 0.34f), TipAmount: 0.3f),
        new(SpeciesKey.Raccoon, CoatParts.Coat | CoatParts.Legs | CoatParts.Accent | CoatParts.Belly, Layers: 8, Length: 0.02f, Density: 22f, CutOff: 0.2f,
            SelfShadow: 0.35f, Gravity: 0.2f, Comb: 0.35f, Tip: new Color(0.85f, 0.84f, 0.82f), TipAmount: 0.2f),
        // Short bristles on legs and body, standing straight out.
        new(SpeciesKey.Tarantula, CoatParts.Coat | CoatParts.Accent | CoatParts.Belly, Layers: 6, Length: 0.014f, Density: 26f, CutOff: 0.3f,
            SelfShadow: 0.3f, Gravity: 0f, Comb: 0.1f, Tip: new Color(0.8f, 0.6f, 0.45f), TipAmount: 0.35f, WindStrength: 0.05f),
        new(SpeciesKey.Monkey, CoatParts.Coat, Layers: 8, Length: 0.02f, Density: 22f, CutOff: 0.2f, SelfShadow: 0.3f,
            Gravity: 0.25f, Comb: 0.3f, Tip: new Color(0.75f, 0.55f, 0.35f), TipAmount: 0.3f),
        new(SpeciesKey.Gorilla, CoatParts.Coat | CoatParts.Pattern, Layers: 8, Length: 0.024f, Density: 20f, CutOff: 0.2f, SelfShadow: 0.3f,
            Gravity: 0.3f, Comb: 0.25f, Tip: new Color(0.45f, 0.45f, 0.5f), TipAmount: 0.25f),
        // Short and soft all over, white at the tips.
        new(SpeciesKey.Rabbit, CoatParts.Coat | CoatParts.Belly, Layers: 8, Length: 0.016f, Density: 26f, CutOff: 0.15f, SelfShadow: 0.25f,
            Gravity: 0.15f, Comb: 0.3f, Tip: new Color(1f, 1f, 1f), TipAmount: 0.3f, WindStrength: 0.15f),
        // A thick coat, creamy white with whiter tips.
        new(SpeciesKey.PolarBear, CoatParts.Coat | CoatParts.Belly, Layers: 8, Length: 0.032f, Density: 16f, CutOff: 0.15f, SelfShadow: 0.18f,
            Gravity: 0.3f, Comb: 0.3f, Tip: new Color(1f, 1f, 1f), TipAmount: 0.35f),
        new(SpeciesKey.Chimpanzee, CoatParts.Coat, Layers: 8, Length: 0.022f, Density: 20f, CutOff: 0.2f, SelfShadow: 0.3f,
            Gravity: 0.3f, Comb: 0.25f, Tip: new Color(0.45f, 0.36f, 0.3f), TipAmount: 0.3f),
        // Lying back along the body, lighter at the tips, the pale throat furred too.
        new(SpeciesKey.Wolf, CoatParts.Coat | CoatParts.Pattern | CoatParts.Belly | CoatParts.Accent | CoatParts.Pale, Layers: 8, Length: 0.026f,
            Density: 20f, CutOff: 0.2f, SelfShadow: 0.35f, Gravity: 0.2f, Comb: 0.45f, Tip: new Color(0.9f, 0.9f, 0.92f), TipAmount: 0.25f),
    }.ToDictionary(r => r.Key);

    /// <summary>The fur of a species, or null when it has none.</summary>
    public static FurLook? Of(SpeciesKey key) => Rows.GetValueOrDefault(key);
}
