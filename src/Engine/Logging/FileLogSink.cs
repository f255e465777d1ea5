using System.Text;

namespace Wuzzleroo.Engine.Logging;

/// <summary>Log lines appended to a file, flushed line by line so a crash loses nothing. The file is kept below a
/// size: when it would pass it (on opening, or by the next line) it is kept as the previous log ("name.1", replacing
/// the one before) and a new file starts, so the log never takes much more than twice the size on disk. A line that
/// cannot be written (a full disk) throws, as a sink does, and closes the file: later lines are not tried.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size a log file is kept below unless told otherwise: about 20,000 lines.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    static readonly int NewlineBytes = Encoding.UTF8.GetByteCount(Environment.NewLine);

    readonly string path;
    readonly long maxBytes;
    StreamWriter? writer;
    long length;
    bool cannotRotate;

    /// <summary>Opens (creates or appends to) the log file, first setting it aside when it has reached the size.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        if (File.Exists(this.path) && new FileInfo(this.path).Length >= maxBytes) Rotate();
        writer = Open();
    }

    /// <summary>Where the previous log is kept once a log file has reached its size.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <inheritdoc />
    public string Name => $"the log file '{path}'";

    /// <inheritdoc />
    public void Write(string line, bool isError)
    {
        if (writer is null) return; // closed after a failed write
        var text = isError ? "ERROR " + line : line;
        long bytes = Encoding.UTF8.GetByteCount(text) + NewlineBytes;
        try
        {
            if (length > 0 && length + bytes > maxBytes && !cannotRotate)
            {
                writer.Dispose();
                Rotate();
                writer = Open();
            }
            writer.WriteLine(text);
            length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            throw;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Close();

    // Closing flushes what the writer still holds; after a failed write that fails again, and there is no one left
    // to tell.
    void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
        writer = null;
    }

    // Unbuffered below the writer: a line the disk refused is not kept to fail again on every later flush.
    StreamWriter Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    // Another program holding the file open (on Windows) can keep it from moving: the log then goes on growing for
    // this run rather than losing lines or failing.
    void Rotate()
    {
        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            cannotRotate = true;
        }
    }
}
