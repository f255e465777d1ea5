namespace Wuzzleroo.Desktop.Rendering;

/// <summary>What a built-in material needs of the program that draws it. Each combination is its own program, so a
/// surface never pays (on a software rasteriser: per pixel) for a texture, cut-off or lighting it does not have.</summary>
[Flags]
enum BuiltinVariant
{
    None = 0,
    Texture = 1,
    SecondTexture = 2,
    AlphaCutoff = 4,
    Lit = 8,
    /// <summary>Lit by the mesh's own normals (otherwise by its faces); only with <see cref="Lit"/>.</summary>
    Normals = 16,
    /// <summary>Lit by one normal shared by every vertex (a floor, a wall): the light of each side is worked out once
    /// per draw instead of per pixel; only with <see cref="Lit"/>, in place of <see cref="Normals"/>.</summary>
    UniformNormal = 32,
}

/// <summary>GLSL 330 of the built-in materials, specialised by #defines for each <see cref="BuiltinVariant"/>.</summary>
static class BuiltinShaders
{
    /// <summary>The vertex and fragment source of a variant.</summary>
    public static (string Vertex, string Fragment) Source(BuiltinVariant variant)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (variant.HasFlag(BuiltinVariant.Texture)) defines.Append("#define TEXTURE\n");
        if (variant.HasFlag(BuiltinVariant.SecondTexture)) defines.Append("#define SECOND_TEXTURE\n");
        if (variant.HasFlag(BuiltinVariant.AlphaCutoff)) defines.Append("#define ALPHA_CUTOFF\n");
        if (variant.HasFlag(BuiltinVariant.Lit))
            defines.Append(variant.HasFlag(BuiltinVariant.UniformNormal) ? "#define LIT\n#define UNIFORM_LIGHT\n"
                : variant.HasFlag(BuiltinVariant.Normals) ? "#define LIT\n#define NORMALS\n" : "#define LIT\n#define FACE_NORMALS\n");
        if ((variant & (BuiltinVariant.Texture | BuiltinVariant.SecondTexture)) != 0) defines.Append("#define UV\n");
        string head = defines.ToString();
        return (head + Vertex, head + Fragment);
    }

    const string Vertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 uMvp;
        out vec4 fragColor;
        #ifdef UV
        out vec2 fragUv;
        #endif
        #ifdef NORMALS
        uniform mat4 uNormalMatrix;
        out vec3 fragNormal;
        #endif
        #ifdef FACE_NORMALS
        uniform mat4 uModel;
        out vec3 fragWorld;
        #endif

        void main()
        {
        #ifdef UV
            fragUv = vertexTexCoord;
        #endif
        #ifdef NORMALS
            fragNormal = mat3(uNormalMatrix) * vertexNormal;
        #endif
        #ifdef FACE_NORMALS
            fragWorld = (uModel * vec4(vertexPosition, 1.0)).xyz;
        #endif
            fragColor = vertexColor;
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>How far light wraps past the terminator (0: not at all), as the lit programs use it.</summary>
    public const float LightWrap = 0.3f;

    static readonly string Fragment = $$"""
        in vec4 fragColor;
        #ifdef UV
        in vec2 fragUv;
        #endif
        #ifdef TEXTURE
        uniform sampler2D uBaseTexture;
        #endif
        #ifdef SECOND_TEXTURE
        uniform sampler2D uSecondTexture;
        #endif
        uniform vec4 uBaseColor;
        #ifdef ALPHA_CUTOFF
        uniform float uAlphaCutoff;
        #endif
        #ifdef UNIFORM_LIGHT
        // The light of the side whose normal is the mesh's, and of the other side.
        uniform vec3 uLightFront;
        uniform vec3 uLightBack;
        #elif defined(LIT)
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform float _GlobalLightEstimation;
        #endif
        #ifdef NORMALS
        in vec3 fragNormal;
        #endif
        #ifdef FACE_NORMALS
        in vec3 fragWorld;
        uniform vec3 uCameraPosition;
        #endif

        out vec4 finalColor;

        // Light that wraps a little past the terminator, so the unlit side of an animal is not flat black.
        const float Wrap = {{LightWrap.ToString(System.Globalization.CultureInfo.InvariantCulture)}};

        void main()
        {
        #ifdef TEXTURE
            vec4 base = texture(uBaseTexture, fragUv);
        #else
            // What sampling the plain white texture gives.
            vec4 base = vec4(1.0);
        #endif
        #ifdef SECOND_TEXTURE
            vec4 paint = texture(uSecondTexture, fragUv);
            base.rgb = mix(base.rgb, paint.rgb, paint.a);
        #endif
            vec4 color = base * uBaseColor * fragColor;
        #ifdef ALPHA_CUTOFF
            if (color.a < uAlphaCutoff) discard;
        #endif
        #ifdef UNIFORM_LIGHT
            color.rgb *= gl_FrontFacing ? uLightBack : uLightFront;
        #elif defined(LIT)
        #ifdef NORMALS
            vec3 n = normalize(fragNormal);
            // The world's front faces are OpenGL's back faces: a two-sided surface seen from behind is lit from its
            // own side.
            if (gl_FrontFacing) n = -n;
        #else
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, uCameraPosition - fragWorld) < 0.0) n = -n;
        #endif
            float diffuse = max(0.0, (dot(n, -uLightDirection) + Wrap) / (1.0 + Wrap));
            color.rgb *= (uAmbient + uLightColor * diffuse) * _GlobalLightEstimation;
        #endif
            finalColor = color;
        }
        """;
}
