using Wuzzleroo.View.Trials;

namespace Wuzzleroo.View.Scenes;

/// <summary>The files the view reads from the streaming-assets folder (the program's own assets/), which the content
/// generator makes.</summary>
public static class StreamingAssetFiles
{
    /// <summary>The floor-finding guide's hand animation: the video trial plays it, and so does the guide.</summary>
    public static string HandVideo => TestScript.VideoFile.TrimStart('/');
}
