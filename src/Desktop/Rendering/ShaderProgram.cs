using Raylib_cs;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>A compiled GPU program and the uniform locations the renderer sets, looked up once. Named values (custom
/// properties and shader globals) are looked up on first use and remembered, missing ones included.</summary>
sealed class ShaderProgram
{
    readonly Dictionary<string, int> named = new();

    public ShaderProgram(Raylib_cs.Shader shader, bool isBuiltin)
    {
        Shader = shader;
        IsBuiltin = isBuiltin;
        Model = Find("uModel");
        View = Find("uView");
        Projection = Find("uProjection");
        Mvp = Find("uMvp");
        NormalMatrix = Find("uNormalMatrix");
        CameraPosition = Find("uCameraPosition");
        BaseColor = Find("uBaseColor");
        BaseTexture = Find("uBaseTexture");
        SecondTexture = Find("uSecondTexture");
        HasSecondTexture = Find("uHasSecondTexture");
        AlphaCutoff = Find("uAlphaCutoff");
        Lit = Find("uLit");
        HasNormals = Find("uHasNormals");
        LightDirection = Find("uLightDirection");
        LightColor = Find("uLightColor");
        Ambient = Find("uAmbient");
        LightFront = Find("uLightFront");
        LightBack = Find("uLightBack");
    }

    public Raylib_cs.Shader Shader { get; }
    public uint Id => Shader.Id;
    public bool IsBuiltin { get; }

    public int Model { get; }
    public int View { get; }
    public int Projection { get; }
    public int Mvp { get; }
    public int NormalMatrix { get; }
    public int CameraPosition { get; }
    public int BaseColor { get; }
    public int BaseTexture { get; }
    public int SecondTexture { get; }
    public int HasSecondTexture { get; }
    public int AlphaCutoff { get; }
    public int Lit { get; }
    public int HasNormals { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int LightFront { get; }
    public int LightBack { get; }

    /// <summary>The frame whose globals and lights the program last received.</summary>
    public long FrameStamp { get; set; } = -1;

    /// <summary>The camera pass whose view and projection the program last received.</summary>
    public int PassStamp { get; set; } = -1;

    /// <summary>The location of a uniform by name, or -1.</summary>
    public int Location(string name)
    {
        if (named.TryGetValue(name, out int location)) return location;
        location = Find(name);
        named[name] = location;
        return location;
    }

    int Find(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Frees the program.</summary>
    public void Unload() => Raylib.UnloadShader(Shader);
}
