namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>How the narrator speaks: with espeak-ng when allowed and installed, else with the hummed stand-in.</summary>
public sealed record NarratorOptions
{
    /// <summary>False forces the hummed stand-in, as on a machine without a speech synthesiser.</summary>
    public bool UseSpeech { get; init; } = true;

    /// <summary>The speech program, looked up on the PATH.</summary>
    public string Command { get; init; } = "espeak-ng";

    /// <summary>The espeak-ng voice: American English with a soft female variant.</summary>
    public string Voice { get; init; } = "en-us+f3";

    /// <summary>Words a minute to start with; raised when the speech would not fit its clip.</summary>
    public int Speed { get; init; } = 135;

    /// <summary>Voice pitch, 0..99.</summary>
    public int Pitch { get; init; } = 55;

    /// <summary>Silence before the first word, in seconds.</summary>
    public float Lead { get; init; } = 0.5f;

    /// <summary>Where the narrator reports that speech is missing or failed.</summary>
    public Action<string> Log { get; init; } = line => Console.Error.WriteLine(line);
}
