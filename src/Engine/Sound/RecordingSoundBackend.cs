namespace Wuzzleroo.Engine.Sound;

/// <summary>Plays nothing and remembers everything: what played when, at what volume, and when it stopped. A voice
/// sounds for its clip's length of the world's time. The backend of tests and headless runs.</summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    /// <summary>One voice as it was played.</summary>
    public sealed record Voice(int Id, AudioClip Clip, float Volume, bool Loop, double StartedAt)
    {
        /// <summary>When it was stopped, or null.</summary>
        public double? StoppedAt { get; internal set; }
    }

    readonly Func<double> now;
    readonly List<Voice> voices = new();

    /// <summary>A recorder that reads time from a function (the world's time).</summary>
    public RecordingSoundBackend(Func<double> now) => this.now = now;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<Voice> Played => voices;

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(voices.Count + 1, clip, volume, loop, now());
        voices.Add(v);
        return v.Id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (Find(voice) is { StoppedAt: null } v && IsPlaying(voice)) v.StoppedAt = now();
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Find(voice) is { } v && v.StoppedAt is null && (v.Loop || now() < v.StartedAt + v.Clip.Length);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) { }

    /// <summary>Voices sounding right now.</summary>
    public IEnumerable<Voice> Sounding => voices.Where(v => IsPlaying(v.Id));

    /// <inheritdoc />
    public void Update() { }

    Voice? Find(int id) => id >= 1 && id <= voices.Count ? voices[id - 1] : null;
}
