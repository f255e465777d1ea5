using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Automation;

/// <summary>The paths a play run is given, checked before anything opens them: one line saying which one will not do
/// and why, in place of a hang on a pipe or an exception from deep inside.</summary>
public static class PlayPaths
{
    /// <summary>The line refusing the first path of a run's options that will not do, or null when all will.</summary>
    public static string? WhyRefused(PlayOptions options)
    {
        if (options.DataDir is { } data && WhyNotDataFolder(data) is { } folder) return $"--data-dir '{data}' cannot be used: {folder}";
        if (options.ScriptPath is { } script && UserFile.WhyNotReadable(script) is { } s) return $"--script '{script}' cannot be read: {s}";
        if (options.PackagePath is { } package && UserFile.WhyNotReadable(package) is { } p) return $"--package '{package}' cannot be read: {p}";
        if (options.TracePath is { } trace && UserFile.WhyNotWritable(trace) is { } t) return $"--trace '{trace}' cannot be written: {t}";
        return null;
    }

    /// <summary>Why a folder will not do as the data folder: not a folder, or a root or home folder, whose other
    /// folders the game would take for its own (it clears its extraction folder and package folders inside it).</summary>
    public static string? WhyNotDataFolder(string path)
    {
        if (UserFile.WhyNotFolder(path) is { } why) return why;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (Path.GetPathRoot(full) is { } root && string.Equals(full, Path.TrimEndingDirectorySeparator(root), Comparison))
            return "it is the root of a file system; give the game a folder of its own";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0 && string.Equals(full, Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)), Comparison))
            return "it is the home folder; give the game a folder of its own";
        return null;
    }

    static StringComparison Comparison => OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
