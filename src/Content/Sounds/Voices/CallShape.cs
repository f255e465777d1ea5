using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>How one kind of call is built: its source, its syllables and the pitch contour of each syllable
/// (multipliers of the species' pitch), its wobble and its vowel colour.</summary>
/// <param name="Syllables">syllables of a full call</param>
/// <param name="Duty">fraction of each syllable's slot that sounds</param>
/// <param name="SyllableStep">pitch factor from one syllable to the next (a pant-hoot climbs)</param>
/// <param name="Alternate">pitch factor of every second syllable (a bray's "hee-haw")</param>
/// <param name="Brightness">the source's low-pass corner as a multiple of the pitch (low for a hum)</param>
/// <param name="Breath">breath noise mixed into a voiced or whistled source</param>
/// <param name="NoiseCentre">centre (Hz) of the noise band of a hiss, a swish or the ring of a click</param>
/// <param name="ClickMix">level of a click train laid under the first part of the call (the dolphin)</param>
public sealed record CallShape(
    SourceKind Source,
    int Syllables,
    float Duty,
    float PitchStart, float PitchPeak, float PeakAt, float PitchEnd,
    float SyllableStep = 1f,
    float Alternate = 1f,
    float VibratoRate = 0f, float VibratoDepth = 0f,
    float TremoloRate = 0f, float TremoloDepth = 0f,
    Vowel VowelFrom = Vowel.A, Vowel VowelTo = Vowel.O,
    float Brightness = 20f,
    float Breath = 0.1f,
    float NoiseCentre = 3000f, float NoiseQ = 1f,
    float Attack = 0.1f, float Release = 0.3f,
    float ClickMix = 0f);
