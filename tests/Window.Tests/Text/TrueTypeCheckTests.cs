/*
 * Checks that TrueTypeCheck.Problem returns null for the two bundled fonts and a fitting reason
 * for damaged ones. Each case in Damaged is a function that takes the bytes of the regular font
 * and returns a broken version. TableRecord and TableStart find the place to damage, and With
 * overwrites it.
 */
using System.Buffers.Binary;
using Wuzzleroo.Desktop.Text;

namespace Wuzzleroo.Window.Tests.Text;

public sealed class TrueTypeCheckTests
{
    static readonly byte[] Regular = File.ReadAllBytes(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.RegularFile));

    [Fact]
    public void The_bundled_fonts_pass()
    {
        Assert.Null(TrueTypeCheck.Problem(Regular));
        Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.BoldFile))));
    }

    // Each case damages a copy of the real font the way a broken download or disk would.
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "text", _ => "this is not a font"u8.ToArray(), "not a TrueType" },
        { "cut inside the header", f => f[..8], "shorter" },
        { "cut after the header", f => f[..40], "directory" },
        { "cut in the middle", f => f[..(f.Length / 2)], "past the end" },
        { "a directory claiming more tables", f => With(f, 4, w => BinaryPrimitives.WriteUInt16BigEndian(w, ushort.MaxValue)), "directory" },
        { "a table pointing past the end", f => With(f, TableRecord(f, "glyf") + 8, w => BinaryPrimitives.WriteUInt32BigEndian(w, (uint)f.Length)), "'glyf'" },
        { "no character map", f => With(f, TableRecord(f, "cmap"), w => "xmap"u8.CopyTo(w)), "'cmap'" },
        { "a byte flipped inside the outlines", f => With(f, TableStart(f, "glyf") + 1000, w => w[0] ^= 0x5A), "'glyf' table is damaged" },
        { "a short head", f => With(f, TableRecord(f, "head") + 12, w => BinaryPrimitives.WriteUInt32BigEndian(w, 20)), "'head'" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_its_reason(string label, Func<byte[], byte[]> damage, string reason)
    {
        // The copy matters: With writes into the array it is given, and Regular is shared by the
        // tests.
        var problem = TrueTypeCheck.Problem(damage(Regular.ToArray()));
        Assert.NotNull(problem);
        // Matching part of the message shows that the intended check refused the font, not another
        // one.
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.NotEmpty(label);
    }

    /// <summary>
    /// Changes the array in place and returns that same array, so it can stand as the result of a
    /// case.
    /// </summary>
    static byte[] With(byte[] font, int at, Action<Span<byte>> write)
    {
        write(font.AsSpan(at));
        return font;
    }

    /// <summary>
    /// Bytes 8 to 11 of a record hold the table's offset from the start of the file.
    /// </summary>
    static int TableStart(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(TableRecord(font, tag) + 8));

    /// <summary>
    /// Records of 16 bytes follow a 12-byte header, so the third starts at 12 + 2 * 16 = 44. An
    /// unknown tag throws, so no case can damage the wrong place unnoticed.
    /// </summary>
    static int TableRecord(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return 12 + i * 16;
        throw new InvalidOperationException($"no {tag} table");
    }
}
