namespace Wuzzleroo.Engine.Logging;

/// <summary>Log lines appended to a file, flushed line by line so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    /// <summary>Opens (creates or appends to) the log file.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(string line, bool isError) => writer.WriteLine(isError ? "ERROR " + line : line);

    /// <summary>Closes the file.</summary>
    public void Dispose() => writer.Dispose();
}
