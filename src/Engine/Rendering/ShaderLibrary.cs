namespace Wuzzleroo.Engine.Rendering;

/// <summary>The custom shaders of a world by name. Registering a name again replaces the source; the renderer
/// recompiles it on next use.</summary>
public sealed class ShaderLibrary
{
    readonly Dictionary<string, ShaderSource> sources = new();

    /// <summary>Registers (or replaces) a shader source.</summary>
    public void Register(ShaderSource source)
    {
        if (string.IsNullOrWhiteSpace(source.Name)) throw new ArgumentException("A shader source needs a name.", nameof(source));
        sources[source.Name] = source;
    }

    /// <summary>Registers (or replaces) a shader from its vertex and fragment source.</summary>
    public void Register(string name, string vertex, string fragment) => Register(new ShaderSource(name, vertex, fragment));

    /// <summary>The source registered under a name, if any.</summary>
    public bool TryGet(string name, out ShaderSource? source) => sources.TryGetValue(name, out source);

    /// <summary>True when a source is registered under the name.</summary>
    public bool Contains(string name) => sources.ContainsKey(name);

    /// <summary>Every registered name.</summary>
    public IEnumerable<string> Names => sources.Keys;
}
