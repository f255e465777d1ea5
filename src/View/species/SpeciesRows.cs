using System.Collections;

namespace Wuzzleroo.View.Species;

/// <summary>A table with exactly one row for every <see cref="SpeciesKey"/>, in key order, so a row is found by its
/// key and no species can be left out or given two rows: the table refuses to be made otherwise, naming the key.</summary>
public sealed class SpeciesRows<T> : IReadOnlyList<T>
{
    static readonly SpeciesKey[] Keys = Enum.GetValues<SpeciesKey>();

    readonly T[] rows;

    /// <summary>Takes the rows, checking each is the row of the next key.</summary>
    public SpeciesRows(IEnumerable<T> rows, Func<T, SpeciesKey> keyOf)
    {
        this.rows = rows.ToArray();
        for (int i = 0; i < Math.Max(this.rows.Length, Keys.Length); i++)
        {
            if (i >= this.rows.Length)
                throw new ArgumentException($"The {typeof(T).Name} table has no row for {Keys[i]}.", nameof(rows));
            var key = keyOf(this.rows[i]);
            if (i >= Keys.Length || key != Keys[i])
                throw new ArgumentException(i < Keys.Length
                    ? $"The {typeof(T).Name} table has {key} where the row for {Keys[i]} belongs."
                    : $"The {typeof(T).Name} table has a second row for {key}.", nameof(rows));
        }
    }

    /// <summary>The row of a species.</summary>
    public T this[SpeciesKey key] => rows[(int)key];

    /// <inheritdoc />
    public T this[int index] => rows[index];

    /// <inheritdoc />
    public int Count => rows.Length;

    /// <inheritdoc />
    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)rows).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
