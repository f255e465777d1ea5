using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>A read-only view of shader values by name: it shows the owner's changes but cannot make any, and a
/// <c>foreach</c> over it allocates nothing (the renderer walks these for every draw).</summary>
public sealed class ReadOnlyMap<TValue> : IReadOnlyDictionary<string, TValue>
{
    readonly Dictionary<string, TValue> map;

    internal ReadOnlyMap(Dictionary<string, TValue> map) => this.map = map;

    /// <summary>How many values the map holds.</summary>
    public int Count => map.Count;

    /// <summary>The value of a name; throws <see cref="KeyNotFoundException"/> when it has none.</summary>
    public TValue this[string key] => map[key];

    /// <summary>The names.</summary>
    public IEnumerable<string> Keys => map.Keys;

    /// <summary>The values.</summary>
    public IEnumerable<TValue> Values => map.Values;

    /// <summary>True when the name has a value.</summary>
    public bool ContainsKey(string key) => map.ContainsKey(key);

    /// <summary>The value of a name, if it has one.</summary>
    public bool TryGetValue(string key, [MaybeNullWhen(false)] out TValue value) => map.TryGetValue(key, out value);

    /// <summary>Walks the values by name without allocating.</summary>
    public Dictionary<string, TValue>.Enumerator GetEnumerator() => map.GetEnumerator();

    IEnumerator<KeyValuePair<string, TValue>> IEnumerable<KeyValuePair<string, TValue>>.GetEnumerator() => map.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => map.GetEnumerator();
}
