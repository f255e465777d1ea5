namespace Wuzzleroo.Engine.Sound;

/// <summary>Plays nothing and remembers what played when, at what volume, and when it stopped. A voice sounds for its
/// clip's length of the world's time. The backend of tests and headless runs: it remembers the last
/// <see cref="MaxRemembered"/> voices, and every voice still sounding, so a long headless run does not keep every
/// clip it ever played (and its samples) alive.</summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    /// <summary>One voice as it was played.</summary>
    public sealed record Voice(int Id, AudioClip Clip, float Volume, bool Loop, double StartedAt)
    {
        /// <summary>When it was stopped, or null.</summary>
        public double? StoppedAt { get; internal set; }
    }

    /// <summary>How many voices are remembered at least (at most twice as many, and those still sounding).</summary>
    public const int MaxRemembered = 64;

    readonly Func<double> now;
    readonly List<Voice> voices = new();
    readonly Dictionary<int, Voice> byId = new();
    int lastId;

    /// <summary>A recorder that reads time from a function (the world's time).</summary>
    public RecordingSoundBackend(Func<double> now) => this.now = now;

    /// <summary>The voices started, in order: all of them while there are fewer than twice
    /// <see cref="MaxRemembered"/>; then at least the last <see cref="MaxRemembered"/> and those older still sounding.</summary>
    public IReadOnlyList<Voice> Played => voices;

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(++lastId, clip, volume, loop, now());
        voices.Add(v);
        byId[v.Id] = v;
        if (voices.Count > 2 * MaxRemembered) Forget();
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

    Voice? Find(int id) => byId.GetValueOrDefault(id);

    // Once twice as many as remembered are kept: back to the last ones, and the older ones still sounding.
    void Forget()
    {
        int keepFrom = voices.Count - MaxRemembered;
        var kept = new List<Voice>(MaxRemembered + 16);
        for (int i = 0; i < voices.Count; i++)
        {
            if (i >= keepFrom || IsPlaying(voices[i].Id)) kept.Add(voices[i]);
            else byId.Remove(voices[i].Id);
        }
        voices.Clear();
        voices.AddRange(kept);
    }
}
