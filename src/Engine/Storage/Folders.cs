namespace Wuzzleroo.Engine.Storage;

/// <summary>The folders the game uses: persistent data (settings, extracted packages, logs), streaming assets
/// (the program's own assets/) and the photo root (where "/storage/emulated/0" lands).</summary>
public sealed class Folders
{
    /// <summary>Folders given explicitly.</summary>
    public Folders(string persistentData, string streamingAssets, string photoRoot)
    {
        PersistentData = Path.GetFullPath(persistentData);
        StreamingAssets = Path.GetFullPath(streamingAssets);
        PhotoRoot = Path.GetFullPath(photoRoot);
    }

    /// <summary>Per-user data: settings, extracted packages, the log.</summary>
    public string PersistentData { get; }

    /// <summary>The program's read-only assets.</summary>
    public string StreamingAssets { get; }

    /// <summary>The root photos are stored under.</summary>
    public string PhotoRoot { get; }

    /// <summary>The usual folders of this user, each replaceable by an override (a command-line option).</summary>
    public static Folders ForUser(string? dataOverride = null, string? photoOverride = null, string? assetsOverride = null)
    {
        var data = dataOverride ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Wuzzleroo");
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        var photos = photoOverride ?? pictures;
        var assets = assetsOverride ?? Path.Combine(AppContext.BaseDirectory, "assets");
        return new Folders(data, assets, photos);
    }

    /// <summary>Everything under one folder: data, assets and photos side by side (tests, headless runs).</summary>
    public static Folders ForTests(string root) =>
        new(Path.Combine(root, "data"), Path.Combine(root, "assets"), Path.Combine(root, "photos"));
}
