using Wuzzleroo.Platform.Video;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Stage;

/// <summary>The floor-finding guide's hand animation as a WebM file in the streaming-assets folder, encoded by ffmpeg
/// from the same frames the guide draws when it has no video.</summary>
public static class HandGuideVideoFile
{
    /// <summary>The side of the encoded frames: the guide shows the video about 560 interface pixels wide, and
    /// this keeps it sharp on a phone-sized window while staying small.</summary>
    public const int Size = 384;

    /// <summary>Makes the file in a folder unless it is there; a line for the log saying what happened, or null when
    /// nothing was to be done. Without ffmpeg nothing is made and nothing said: the guide says it once, when it
    /// shows its drawn frames instead.</summary>
    public static string? MakeMissing(string assetsFolder, FfmpegTools? tools)
    {
        var path = Path.Combine(assetsFolder, StreamingAssetFiles.HandVideo);
        if (File.Exists(path) || tools is null) return null;
        try
        {
            Write(tools, path);
            return $"Made the guide's video '{path}'.";
        }
        catch (Exception e) when (e is VideoFileException or IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return $"The guide's video '{path}' could not be made: {e.Message}";
        }
    }

    /// <summary>Encodes the clip at <see cref="Size"/> into a file.</summary>
    public static void Write(FfmpegTools tools, string path, int size = Size)
    {
        var clip = HandGuideVideo.Make(size);
        WebmEncoder.Write(tools, clip.Frames, clip.FrameRate, path);
    }
}
