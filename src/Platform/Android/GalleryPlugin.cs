using System.Diagnostics.CodeAnalysis;
using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Android;

/// <summary>The gallery plug-in the app ships ("com.quillfern.androidscreenshot.MainActivity"): it registers a
/// picture file with the phone's gallery. Its answer is true once the file is registered, false while there is no
/// such file (yet) to register.</summary>
public sealed class GalleryPlugin
{
    /// <summary>The plug-in's class name on the phone.</summary>
    public const string ClassName = "com.quillfern.androidscreenshot.MainActivity";

    World? world;

    /// <summary>The plug-in as a world's phone has it.</summary>
    public static GalleryPlugin Of(World world)
    {
        var plugin = world.Services.Get<GalleryPlugin>();
        plugin.world ??= world;
        return plugin;
    }

    /// <summary>Registers the picture at <paramref name="path"/> with the gallery; true once it is there.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The plug-in's method, called by this name.")]
    public bool addImageToGallery(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return MediaStore.Of(world!).Register(path);
    }
}
