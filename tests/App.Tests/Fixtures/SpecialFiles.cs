using System.Runtime.InteropServices;

namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>A named pipe where a file is meant: opening it for reading waits for a writer that never comes.</summary>
public static class SpecialFiles
{
    public static string MakePipe(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0) throw new IOException($"mkfifo '{path}' failed: {Marshal.GetLastPInvokeError()}");
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, uint mode);
}
