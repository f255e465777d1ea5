using Wuzzleroo.Engine;
using Wuzzleroo.Platform.Host;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's media scanner as broadcasts reach it: a request to scan one file registers that picture with
/// the gallery. The storage-mounted broadcast is the system's own: since Android 4.4 an app that sends it is refused
/// with a security error, and so it is here. Other broadcasts are not for the scanner.</summary>
public static class MediaScanner
{
    /// <summary>"The storage was mounted": protected, only the system may send it.</summary>
    public const string ActionMediaMounted = "android.intent.action.MEDIA_MOUNTED";

    /// <summary>"Scan this file and add it to the media database".</summary>
    public const string ActionScanFile = "android.intent.action.MEDIA_SCANNER_SCAN_FILE";

    /// <summary>The scheme of a file URI.</summary>
    public const string FileScheme = "file://";

    /// <summary>Takes a broadcast; throws <see cref="UnauthorizedAccessException"/> for the protected one, as the phone
    /// throws its security error to the sender.</summary>
    public static void Receive(World world, Intent intent)
    {
        switch (intent.Action)
        {
            case ActionMediaMounted:
                throw new UnauthorizedAccessException($"Permission Denial: not allowed to send broadcast {ActionMediaMounted}");
            case ActionScanFile:
                if (!intent.Data.StartsWith(FileScheme, StringComparison.Ordinal))
                {
                    world.Log.Write($"Media scanner: '{intent.Data}' is not a file URI; nothing scanned");
                    return;
                }
                var path = intent.Data[FileScheme.Length..];
                if (!MediaStore.Of(world).Register(path)) world.Log.Write($"Media scanner: no file at '{path}'; nothing scanned");
                return;
        }
    }
}
