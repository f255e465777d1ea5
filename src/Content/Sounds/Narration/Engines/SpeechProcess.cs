using System.ComponentModel;
using System.Diagnostics;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration.Engines;

/// <summary>Runs a speech program as a child process (arguments as a list, the text on standard input, never a
/// shell) and reads the WAV files it writes.</summary>
static class SpeechProcess
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The program's exit code, or null when it is not installed; throws
    /// <see cref="InvalidOperationException"/> when it hangs.</summary>
    public static (int ExitCode, string Errors)? Run(string command, IEnumerable<string> arguments, string input)
    {
        var start = new ProcessStartInfo(command)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new System.Text.UTF8Encoding(false),
        };
        foreach (string arg in arguments) start.ArgumentList.Add(arg);
        Process process;
        try { process = Process.Start(start) ?? throw new InvalidOperationException($"{command} did not start."); }
        catch (Win32Exception) { return null; }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardInput.Write(input);
            process.StandardInput.Close();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException($"{command} took longer than {Timeout.TotalSeconds} s.");
            }
            process.WaitForExit();
            return (process.ExitCode, (errors.Result.Trim() + " " + output.Result.Trim()).Trim());
        }
    }

    /// <summary>A WAV file the program wrote, as mono samples at the clip rate with the silence at both ends
    /// dropped; throws <see cref="InvalidOperationException"/> when it is missing or unreadable.</summary>
    public static float[] ReadSpeech(string command, string wav)
    {
        AudioClip clip;
        try { clip = WavCodec.Decode("speech", File.ReadAllBytes(wav)); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"{command} wrote no readable speech ({e.Message}).", e);
        }
        return Trim(Signal.Resample(Mono(clip), clip.SampleRate, SoundFormat.SampleRate));
    }

    /// <summary>A fresh private folder for one run's files.</summary>
    public static DirectoryInfo TempFolder() => Directory.CreateTempSubdirectory("wuzzleroo-speech-");

    /// <summary>Removes a run's folder; a file another process still holds is left to the system.</summary>
    public static void Remove(DirectoryInfo folder)
    {
        try { folder.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static float[] Mono(AudioClip clip)
    {
        var samples = clip.Samples!;
        if (clip.Channels == 1) return samples;
        var mono = new float[samples.Length / clip.Channels];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0;
            for (int c = 0; c < clip.Channels; c++) sum += samples[i * clip.Channels + c];
            mono[i] = sum / clip.Channels;
        }
        return mono;
    }

    // The engines leave breath-length silences at both ends; the narrator places its own pauses.
    static float[] Trim(float[] samples)
    {
        float gate = MathF.Max(0.002f, Signal.Peak(samples) * 0.02f);
        int first = Array.FindIndex(samples, s => MathF.Abs(s) > gate);
        if (first < 0) return samples;
        int last = Array.FindLastIndex(samples, s => MathF.Abs(s) > gate);
        // A little either side keeps a soft first consonant and the fall of the last sound.
        first = Math.Max(0, first - SoundFormat.Samples(0.02f));
        last = Math.Min(samples.Length - 1, last + SoundFormat.Samples(0.06f));
        return samples[first..(last + 1)];
    }
}
