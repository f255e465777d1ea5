using System.Buffers.Binary;

namespace Wuzzleroo.Desktop.Text;

/// <summary>Checks that a font file is whole before raylib's TrueType reader sees it. That reader trusts the file: a
/// damaged or truncated one makes it read past the end of the data, which crashes the program when the memory beyond
/// is not mapped. This checks the table directory, the tables the reader starts with, and every table's checksum
/// (which a font carries for each of its tables), so a damaged file is refused with a reason instead.</summary>
public static class TrueTypeCheck
{
    // The tables the reader looks up first, with the bytes it reads from each: head up to the glyph index format,
    // hhea up to the number of horizontal metrics, maxp up to the glyph count.
    static readonly (string Tag, int MinLength)[] Required = [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 0), ("maxp", 6)];

    /// <summary>Null for a file the reader can start on, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return $"{data.Length} bytes, shorter than a font's header";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // TrueType outlines (1.0 or Apple's "true") or CFF ("OTTO").
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return $"not a TrueType or OpenType font (starts 0x{version:X8})";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12L + tables * 16L > data.Length) return $"its directory of {tables} tables runs past the end of the file";

        Span<int> found = stackalloc int[Required.Length];
        found.Fill(-1);
        bool glyf = false, loca = false, cff = false;
        int cmapOffset = 0, cmapLength = 0;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return $"its '{tag}' table runs past the end of the file";
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != BinaryPrimitives.ReadUInt32BigEndian(record[4..]))
                return $"its '{tag}' table is damaged (its checksum does not match)";
            for (int r = 0; r < Required.Length; r++)
                if (Required[r].Tag == tag)
                {
                    if (length < Required[r].MinLength) return $"its '{tag}' table is cut short ({length} bytes)";
                    found[r] = i;
                }
            if (tag == "cmap") (cmapOffset, cmapLength) = ((int)offset, (int)length);
            glyf |= tag == "glyf";
            loca |= tag == "loca";
            cff |= tag == "CFF ";
        }
        for (int r = 0; r < Required.Length; r++)
            if (found[r] < 0) return $"it has no '{Required[r].Tag}' table";
        if (!(glyf && loca) && !cff) return "it has no glyph outlines";

        // The character map's encodings, each pointing at a subtable inside the map.
        var cmap = data.Slice(cmapOffset, cmapLength);
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4L + encodings * 8L > cmapLength) return "its character map's list runs past the map";
        for (int e = 0; e < encodings; e++)
        {
            long subtable = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + e * 8 + 4)..]);
            if (subtable + 4 > cmapLength) return "a character map subtable lies outside the map";
        }
        return null;
    }

    // The sum of the table's big-endian 32-bit words, the last one padded with zeros; the head table's sum leaves out
    // its whole-file adjustment (bytes 8 to 11), which is worked out after it.
    static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
            if (!(isHead && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
