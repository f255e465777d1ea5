namespace Wuzzleroo.Engine.Rendering;

/// <summary>The size of the screen the game draws to, in pixels.</summary>
public sealed class Screen
{
    /// <summary>Width in pixels (a phone held upright by default).</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Dots per inch, for sizes a finger must hit.</summary>
    public float Dpi { get; set; } = 160f;
}
