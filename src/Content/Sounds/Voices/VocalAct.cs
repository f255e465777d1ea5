using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>How a species' call is bent into one sound-board moment (a roar, a yawn, a playful leg sound).</summary>
/// <param name="Length">seconds before the room tail</param>
/// <param name="Syllables">syllables; 0 uses the call's own count scaled by <paramref name="SyllableScale"/></param>
/// <param name="PitchScale">pitch factor over the species' pitch</param>
/// <param name="EndBend">factor on the contour's end pitch: below 1 sighs down (a yawn), above 1 lifts (curious)</param>
/// <param name="ExtraBreath">breath added to the call's own</param>
/// <param name="Vowels">vowel glide replacing the call's own, or null</param>
public sealed record VocalAct(
    float Length,
    int Syllables = 0,
    float SyllableScale = 1f,
    float PitchScale = 1f,
    float EndBend = 1f,
    float ExtraBreath = 0f,
    (Vowel From, Vowel To)? Vowels = null);
