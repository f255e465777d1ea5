using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Content.Animals;

/// <summary>A colour a look names: one of the species' palette colours or one of the shared shades.</summary>
public enum Hue { Coat, Belly, Accent, Dark, Pink, White, Hoof }

/// <summary>A colour of a body part, given by the palette rather than as a number, so a part follows its species'
/// palette: <see cref="Base"/>, moved <see cref="Amount"/> of the way toward <see cref="Toward"/>.</summary>
public sealed record Tint(Hue Base, Hue Toward = Hue.Coat, float Amount = 0f)
{
    /// <summary>A plain hue.</summary>
    public static implicit operator Tint(Hue hue) => new(hue);

    /// <summary>The colour for a palette.</summary>
    public Color Of(Palette palette) => Amount == 0f ? Pick(Base, palette) : Shades.Mix(Pick(Base, palette), Pick(Toward, palette), Amount);

    static Color Pick(Hue hue, Palette p) => hue switch
    {
        Hue.Coat => p.Coat,
        Hue.Belly => p.Belly,
        Hue.Accent => p.Accent,
        Hue.Dark => Shades.Dark,
        Hue.Pink => Shades.Pink,
        Hue.White => Shades.White,
        Hue.Hoof => Shades.Hoof,
        _ => throw new ArgumentOutOfRangeException(nameof(hue), hue, "No such hue."),
    };
}
