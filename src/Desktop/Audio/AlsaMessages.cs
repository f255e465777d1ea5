using System.Runtime.InteropServices;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>Keeps the ALSA library's own error lines off the console. Opening the audio device probes ALSA's every
/// configured device, and on a machine without a sound card each failed probe prints a line to standard error: dozens
/// of them, where the program itself logs one ("running silently"). Linux only; a missing libasound changes nothing.</summary>
static unsafe class AlsaMessages
{
    static bool quieted;

    /// <summary>Hands ALSA a handler that drops its messages (once per process).</summary>
    public static void Quiet()
    {
        if (quieted || !OperatingSystem.IsLinux()) return;
        quieted = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // ALSA's handler is variadic; one that reads none of the extra arguments may ignore them on the C calling
    // conventions of Linux.
    [UnmanagedCallersOnly]
    static void Drop(nint file, int line, nint function, int error, nint format) { }
}
