using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds;

/// <summary>Writes clips as 16-bit WAV files, atomically (a temporary file renamed into place).</summary>
public static class ClipFiles
{
    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, replacing any file there.</summary>
    public static void WriteWav(AudioClip clip, string path)
    {
        if (clip.Samples is null) throw new ArgumentException($"Clip \"{clip.Name}\" has no PCM samples.", nameof(clip));
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, WavCodec.Encode(clip.Samples, clip.Channels, clip.SampleRate));
        File.Move(temp, full, overwrite: true);
    }
}
