using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>OpenGL's flush and fences, which rlgl does not offer: the renderer hands finished passes to the
/// rasteriser early and waits for just those passes. Taken from raylib's own GL loader where the library exports
/// them, else from the system's OpenGL library; where neither has them the calls only change when work happens, never
/// what is drawn (the driver orders reads after writes itself).</summary>
static unsafe class GlQueue
{
    const uint SyncGpuCommandsComplete = 0x9117, TimeoutExpired = 0x911B;

    static readonly delegate* unmanaged<void> flush = Find("glFlush");
    static readonly delegate* unmanaged<void> finish = Find("glFinish");
    static readonly delegate* unmanaged<uint, uint, nint> fenceSync = (delegate* unmanaged<uint, uint, nint>)Find("glFenceSync");
    static readonly delegate* unmanaged<nint, uint, ulong, uint> clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)Find("glClientWaitSync");
    static readonly delegate* unmanaged<nint, void> deleteSync = (delegate* unmanaged<nint, void>)Find("glDeleteSync");

    /// <summary>Starts the queued drawing without waiting for it.</summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>Starts the queued drawing and returns a fence that is passed when it is done (0 without fences).</summary>
    public static nint Fence()
    {
        nint fence = fenceSync != null && clientWaitSync != null && deleteSync != null ? fenceSync(SyncGpuCommandsComplete, 0) : 0;
        Flush();
        return fence;
    }

    /// <summary>Waits until the drawing before a fence is done (all queued drawing for fence 0), and frees the fence.
    /// Unlike a finish, drawing queued after the fence is not started by it.</summary>
    public static void Wait(nint fence)
    {
        if (fence == 0)
        {
            if (finish != null) finish();
            return;
        }
        while (clientWaitSync(fence, 0, 1_000_000_000UL) == TimeoutExpired) { }
        deleteSync(fence);
    }

    /// <summary>Frees a fence that was not waited for.</summary>
    public static void Forget(nint fence)
    {
        if (fence != 0) deleteSync(fence);
    }

    /// <summary>An OpenGL entry point by name, from raylib's loader or the system's library; null where neither has it.</summary>
    internal static delegate* unmanaged<void> Find(string name)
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
