using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using EngineColor = Wuzzleroo.Engine.Math.Color;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A material a template describes in its manifest (the model file carries only plain lit and unlit ones):
/// its shader, base colour, cut-off, blending and culling, and the named values a custom shader reads.</summary>
public sealed record MaterialManifest
{
    /// <summary>"Unlit", "Lit", or the name of a custom shader.</summary>
    public string Shader { get; init; } = "Lit";

    /// <summary>The base colour, r, g, b and optionally a (0..1), or null for white.</summary>
    public float[]? Color { get; init; }

    /// <summary>Fragments whose alpha is below this are discarded; 0 turns the cut-off off.</summary>
    public float AlphaCutoff { get; init; }

    /// <summary>Drawn after every opaque surface, alpha blended.</summary>
    public bool Transparent { get; init; }

    /// <summary>Both faces are drawn.</summary>
    public bool DoubleSided { get; init; }

    /// <summary>Order within its pass: lower draws first.</summary>
    public int RenderQueue { get; init; }

    /// <summary>Named floats.</summary>
    public Dictionary<string, float> Floats { get; init; } = new();

    /// <summary>Named 4-vectors (four numbers each).</summary>
    public Dictionary<string, float[]> Vectors { get; init; } = new();

    /// <summary>Named textures; "_BaseTexture" is the base texture.</summary>
    public Dictionary<string, TextureManifest> Textures { get; init; } = new();

    /// <summary>The material, named <paramref name="name"/>. <paramref name="texture"/> gives the texture of a file
    /// (null when it cannot be read, which it reports itself); every value that does not fit goes to
    /// <paramref name="report"/> and is left at its default.</summary>
    public Material Build(string name, Func<string, Texture2D?> texture, Action<string> report)
    {
        var material = new Material(name, ShaderOf(Shader, name, report))
        {
            AlphaCutoff = AlphaCutoff,
            Transparent = Transparent,
            DoubleSided = DoubleSided,
            RenderQueue = RenderQueue,
        };
        if (Color is { } c)
        {
            if (c.Length is 3 or 4) material.BaseColor = new EngineColor(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
            else report($"material '{name}': a colour has 3 or 4 numbers, not {c.Length}; white is used.");
        }
        foreach (var (key, value) in Floats ?? new()) material.SetFloat(key, value);
        foreach (var (key, v) in Vectors ?? new())
        {
            if (v is { Length: 4 }) material.SetVector(key, new Vector4(v[0], v[1], v[2], v[3]));
            else report($"material '{name}': '{key}' needs 4 numbers; skipped.");
        }
        foreach (var (key, t) in Textures ?? new())
        {
            if (t is null || string.IsNullOrEmpty(t.File))
            {
                report($"material '{name}': texture '{key}' names no file; skipped.");
                continue;
            }
            if (texture(t.File) is not { } picture) continue;
            Sampling(t, picture, name, key, report);
            material.SetTexture(key, picture);
        }
        return material;
    }

    static Shader ShaderOf(string? shader, string name, Action<string> report)
    {
        switch (shader)
        {
            case "Lit": return Rendering.Shader.Lit;
            case "Unlit": return Rendering.Shader.Unlit;
            case null or "":
                report($"material '{name}' names no shader; it is lit.");
                return Rendering.Shader.Lit;
            default: return Rendering.Shader.Custom(shader);
        }
    }

    static void Sampling(TextureManifest t, Texture2D picture, string name, string key, Action<string> report)
    {
        switch (t.Filter)
        {
            case "point": picture.Filter = FilterMode.Point; break;
            case "bilinear": picture.Filter = FilterMode.Bilinear; break;
            case "trilinear":
                picture.Filter = FilterMode.Trilinear;
                picture.MipMaps = true;
                break;
            default: report($"material '{name}': texture '{key}' has no filter '{t.Filter}'; it is bilinear."); break;
        }
        switch (t.Wrap)
        {
            case "repeat": picture.Wrap = WrapMode.Repeat; break;
            case "clamp": picture.Wrap = WrapMode.Clamp; break;
            default: report($"material '{name}': texture '{key}' has no wrap '{t.Wrap}'; it repeats."); picture.Wrap = WrapMode.Repeat; break;
        }
    }
}
