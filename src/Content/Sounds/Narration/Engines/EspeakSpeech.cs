using System.Globalization;

namespace Wuzzleroo.Content.Sounds.Narration.Engines;

/// <summary>espeak-ng, American English with a soft female variant: always understandable to a grown-up, but
/// mechanical; the fallback where festival's voice is missing. One process per sentence.</summary>
public sealed class EspeakSpeech(string command = "espeak-ng") : ISpeechEngine
{
    /// <summary>The voice and variant.</summary>
    public const string Voice = "en-us+f3";

    /// <summary>Words a minute at pace 1.</summary>
    public const int ChildSpeed = 140;

    const int Pitch = 55;

    /// <inheritdoc />
    public string Name => command;

    /// <inheritdoc />
    public IReadOnlyList<float[]>? Speak(IReadOnlyList<string> sentences, float pace)
    {
        var folder = SpeechProcess.TempFolder();
        try
        {
            var said = new List<float[]>();
            string speed = ((int)MathF.Round(ChildSpeed * pace)).ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < sentences.Count; i++)
            {
                string wav = Path.Combine(folder.FullName, $"{i}.wav");
                var run = SpeechProcess.Run(command, ["-v", Voice, "-s", speed, "-p", Pitch.ToString(CultureInfo.InvariantCulture), "-w", wav, "--stdin"], sentences[i]);
                if (run is not { } done) return null;
                if (done.ExitCode != 0) throw new InvalidOperationException($"{command} failed ({done.ExitCode}): {done.Errors}");
                said.Add(SpeechProcess.ReadSpeech(command, wav));
            }
            return said;
        }
        finally
        {
            SpeechProcess.Remove(folder);
        }
    }
}
