namespace Wuzzleroo.Platform.Video;

/// <summary>Where the ffmpeg programs are: <c>ffmpeg</c> decodes and encodes, <c>ffprobe</c> reads a file's size and
/// rate. Video files play only where both are installed; the player reports that they are not.</summary>
public sealed class FfmpegTools
{
    static readonly Lazy<FfmpegTools?> installed = new(() => Find(Environment.GetEnvironmentVariable("PATH")));

    /// <summary>The two programs at explicit paths.</summary>
    public FfmpegTools(string ffmpeg, string ffprobe)
    {
        Ffmpeg = ffmpeg;
        Ffprobe = ffprobe;
    }

    /// <summary>The path of ffmpeg.</summary>
    public string Ffmpeg { get; }

    /// <summary>The path of ffprobe.</summary>
    public string Ffprobe { get; }

    /// <summary>The programs found on the PATH of this process (looked up once), or null where they are missing.</summary>
    public static FfmpegTools? Installed => installed.Value;

    /// <summary>The programs found in the folders of a PATH value, or null unless both are there.</summary>
    public static FfmpegTools? Find(string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        string? ffmpeg = null, ffprobe = null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            ffmpeg ??= Program(folder, "ffmpeg");
            ffprobe ??= Program(folder, "ffprobe");
        }
        return ffmpeg is not null && ffprobe is not null ? new FfmpegTools(ffmpeg, ffprobe) : null;
    }

    static string? Program(string folder, string name)
    {
        foreach (var file in OperatingSystem.IsWindows() ? [name + ".exe"] : new[] { name })
        {
            string path;
            try
            {
                path = Path.Combine(folder, file);
            }
            catch (ArgumentException)
            {
                return null; // a PATH entry with characters no path can hold
            }
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
