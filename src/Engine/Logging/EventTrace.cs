namespace Wuzzleroo.Engine.Logging;

/// <summary>The world's stream of trace events. Emitting costs nothing while no one listens.</summary>
public sealed class EventTrace
{
    readonly World world;
    readonly List<Action<TraceEvent>> listeners = new();

    internal EventTrace(World world) => this.world = world;

    /// <summary>True while someone listens.</summary>
    public bool IsListening => listeners.Count > 0;

    /// <summary>Adds a listener; it sees every event from now on.</summary>
    public void Subscribe(Action<TraceEvent> listener) => listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void Unsubscribe(Action<TraceEvent> listener) => listeners.Remove(listener);

    /// <summary>Records an event of a kind with its fields, stamped with the frame's time.</summary>
    public void Emit(string kind, params KeyValuePair<string, object?>[] fields)
    {
        if (listeners.Count == 0) return;
        var e = new TraceEvent(world.Time.NowPrecise, world.Time.FrameCount, kind, fields);
        foreach (var l in listeners.ToArray()) l(e);
    }

    /// <summary>A field for <see cref="Emit"/>.</summary>
    public static KeyValuePair<string, object?> Field(string key, object? value) => new(key, value);
}
