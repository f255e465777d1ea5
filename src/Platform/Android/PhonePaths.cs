using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Platform.Android;

/// <summary>Where the phone's paths land on the desktop: the shared storage "/storage/emulated/0" is the photo root
/// (the user's Pictures folder, or <c>--photo-dir</c>), and a relative path (the phone resolves it against the app's
/// working folder) lands below the persistent data folder. Nothing else on the phone is reachable.</summary>
public static class PhonePaths
{
    /// <summary>The phone's shared storage.</summary>
    public const string SharedStorage = "/storage/emulated/0";

    /// <summary>The desktop path of a phone path; throws <see cref="ArgumentException"/> for an absolute path outside
    /// the shared storage, or a relative one that climbs out of the data folder.</summary>
    public static string ToDesktop(Folders folders, string phonePath)
    {
        string root, rest;
        if (phonePath == SharedStorage || phonePath.StartsWith(SharedStorage + "/", StringComparison.Ordinal))
        {
            root = folders.PhotoRoot;
            rest = phonePath[SharedStorage.Length..].TrimStart('/');
        }
        else if (phonePath.StartsWith('/') || Path.IsPathRooted(phonePath))
        {
            throw new ArgumentException($"The phone path '{phonePath}' is outside the shared storage.", nameof(phonePath));
        }
        else
        {
            root = folders.PersistentData;
            rest = phonePath;
        }
        var full = Path.GetFullPath(Path.Combine(root, rest.Replace('/', Path.DirectorySeparatorChar)));
        var inside = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        if (full != Path.TrimEndingDirectorySeparator(root) && !full.StartsWith(inside, StringComparison.Ordinal))
            throw new ArgumentException($"The phone path '{phonePath}' leaves its folder.", nameof(phonePath));
        return full;
    }
}
