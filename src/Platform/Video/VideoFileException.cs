namespace Wuzzleroo.Platform.Video;

/// <summary>A video file that cannot be played, with the reason.</summary>
public sealed class VideoFileException(string message) : Exception(message);
