/*
 * Turns textures into PNG bytes and back, with the platform's zlib stream doing the compression.
 * Encode filters the rows into one buffer, compresses it and sends it through WriteChunk, which
 * adds each chunk's length and checksum. Decode walks the chunks, gathers the compressed data,
 * inflates it, then takes the rows top first through Unfilter and WriteRow, because a filtered row
 * can only be undone once the row above it is known. TryDecode wraps Decode, while TryReadSize and
 * ReadText walk the front of the bytes and inflate nothing. Calls share only the checksum table,
 * which is read and not changed after it is built.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Reads and writes PNG pictures as textures (texture rows run bottom-up, PNG rows top-down; both are
/// handled here). Writes 8-bit RGB or RGBA; reads every non-interlaced PNG: grey, grey with alpha, RGB, RGBA and
/// palette, at any bit depth. Write files with <see cref="Storage.AtomicFile"/> so a photo is never half written.</summary>
public static class PngCodec
{
    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The largest width or height read; larger pictures are refused rather than allocated.</summary>
    public const int MaxSide = 16384;

    /// <summary>Encodes a texture; without <paramref name="withAlpha"/> the alpha channel is dropped (24-bit RGB).
    /// <paramref name="text"/> adds text entries (keyword and text, Latin-1; other characters become '?'), which
    /// <see cref="ReadText"/> gives back.</summary>
    public static byte[] Encode(Texture2D texture, bool withAlpha = true, IReadOnlyList<(string Keyword, string Text)>? text = null)
    {
        int w = texture.Width, h = texture.Height, channels = withAlpha ? 4 : 3;
        int rowBytes = w * channels;
        // One byte more per row than the pixels need, for the filter number that leads it: 3 RGB
        // pixels make 9 bytes, stored as 10.
        var raw = new byte[h * (rowBytes + 1)];
        var previous = new byte[rowBytes];
        var current = new byte[rowBytes];
        var pixels = texture.Pixels;
        for (int row = 0; row < h; row++)
        {
            // Flips the picture: with h = 4 and w = 10, PNG row 0 starts at texel 30 and row 3 at
            // texel 0.
            int src = (h - 1 - row) * w;
            for (int x = 0, o = 0; x < w; x++)
            {
                var c = pixels[src + x];
                current[o++] = c.R;
                current[o++] = c.G;
                current[o++] = c.B;
                if (withAlpha) current[o++] = c.A;
            }
            int dst = row * (rowBytes + 1);
            // "Up" filter (the first row has nothing above, so it is plain): cheap, and good for pictures.
            raw[dst] = row == 0 ? (byte)0 : (byte)2;
            // The difference wraps modulo 256, and Unfilter's addition wraps back: 5 under 250 is
            // stored as 11, and 250 + 11 gives 5 again. The swap after this loop keeps the
            // unfiltered row, not the differences, for the next row to subtract.
            for (int i = 0; i < rowBytes; i++)
                raw[dst + 1 + i] = row == 0 ? current[i] : (byte)(current[i] - previous[i]);
            (previous, current) = (current, previous);
        }

        using var output = new MemoryStream(raw.Length / 2 + 1024);
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB, the same numbers Decode switches on.
        header[9] = withAlpha ? (byte)6 : (byte)2;
        // Compression, filter and interlace methods; Decode accepts no value but 0 for these
        // three.
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        // Text must go out before the picture data, since ReadText stops at the first IDAT chunk.
        foreach (var (keyword, value) in text ?? [])
        {
            if (keyword.Length is < 1 or > 79) throw new ArgumentException($"A PNG text keyword has 1 to 79 characters: '{keyword}'.", nameof(text));
            // The zero byte parts keyword from text. Latin1 turns a zero character into '?', so
            // the first zero in the chunk is this separator.
            WriteChunk(output, "tEXt"u8, [.. Latin1(keyword), 0, .. Latin1(value)]);
        }
        using (var compressed = new MemoryStream(raw.Length / 2 + 1024))
        {
            // The inner using closes the zlib stream before the length is read, because closing it
            // writes the last compressed bytes; leaveOpen keeps the memory stream usable
            // afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            // GetBuffer gives the whole backing array, which may be longer than what was written,
            // hence the cut to Length.
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> naming what is wrong with a damaged or
    /// unsupported file.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> bytes, string name = "picture")
    {
        if (bytes.Length < 8 || !bytes[..8].SequenceEqual(Signature))
            throw new InvalidDataException($"{name}: not a PNG file.");
        // A colorType of -1 also means that no header has been seen yet; any other chunk met in
        // that state is refused.
        int pos = 8, width = 0, height = 0, depth = 0, colorType = -1;
        byte[]? palette = null, transparency = null;
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            // 12 bytes is the smallest chunk: length, type and checksum of 4 each, with no data.
            if (pos + 12 > bytes.Length) throw new InvalidDataException($"{name}: the file ends inside a chunk.");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[pos..]);
            // The sum is made in long so that a huge length cannot wrap round and pass. Once this
            // holds, the int casts below lose nothing. A 13-byte header at pos 8 needs 33 bytes in
            // all.
            if (length > int.MaxValue || pos + 12 + (long)length > bytes.Length)
                throw new InvalidDataException($"{name}: a chunk runs past the end of the file.");
            var type = bytes.Slice(pos + 4, 4);
            var data = bytes.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(pos + 8 + (int)length)..]);
            if (Crc32(type, data) != crc)
                throw new InvalidDataException($"{name}: chunk '{System.Text.Encoding.ASCII.GetString(type)}' is damaged (checksum).");
            pos += 12 + (int)length;

            if (type.SequenceEqual("IHDR"u8))
            {
                if (data.Length != 13) throw new InvalidDataException($"{name}: bad header.");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
                // These bounds also keep the row arithmetic further down within int: 16384 pixels
                // of 64 bits are 1,048,576 bits.
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
                    throw new InvalidDataException($"{name}: size {width} x {height} is out of range.");
                if (data[10] != 0 || data[11] != 0) throw new InvalidDataException($"{name}: unknown compression or filter method.");
                if (data[12] != 0) throw new InvalidDataException($"{name}: interlaced PNG files are not supported.");
                if (!IsValidDepth(colorType, depth))
                    throw new InvalidDataException($"{name}: colour type {colorType} with bit depth {depth} is not valid.");
            }
            else if (colorType < 0) throw new InvalidDataException($"{name}: the header chunk is missing.");
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) // an unknown critical chunk: the picture cannot be read correctly
                throw new InvalidDataException($"{name}: unknown critical chunk '{System.Text.Encoding.ASCII.GetString(type)}'.");
        }
        if (colorType == 3 && palette is null) throw new InvalidDataException($"{name}: palette picture without a palette.");

        // The last arm is RGBA, the one type left after IsValidDepth has turned away the rest.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Rounds up to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2.
        int rowBytes = (width * bitsPerPixel + 7) / 8;
        // The distance in bytes to the pixel on the left, as the row filters count it; pixels
        // packed several to a byte use 1.
        int bpp = System.Math.Max(1, bitsPerPixel / 8);
        // Needs long: 16384 x 16384 in 16-bit RGBA comes to 16384 * 131073 = 2,147,500,032 bytes,
        // just past int.MaxValue.
        var raw = new byte[(long)height * (rowBytes + 1) > int.MaxValue
            ? throw new InvalidDataException($"{name}: too large.") : height * (rowBytes + 1)];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int read = 0;
            // One Read may give fewer bytes than asked for, so it repeats until the buffer is
            // full; 0 before then means the data ended early.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException($"{name}: the picture data is truncated.");
                read += n;
            }
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Rethrown as InvalidDataException because that is the only type TryDecode catches.
            throw new InvalidDataException($"{name}: the picture data is damaged ({e.Message}).", e);
        }

        var texture = new Texture2D(width, height, name);
        // Starts as zeros, which is what the filters take as the row above the first one.
        var previous = new byte[rowBytes];
        var current = new byte[rowBytes];
        for (int row = 0; row < height; row++)
        {
            int at = row * (rowBytes + 1);
            Unfilter(raw[at], raw.AsSpan(at + 1, rowBytes), previous, current, bpp, name);
            WriteRow(texture, height - 1 - row, current, width, colorType, depth, palette, transparency);
            (previous, current) = (current, previous);
        }
        return texture;
    }

    /// <summary>The picture's size from its header alone, without decoding it; false when the bytes do not start
    /// like a PNG with a readable header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        // 29 bytes: the signature, the chunk's length and type, and its 13 data bytes. The
        // checksum is neither needed nor checked.
        if (bytes.Length < 8 + 8 + 13 || !bytes[..8].SequenceEqual(Signature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..]);
        // A size that is not positive returns false but leaves the values as read; the earlier
        // exits leave both at 0.
        return width > 0 && height > 0;
    }

    /// <summary>The text entries of a PNG (tEXt chunks before the picture data), keyword to text; a damaged chunk
    /// ends the reading with what was read so far.</summary>
    public static Dictionary<string, string> ReadText(ReadOnlySpan<byte> bytes)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (bytes.Length < 8 || !bytes[..8].SequenceEqual(Signature)) return entries;
        int pos = 8;
        while (pos + 12 <= bytes.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > bytes.Length) break;
            var type = bytes.Slice(pos + 4, 4);
            var data = bytes.Slice(pos + 8, (int)length);
            if (type.SequenceEqual("IDAT"u8) || type.SequenceEqual("IEND"u8)) break;
            // A text chunk with a wrong checksum is passed over and the walk goes on; a length
            // running past the bytes ends it.
            if (type.SequenceEqual("tEXt"u8) && Crc32(type, data) == BinaryPrimitives.ReadUInt32BigEndian(bytes[(pos + 8 + (int)length)..]))
            {
                int zero = data.IndexOf((byte)0);
                // An empty keyword is dropped, and of entries with the same keyword the first one
                // stays.
                if (zero > 0) entries.TryAdd(System.Text.Encoding.Latin1.GetString(data[..zero]), System.Text.Encoding.Latin1.GetString(data[(zero + 1)..]));
            }
            pos += 12 + (int)length;
        }
        return entries;
    }

    static byte[] Latin1(string text)
    {
        var bytes = new byte[text.Length];
        // Works on UTF-16 units, so a character outside the basic plane becomes two '?'.
        for (int i = 0; i < text.Length; i++) bytes[i] = text[i] is > '\0' and <= '\u00ff' ? (byte)text[i] : (byte)'?';
        return bytes;
    }

    /// <summary>Decodes a PNG, or returns false with the reason.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, string name, out Texture2D? texture, out string? error)
    {
        try
        {
            texture = Decode(bytes, name);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            texture = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// WriteRow relies on this: only grey and palette rows can be packed below 8 bits, so depth / 8
    /// is 1 or 2 for the others.
    /// </summary>
    static bool IsValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// Rebuilds one row into current; previous must hold the finished row above, and all sums wrap
    /// modulo 256.
    /// </summary>
    static void Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] previous, byte[] current, int bpp, string name)
    {
        int n = line.Length;
        switch (filter)
        {
            case 0:
                line.CopyTo(current);
                break;
            case 1:
                // Must run left to right, since each byte adds one already rebuilt in this same
                // row.
                for (int i = 0; i < n; i++) current[i] = (byte)(line[i] + (i >= bpp ? current[i - bpp] : 0));
                break;
            case 2:
                for (int i = 0; i < n; i++) current[i] = (byte)(line[i] + previous[i]);
                break;
            case 3:
                // The sum is an int before it is halved, so 200 and 100 average to 150 without
                // wrapping.
                for (int i = 0; i < n; i++) current[i] = (byte)(line[i] + (((i >= bpp ? current[i - bpp] : 0) + previous[i]) >> 1));
                break;
            case 4:
                for (int i = 0; i < n; i++)
                {
                    int a = i >= bpp ? current[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                    int p = a + b - c, pa = System.Math.Abs(p - a), pb = System.Math.Abs(p - b), pc = System.Math.Abs(p - c);
                    // Picks whichever of left, above and upper left is nearest to a + b - c. With
                    // 10, 20 and 12, p is 18 and the distances are 8, 2 and 6, so above wins. Ties
                    // go to left, then above; another order would decode wrongly.
                    current[i] = (byte)(line[i] + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                }
                break;
            default:
                throw new InvalidDataException($"{name}: unknown row filter {filter}.");
        }
    }

    static void WriteRow(Texture2D texture, int y, byte[] row, int width, int colorType, int depth, byte[]? palette, byte[]? trns)
    {
        var pixels = texture.Pixels;
        int at = y * width;
        int maxSample = (1 << System.Math.Min(depth, 8)) - 1;
        for (int x = 0; x < width; x++)
        {
            Color32 c;
            switch (colorType)
            {
                case 0:
                {
                    // For packed samples, pixel 5 at 2 bits lies in byte 10 / 8 = 1, shifted right
                    // by 8 - 2 - 2 = 4.
                    int raw = Sample(row, x, depth);
                    byte g = Scale(raw, depth, maxSample);
                    // Compared at full precision: 16-bit samples 0x1234 and 0x12FF show the same
                    // grey, but only an exact match of the key is clear.
                    bool clear = trns is { Length: >= 2 } && Sample16(trns, 0) == RawSample(row, x, depth);
                    c = new Color32(g, g, g, clear ? (byte)0 : (byte)255);
                    break;
                }
                case 3:
                {
                    int index = Sample(row, x, depth);
                    // The transparency list may be shorter than the palette; entries past its end
                    // are opaque.
                    byte a = trns is not null && index < trns.Length ? trns[index] : (byte)255;
                    // An index without a full palette entry gives opaque black instead of an
                    // exception.
                    c = index * 3 + 2 < palette!.Length
                        ? new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a)
                        : new Color32(0, 0, 0, 255);
                    break;
                }
                case 2:
                {
                    int s = depth / 8;
                    int o = x * 3 * s;
                    bool clear = trns is { Length: >= 6 } && Sample16(trns, 0) == Wide(row, o, s)
                        && Sample16(trns, 2) == Wide(row, o + s, s) && Sample16(trns, 4) == Wide(row, o + 2 * s, s);
                    // With 16-bit samples, s is 2 and row[o] is the high byte; the low byte only
                    // counts in the key test above.
                    c = new Color32(row[o], row[o + s], row[o + 2 * s], clear ? (byte)0 : (byte)255);
                    break;
                }
                case 4:
                {
                    int s = depth / 8, o = x * 2 * s;
                    c = new Color32(row[o], row[o], row[o], row[o + s]);
                    break;
                }
                default:
                {
                    int s = depth / 8, o = x * 4 * s;
                    c = new Color32(row[o], row[o + s], row[o + 2 * s], row[o + 3 * s]);
                    break;
                }
            }
            pixels[at + x] = c;
        }
    }

    // A sample of up to 8 bits at pixel x of a packed row (16-bit samples give their high byte).
    static int Sample(byte[] row, int x, int depth) => depth switch
    {
        16 => row[x * 2],
        8 => row[x],
        _ => (row[x * depth / 8] >> (8 - depth - x * depth % 8)) & ((1 << depth) - 1),
    };

    // The full-precision sample, for comparing against a transparent colour key.
    static int RawSample(byte[] row, int x, int depth) => depth == 16 ? (row[x * 2] << 8) | row[x * 2 + 1] : Sample(row, x, depth);

    static int Wide(byte[] row, int offset, int size) => size == 2 ? (row[offset] << 8) | row[offset + 1] : row[offset];

    /// <summary>
    /// Key samples take two bytes, high byte first, whatever the picture's depth.
    /// </summary>
    static int Sample16(byte[] data, int offset) => (data[offset] << 8) | data[offset + 1];

    /// <summary>
    /// Multiplies before dividing, as 1 / 3 would be 0 in integers: 2-bit samples 0 to 3 become 0,
    /// 85, 170 and 255.
    /// </summary>
    static byte Scale(int sample, int depth, int maxSample) => depth >= 8 ? (byte)sample : (byte)(sample * 255 / maxSample);

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length, matching the test in Decode.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(type, data));
        output.Write(word);
    }

    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each entry is the effect of shifting one byte value through eight steps of the
            // bit-reversed CRC-32 polynomial, letting Crc32 take a whole byte per lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Runs on from type into data, so the two need not be copied together first.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in type) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
