namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>A voice (a species', or the narrator's hum): every clip of a sound board is tuned from these few
/// numbers.</summary>
/// <param name="Call">the kind of call it makes</param>
/// <param name="Pitch">the call's base pitch in Hz (for clicks, clicks per second)</param>
/// <param name="Roughness">0 smooth .. 1 raspy: pitch jitter, subharmonic rattle, pulsed noise</param>
/// <param name="Size">0 tiny .. 1 huge: formant height, call length, room tail, chewing pace</param>
public sealed record AnimalVoice(CallType Call, float Pitch, float Roughness, float Size)
{
    /// <summary>Formant frequency factor: a small body has a short throat and high formants.</summary>
    public float FormantScale => 1.5f - 0.8f * Size;

    /// <summary>Length of the full call in seconds.</summary>
    public float CallLength => 1.1f + 1.4f * Size;

    /// <summary>Decay of the room tail in seconds.</summary>
    public float TailSeconds => 0.4f + 0.8f * Size;

    /// <summary>Chews per second while eating.</summary>
    public float ChewRate => 3.2f - 1.6f * Size;
}
