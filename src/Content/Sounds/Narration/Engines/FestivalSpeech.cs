using System.Globalization;
using System.Text;
using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Narration.Engines;

/// <summary>Festival with the HTS voice "cmu_us_slt_arctic_hts" (Debian's festvox-us-slt-hts): a warm American
/// female voice, the most natural and the most intelligible of the synthesisers Debian offers. One festival process
/// says every sentence of a text, each into its own file.</summary>
public sealed class FestivalSpeech(string command = "festival") : ISpeechEngine
{
    /// <summary>The voice.</summary>
    public const string Voice = "cmu_us_slt_arctic_hts";

    /// <summary>The HTS speed at pace 1: the voice's own 190 words a minute slowed to about 150, unhurried for a
    /// child, before the pauses between sentences.</summary>
    public const float ChildRate = 0.75f;

    // The script's exit code when festival runs but the voice is not installed.
    const int NoVoice = 3;

    /// <inheritdoc />
    public string Name => $"festival with the voice {Voice}";

    /// <inheritdoc />
    public IReadOnlyList<float[]>? Speak(IReadOnlyList<string> sentences, float pace)
    {
        var folder = SpeechProcess.TempFolder();
        try
        {
            var files = sentences.Select((_, i) => Path.Combine(folder.FullName, $"{i}.wav")).ToArray();
            var run = SpeechProcess.Run(command, ["--pipe"], Script(sentences, files, ChildRate * pace));
            if (run is not { } done) return null;
            if (done.ExitCode == NoVoice) return null;
            if (done.ExitCode != 0) throw new InvalidOperationException($"{command} failed ({done.ExitCode}): {done.Errors}");
            return files.Select(f => File.Exists(f)
                ? SpeechProcess.ReadSpeech(command, f)
                : throw new InvalidOperationException($"{command} said nothing for a sentence: {done.Errors}")).ToArray();
        }
        finally
        {
            SpeechProcess.Remove(folder);
        }
    }

    /// <summary>The Scheme script festival runs: the voice (or the exit code that says it is missing), its speed,
    /// and one saved utterance per sentence, resampled by festival to the clip rate.</summary>
    internal static string Script(IReadOnlyList<string> sentences, IReadOnlyList<string> files, float rate)
    {
        var s = new StringBuilder();
        s.Append("(if (not (boundp 'voice_").Append(Voice).Append(")) (exit ").Append(NoVoice).Append("))\n");
        s.Append("(voice_").Append(Voice).Append(")\n");
        s.Append("(set! hts_engine_params (append hts_engine_params (list (list \"-r\" ")
            .Append(rate.ToString("0.###", CultureInfo.InvariantCulture)).Append("))))\n");
        for (int i = 0; i < sentences.Count; i++)
            s.Append("(utt.save.wave (utt.wave.resample (utt.synth (Utterance Text ").Append(Quoted(sentences[i]))
                .Append(")) ").Append(SoundFormat.SampleRate).Append(") ").Append(Quoted(files[i])).Append(" 'riff)\n");
        return s.ToString();
    }

    /// <summary>A Scheme string: backslashes and quotes escaped, line breaks as spaces.</summary>
    internal static string Quoted(string text)
    {
        var s = new StringBuilder("\"");
        foreach (char c in text)
        {
            if (c is '\\' or '"') s.Append('\\').Append(c);
            else if (char.IsControl(c)) s.Append(' ');
            else s.Append(c);
        }
        return s.Append('"').ToString();
    }
}
