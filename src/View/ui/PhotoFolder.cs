using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

/// <summary>Where the phone keeps the game's photos: its camera folder in the shared storage from Android 11 (API
/// level 30) on, the old relative camera path below it; each mapped onto the desktop by <see cref="PhonePaths"/>.</summary>
public static class PhotoFolder
{
    /// <summary>The camera folder from API level <see cref="SharedStorageLevel"/> on.</summary>
    public const string CameraFolder = "/storage/emulated/0/DCIM/Wuzzleroo";

    /// <summary>The camera folder below that level (relative, as the phone resolves it).</summary>
    public const string OldCameraFolder = "mnt/sdcard/DCIM/Wuzzleroo";

    /// <summary>The first API level whose photos go to <see cref="CameraFolder"/>.</summary>
    public const int SharedStorageLevel = 30;

    /// <summary>The phone's folder for an API level.</summary>
    public static string OnPhone(int apiLevel) => apiLevel >= SharedStorageLevel ? CameraFolder : OldCameraFolder;

    /// <summary>The API level read from the phone's operating-system description; a description that does not carry
    /// it in the usual form falls back to the level the device reports.</summary>
    public static int ApiLevel(World world)
    {
        var device = DeviceProfile.Of(world);
        return AndroidApiLevel.TryParse(device.OperatingSystemDescription, out int level) ? level : device.ApiLevel;
    }

    /// <summary>The desktop folder the next photo goes to.</summary>
    public static string For(World world) => PhonePaths.ToDesktop(world.Folders, OnPhone(ApiLevel(world)));

    /// <summary>Both desktop folders photos may be in, whatever the phone's level (the album looks in each).</summary>
    public static IReadOnlyList<string> All(Folders folders) =>
        [PhonePaths.ToDesktop(folders, CameraFolder), PhonePaths.ToDesktop(folders, OldCameraFolder)];
}
