/*
 * Gives each kind of call a fixed synthesis recipe, so a new sound is made by adding numbers, not
 * code. Vocalizer.Sing looks the shape up once per call through For, takes from it the syllable
 * count, slot length, pitch steps and click train, then hands the same shape to each Syllable,
 * which reads the rest for every sample. The table is built once and only read afterwards, so
 * species with the same call share one immutable record and differ through their AnimalVoice and
 * the VocalAct. A call type without a row makes the lookup throw KeyNotFoundException, so a new
 * enum value needs a row here.
 */
using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>The shape of every call type, as data.</summary>
public static class CallShapes
{
    /// <summary>
    /// The unnamed numbers run in order: syllables, duty, start pitch, peak pitch, peak position (0
    /// to 1 within the syllable), end pitch. Swapping two still compiles but changes the sound.
    /// Pitches multiply the species' pitch: Hoot's step of 1.1 puts its sixth syllable at 1.1^5,
    /// about 1.61 times the first, and Bray's 0.55 drops its second and fourth. Vowels and
    /// Brightness act only on Voiced rows. In Noise rows the contour also moves the band: Swish
    /// peaks at 900 * 1.4 = 1260 Hz before formant scaling. Whistle's NoiseCentre and NoiseQ tune
    /// its click train. A repeated key would silently replace the earlier row.
    /// </summary>
    static readonly Dictionary<CallType, CallShape> Table = new()
    {
        [CallType.Roar] = new(SourceKind.Voiced, 1, 1f, 0.8f, 1.25f, 0.3f, 0.55f,
            VibratoRate: 5, VibratoDepth: 0.02f, VowelFrom: Vowel.A, VowelTo: Vowel.O, Brightness: 40, Breath: 0.3f, Attack: 0.15f, Release: 0.5f),
        [CallType.Growl] = new(SourceKind.Voiced, 2, 0.9f, 0.9f, 1.05f, 0.4f, 0.85f,
            TremoloRate: 14, TremoloDepth: 0.5f, VowelFrom: Vowel.O, VowelTo: Vowel.U, Brightness: 30, Breath: 0.35f, Attack: 0.2f, Release: 0.4f),
        [CallType.Trumpet] = new(SourceKind.Voiced, 1, 1f, 0.85f, 1.3f, 0.25f, 1.1f,
            VibratoRate: 7, VibratoDepth: 0.03f, VowelFrom: Vowel.E, VowelTo: Vowel.A, Brightness: 60, Breath: 0.2f, Attack: 0.05f, Release: 0.3f),
        [CallType.Whistle] = new(SourceKind.Whistle, 3, 0.85f, 0.8f, 1.3f, 0.6f, 0.9f,
            VibratoRate: 9, VibratoDepth: 0.04f, Breath: 0.05f, Attack: 0.1f, Release: 0.25f, ClickMix: 0.5f, NoiseCentre: 6000, NoiseQ: 3),
        [CallType.Squeak] = new(SourceKind.Whistle, 3, 0.6f, 0.9f, 1.15f, 0.5f, 1.0f,
            VibratoRate: 25, VibratoDepth: 0.03f, Breath: 0.08f, Attack: 0.1f, Release: 0.3f),
        [CallType.Hiss] = new(SourceKind.Noise, 1, 1f, 1f, 1.1f, 0.3f, 0.9f,
            NoiseCentre: 4500, NoiseQ: 0.8f, Attack: 0.15f, Release: 0.5f),
        [CallType.Bleat] = new(SourceKind.Voiced, 2, 0.85f, 1f, 1.05f, 0.3f, 0.92f,
            TremoloRate: 9, TremoloDepth: 0.6f, VibratoRate: 9, VibratoDepth: 0.03f, VowelFrom: Vowel.E, VowelTo: Vowel.A, Brightness: 25, Breath: 0.15f),
        [CallType.Screech] = new(SourceKind.Whistle, 4, 0.7f, 1.05f, 1.15f, 0.15f, 0.75f,
            SyllableStep: 0.96f, VibratoRate: 30, VibratoDepth: 0.02f, Breath: 0.35f, Attack: 0.05f, Release: 0.4f),
        [CallType.Grunt] = new(SourceKind.Voiced, 4, 0.55f, 1f, 1.1f, 0.2f, 0.8f,
            VowelFrom: Vowel.O, VowelTo: Vowel.U, Brightness: 25, Breath: 0.4f, Attack: 0.1f, Release: 0.5f),
        [CallType.Moo] = new(SourceKind.Voiced, 1, 1f, 0.9f, 1.1f, 0.4f, 0.85f,
            VibratoRate: 4, VibratoDepth: 0.015f, VowelFrom: Vowel.U, VowelTo: Vowel.A, Brightness: 18, Breath: 0.15f, Attack: 0.2f, Release: 0.35f),
        [CallType.Neigh] = new(SourceKind.Voiced, 1, 1f, 1.2f, 1.35f, 0.12f, 0.5f,
            TremoloRate: 11, TremoloDepth: 0.45f, VibratoRate: 11, VibratoDepth: 0.06f, VowelFrom: Vowel.I, VowelTo: Vowel.E, Brightness: 25, Breath: 0.25f, Attack: 0.05f, Release: 0.4f),
        [CallType.Bray] = new(SourceKind.Voiced, 4, 0.85f, 1f, 1.08f, 0.3f, 0.95f,
            Alternate: 0.55f, VowelFrom: Vowel.E, VowelTo: Vowel.A, Brightness: 35, Breath: 0.3f, Attack: 0.08f, Release: 0.3f),
        [CallType.Bark] = new(SourceKind.Voiced, 4, 0.45f, 1f, 1.15f, 0.2f, 0.85f,
            VowelFrom: Vowel.A, VowelTo: Vowel.O, Brightness: 35, Breath: 0.3f, Attack: 0.05f, Release: 0.5f),
        [CallType.Chitter] = new(SourceKind.Voiced, 9, 0.6f, 0.95f, 1.2f, 0.5f, 1f,
            SyllableStep: 1.02f, VowelFrom: Vowel.I, VowelTo: Vowel.E, Brightness: 20, Breath: 0.15f, Attack: 0.1f, Release: 0.4f),
        [CallType.Hoot] = new(SourceKind.Voiced, 6, 0.6f, 0.95f, 1.1f, 0.5f, 0.9f,
            SyllableStep: 1.1f, VowelFrom: Vowel.U, VowelTo: Vowel.O, Brightness: 8, Breath: 0.2f, Attack: 0.2f, Release: 0.4f),
        [CallType.Chirp] = new(SourceKind.Whistle, 4, 0.45f, 0.8f, 1.25f, 0.7f, 1.1f,
            VibratoRate: 0, Breath: 0.1f, Attack: 0.15f, Release: 0.3f),
        [CallType.Howl] = new(SourceKind.Voiced, 1, 1f, 0.7f, 1.15f, 0.3f, 0.8f,
            VibratoRate: 5, VibratoDepth: 0.012f, VowelFrom: Vowel.O, VowelTo: Vowel.U, Brightness: 5, Breath: 0.08f, Attack: 0.2f, Release: 0.3f),
        [CallType.Boom] = new(SourceKind.Voiced, 3, 0.7f, 1f, 1.05f, 0.3f, 0.9f,
            VowelFrom: Vowel.U, VowelTo: Vowel.U, Brightness: 3, Breath: 0.05f, Attack: 0.25f, Release: 0.5f),
        [CallType.Hum] = new(SourceKind.Voiced, 1, 1f, 1f, 1.03f, 0.5f, 0.97f,
            VibratoRate: 3, VibratoDepth: 0.01f, VowelFrom: Vowel.U, VowelTo: Vowel.U, Brightness: 4, Breath: 0.05f, Attack: 0.3f, Release: 0.4f),
        [CallType.Swish] = new(SourceKind.Noise, 2, 0.9f, 0.6f, 1.4f, 0.5f, 0.7f,
            NoiseCentre: 900, NoiseQ: 0.7f, Attack: 0.35f, Release: 0.5f),
        [CallType.Rustle] = new(SourceKind.Clicks, 2, 0.8f, 1f, 1.2f, 0.5f, 0.9f,
            NoiseCentre: 3500, NoiseQ: 4f, Attack: 0.2f, Release: 0.3f),
    };

    /// <summary>The shape of a call type.</summary>
    public static CallShape For(CallType type) => Table[type];
}
