namespace Wuzzleroo.Desktop.Rendering;

/// <summary>GLSL 330 of the built-in materials. One program serves unlit and lit surfaces, the second texture and
/// the alpha cut-off, switched by uniforms, so drawing a scene changes programs rarely.</summary>
static class BuiltinShaders
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 uModel;
        uniform mat4 uMvp;
        uniform mat4 uNormalMatrix;

        out vec3 fragWorld;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragWorld = (uModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord;
            fragNormal = mat3(uNormalMatrix) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D uBaseTexture;
        uniform sampler2D uSecondTexture;
        uniform float uHasSecondTexture;
        uniform vec4 uBaseColor;
        uniform float uAlphaCutoff;
        uniform float uLit;
        uniform float uHasNormals;
        uniform vec3 uCameraPosition;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform float _GlobalLightEstimation;

        out vec4 finalColor;

        // Light that wraps a little past the terminator, so the unlit side of an animal is not flat black.
        const float Wrap = 0.3;

        void main()
        {
            vec4 base = texture(uBaseTexture, fragUv);
            if (uHasSecondTexture > 0.5)
            {
                vec4 paint = texture(uSecondTexture, fragUv);
                base.rgb = mix(base.rgb, paint.rgb, paint.a);
            }
            vec4 color = base * uBaseColor * fragColor;
            if (uAlphaCutoff > 0.0 && color.a < uAlphaCutoff) discard;

            if (uLit > 0.5)
            {
                vec3 n;
                if (uHasNormals > 0.5)
                {
                    n = normalize(fragNormal);
                    // The world's front faces are OpenGL's back faces: a two-sided surface seen from behind is lit
                    // from its own side.
                    if (gl_FrontFacing) n = -n;
                }
                else
                {
                    n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
                    if (dot(n, uCameraPosition - fragWorld) < 0.0) n = -n;
                }
                float diffuse = max(0.0, (dot(n, -uLightDirection) + Wrap) / (1.0 + Wrap));
                color.rgb *= (uAmbient + uLightColor * diffuse) * _GlobalLightEstimation;
            }
            finalColor = color;
        }
        """;
}
