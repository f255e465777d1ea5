namespace Wuzzleroo.Engine.Animation;

/// <summary>A named piece of animation: node tracks sampled onto transforms, and events, over a length in seconds.
/// Clips are shared data; each animator binds the track paths to its own nodes.</summary>
public sealed class AnimationClip
{
    readonly List<NodeTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    /// <summary>A clip with a name, a length in seconds and whether it loops.</summary>
    public AnimationClip(string name, float length, bool isLooping = false)
    {
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a finite length of 0 or more.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps around at the end.</summary>
    public bool IsLooping { get; }

    /// <summary>The node tracks in the order they were added.</summary>
    public IReadOnlyList<NodeTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of a node path, created on first use.</summary>
    public NodeTrack AddTrack(string path)
    {
        if (GetTrack(path) is { } existing) return existing;
        var track = new NodeTrack(path);
        tracks.Add(track);
        return track;
    }

    /// <summary>The track of a node path, or null.</summary>
    public NodeTrack? GetTrack(string path)
    {
        foreach (var t in tracks)
            if (t.Path == path) return t;
        return null;
    }

    /// <summary>Adds an event at a time within the clip; events at the same time fire in the order added.</summary>
    public AnimationClip AddEvent(float time, string method, string? argument = null)
    {
        if (!float.IsFinite(time) || time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"Event {method} at {time} lies outside clip '{Name}' (0..{Length}).");
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("An event needs a method name.", nameof(method));
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, method, argument));
        return this;
    }

    /// <summary>Writes the clip's values at a time into a pose; <paramref name="nodes"/> maps each track to a pose
    /// slot (-1 when its node is missing).</summary>
    internal void Sample(float time, int[] nodes, Pose into)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            int n = nodes[i];
            if (n < 0) continue;
            var track = tracks[i];
            if (track.TrySampleTranslation(time, out var p)) into.SetTranslation(n, p);
            if (track.TrySampleRotation(time, out var r)) into.SetRotation(n, r);
            if (track.TrySampleScale(time, out var s)) into.SetScale(n, s);
        }
    }
}
