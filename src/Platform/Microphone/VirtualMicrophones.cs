using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Platform.Microphone;

/// <summary>Microphones without a sound card, for runs that must come out the same every time: a quiet room (what
/// a headless run hears, so that tones can still reach it), or a sound file played as the microphone hears it.</summary>
public sealed class VirtualMicrophones : ICaptureBackend
{
    /// <summary>The device name of the quiet room.</summary>
    public const string QuietRoomName = "quiet room";

    readonly string name;
    readonly AudioClip? sound;
    readonly Func<double> now;

    VirtualMicrophones(string name, AudioClip? sound, Func<double> now)
    {
        this.name = name;
        this.sound = sound;
        this.now = now;
    }

    /// <summary>A microphone in a silent room, paced by a clock.</summary>
    public static VirtualMicrophones QuietRoom(Func<double> now) => new(QuietRoomName, null, now);

    /// <summary>A microphone that hears a sound (any channel count and rate; mixed down and resampled), from the
    /// moment it opens, then silence.</summary>
    public static VirtualMicrophones Playing(AudioClip sound, Func<double> now)
    {
        if (sound.Samples is null) throw new ArgumentException("The microphone plays PCM sounds only.", nameof(sound));
        return new VirtualMicrophones(sound.Name, sound, now);
    }

    /// <inheritdoc />
    public IReadOnlyList<string> DeviceNames => [name];

    /// <inheritdoc />
    public ICaptureStream? Open(string deviceName, int sampleRate, out string failure)
    {
        failure = "";
        if (deviceName.Length > 0 && deviceName != name)
        {
            failure = $"there is no device '{deviceName}', only '{name}'";
            return null;
        }
        var samples = sound is null ? [] : MonoAt(sound, sampleRate);
        return new PacedCaptureStream(name, samples, sampleRate, now);
    }

    // Channels averaged, then resampled linearly: a file of any rate sounds at its own speed.
    static float[] MonoAt(AudioClip clip, int rate)
    {
        var pcm = clip.Samples!;
        int channels = clip.Channels;
        int frames = pcm.Length / channels;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++) sum += pcm[f * channels + c];
            mono[f] = sum / channels;
        }
        if (clip.SampleRate == rate || frames == 0) return mono;
        int length = (int)((long)frames * rate / clip.SampleRate);
        var resampled = new float[length];
        double step = (double)clip.SampleRate / rate;
        for (int i = 0; i < length; i++)
        {
            double at = i * step;
            int a = (int)at;
            int b = System.Math.Min(a + 1, frames - 1);
            float t = (float)(at - a);
            resampled[i] = mono[a] * (1 - t) + mono[b] * t;
        }
        return resampled;
    }
}
