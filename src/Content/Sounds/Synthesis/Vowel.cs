namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>Vowel colours for formant filtering, from open ("ah") to closed ("oo").</summary>
public enum Vowel { A, O, U, E, I }

/// <summary>Formant frequencies (Hz) and bandwidths of each vowel, for an adult human-sized tract; callers scale them
/// by body size.</summary>
public static class Vowels
{
    /// <summary>First three formant frequencies of a vowel.</summary>
    public static (float F1, float F2, float F3) Formants(Vowel vowel) => vowel switch
    {
        Vowel.A => (750, 1200, 2600),
        Vowel.O => (500, 900, 2500),
        Vowel.U => (330, 750, 2400),
        Vowel.E => (550, 1800, 2600),
        _ => (300, 2200, 3000),
    };
}
