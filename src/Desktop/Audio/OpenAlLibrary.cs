using System.Runtime.InteropServices;
using System.Text;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>The few capture calls of OpenAL Soft the microphone needs, bound at run time from the system's library
/// (Debian's libopenal1 on Linux; soft_oal.dll or OpenAL32.dll on Windows; the system's framework on macOS), so that a
/// machine without it still runs the game, only without a microphone. Loaded once a process.</summary>
internal sealed unsafe class OpenAlLibrary
{
    /// <summary>Device list (of the null device) or name (of an open device).</summary>
    public const int ALC_CAPTURE_DEVICE_SPECIFIER = 0x310;
    /// <summary>Samples recorded and waiting to be taken.</summary>
    public const int ALC_CAPTURE_SAMPLES = 0x312;
    /// <summary>Whether the device is still there (ALC_EXT_disconnect).</summary>
    public const int ALC_CONNECTED = 0x313;
    /// <summary>16-bit signed mono samples.</summary>
    public const int AL_FORMAT_MONO16 = 0x1101;

    static readonly Lazy<(OpenAlLibrary? Library, string Failure)> shared = new(Load);

    delegate* unmanaged[Cdecl]<byte*, uint, int, int, nint> captureOpenDevice;
    delegate* unmanaged[Cdecl]<nint, byte> captureCloseDevice;
    delegate* unmanaged[Cdecl]<nint, void> captureStart;
    delegate* unmanaged[Cdecl]<nint, void> captureStop;
    delegate* unmanaged[Cdecl]<nint, void*, int, void> captureSamples;
    delegate* unmanaged[Cdecl]<nint, int, int, int*, void> getIntegerv;
    delegate* unmanaged[Cdecl]<nint, int, byte*> getString;
    delegate* unmanaged[Cdecl]<nint, byte*, byte> isExtensionPresent;
    delegate* unmanaged[Cdecl]<nint, int> getError;

    OpenAlLibrary() { }

    /// <summary>The library of this process, or null with the reason it could not be loaded.</summary>
    public static OpenAlLibrary? Shared(out string failure)
    {
        (var library, failure) = shared.Value;
        return library;
    }

    static (OpenAlLibrary?, string) Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["soft_oal.dll", "OpenAL32.dll"]
            : OperatingSystem.IsMacOS() ? ["libopenal.1.dylib", "libopenal.dylib", "/System/Library/Frameworks/OpenAL.framework/OpenAL"]
            : ["libopenal.so.1", "libopenal.so"];
        nint handle = 0;
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out handle)) break;
        if (handle == 0) return (null, $"OpenAL Soft is not installed (none of {string.Join(", ", names)} was found)");
        try
        {
            var l = new OpenAlLibrary
            {
                captureOpenDevice = (delegate* unmanaged[Cdecl]<byte*, uint, int, int, nint>)NativeLibrary.GetExport(handle, "alcCaptureOpenDevice"),
                captureCloseDevice = (delegate* unmanaged[Cdecl]<nint, byte>)NativeLibrary.GetExport(handle, "alcCaptureCloseDevice"),
                captureStart = (delegate* unmanaged[Cdecl]<nint, void>)NativeLibrary.GetExport(handle, "alcCaptureStart"),
                captureStop = (delegate* unmanaged[Cdecl]<nint, void>)NativeLibrary.GetExport(handle, "alcCaptureStop"),
                captureSamples = (delegate* unmanaged[Cdecl]<nint, void*, int, void>)NativeLibrary.GetExport(handle, "alcCaptureSamples"),
                getIntegerv = (delegate* unmanaged[Cdecl]<nint, int, int, int*, void>)NativeLibrary.GetExport(handle, "alcGetIntegerv"),
                getString = (delegate* unmanaged[Cdecl]<nint, int, byte*>)NativeLibrary.GetExport(handle, "alcGetString"),
                isExtensionPresent = (delegate* unmanaged[Cdecl]<nint, byte*, byte>)NativeLibrary.GetExport(handle, "alcIsExtensionPresent"),
                getError = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(handle, "alcGetError"),
            };
            return (l, "");
        }
        catch (EntryPointNotFoundException e)
        {
            return (null, $"the OpenAL library found lacks a capture call: {e.Message}");
        }
    }

    /// <summary>alcCaptureOpenDevice: a device by name (null for the default); 0 when it cannot be opened.</summary>
    public nint CaptureOpenDevice(string? name, int frequency, int format, int bufferSamples)
    {
        if (name is null) return captureOpenDevice(null, (uint)frequency, format, bufferSamples);
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes) return captureOpenDevice(p, (uint)frequency, format, bufferSamples);
    }

    /// <summary>alcCaptureCloseDevice.</summary>
    public bool CaptureCloseDevice(nint device) => captureCloseDevice(device) != 0;

    /// <summary>alcCaptureStart.</summary>
    public void CaptureStart(nint device) => captureStart(device);

    /// <summary>alcCaptureStop.</summary>
    public void CaptureStop(nint device) => captureStop(device);

    /// <summary>alcCaptureSamples: moves that many recorded samples into the buffer.</summary>
    public void CaptureSamples(nint device, Span<short> into, int samples)
    {
        fixed (short* p = into) captureSamples(device, p, samples);
    }

    /// <summary>alcGetIntegerv for one value.</summary>
    public int GetInteger(nint device, int parameter)
    {
        int value = 0;
        getIntegerv(device, parameter, 1, &value);
        return value;
    }

    /// <summary>alcGetString as text (null for none).</summary>
    public string? GetString(nint device, int parameter)
    {
        byte* p = getString(device, parameter);
        return p is null ? null : Marshal.PtrToStringUTF8((nint)p);
    }

    /// <summary>alcGetString of a list: strings one after another, ended by an empty one.</summary>
    public IReadOnlyList<string> GetStringList(nint device, int parameter)
    {
        byte* p = getString(device, parameter);
        var list = new List<string>();
        while (p is not null && *p != 0)
        {
            var s = Marshal.PtrToStringUTF8((nint)p)!;
            list.Add(s);
            p += Encoding.UTF8.GetByteCount(s) + 1;
        }
        return list;
    }

    /// <summary>alcIsExtensionPresent.</summary>
    public bool IsExtensionPresent(nint device, string extension)
    {
        var bytes = Encoding.ASCII.GetBytes(extension + "\0");
        fixed (byte* p = bytes) return isExtensionPresent(device, p) != 0;
    }

    /// <summary>alcGetError: the last error of a device (0 for none), cleared by the call.</summary>
    public int GetError(nint device) => getError(device);
}
