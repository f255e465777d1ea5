using System.Diagnostics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.View.UI;

/// <summary>What became of a photo: the file it is in, or why it is in none; and how long encoding and writing took.</summary>
public sealed record PhotoSaved(string? Path, string? Error, double EncodeMilliseconds, double WriteMilliseconds)
{
    /// <summary>True when the photo is on disk.</summary>
    public bool Succeeded => Path is not null;
}

/// <summary>Encodes photos as PNG and writes them, away from the game's thread so that the shutter never holds up a
/// frame; the caller reads the result on the game's thread once the task is done. A file is written whole or not at
/// all (a temporary file, flushed, then moved into place), and never over another photo: a name taken meanwhile (a
/// second photo of the same second, a file another program wrote) moves the photo on to the next numbered name. A
/// failure (a full disk, a folder that cannot be written) leaves no file and is given back as the error. One a world.</summary>
public sealed class PhotoWriter
{
    /// <summary>How many numbered names of one second are tried before the photo is given up.</summary>
    public const int MaxNumber = 1000;

    readonly HashSet<string> writing = new(StringComparer.Ordinal);

    /// <summary>The photo writer of a world.</summary>
    public static PhotoWriter Of(World world) => world.Services.Get<PhotoWriter>();

    /// <summary>Starts the work off the game's thread (the thread pool; tests may hold it back or run it at once).</summary>
    public Func<Func<PhotoSaved>, Task<PhotoSaved>> Start { get; set; } = static work => Task.Run(work);

    /// <summary>Opens the temporary file a photo is written to (a file stream unless a test makes writes fail).</summary>
    public Func<string, Stream>? OpenTemporary { get; set; }

    /// <summary>True when a path holds a file or a folder, or a photo is being written to it.</summary>
    public bool IsTaken(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (writing)
            if (writing.Contains(full)) return true;
        return File.Exists(full) || Directory.Exists(full);
    }

    /// <summary>Encodes <paramref name="photo"/> (RGB, without alpha, with the text entries), makes its mipmap levels
    /// when it has them, and writes it to
    /// <paramref name="path"/> or, if that is taken by then, the next free numbered name. The photo's texels must not
    /// change until the task is done.</summary>
    public Task<PhotoSaved> Save(Texture2D photo, string path, IReadOnlyList<(string Keyword, string Text)> text)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (writing) writing.Add(full);
        return Start(() =>
        {
            try
            {
                return Write(photo, full, text);
            }
            finally
            {
                lock (writing) writing.Remove(full);
            }
        });
    }

    PhotoSaved Write(Texture2D photo, string path, IReadOnlyList<(string Keyword, string Text)> text)
    {
        long start = Stopwatch.GetTimestamp();
        byte[] bytes;
        try
        {
            bytes = PngCodec.Encode(photo, withAlpha: false, text);
        }
        catch (Exception e) when (e is ArgumentException or OutOfMemoryException)
        {
            return new PhotoSaved(null, $"the picture could not be encoded ({e.Message})", 0, 0);
        }
        double encodeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The preview shows the photo next: its mipmap levels are made here rather than in the frame that uploads it.
        if (photo.MipMaps) photo.PrepareMipLevels();
        start = Stopwatch.GetTimestamp();
        try
        {
            for (int n = 1; n <= MaxNumber; n++)
            {
                var candidate = PhotoNames.Numbered(path, n);
                if (n > 1 && IsTaken(candidate)) continue;
                if (AtomicFile.WriteNew(candidate, bytes, OpenTemporary))
                    return new PhotoSaved(candidate, null, encodeMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return new PhotoSaved(null, $"every name for this second is taken in '{System.IO.Path.GetDirectoryName(path)}'", encodeMs, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new PhotoSaved(null, e.Message, encodeMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
