using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The few rlgl calls the Raylib-cs bindings leave out (freeing vertex arrays and buffers), and rlgl's
/// numeric constants that have no enum there.</summary>
static partial class RlglNative
{
    /// <summary>rlgl's cull mode that culls OpenGL front faces (counter-clockwise ones).</summary>
    public const int CullFront = 0;

    /// <summary>rlgl's cull mode that culls OpenGL back faces (raylib's own default).</summary>
    public const int CullBack = 1;

    /// <summary>rlgl's shader attribute type of a vec4, for default attribute values.</summary>
    public const int AttribVec4 = 3;

    /// <summary>Frees a vertex array object.</summary>
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlUnloadVertexArray")]
    public static partial void UnloadVertexArray(uint vaoId);

    /// <summary>Frees a vertex (or element) buffer.</summary>
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlUnloadVertexBuffer")]
    public static partial void UnloadVertexBuffer(uint vboId);
}
