namespace Wuzzleroo.Platform.Video;

/// <summary>What a <see cref="VideoPlayer"/> plays: a clip of frames in memory, or a file named by its URL.</summary>
public enum VideoSource
{
    /// <summary>The player's <see cref="VideoPlayer.Clip"/>.</summary>
    VideoClip,

    /// <summary>The file at the player's <see cref="VideoPlayer.Url"/>, decoded by ffmpeg.</summary>
    Url,
}
