using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Content.Animals;

/// <summary>The few colours every animal shares whatever its palette: eyes, noses, inner ears, horn and hooves.</summary>
public static class Shades
{
    /// <summary>Near-black: noses, nostrils, whiskers, the dark half of a mix.</summary>
    public static readonly Color Dark = new(0.1f, 0.08f, 0.08f);

    /// <summary>Eye whites, teeth, plumes.</summary>
    public static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Bare skin: inner ears, a rabbit's nose, an udder.</summary>
    public static readonly Color Pink = new(1f, 0.66f, 0.72f);

    /// <summary>Horns and tusks.</summary>
    public static readonly Color Horn = new(0.96f, 0.92f, 0.82f);

    /// <summary>Hooves.</summary>
    public static readonly Color Hoof = new(0.25f, 0.2f, 0.18f);

    /// <summary>Antlers.</summary>
    public static readonly Color Antler = new(0.62f, 0.45f, 0.28f);

    /// <summary>Pupils.</summary>
    public static readonly Color Pupil = new(0.06f, 0.05f, 0.07f);

    /// <summary>The inside of an open mouth.</summary>
    public static readonly Color MouthInside = new(0.55f, 0.12f, 0.16f);

    /// <summary><paramref name="a"/> moved <paramref name="t"/> of the way to <paramref name="b"/> (opaque).</summary>
    public static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
