using System.IO.Compression;
using System.IO.Hashing;

namespace Wuzzleroo.Engine.Assets.Zip;

/// <summary>Checks an entry's bytes against the CRC-32 the zip's directory records for it. The zip reader hands the
/// bytes out without this check, so a package damaged on its way would otherwise load whatever it now holds.</summary>
public static class ZipCrc
{
    /// <summary>Throws <see cref="InvalidDataException"/> naming the entry when the CRC-32 of what was read from it
    /// differs from the one recorded.</summary>
    public static void Verify(ZipArchiveEntry entry, uint actual)
    {
        if (actual != entry.Crc32)
            throw new InvalidDataException($"'{entry.FullName}' is damaged: its bytes give CRC-32 {actual:X8} where the zip records {entry.Crc32:X8}");
    }

    /// <summary>Checks a whole entry read into memory.</summary>
    public static void Verify(ZipArchiveEntry entry, ReadOnlySpan<byte> bytes) => Verify(entry, Crc32.HashToUInt32(bytes));
}
