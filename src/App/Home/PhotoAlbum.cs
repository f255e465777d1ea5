using System.Collections.Concurrent;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Home;

/// <summary>The child's photos, newest first, from the photo folders. Listing and decoding run in the background and
/// the result is taken on the game's thread (<see cref="Poll"/>); a photo already read is kept while its file is
/// unchanged. Only the game's own photo files are shown ("capture_" and a time, ".png"): any other file is not the
/// album's and is passed over, and one of the album's names that does not hold a readable picture (damaged, not a PNG,
/// absurdly large) is skipped and logged once.</summary>
public sealed class PhotoAlbum
{
    /// <summary>The width of a small picture in texels.</summary>
    public const int ThumbnailWidth = 270;

    /// <summary>The largest photo read, in bytes and in texels a side; larger files are skipped.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>See <see cref="MaxFileBytes"/>.</summary>
    public const int MaxSide = 8192;

    readonly IReadOnlyList<string> folders;
    readonly IBackgroundWork work;
    readonly PlatformLog log;
    readonly ConcurrentQueue<(List<AlbumPhoto> Photos, List<string> Skipped)> results = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    Dictionary<string, AlbumPhoto> known = new(StringComparer.Ordinal);
    bool scanning, again;

    /// <summary>An album of the photos in some folders, read with background work.</summary>
    public PhotoAlbum(IReadOnlyList<string> folders, IBackgroundWork work, PlatformLog log)
    {
        this.folders = folders;
        this.work = work;
        this.log = log;
    }

    /// <summary>The photos as last read, newest first.</summary>
    public IReadOnlyList<AlbumPhoto> Photos { get; private set; } = [];

    /// <summary>True while the folders are being read.</summary>
    public bool IsReading => scanning;

    /// <summary>Raised on the game's thread when <see cref="Photos"/> changed.</summary>
    public event Action? Changed;

    /// <summary>Reads the folders again in the background (once more after a reading under way).</summary>
    public void Refresh()
    {
        if (scanning)
        {
            again = true;
            return;
        }
        scanning = true;
        var cache = known;
        work.Run(() => results.Enqueue(Read(folders, cache)));
    }

    /// <summary>Takes a finished reading (call it every frame on the game's thread).</summary>
    public void Poll()
    {
        if (!results.TryDequeue(out var result)) return;
        scanning = false;
        foreach (var line in result.Skipped)
            if (reported.Add(line)) log.Write("Album: " + line);
        known = result.Photos.ToDictionary(static p => p.Path, StringComparer.Ordinal);
        Photos = result.Photos;
        Changed?.Invoke();
        if (again)
        {
            again = false;
            Refresh();
        }
    }

    /// <summary>A photo's whole picture, read from its file (call it in the background); null when it can no longer be
    /// read.</summary>
    public static Texture2D? ReadWhole(AlbumPhoto photo) => TryRead(photo.Path, out var picture, out _, out _) ? picture : null;

    static (List<AlbumPhoto>, List<string>) Read(IReadOnlyList<string> folders, IReadOnlyDictionary<string, AlbumPhoto> cache)
    {
        var photos = new List<AlbumPhoto>();
        var skipped = new List<string>();
        foreach (var folder in folders.Distinct(StringComparer.Ordinal))
        {
            string[] files;
            try
            {
                files = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                skipped.Add($"the folder '{folder}' cannot be read: {e.Message}");
                continue;
            }
            foreach (var path in files)
            {
                if (!PhotoNames.TryParse(Path.GetFileName(path), out var taken, out int number)) continue;
                try
                {
                    var info = new FileInfo(path);
                    if (cache.TryGetValue(path, out var seen) && seen.Length == info.Length && seen.Written == info.LastWriteTimeUtc)
                    {
                        photos.Add(seen);
                        continue;
                    }
                    if (info.Length > MaxFileBytes)
                    {
                        skipped.Add($"'{path}' is too large to be a photo; skipped");
                        continue;
                    }
                    if (!TryRead(path, out var picture, out var animal, out var error))
                    {
                        skipped.Add($"'{path}' is skipped: {error}");
                        continue;
                    }
                    photos.Add(new AlbumPhoto(path, taken, number, animal, Shrink(picture!), info.Length, info.LastWriteTimeUtc));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    skipped.Add($"'{path}' cannot be read: {e.Message}");
                }
            }
        }
        photos.Sort(static (a, b) =>
        {
            int c = b.Taken.CompareTo(a.Taken);
            if (c == 0) c = b.Number.CompareTo(a.Number);
            return c != 0 ? c : string.CompareOrdinal(a.Path, b.Path);
        });
        return (photos, skipped);
    }

    static bool TryRead(string path, out Texture2D? picture, out string animal, out string? error)
    {
        picture = null;
        animal = "";
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        if (!PngCodec.TryReadSize(bytes, out int width, out int height))
        {
            error = "not a PNG picture";
            return false;
        }
        if (width > MaxSide || height > MaxSide)
        {
            error = $"{width} x {height} is too large for a photo";
            return false;
        }
        if (!PngCodec.TryDecode(bytes, Path.GetFileName(path), out picture, out error)) return false;
        animal = PngCodec.ReadText(bytes).GetValueOrDefault(GUIManager.AnimalTextKey, "");
        return true;
    }

    // A box filter by a whole factor: a small picture for the grid, cheap to draw.
    static Texture2D Shrink(Texture2D picture)
    {
        int factor = System.Math.Max(1, (picture.Width + ThumbnailWidth - 1) / ThumbnailWidth);
        if (factor == 1) return picture;
        int w = System.Math.Max(1, picture.Width / factor), h = System.Math.Max(1, picture.Height / factor);
        var small = new Texture2D(w, h, picture.Name + " (small)");
        var source = picture.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = 0; dy < factor; dy++)
                {
                    int row = (y * factor + dy) * picture.Width;
                    for (int dx = 0; dx < factor; dx++)
                    {
                        var c = source[row + x * factor + dx];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        n++;
                    }
                }
                small.Pixels[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        small.Apply();
        return small;
    }
}
