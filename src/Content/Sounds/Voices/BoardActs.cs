using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>The vocal moments of the sound board, as data: how a species' call becomes its roar, appearance call,
/// yawn, content sit sound, playful leg sound and refusal.</summary>
public static class BoardActs
{
    /// <summary>The full call.</summary>
    public static VocalAct Roar(AnimalVoice v) => new(v.CallLength);

    /// <summary>A shorter, slightly brighter greeting call.</summary>
    public static VocalAct Appear(AnimalVoice v) => new(v.CallLength * 0.6f, SyllableScale: 0.6f, PitchScale: 1.08f);

    /// <summary>One long breathy syllable that opens and sighs down.</summary>
    public static VocalAct Yawn(AnimalVoice v) => new(1.3f + 1.0f * v.Size, Syllables: 1, PitchScale: 0.85f, EndBend: 0.6f,
        ExtraBreath: 0.5f, Vowels: (Vowel.A, Vowel.U));

    /// <summary>Two soft, settling syllables.</summary>
    public static VocalAct Body(AnimalVoice v) => new(0.5f + 0.5f * v.Size, Syllables: 2, PitchScale: 0.92f, EndBend: 0.9f);

    /// <summary>Three quick rising syllables: tickled and curious.</summary>
    public static VocalAct Leg(AnimalVoice v) => new(0.45f + 0.35f * v.Size, Syllables: 3, PitchScale: 1.2f, EndBend: 1.25f);

    /// <summary>Two closed-mouth falling syllables: "mm-mm", no thank you.</summary>
    public static VocalAct Refuse(AnimalVoice v) => new(0.7f + 0.4f * v.Size, Syllables: 2, PitchScale: 0.8f, EndBend: 0.7f,
        ExtraBreath: 0.3f, Vowels: (Vowel.U, Vowel.U));

    /// <summary>The tiny voiced blip inside the touch sound.</summary>
    public static VocalAct TouchBlip(AnimalVoice v) => new(0.12f + 0.08f * v.Size, Syllables: 1, PitchScale: 1.3f, EndBend: 1.15f);
}
