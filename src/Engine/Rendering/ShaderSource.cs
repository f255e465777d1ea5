namespace Wuzzleroo.Engine.Rendering;

/// <summary>GLSL 330 source of a custom shader, registered by name in the world's <see cref="ShaderLibrary"/>; the
/// desktop renderer compiles it the first time a material uses it. What the renderer hands a custom shader:
/// <list type="bullet">
/// <item>attributes <c>vertexPosition</c> (location 0), <c>vertexTexCoord</c> (1), <c>vertexNormal</c> (2),
/// <c>vertexColor</c> (3, white when the mesh has none), <c>vertexTexCoord2</c> (5);</item>
/// <item><c>mat4 uModel, uView, uProjection, uMvp, uNormalMatrix</c> in the usual column-vector form
/// (<c>uMvp * vec4(p, 1)</c>); model and view are in the world's own left-handed axes, the projection maps to
/// OpenGL clip space;</item>
/// <item><c>vec3 uCameraPosition, uLightDirection, uLightColor, uAmbient</c> (light and ambient already scaled by
/// intensity), <c>vec4 uBaseColor</c>, <c>sampler2D uBaseTexture</c> (white when none),
/// <c>sampler2D uSecondTexture</c>, <c>float uHasSecondTexture, uAlphaCutoff</c>;</item>
/// <item>every named float, vector and texture of the material and of the draw's property block, and every
/// shader global, as a uniform of the same name (<c>uniform float _GlobalLightEstimation;</c>).</item>
/// </list>
/// Front faces are clockwise in the world; with OpenGL's default winding <c>gl_FrontFacing</c> is therefore true
/// for back faces.</summary>
public sealed record ShaderSource(string Name, string Vertex, string Fragment);
