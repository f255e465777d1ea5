namespace Wuzzleroo.Engine.Animation;

/// <summary>One state being played: its time in seconds since it was entered (not wrapped, so a loop's normalised
/// time counts the plays), and whether the next advance still includes its starting instant.</summary>
internal sealed class StatePlayback
{
    // A frame that spans more plays of a very short loop than this reports the events of the last ones only.
    const int MaxCyclesPerAdvance = 16;

    public StatePlayback(AnimatorState state, double time)
    {
        State = state;
        Time = time;
        StartInclusive = true;
    }

    public AnimatorState State { get; }

    public double Time { get; private set; }

    /// <summary>True until the first advance after entering: an event at the entry time fires on that advance.</summary>
    public bool StartInclusive { get; private set; }

    /// <summary>Plays of the state so far (1 = played once to the end).</summary>
    public double NormalizedTime => State.Length > 0f ? Time / State.Length : 1.0;

    /// <summary>The time within the clip to sample: wrapped for a loop, held at the end for a one-shot.</summary>
    public float ClipTime
    {
        get
        {
            float length = State.Clip?.Length ?? 0f;
            if (length <= 0f) return 0f;
            return State.IsLooping ? (float)(Time % length) : (float)System.Math.Min(Time, length);
        }
    }

    /// <summary>Moves on by a number of seconds and collects, in order, the events crossed on the way: those in
    /// (old time, new time], and at the entry time too on the first advance.</summary>
    public void Advance(double seconds, List<AnimationEvent> crossed)
    {
        double from = Time, to = Time + seconds;
        if (!double.IsFinite(to)) return;
        Collect(from, to, StartInclusive, crossed);
        StartInclusive = false;
        Time = to;
    }

    void Collect(double from, double to, bool inclusive, List<AnimationEvent> crossed)
    {
        var clip = State.Clip;
        if (clip is null || clip.Events.Count == 0) return;
        var events = clip.Events;
        double length = clip.Length;
        if (!State.IsLooping || length <= 0)
        {
            // A one-shot holds at its end, so nothing past the end is ever crossed again.
            double end = System.Math.Min(to, length);
            for (int i = 0; i < events.Count; i++)
                if (Crossed(events[i].Time, from, end, inclusive)) crossed.Add(events[i]);
            return;
        }
        // Whole plays are counted in doubles and walked with a bounded counter: a huge time or a tiny length gives
        // cycle numbers no integer holds, and a loop up to such a number would never end.
        double firstCycle = System.Math.Floor(from / length), lastCycle = System.Math.Floor(to / length);
        if (!double.IsFinite(firstCycle) || !double.IsFinite(lastCycle)) return;
        double start = System.Math.Max(firstCycle, lastCycle - MaxCyclesPerAdvance);
        for (int k = 0; k <= MaxCyclesPerAdvance && start + k <= lastCycle; k++)
        {
            double cycle = start + k;
            for (int i = 0; i < events.Count; i++)
                if (Crossed(cycle * length + events[i].Time, from, to, inclusive)) crossed.Add(events[i]);
        }
    }

    static bool Crossed(double t, double from, double to, bool inclusive) => (inclusive ? t >= from : t > from) && t <= to;
}
