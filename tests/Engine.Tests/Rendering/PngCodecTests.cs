/*
 * Checks PngCodec from both sides: pictures it encodes are decoded again, and files put together
 * by hand are fed to it. Png, Chunk and Crc write a PNG without the codec, so depths and colour
 * types can be tested independently of Encode, while Inflate unpacks the codec's own output down
 * to raw rows. Texture row 0 is the bottom one but a PNG starts at the top, so encoding and
 * decoding both have to turn the rows over.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    static Texture2D Gradient(int w, int h)
    {
        var t = new Texture2D(w, h);
        // The byte casts wrap at 256 (x 7 gives 259, stored as 3), which does no harm: the
        // channels only need to vary by row and column so that misplaced texels show.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, new Color32((byte)(x * 37), (byte)(y * 53), (byte)(x * y), (byte)(255 - x)));
        return t;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    public void Encoded_pictures_decode_to_the_same_texels(int w, int h)
    {
        var t = Gradient(w, h);
        var back = PngCodec.Decode(PngCodec.Encode(t));
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }

    [Fact]
    public void Without_alpha_the_picture_is_opaque_rgb_and_rows_stay_bottom_up()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, new Color32(255, 0, 0, 10)); // bottom-left
        t.SetPixel(1, 1, new Color32(0, 0, 255, 10)); // top-right
        var bytes = PngCodec.Encode(t, withAlpha: false);
        // The signature takes 8 bytes, the chunk's length and type 8, and width, height and depth
        // 4 + 4 + 1 before the colour type.
        Assert.Equal(2, bytes[8 + 8 + 9]); // IHDR colour type: RGB
        var back = PngCodec.Decode(bytes);
        Assert.Equal(new Color32(255, 0, 0), back.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255), back.GetPixel(1, 1));
    }

    [Fact]
    public void The_first_row_of_the_file_is_the_top_row_of_the_texture()
    {
        var t = new Texture2D(1, 2);
        t.SetPixel(0, 1, new Color32(9, 8, 7)); // top
        var raw = Inflate(PngCodec.Encode(t, withAlpha: false));
        // The leading 0 is the row's filter byte, then come red, green and blue of y 1. Choosing
        // another filter for this row would fail here even if the picture still decoded.
        Assert.Equal(new byte[] { 0, 9, 8, 7 }, raw[..4]);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = PngCodec.Encode(Gradient(8, 8));
        var badCrc = (byte[])good.Clone();
        // Byte 20 is the first of the height. The reason expected is the checksum, so that has to
        // be judged before the height it spoils.
        badCrc[20] ^= 0xFF; // inside IHDR
        var truncated = good[..(good.Length / 2)];
        var notPng = "GIF89a........"u8.ToArray();
        // The first 33 bytes are the signature and the 25-byte header chunk, the last 12 an empty
        // IEND. These chunks are intact but hold no pixels, which is reported as truncated; the
        // file cut in half is reported as running past the end.
        var noData = good[..33].Concat(good[^12..]).ToArray(); // header then IEND
        return new()
        {
            { "checksum", badCrc },
            { "past the end", truncated },
            { "not a PNG", notPng },
            { "truncated", noData },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_with_a_reason(string expected, byte[] bytes)
    {
        Assert.False(PngCodec.TryDecode(bytes, "photo.png", out var texture, out var error));
        Assert.Null(texture);
        Assert.Contains("photo.png", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Palette_grey_and_sixteen_bit_pictures_are_read()
    {
        // 2 x 1 palette picture, 1 bit per pixel, second entry half transparent.
        var palette = Png(2, 1, depth: 1, colorType: 3, rows: [[0, 0b0100_0000]],
            extra: [("PLTE", [255, 0, 0, 0, 255, 0]), ("tRNS", [255, 128])]);
        // Pixels fill a byte from the high bit down, so 0100 0000 holds the indices 0 and 1: red
        // with alpha 255, then green with 128.
        var p = PngCodec.Decode(palette);
        Assert.Equal(new Color32(255, 0, 0, 255), p.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 128), p.GetPixel(1, 0));

        // 0xF7 holds two 4-bit samples, each scaled by 17: 15 gives 255 and 7 gives 119.
        var grey = PngCodec.Decode(Png(2, 1, depth: 4, colorType: 0, rows: [[0, 0xF7]]));
        Assert.Equal(new Color32(255, 255, 255), grey.GetPixel(0, 0));
        Assert.Equal(new Color32(119, 119, 119), grey.GetPixel(1, 0));

        // A 16-bit sample comes out as its high byte: 0x1234 becomes 0x12.
        var wide = PngCodec.Decode(Png(1, 1, depth: 16, colorType: 6, rows: [[0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xFF, 0xFF]]));
        Assert.Equal(new Color32(0x12, 0x56, 0x9A, 0xFF), wide.GetPixel(0, 0));
    }

    /// <summary>
    /// Joins the data of the IDAT chunks before unpacking, as one zlib stream may be spread over
    /// several.
    /// </summary>
    static byte[] Inflate(byte[] png)
    {
        int pos = 8;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (png.AsSpan(pos + 4, 4).SequenceEqual("IDAT"u8)) idat.Write(png, pos + 8, len);
            // The 12 covers length, type and checksum at 4 bytes each; len counts the data alone.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return raw.ToArray();
    }

    // A hand-made PNG, rows given with their filter byte.
    static byte[] Png(int w, int h, byte depth, byte colorType, byte[][] rows, (string Type, byte[] Data)[]? extra = null)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = depth;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        // These go ahead of IDAT because the palette and its transparency must be known before the
        // pixels.
        foreach (var (type, data) in extra ?? []) Chunk(file, type, data);
        using var compressed = new MemoryStream();
        // The stream must be disposed before ToArray is called, since that writes out the rest of
        // the compressed data.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            foreach (var r in rows) z.Write(r);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeBytes.Concat(data).ToArray()));
        s.Write(word);
    }

    /// <summary>
    /// Bitwise CRC-32 in its reflected form. For the bytes of IEND alone it gives 0xAE426082, the
    /// last four bytes of an ordinary PNG file.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    [Fact]
    public void Text_entries_are_written_and_read_back_and_leave_the_picture_as_it_was()
    {
        var t = Gradient(9, 5);
        var bytes = PngCodec.Encode(t, withAlpha: false, [("Software", "Wuzzleroo"), ("Wuzzleroo animal", "lion"), ("Title", "Zoë ☃")]);

        var text = PngCodec.ReadText(bytes);
        Assert.Equal("Wuzzleroo", text["Software"]);
        Assert.Equal("lion", text["Wuzzleroo animal"]);
        Assert.Equal("Zoë ?", text["Title"]); // Latin-1 only
        // Encoded without alpha, so the originals are made opaque before comparing.
        Assert.Equal(t.Pixels.Select(static p => p with { A = 255 }), PngCodec.Decode(bytes).Pixels);
        Assert.True(PngCodec.TryReadSize(bytes, out int w, out int h));
        Assert.Equal((9, 5), (w, h));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void A_text_keyword_outside_1_to_79_characters_is_refused(int length)
    {
        Assert.Throws<ArgumentException>(() => PngCodec.Encode(Gradient(2, 2), text: [(new string('k', length), "x")]));
    }

    [Fact]
    public void Text_and_size_of_junk_are_nothing_rather_than_a_fault()
    {
        var bytes = PngCodec.Encode(Gradient(4, 4), text: [("Title", "kept")]);
        // A damaged text chunk is skipped (checksum), a cut file ends the reading.
        var damaged = (byte[])bytes.Clone();
        // Offset 43 is the third letter of Title. The length field stays intact, so the reader can
        // step over the chunk.
        damaged[8 + 25 + 8 + 2] ^= 0xFF; // inside the text chunk, after the signature and the header chunk
        Assert.Empty(PngCodec.ReadText(damaged));
        Assert.Empty(PngCodec.ReadText("not a png at all"u8));
        // The text chunk ends at byte 55 (33 before it, 12 of framing, 10 of data), so the cut at
        // 60 falls in the chunk after it.
        Assert.Equal("kept", PngCodec.ReadText(bytes[..60])["Title"]);
        Assert.False(PngCodec.TryReadSize("\x89PNG"u8, out _, out _));
        // 20 bytes include the width but stop short of the height.
        Assert.False(PngCodec.TryReadSize(bytes[..20], out _, out _));
    }
}
