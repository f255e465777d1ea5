using Raylib_cs;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Rendering;
using EngineShader = Wuzzleroo.Engine.Rendering.Shader;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Compiles shaders on first use: the built-in programs (one per variant), and custom ones from the world's shader library
/// (recompiled when a source is registered again) or, for a name the world does not register, this renderer's own
/// (<see cref="FurShaders"/>). A custom shader that is missing or does not compile is logged
/// once and drawn with the built-in program instead, so one bad shader never stops the frame.</summary>
sealed class ShaderCache : IDisposable
{
    readonly Dictionary<ShaderSource, ShaderProgram?> custom = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> reportedMissing = new();
    readonly ShaderProgram?[] builtin = new ShaderProgram?[(int)BuiltinVariant.UniformNormal * 2];

    /// <summary>The built-in program of a variant.</summary>
    public ShaderProgram Builtin(BuiltinVariant variant)
    {
        ref var program = ref builtin[(int)variant];
        if (program is not null) return program;
        var (vertex, fragment) = BuiltinShaders.Source(variant);
        return program = Compile($"built-in ({variant})", vertex, fragment, isBuiltin: true, log: null)
            ?? throw new InvalidOperationException("The built-in shader does not compile on this graphics driver (OpenGL 3.3 is needed).");
    }

    /// <summary>The program a shader is drawn with; <paramref name="variant"/> is what a built-in one needs, and what
    /// a custom one that cannot be used falls back to.</summary>
    public ShaderProgram Resolve(EngineShader shader, BuiltinVariant variant, ShaderLibrary library, PlatformLog log)
    {
        if (shader.Kind != ShaderKind.Custom) return Builtin(variant);
        // A world's own source of a name comes first; else one this renderer brings itself.
        if ((!library.TryGet(shader.Name, out var source) || source is null) && !FurShaders.TryGet(shader.Name, out source))
        {
            if (reportedMissing.Add(shader.Name))
                log.Error($"Shader '{shader.Name}' is not registered; drawing with the built-in shader.");
            return Builtin(variant);
        }
        if (!custom.TryGetValue(source, out var program))
        {
            ForgetOlder(source.Name);
            program = Compile(source.Name, source.Vertex, source.Fragment, isBuiltin: false, log);
            custom[source] = program;
        }
        return program ?? Builtin(variant);
    }

    // A name registered again leaves its old program unused: free it.
    void ForgetOlder(string name)
    {
        foreach (var (old, program) in custom.ToArray())
        {
            if (old.Name != name) continue;
            program?.Unload();
            custom.Remove(old);
        }
    }

    static ShaderProgram? Compile(string name, string vertex, string fragment, bool isBuiltin, PlatformLog? log)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log?.Error($"Shader '{name}' does not compile (raylib's log above has the compiler's message); drawing with the built-in shader.");
            return null;
        }
        return new ShaderProgram(shader, isBuiltin);
    }

    public void Dispose()
    {
        foreach (var p in custom.Values) p?.Unload();
        custom.Clear();
        for (int i = 0; i < builtin.Length; i++)
        {
            builtin[i]?.Unload();
            builtin[i] = null;
        }
    }
}
