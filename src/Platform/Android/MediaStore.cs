using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's gallery: the pictures registered with it (by the media scanner or the gallery plug-in), in the
/// order they came. Only files that exist are taken; registering one again changes nothing. One a world.</summary>
public sealed class MediaStore
{
    World? world;
    readonly List<string> images = new();
    readonly HashSet<string> known = new(StringComparer.Ordinal);

    /// <summary>The gallery of a world.</summary>
    public static MediaStore Of(World world)
    {
        var store = world.Services.Get<MediaStore>();
        store.world ??= world;
        return store;
    }

    /// <summary>The registered pictures (full paths), oldest first.</summary>
    public IReadOnlyList<string> Images => images;

    /// <summary>Raised when a picture is registered for the first time.</summary>
    public event Action<string>? ImageAdded;

    /// <summary>True when a picture is registered.</summary>
    public bool Contains(string path) => known.Contains(Path.GetFullPath(path));

    /// <summary>Registers a picture file: true once it is in the gallery (now or before), false when there is no such
    /// file.</summary>
    public bool Register(string path)
    {
        var full = Path.GetFullPath(path);
        if (known.Contains(full)) return true;
        if (!File.Exists(full)) return false;
        known.Add(full);
        images.Add(full);
        world?.Log.Write($"Gallery: {full} is in the gallery");
        ImageAdded?.Invoke(full);
        return true;
    }
}
