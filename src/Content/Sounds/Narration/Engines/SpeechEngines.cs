namespace Wuzzleroo.Content.Sounds.Narration.Engines;

/// <summary>The engines a narrator tries, best first.</summary>
public static class SpeechEngines
{
    /// <summary>Festival's HTS voice, then espeak-ng, then the hum. The voices were compared on the same sentences
    /// by length and by running them back through a speech recogniser: the HTS voice was understood best (about a
    /// fifth of the words missed, where flite's voices missed a third to a half and espeak-ng nearly all) and is the
    /// only one that sounds like a person.</summary>
    public static IReadOnlyList<ISpeechEngine> Default() => [new FestivalSpeech(), new EspeakSpeech(), new HummedSpeech()];

    /// <summary>The hum alone.</summary>
    public static IReadOnlyList<ISpeechEngine> HumOnly() => [new HummedSpeech()];
}
