using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Timing;

/// <summary>Named repeating steps. Each keeps its phase (next += interval) and catches up missed repetitions
/// within a frame, so a repeated walk step covers the same ground whatever the frame rate.</summary>
public sealed class RepeatScheduler
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double Next;
        public float Interval;
        public bool Cancelled;
    }

    // Repetitions a single frame may catch up; beyond that the phase skips ahead.
    const int MaxCatchUp = 64;

    readonly World world;
    readonly List<Entry> entries = new();

    internal RepeatScheduler(World world) => this.world = world;

    /// <summary>Number of pending repetitions.</summary>
    public int Count => entries.Count;

    internal void Add(Behaviour owner, string name, Action action, float delay, float interval)
    {
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            world.Log.Error($"Repeat {name} not started: '{owner.Owner.Name}' is inactive or destroyed.");
            return;
        }
        var entry = new Entry
        {
            Owner = owner, Name = name, Action = action, Interval = interval,
            Next = world.Time.NowPrecise + System.Math.Max(delay, 0f),
        };
        entries.Add(entry);
        if (delay <= 0f) Fire(entry);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        entries.RemoveAll(static e => e.Cancelled);
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Cancelled = true;
        entries.RemoveAll(static e => e.Cancelled);
    }

    internal bool IsPending(Behaviour owner, string name) =>
        entries.Exists(e => !e.Cancelled && e.Owner == owner && e.Name == name);

    /// <summary>Fires every repetition that is due by now.</summary>
    internal void Run()
    {
        double now = world.Time.NowPrecise + 1e-6;
        foreach (var e in entries.ToArray())
        {
            int fired = 0;
            while (!e.Cancelled && e.Next <= now && fired < MaxCatchUp)
            {
                Fire(e);
                fired++;
            }
            if (!e.Cancelled && e.Next <= now)
            {
                // Skip ahead in whole intervals, counted rather than added one by one: an interval too small to move
                // a number this large would never get past now.
                e.Next += (System.Math.Floor((now - e.Next) / e.Interval) + 1) * e.Interval;
                if (!(e.Next > now)) e.Next = now + e.Interval;
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    void Fire(Entry e)
    {
        if (e.Interval > 0f) e.Next += e.Interval;
        else e.Cancelled = true; // a single invoke
        try
        {
            e.Action();
        }
        catch (Exception ex)
        {
            world.ReportError($"repeat {e.Name} of {e.Owner.GetType().Name}", ex);
        }
    }
}
