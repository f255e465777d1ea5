/*
 * Turns one text into mono samples by having a command-line synthesiser write a temporary WAV,
 * which is then decoded, averaged to one channel and resampled. Null means the program could not
 * be started; a time-out, a nonzero exit code or an unreadable file becomes an
 * InvalidOperationException. Each call has its own file name, and the file is deleted in the
 * finally block on success and failure alike.
 */
using System.ComponentModel;
using System.Diagnostics;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>Runs espeak-ng as a child process (arguments as a list, text on standard input, never a shell) and
/// reads the WAV it writes.</summary>
sealed class EspeakSpeech(NarratorOptions options)
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>The speech at the clip rate, null when the program is missing; throws
    /// <see cref="InvalidOperationException"/> when it runs but fails.</summary>
    public float[]? Speak(string text, int speed)
    {
        string wav = Path.Combine(Path.GetTempPath(), $"wuzzleroo-narration-{Guid.NewGuid():N}.wav");
        try
        {
            var start = new ProcessStartInfo(options.Command)
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                StandardInputEncoding = new System.Text.UTF8Encoding(false),
            };
            // Passed as separate list entries, so a temp path with spaces stays one argument
            // without quoting by hand.
            foreach (string arg in new[] { "-v", options.Voice, "-s", speed.ToString(), "-p", options.Pitch.ToString(), "-w", wav, "--stdin" })
                start.ArgumentList.Add(arg);
            Process process;
            try { process = Process.Start(start) ?? throw new InvalidOperationException($"{options.Command} did not start."); }
            catch (Win32Exception) { return null; }
            using (process)
            {
                // Both reads start before the text is written: a child that fills a pipe nobody
                // empties would block and never exit.
                var errors = process.StandardError.ReadToEndAsync();
                var output = process.StandardOutput.ReadToEndAsync();
                process.StandardInput.Write(text);
                // Closing the input marks the end of the text; without it a program reading to the
                // end would wait until the time-out.
                process.StandardInput.Close();
                if (!process.WaitForExit(Timeout))
                {
                    process.Kill(entireProcessTree: true);
                    throw new InvalidOperationException($"{options.Command} took longer than {Timeout.TotalSeconds} s.");
                }
                if (process.ExitCode != 0)
                    throw new InvalidOperationException($"{options.Command} failed ({process.ExitCode}): {errors.Result.Trim()} {output.Result.Trim()}");
            }
            AudioClip clip;
            try { clip = WavCodec.Decode("speech", File.ReadAllBytes(wav)); }
            catch (Exception e) when (e is InvalidDataException or IOException) { throw new InvalidOperationException(e.Message, e); }
            return Signal.Resample(Mono(clip), clip.SampleRate, SoundFormat.SampleRate);
        }
        finally
        {
            try { File.Delete(wav); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static float[] Mono(AudioClip clip)
    {
        var samples = clip.Samples!;
        if (clip.Channels == 1) return samples;
        var mono = new float[samples.Length / clip.Channels];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0;
            // Samples are interleaved by channel: in stereo, frame 3 averages samples 6 and 7.
            for (int c = 0; c < clip.Channels; c++) sum += samples[i * clip.Channels + c];
            mono[i] = sum / clip.Channels;
        }
        return mono;
    }
}
