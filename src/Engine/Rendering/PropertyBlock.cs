using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Named shader values (floats, 4-vectors, textures). A material keeps its own; a renderer or a one-frame draw
/// can carry one more that overrides the material's values for that draw only. Colours are stored as vectors.</summary>
public sealed class PropertyBlock
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> vectors = new();
    readonly Dictionary<string, Texture> textures = new();

    /// <summary>An empty block.</summary>
    public PropertyBlock()
    {
        Floats = new(floats);
        Vectors = new(vectors);
        Textures = new(textures);
    }

    /// <summary>A copy of another block.</summary>
    public PropertyBlock(PropertyBlock other) : this() => CopyFrom(other);

    /// <summary>True when the block holds no value.</summary>
    public bool IsEmpty => floats.Count == 0 && vectors.Count == 0 && textures.Count == 0;

    /// <summary>Incremented by every change, so a renderer can tell a block changed.</summary>
    public int Version { get; private set; }

    /// <summary>Sets a float.</summary>
    public void SetFloat(string name, float value) { floats[name] = value; Version++; }

    /// <summary>Sets a 4-vector.</summary>
    public void SetVector(string name, Vector4 value) { vectors[name] = value; Version++; }

    /// <summary>Sets a colour (stored as the vector r, g, b, a).</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>Sets a texture; null removes it.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value is null) textures.Remove(name);
        else textures[name] = value;
        Version++;
    }

    /// <summary>The float of a name, or the fallback.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>The vector of a name, or the fallback.</summary>
    public Vector4 GetVector(string name, Vector4 fallback = default) => vectors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>The colour of a name, or the fallback.</summary>
    public Color GetColor(string name, Color fallback) =>
        vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : fallback;

    /// <summary>The texture of a name, or null.</summary>
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>True when a float of the name is set.</summary>
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    /// <summary>True when a vector (or colour) of the name is set.</summary>
    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    /// <summary>True when a texture of the name is set.</summary>
    public bool TryGetTexture(string name, out Texture? value)
    {
        bool found = textures.TryGetValue(name, out var t);
        value = t;
        return found;
    }

    /// <summary>Every float, by name.</summary>
    public ReadOnlyMap<float> Floats { get; }

    /// <summary>Every vector, by name.</summary>
    public ReadOnlyMap<Vector4> Vectors { get; }

    /// <summary>Every texture, by name.</summary>
    public ReadOnlyMap<Texture> Textures { get; }

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        floats.Clear();
        vectors.Clear();
        textures.Clear();
        Version++;
    }

    /// <summary>Replaces this block's values with a copy of another's (no allocation once the block has grown).</summary>
    public void CopyFrom(PropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        floats.Clear();
        vectors.Clear();
        textures.Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.vectors) vectors[k] = v;
        foreach (var (k, v) in other.textures) textures[k] = v;
        Version++;
    }
}
