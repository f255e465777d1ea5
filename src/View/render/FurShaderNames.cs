namespace Wuzzleroo.View.Render;

/// <summary>The shaders a furred model's materials name, which the desktop renderer brings itself.</summary>
public static class FurShaderNames
{
    /// <summary>The shell fur: consumes the shells' values (<see cref="FurShellProperties"/>) and reads the strands
    /// from the texture <see cref="Noise"/>, tiled <see cref="Density"/> times a metre, tinted toward
    /// <see cref="TipColor"/> at the tips.</summary>
    public const string Fur = "Fur";

    /// <summary>Draws nothing: the material a fur object's own mesh wears, so only its shells show.</summary>
    public const string Hidden = "Hidden";

    /// <summary>The fur material's strand texture.</summary>
    public const string Noise = "_FurNoise";

    /// <summary>The fur material's strand texture repeats per metre.</summary>
    public const string Density = "_FurDensity";

    /// <summary>The fur material's tip colour (rgb) and how far the tips turn to it (a).</summary>
    public const string TipColor = "_TipColor";
}
