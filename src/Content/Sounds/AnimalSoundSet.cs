using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds;

/// <summary>Builds a species' sound board: one clip for every field, named after the field, all from the species'
/// voice row so a mouse squeaks where a lion roars. Every effect clip is brought to one loudness, whatever the
/// species, so a tarantula's rustle is heard as well as a lion's roar.</summary>
public static class AnimalSoundSet
{
    /// <summary>The loudness of every effect clip (<see cref="Signal.Loudness"/>), in dBFS.</summary>
    public const float TargetLoudnessDb = -18f;

    /// <summary>No sample of an effect clip goes above this.</summary>
    public const float PeakCeiling = 0.9f;

    /// <summary>Every sound-board clip of a species, keyed (and named) by field; the narration comes from
    /// <paramref name="narrator"/> (a default narrator when null). Throws <see cref="ArgumentException"/> for an
    /// unknown species.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build(string species, Narrator? narrator = null) =>
        Build(species, (narrator ?? new Narrator()).Speak(species));

    /// <summary>Every sound-board clip of a species with a narration spoken already.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build(string species, AudioClip narration)
    {
        var clips = Effects(species);
        clips[SoundBoardFields.Narration] = narration;
        return SoundBoardFields.All.ToDictionary(f => f, f => clips[f]);
    }

    static Dictionary<string, AudioClip> Effects(string species)
    {
        var voice = AnimalVoices.For(species);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string field, Func<uint, float[]> render, float maxTail = float.MaxValue)
        {
            uint seed = Noise.Seed($"{species}/{field}");
            var wet = Reverb.Apply(render(seed), MathF.Min(voice.TailSeconds, maxTail), 0.1f + 0.15f * voice.Size, 0.7f + 0.6f * voice.Size);
            Signal.FadeEdges(wet);
            Signal.NormaliseLoudness(wet, TargetLoudnessDb, PeakCeiling);
            clips[field] = new AudioClip(field, wet, 1, SoundFormat.SampleRate);
        }
        void Sing(string field, VocalAct act) => Add(field, s => Vocalizer.Sing(voice, act, s));
        Sing(SoundBoardFields.Roar, BoardActs.Roar(voice));
        Sing(SoundBoardFields.Appear, BoardActs.Appear(voice));
        Sing(SoundBoardFields.Jaw, BoardActs.Yawn(voice));
        Sing(SoundBoardFields.Body, BoardActs.Body(voice));
        Sing(SoundBoardFields.Leg, BoardActs.Leg(voice));
        Sing(SoundBoardFields.Refuse, BoardActs.Refuse(voice));
        // A touch is quick and repeated: a short tail keeps it crisp.
        Add(SoundBoardFields.Touch, s => TouchSound.Render(voice, s), maxTail: 0.4f);
        // One bite's crunch, over before the next bite.
        Add(SoundBoardFields.Eat, s => ChewSound.Render(voice, s), maxTail: ChewSound.TailSeconds(voice));
        return clips;
    }
}
