using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>The tints a control puts on its graphic: normal, while pressed, while it cannot be used.</summary>
public readonly record struct ColorTint(Color Normal, Color Pressed, Color Disabled)
{
    /// <summary>White, light grey while pressed, half-transparent light grey while disabled.</summary>
    public static readonly ColorTint Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
