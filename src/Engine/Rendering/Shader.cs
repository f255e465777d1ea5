namespace Wuzzleroo.Engine.Rendering;

/// <summary>The families of shaders a material can use.</summary>
public enum ShaderKind
{
    /// <summary>Colour times texture, no lighting.</summary>
    Unlit,

    /// <summary>One directional light plus ambient, scaled by the global light estimate.</summary>
    Lit,

    /// <summary>GLSL registered by name in the world's <see cref="ShaderLibrary"/>.</summary>
    Custom,
}

/// <summary>Which shader a material draws with: one of the built-in ones, or a custom one by name.</summary>
public sealed record Shader
{
    Shader(ShaderKind kind, string name)
    {
        Kind = kind;
        Name = name;
    }

    /// <summary>The built-in unlit shader.</summary>
    public static readonly Shader Unlit = new(ShaderKind.Unlit, "Unlit");

    /// <summary>The built-in lit shader.</summary>
    public static readonly Shader Lit = new(ShaderKind.Lit, "Lit");

    /// <summary>A custom shader, compiled from the <see cref="ShaderSource"/> registered under the name.</summary>
    public static Shader Custom(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A custom shader needs a name.", nameof(name));
        return new Shader(ShaderKind.Custom, name);
    }

    /// <summary>Built-in or custom.</summary>
    public ShaderKind Kind { get; }

    /// <summary>"Unlit", "Lit", or the custom shader's name.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
