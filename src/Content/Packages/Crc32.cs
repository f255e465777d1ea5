namespace Wuzzleroo.Content.Packages;

/// <summary>The CRC-32 a zip records for each entry (the IEEE polynomial, reflected), which .NET's zip reader does
/// not check: Start, Add over the bytes, End.</summary>
static class Crc32
{
    public const uint Start = 0xFFFFFFFF;

    static readonly uint[] Table = BuildTable();

    public static uint Add(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint End(uint crc) => crc ^ 0xFFFFFFFF;

    static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
