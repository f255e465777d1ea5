namespace Wuzzleroo.Engine.Logging;

/// <summary>Something that happened, for the automation trace: a kind ("log", "trigger", "sound", ...) and fields.</summary>
public readonly record struct TraceEvent(double Time, long Frame, string Kind, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    /// <summary>The value of a field, or null.</summary>
    public object? this[string key]
    {
        get
        {
            foreach (var f in Fields)
                if (f.Key == key) return f.Value;
            return null;
        }
    }
}
