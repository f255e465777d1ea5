using System.Collections;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Host;

namespace Wuzzleroo.View.UI;

/// <summary>Announces a new photo to the phone's gallery, trying each way in turn until one works: the host's
/// broadcast that the storage was mounted, then its broadcast asking the media scanner for the file, then the gallery
/// plug-in, asked again every half second while it answers false, a bounded number of times. A way that fails is
/// logged and the next one is tried; the photo stays on disk whatever the gallery says.</summary>
public static class GalleryRegistration
{
    /// <summary>How often the plug-in is asked before the photo is left out of the gallery.</summary>
    public const int PluginAttempts = 10;

    /// <summary>Seconds between two questions to the plug-in.</summary>
    public const float PluginPause = 0.5f;

    /// <summary>A timed sequence that registers the file at <paramref name="path"/>.</summary>
    public static IEnumerator Register(World world, string path)
    {
        var uri = MediaScanner.FileScheme + path;
        foreach (var action in new[] { MediaScanner.ActionMediaMounted, MediaScanner.ActionScanFile })
        {
            try
            {
                HostActivity.Of(world).Call("sendBroadcast", new Intent(action, uri));
                world.Log.Write($"Photo announced with {action}");
                yield break;
            }
            catch (Exception e)
            {
                world.Log.Write($"Photo broadcast {action} failed: {e.Message}");
            }
        }
        var plugin = GalleryPlugin.Of(world);
        for (int attempt = 1; attempt <= PluginAttempts; attempt++)
        {
            bool registered;
            try
            {
                registered = plugin.addImageToGallery(path);
            }
            catch (Exception e)
            {
                world.Log.Error($"Gallery plug-in {GalleryPlugin.ClassName} failed: {e.Message}");
                yield break;
            }
            if (registered)
            {
                world.Log.Write("Photo added to the gallery by the plug-in");
                yield break;
            }
            if (attempt < PluginAttempts) yield return Wait.Seconds(PluginPause);
        }
        world.Log.Error($"The photo '{path}' is not in the gallery: the plug-in refused it {PluginAttempts} times");
    }
}
