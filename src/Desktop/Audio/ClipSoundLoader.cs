using Raylib_cs;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>Turns a clip into a raylib sound: PCM samples as they are, WAV and QOA bytes decoded by raylib. Only a
/// real sound (<see cref="SoundLimits"/>) reaches raylib: its converter to the device's rate sizes buffers in 32 bits
/// and writes past them for a clip at a rate of a few hertz, a native crash no handler catches.</summary>
internal static class ClipSoundLoader
{
    /// <summary>The encodings raylib is asked to decode.</summary>
    public static readonly IReadOnlyList<string> EncodedFormats = [".wav", ".qoa"];

    /// <summary>The clip as a sound on the open audio device, or null (logged) when it holds nothing playable.</summary>
    public static Sound? Load(AudioClip clip, PlatformLog log)
    {
        if (Refusal(clip) is { } problem)
        {
            log.Error($"Sound '{clip.Name}' is not played: {problem}.");
            return null;
        }
        var sound = clip.Samples is { } samples ? FromSamples(samples, clip) : FromEncoded(clip, log);
        if (sound is { } s && !Raylib.IsSoundValid(s))
        {
            log.Error($"Sound '{clip.Name}' could not be loaded on the audio device: playing nothing.");
            return null;
        }
        return sound;
    }

    // What raylib would see: encoded bytes are judged by their own header, whatever the clip was told about them.
    static string? Refusal(AudioClip clip)
    {
        if (clip.Encoded is { Length: > 0 } bytes)
        {
            try
            {
                switch (clip.EncodedFormat?.ToLowerInvariant())
                {
                    case ".wav":
                        WavCodec.ReadFormat(clip.Name, bytes);
                        break;
                    case ".qoa":
                        QoaHeader.ToClip(clip.Name, bytes);
                        break;
                }
            }
            catch (InvalidDataException e)
            {
                return e.Message.StartsWith(clip.Name + ": ", StringComparison.Ordinal) ? e.Message[(clip.Name.Length + 2)..].TrimEnd('.') : e.Message;
            }
        }
        return SoundLimits.Problem(clip.Channels, clip.SampleRate, clip.Length);
    }

    static unsafe Sound? FromSamples(float[] samples, AudioClip clip)
    {
        int frames = samples.Length / clip.Channels;
        if (frames == 0) return null;
        fixed (float* data = samples)
        {
            // raylib calls frames "samples" here; it converts the floats into the device format and keeps its own copy.
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    static Sound? FromEncoded(AudioClip clip, PlatformLog log)
    {
        var format = clip.EncodedFormat?.ToLowerInvariant();
        if (clip.Encoded is not { Length: > 0 } bytes || format is null || !EncodedFormats.Contains(format))
        {
            log.Error($"Sound '{clip.Name}' has no playable data (format '{clip.EncodedFormat}'): playing nothing.");
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(format, bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            log.Error($"Sound '{clip.Name}' could not be decoded as {format}: playing nothing.");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
