using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>A fact that needs ffmpeg: skipped with the reason where it is not installed, except on CI, which installs
/// it, so there a missing ffmpeg fails loudly.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FfmpegTools.Installed is null && !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Skip = "ffmpeg and ffprobe are not installed (Debian's package ffmpeg).";
    }
}
