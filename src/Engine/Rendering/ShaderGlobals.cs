using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Values every shader can read by name ("_GlobalLightEstimation").</summary>
public sealed class ShaderGlobals
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> vectors = new();

    /// <summary>An empty set of globals.</summary>
    public ShaderGlobals()
    {
        Floats = new(floats);
        Vectors = new(vectors);
    }

    /// <summary>Sets a global float.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A global float, or the fallback when never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a global vector.</summary>
    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>A global vector, or the fallback when never set.</summary>
    public Vector4 GetVector(string name, Vector4 fallback = default) => vectors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Every global float, for a renderer to upload.</summary>
    public ReadOnlyMap<float> Floats { get; }

    /// <summary>Every global vector.</summary>
    public ReadOnlyMap<Vector4> Vectors { get; }
}
