using System.Runtime.InteropServices;

namespace Wuzzleroo.Engine.Storage;

/// <summary>Tells what a path names (following links) without opening it. .NET reports a pipe or a device as an
/// ordinary file, so on Linux the kind comes from the system's statx; on Windows devices are known by name.
/// Where neither tells, whatever is not a folder counts as a file.</summary>
public static class FileKinds
{
    // The file type bits of a Unix mode and the types they name.
    const int TypeMask = 0xF000;
    const int TypeFifo = 0x1000;
    const int TypeCharacterDevice = 0x2000;
    const int TypeFolder = 0x4000;
    const int TypeBlockDevice = 0x6000;
    const int TypeSocket = 0xC000;

    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int StatxSize = 256;
    const int StatxModeOffset = 28;

    // statx is looked up in the C library the process already runs on (glibc or musl alike), not loaded by a file
    // name; an older library without it leaves the kind untold.
    delegate int StatxCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    static readonly StatxCall? Statx = FindStatx();

    /// <summary>The kind of the file system entry at a path.</summary>
    public static FileKind Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return FileKind.Folder;
        if (!File.Exists(full)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return IsWindowsDevice(full) ? FileKind.Device : FileKind.File;
        if (OperatingSystem.IsLinux() && UnixType(full) is int type)
        {
            return type switch
            {
                TypeFolder => FileKind.Folder,
                TypeFifo => FileKind.Pipe,
                TypeCharacterDevice or TypeBlockDevice => FileKind.Device,
                TypeSocket => FileKind.Socket,
                _ => FileKind.File,
            };
        }
        return FileKind.File;
    }

    // struct statx has the same layout on every Linux architecture, unlike struct stat.
    static int? UnixType(string path)
    {
        if (Statx is null) return null;
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
        return BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
    }

    static StatxCall? FindStatx() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "statx", out var address)
            ? Marshal.GetDelegateForFunctionPointer<StatxCall>(address)
            : null;

    static readonly string[] WindowsDeviceNames = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$"];

    // Pipes and devices are reached through the device namespace (\\.\pipe\x) or by reserved names (NUL, COM1.txt).
    static bool IsWindowsDevice(string full)
    {
        if (full.StartsWith(@"\\.\", StringComparison.Ordinal)) return true;
        var name = Path.GetFileNameWithoutExtension(full).TrimEnd(' ', '.');
        if (WindowsDeviceNames.Contains(name, StringComparer.OrdinalIgnoreCase)) return true;
        return name.Length == 4 && (name.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || name.StartsWith("LPT", StringComparison.OrdinalIgnoreCase))
            && char.IsAsciiDigit(name[3]) && name[3] != '0';
    }
}
