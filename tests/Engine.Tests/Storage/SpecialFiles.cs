using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Wuzzleroo.Engine.Tests.Storage;

/// <summary>What a hostile machine puts where a file is meant: a named pipe, a socket, a device.</summary>
public static class SpecialFiles
{
    public static string MakePipe(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0) throw new IOException($"mkfifo '{path}' failed: {Marshal.GetLastPInvokeError()}");
        return path;
    }

    /// <summary>A bound Unix socket's file; it stays while the returned socket is open.</summary>
    public static Socket MakeSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, uint mode);
}
