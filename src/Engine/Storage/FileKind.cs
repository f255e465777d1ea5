namespace Wuzzleroo.Engine.Storage;

/// <summary>What a path names on the file system. Only a <see cref="File"/> can be read to its end or replaced
/// safely: a pipe blocks whoever opens it, a device may never end.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe (FIFO): opening it waits for the other end.</summary>
    Pipe,

    /// <summary>A character or block device (/dev/zero, a disk, a console).</summary>
    Device,

    /// <summary>A Unix socket.</summary>
    Socket,
}
