using Wuzzleroo.Content.Sounds.Narration.Engines;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>How the narrator speaks: with the first of its engines that is installed.</summary>
public sealed record NarratorOptions
{
    /// <summary>The engines to try, best first; the last should always be there (the hum).</summary>
    public IReadOnlyList<ISpeechEngine> Engines { get; init; } = SpeechEngines.Default();

    /// <summary>Silence before the first word of a narration, in seconds.</summary>
    public float Lead { get; init; } = 0.5f;

    /// <summary>Where the narrator reports the voice it speaks with, what is missing and what failed.</summary>
    public Action<string> Log { get; init; } = line => Console.Error.WriteLine(line);
}
