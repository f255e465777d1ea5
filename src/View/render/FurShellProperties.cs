namespace Wuzzleroo.View.Render;

/// <summary>The names under which the shell fur hands each shell its values (the fur shader's uniforms).</summary>
public static class FurShellProperties
{
    /// <summary>How far the shell lies out along the surface normal.</summary>
    public const string Length = "_FurLength";

    /// <summary>The cut-off the fur noise must reach for a strand to show on the shell.</summary>
    public const string CutOff = "_CutOff";

    /// <summary>The shell's place from the root (0) toward the tip (1).</summary>
    public const string Layer = "_Layer";

    /// <summary>How dark the fur is at its root.</summary>
    public const string Shadow = "_FurShadow";

    /// <summary>Shells below this place are the fur's base, drawn whole.</summary>
    public const string Blend = "_FurBlend";

    /// <summary>How far the shell sags under gravity.</summary>
    public const string Gravity = "_Gravity";

    /// <summary>How far the shell is combed from front to back.</summary>
    public const string Direction = "_FurDir";

    /// <summary>The wind's push on the shell (x, y, z) and its weight (w).</summary>
    public const string Wind = "_Wind";

    /// <summary>The model's scale: the fur grows with the animal, though the shells are drawn without a scale.</summary>
    public const string Scale = "_FurScale";
}
