namespace Wuzzleroo.Engine.Storage;

/// <summary>Writes a file so that readers see either the old whole file or the new whole file, never a part; a write
/// that fails (a full disk) leaves the old file as it was.</summary>
public static class AtomicFile
{
    /// <summary>Writes bytes through a temporary file in the same folder, flushed to disk, then renamed over the target.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, CreateNew);

    /// <summary>The same, creating the temporary file through <paramref name="create"/> (a test's failing disk).</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Func<string, Stream> create)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new FileRefusedException("it is the root of a file system, not a file");
        Directory.CreateDirectory(folder);
        var temp = full + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = create(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            RemoveQuietly(temp);
        }
    }

    static Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write);

    // A write that failed (a full disk) leaves no partial temporary file behind; failing to remove it must not hide
    // why the write failed.
    static void RemoveQuietly(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Writes bytes to a file that must not exist yet, the same way (a temporary file in the same folder,
    /// flushed to disk), then moves it into place without replacing anything: false when a file of that name is there
    /// already (or appears meanwhile), and nothing is changed. A failed write (a full disk) throws, and leaves neither
    /// the target nor the temporary file behind.</summary>
    public static bool WriteNew(string path, ReadOnlySpan<byte> bytes, Func<string, Stream>? openTemporary = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (File.Exists(full) || Directory.Exists(full)) return false;
        var temp = full + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = openTemporary?.Invoke(temp) ?? new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            try
            {
                File.Move(temp, full, overwrite: false);
            }
            catch (IOException) when (File.Exists(full) || Directory.Exists(full))
            {
                return false;
            }
            return true;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Writes UTF-8 text atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
