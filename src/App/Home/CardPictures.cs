using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Home;

/// <summary>The card pictures: rendered ones are kept as PNG files in a folder of the data folder, so they are made
/// once for each content generation; until one exists (and in runs without a window) a drawn face stands in. A damaged file is logged and the
/// picture is made again.</summary>
public sealed class CardPictures
{
    /// <summary>Side of a picture in texels.</summary>
    public const int Size = 256;

    // The picture's look (bumped when it changes) and the content generation its animal was drawn from: when either
    // changes, old files are made again.
    static readonly string Version = $"v2-g{Content.Packages.ContentLibrary.Generation}";

    readonly string folder;
    readonly PlatformLog log;

    /// <summary>Pictures kept in a folder.</summary>
    public CardPictures(string folder, PlatformLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>The file of a species' rendered picture.</summary>
    public string FileOf(string species) => Path.Combine(folder, $"{species}-{Version}.png");

    /// <summary>The rendered picture from its file, or null when there is none (or it is damaged, which is logged).</summary>
    public Texture2D? LoadRendered(string species)
    {
        var path = FileOf(species);
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Card picture '{path}' cannot be read: {e.Message}");
            return null;
        }
        if (!PngCodec.TryDecode(bytes, species, out var texture, out var error) || texture is null)
        {
            log.Error($"Card picture '{path}' is damaged ({error}); it is made again.");
            return null;
        }
        if (texture.Width != Size || texture.Height != Size)
        {
            log.Error($"Card picture '{path}' is {texture.Width} x {texture.Height}, not {Size} x {Size}; it is made again.");
            return null;
        }
        return texture;
    }

    /// <summary>The drawn stand-in of a species.</summary>
    public static Texture2D Drawn(AnimalDesign species) => DrawnPortrait.Draw(species, Size);

    /// <summary>Keeps a rendered picture (written atomically); a failure is logged and the picture is only lost.</summary>
    public void Store(string species, Texture2D picture)
    {
        var path = FileOf(species);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Card picture '{path}' cannot be written: {e.Message}");
        }
    }
}
