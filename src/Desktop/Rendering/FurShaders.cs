using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The custom shaders this renderer brings itself, found by name when a world registers none of that name:
/// "Fur", the shell fur, and "Hidden", which draws nothing (a furred model's own mesh wears it, so that only its
/// shells show).
/// <para>A fur shell is the model's mesh pushed out along its normals by "_FurLength" (times "_FurScale", the model's
/// scale), bent down by "_Gravity", back toward the tail by "_FurDir" and along the wind "_Wind", never into the
/// skin. Its fragments are strands: the noise texture "_FurNoise" (tiled "_FurDensity" times a metre over the mesh's
/// texture coordinates, which are metres) holds in red a cone per strand, so a strand shows where its cone still
/// reaches the shell's "_CutOff" and thins toward its tip as the cut-off rises outward; green shades each strand a
/// little. Shells below "_FurBlend" are the fur's base, drawn whole. The colour is the vertex colour times the base
/// colour, tinted toward "_TipColor" (rgb, a: how much) at the tips, darkened toward the root by "_FurShadow" and lit
/// as the built-in lit shader lights (the same wrap, ambient and light estimate), so fur sits with the bare parts.
/// The second texture coordinate's x shortens the fur there (0: full length, 1: none), where bare parts stand out
/// of the coat.</para></summary>
static class FurShaders
{
    /// <summary>The shell fur's name.</summary>
    public const string Fur = "Fur";

    /// <summary>The name of the shader that draws nothing.</summary>
    public const string Hidden = "Hidden";

    /// <summary>The source of one of these shaders by name.</summary>
    public static bool TryGet(string name, [NotNullWhen(true)] out ShaderSource? source)
    {
        source = name switch
        {
            Fur => FurSource,
            Hidden => HiddenSource,
            _ => null,
        };
        return source is not null;
    }

    // Everything but the strands is worked out per vertex: on a software rasteriser each shell's pixels are the cost.
    static readonly string FurVertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 5) in vec2 vertexTexCoord2;

        uniform mat4 uModel;
        uniform mat4 uView;
        uniform mat4 uProjection;
        uniform mat4 uNormalMatrix;
        uniform vec4 uBaseColor;
        uniform float _FurLength;
        uniform float _FurScale;
        uniform float _Layer;
        uniform float _Gravity;
        uniform float _FurDir;
        uniform vec4 _Wind;
        uniform float _FurShadow;
        uniform vec4 _TipColor;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform float _GlobalLightEstimation;

        out vec2 fragUv;
        out vec3 fragColor;

        const float Wrap = {{BuiltinShaders.LightWrap.ToString(CultureInfo.InvariantCulture)}};

        void main()
        {
            vec3 n = normalize(mat3(uNormalMatrix) * vertexNormal);
            vec3 world = (uModel * vec4(vertexPosition, 1.0)).xyz;
            // Combing runs from the head toward the tail: along the model's back.
            vec3 back = -normalize(mat3(uModel) * vec3(0.0, 0.0, 1.0));
            vec3 dir = n + vec3(0.0, -_Gravity, 0.0) + back * _FurDir + _Wind.xyz;
            // However hard it is bent, a strand leaves the skin.
            float out_ = dot(dir, n);
            if (out_ < 0.35) dir += n * (0.35 - out_);
            dir = normalize(dir);
            float scale = _FurScale > 0.0 ? _FurScale : 1.0;
            float length = _FurLength * scale * (1.0 - clamp(vertexTexCoord2.x, 0.0, 1.0));
            world += dir * length;
            gl_Position = uProjection * uView * vec4(world, 1.0);
            fragUv = vertexTexCoord;

            // Lit mostly as the skin below is, a little as the strand leans: a coat lying down stays bright on top.
            vec3 ln = normalize(n * 1.5 + dir);
            float diffuse = max(0.0, (dot(ln, -uLightDirection) + Wrap) / (1.0 + Wrap));
            vec3 light = (uAmbient + uLightColor * diffuse) * _GlobalLightEstimation;
            // Light reaches the root of a coat less: darker toward the skin.
            float root = 1.0 - _FurShadow * (1.0 - _Layer) * (1.0 - _Layer);
            // The tips turn toward the tip colour.
            vec3 albedo = mix((uBaseColor * vertexColor).rgb, _TipColor.rgb, _TipColor.a * _Layer * _Layer);
            fragColor = albedo * light * root;
        }
        """;

    const string FurFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragColor;

        uniform sampler2D _FurNoise;
        uniform float _FurDensity;
        uniform float _CutOff;
        uniform float _Layer;
        uniform float _FurBlend;

        out vec4 finalColor;

        void main()
        {
            vec4 strand = texture(_FurNoise, fragUv * (_FurDensity > 0.0 ? _FurDensity : 20.0));
            if (_Layer >= _FurBlend && strand.r < _CutOff) discard;
            // Each strand a little lighter or darker than its neighbours.
            finalColor = vec4(fragColor * (0.9 + 0.2 * strand.g), 1.0);
        }
        """;

    const string HiddenVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;

        void main()
        {
            // Every vertex on one point beyond the far plane: no triangle covers a pixel.
            gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
        }
        """;

    const string HiddenFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    // After the sources they are made of: static fields are set in the order they are written.
    static readonly ShaderSource FurSource = new(Fur, FurVertex, FurFragment);
    static readonly ShaderSource HiddenSource = new(Hidden, HiddenVertex, HiddenFragment);
}
