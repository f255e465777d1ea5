/*
 * Builds a full list of rows from the species keys, then checks that the keyed table accepts it
 * whole and refuses it after one deliberate fault. Each fault case starts from its own fresh list,
 * so damage done in one cannot reach another. The last test turns from these made-up rows to the
 * real species table and its lookups by key and by name.
 */
using Wuzzleroo.View.Species;

namespace Wuzzleroo.View.Tests.Species;

// A species table holds one row for every species key, in key order, and is read by key; a table with a species
// left out, given twice or out of place is refused with the key named.
public class SpeciesRowsTests
{
    sealed record Row(SpeciesKey Key, int Value);

    /// <summary>
    /// Each value is ten times its key's number, so a row read from the wrong place shows: Wolf is
    /// 31 and must give 310.
    /// </summary>
    static List<Row> Whole() => Enum.GetValues<SpeciesKey>().Select(k => new Row(k, (int)k * 10)).ToList();

    [Fact]
    public void A_whole_table_is_read_by_key()
    {
        var rows = new SpeciesRows<Row>(Whole(), r => r.Key);
        Assert.Equal(32, rows.Count);
        Assert.Equal(new Row(SpeciesKey.Wolf, 310), rows[SpeciesKey.Wolf]);
        Assert.Equal(new Row(SpeciesKey.MoonBear, 190), rows[SpeciesKey.MoonBear]);
        Assert.Equal(Whole(), rows);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "last left out", "no row for Wolf" },
        { "one left out", "has Crocodile where the row for Rat belongs" },
        { "two swapped", "has Elephant where the row for Lion belongs" },
        { "one twice", "has Lion where the row for Elephant belongs" },
        { "one more", "a second row for Lion" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_table_that_misses_repeats_or_misplaces_a_species_is_refused(string fault, string message)
    {
        var rows = Whole();
        // A fault name missing here would leave the table whole, and the expected exception would
        // not come.
        switch (fault)
        {
            case "last left out": rows.RemoveAt(rows.Count - 1); break;
            // Later rows move up one place, so Crocodile lands at Rat's index and is the first
            // mismatch.
            case "one left out": rows.RemoveAt((int)SpeciesKey.Rat); break;
            case "two swapped": (rows[0], rows[1]) = (rows[1], rows[0]); break;
            case "one twice": rows[1] = rows[0]; break;
            // The first 32 places stay correct; only the extra Lion at the end is wrong.
            case "one more": rows.Add(rows[0]); break;
        }
        var e = Assert.Throws<ArgumentException>(() => new SpeciesRows<Row>(rows, r => r.Key));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_behaviour_table_gives_each_key_its_own_row()
    {
        Assert.All(Enum.GetValues<SpeciesKey>(), k => Assert.Equal(k, SpeciesTable.Of(k).Key));
        Assert.Equal("moonbear", SpeciesTable.Of(SpeciesKey.MoonBear).Species);
        Assert.Equal(SpeciesKey.Wolf, SpeciesTable.Find("wolf")?.Key);
        Assert.Null(SpeciesTable.Find("empty2"));
        Assert.Equal(SpeciesTable.Rows.Select(r => r.Species), SpeciesTable.Names);
    }
}
