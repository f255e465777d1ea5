using System.Globalization;
using System.Text;

namespace Wuzzleroo.Engine.Storage;

/// <summary>Paths named from outside the program (the command line, a script, a file in the data folder), checked
/// before anything opens them, so that a pipe cannot hang the game, a device cannot fill its memory and a folder is
/// never taken for a file. Each check returns why the path will not do, in a few words without the path (null when
/// it will), for the caller's own line.</summary>
public static class UserFile
{
    /// <summary>Why a file cannot be read: an empty path, nothing there, or not a regular file.</summary>
    public static string? WhyNotReadable(string path)
    {
        if (WhyNotUsable(path) is { } unusable) return unusable;
        return FileKinds.Of(path) switch
        {
            FileKind.File => null,
            FileKind.Missing => "there is no such file",
            var kind => NotAFile(kind),
        };
    }

    /// <summary>Why a file cannot be written (created, or replaced whole): an empty path, a folder, a pipe or device,
    /// or a folder above it that is a file.</summary>
    public static string? WhyNotWritable(string path)
    {
        if (WhyNotUsable(path) is { } unusable) return unusable;
        if (Path.EndsInDirectorySeparator(path)) return "it names a folder, not a file";
        var kind = FileKinds.Of(path);
        if (kind == FileKind.File) return null;
        if (kind != FileKind.Missing) return NotAFile(kind);
        return WhyNoFolderAbove(Path.GetFullPath(path));
    }

    /// <summary>Why a folder cannot be used (or made): an empty path, a file or device where it should be, or a file
    /// above it.</summary>
    public static string? WhyNotFolder(string path)
    {
        if (WhyNotUsable(path) is { } unusable) return unusable;
        return FileKinds.Of(path) switch
        {
            FileKind.Folder => null,
            FileKind.Missing => WhyNoFolderAbove(Path.GetFullPath(path)),
            FileKind.File => "it is a file, not a folder",
            var kind => $"it is {Article(kind)}, not a folder",
        };
    }

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/>; anything else throws a
    /// <see cref="FileRefusedException"/> saying why (or the system's own IOException).</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (WhyNotReadable(path) is { } reason) throw new FileRefusedException(reason);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.CanSeek && stream.Length > maxBytes) throw new FileRefusedException(TooLarge(stream.Length, maxBytes));
        // Read one byte past the limit: a file that grows meanwhile, or a kind the system could not tell, stops there.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)System.Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new FileRefusedException(TooLarge(null, maxBytes));
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole text file of at most <paramref name="maxBytes"/> (UTF-8 unless a byte order mark says
    /// otherwise), refused as <see cref="ReadAllBytes"/> refuses.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The full path, or the path as given when it is none (empty, or with characters no path has), so that
    /// the check that reads or writes it names what is wrong with it.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(path))]
    public static string? FullPathOrAsGiven(string? path) => path is null || WhyNotUsable(path) is not null ? path : Path.GetFullPath(path);

    static string? WhyNotUsable(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no path was given";
        try
        {
            Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"it is not a usable path ({e.Message})";
        }
    }

    // The nearest thing that exists above a missing path must be a folder for the path to be made.
    static string? WhyNoFolderAbove(string full)
    {
        for (var above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
        {
            var kind = FileKinds.Of(above);
            if (kind == FileKind.Folder) return null;
            if (kind != FileKind.Missing) return $"'{above}' above it is {Article(kind)}, not a folder";
        }
        return null;
    }

    static string NotAFile(FileKind kind) => $"it is {Article(kind)}, not a file";

    static string Article(FileKind kind) => kind switch
    {
        FileKind.File => "a file",
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "missing",
    };

    static string TooLarge(long? size, long maxBytes)
    {
        var limit = maxBytes.ToString("N0", CultureInfo.InvariantCulture);
        return size is long s
            ? $"it is {s.ToString("N0", CultureInfo.InvariantCulture)} bytes, over the limit of {limit}"
            : $"it is over the limit of {limit} bytes";
    }
}
