using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>OpenGL's glFlush and glFinish, which rlgl does not offer: the renderer hands finished passes to the
/// rasteriser early with them. Taken from raylib's own GL loader where the library exports it, else from the system's
/// OpenGL library; where neither has them both calls do nothing (they only ever change when work happens, never
/// what is drawn).</summary>
static unsafe class GlQueue
{
    static readonly delegate* unmanaged<void> flush = Find("glFlush");
    static readonly delegate* unmanaged<void> finish = Find("glFinish");

    /// <summary>Starts the queued drawing without waiting for it.</summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>Waits until all queued drawing is done.</summary>
    public static void Finish()
    {
        if (finish != null) finish();
    }

    static delegate* unmanaged<void> Find(string name)
    {
        // raylib's loader keeps each entry point in an exported variable named glad_<name>.
        if (NativeLibrary.TryLoad(Rlgl.NativeLibName, typeof(Rlgl).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0)
            return (delegate* unmanaged<void>)*(nint*)slot;
        foreach (var library in SystemLibraries())
            if (NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var entry))
                return (delegate* unmanaged<void>)entry;
        return null;
    }

    static string[] SystemLibraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];
}
