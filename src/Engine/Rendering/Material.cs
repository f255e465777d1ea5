using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>How a surface is drawn: a shader, a base colour and texture, an optional second texture laid over the
/// base by its alpha (a paint layer), alpha cut-off, blending, culling, and named values for custom shaders.
/// The built-in values can also be read and written by name (<see cref="BaseColorName"/>...), which is how a
/// <see cref="PropertyBlock"/> overrides them for a single draw.</summary>
public sealed class Material
{
    /// <summary>The name under which <see cref="BaseColor"/> is read and overridden.</summary>
    public const string BaseColorName = "_BaseColor";

    /// <summary>The name under which <see cref="BaseTexture"/> is read and overridden.</summary>
    public const string BaseTextureName = "_BaseTexture";

    /// <summary>The name under which <see cref="SecondTexture"/> is read and overridden.</summary>
    public const string SecondTextureName = "_SecondTexture";

    /// <summary>The name under which <see cref="AlphaCutoff"/> is read and overridden.</summary>
    public const string AlphaCutoffName = "_AlphaCutoff";

    /// <summary>A material with a name and a shader (unlit when none is given).</summary>
    public Material(string name, Shader? shader = null)
    {
        Name = name;
        Shader = shader ?? Shader.Unlit;
    }

    /// <summary>A copy of another material, named values included.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        Shader = other.Shader;
        BaseColor = other.BaseColor;
        BaseTexture = other.BaseTexture;
        SecondTexture = other.SecondTexture;
        AlphaCutoff = other.AlphaCutoff;
        Transparent = other.Transparent;
        RenderQueue = other.RenderQueue;
        DoubleSided = other.DoubleSided;
        Properties.CopyFrom(other.Properties);
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The shader it draws with.</summary>
    public Shader Shader { get; set; }

    /// <summary>Colour multiplied with the texture and the vertex colours.</summary>
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>The main texture (a texture or a render texture), or null for plain colour.</summary>
    public Texture? BaseTexture { get; set; }

    /// <summary>A texture laid over the base texture by its own alpha (sampled with the same coordinates), or null.</summary>
    public Texture? SecondTexture { get; set; }

    /// <summary>Fragments whose alpha is below this are discarded; 0 turns the cut-off off.</summary>
    public float AlphaCutoff { get; set; }

    /// <summary>Drawn after every opaque surface, alpha blended, back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Order within its pass (opaque or transparent): lower draws first.</summary>
    public int RenderQueue { get; set; }

    /// <summary>Both faces are drawn (no culling); lit back faces are lit from their own side.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Named values for custom shaders (uniforms of the same names).</summary>
    public PropertyBlock Properties { get; } = new();

    /// <summary>Sets a named float (the cut-off, or a custom value).</summary>
    public void SetFloat(string name, float value)
    {
        if (name == AlphaCutoffName) AlphaCutoff = value;
        else Properties.SetFloat(name, value);
    }

    /// <summary>A named float, or the fallback.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        name == AlphaCutoffName ? AlphaCutoff : Properties.GetFloat(name, fallback);

    /// <summary>Sets a named vector (the base colour, or a custom value).</summary>
    public void SetVector(string name, Vector4 value)
    {
        if (name == BaseColorName) BaseColor = new Color(value.X, value.Y, value.Z, value.W);
        else Properties.SetVector(name, value);
    }

    /// <summary>A named vector, or the fallback.</summary>
    public Vector4 GetVector(string name, Vector4 fallback = default) =>
        name == BaseColorName ? new Vector4(BaseColor.R, BaseColor.G, BaseColor.B, BaseColor.A) : Properties.GetVector(name, fallback);

    /// <summary>Sets a named colour.</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>A named colour, or the fallback.</summary>
    public Color GetColor(string name, Color fallback) =>
        name == BaseColorName ? BaseColor : Properties.GetColor(name, fallback);

    /// <summary>Sets a named texture (base, second, or a custom one).</summary>
    public void SetTexture(string name, Texture? value)
    {
        switch (name)
        {
            case BaseTextureName: BaseTexture = value; break;
            case SecondTextureName: SecondTexture = value; break;
            default: Properties.SetTexture(name, value); break;
        }
    }

    /// <summary>A named texture, or null.</summary>
    public Texture? GetTexture(string name) => name switch
    {
        BaseTextureName => BaseTexture,
        SecondTextureName => SecondTexture,
        _ => Properties.GetTexture(name),
    };

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Shader})";
}
