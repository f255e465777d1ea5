using System.Buffers.Binary;

namespace Wuzzleroo.Engine.Sound;

/// <summary>Reads and writes RIFF WAV files of 16-bit (or 8-bit, or 32-bit float) PCM.</summary>
public static class WavCodec
{
    /// <summary>Encodes a clip's samples as 16-bit PCM WAV.</summary>
    public static byte[] Encode(float[] samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            short v = (short)System.Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }
        return bytes;
    }

    /// <summary>What a WAV file's header says: its encoding, shape and where its samples lie, read without decoding
    /// them; throws <see cref="InvalidDataException"/> for a file that is no WAV, has no format or data, is encoded in
    /// a way this codec does not read, or is no real sound (see <see cref="SoundLimits"/>).</summary>
    public static WavFormat ReadFormat(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAV file.");
        // Chunk sizes are unsigned 32-bit numbers from outside: every sum is taken in 64 bits.
        long pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        bool hasFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(int)(pos + 4)..]);
            long body = pos + 8;
            long available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && available >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes[(int)body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(int)(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(int)(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(int)(body + 14)..]);
                hasFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!hasFormat) throw new InvalidDataException($"{name}: data before a valid format chunk.");
                int bytesPerSample = (format, bits) switch
                {
                    (1, 16) => 2,
                    (1, 8) => 1,
                    (3, 32) => 4,
                    _ => throw new InvalidDataException($"{name}: unsupported WAV encoding (format {format}, {bits} bits)."),
                };
                SoundLimits.Check(name, channels, rate, 1);
                // A short last chunk is read as far as it goes; only whole frames count.
                long length = System.Math.Min(size, available);
                long frames = length / (bytesPerSample * channels);
                SoundLimits.Check(name, channels, rate, frames / (double)rate);
                return new WavFormat(format, bits, channels, rate, (int)body, (int)(frames * bytesPerSample * channels));
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk.");
    }

    /// <summary>Decodes a WAV file into a clip; throws <see cref="InvalidDataException"/> for anything it cannot read
    /// or that is no real sound, before the samples are allocated.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        var f = ReadFormat(name, bytes);
        return new AudioClip(name, ReadSamples(bytes.Slice(f.DataOffset, f.DataLength), f.Format, f.Bits, name), f.Channels, f.SampleRate);
    }

    // Loading an animal decodes a few seconds of sound: wide vector steps keep it to a fraction of a millisecond.
    static void Convert16(ReadOnlySpan<short> source, Span<float> target)
    {
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            int width = System.Numerics.Vector<short>.Count;
            var scale = new System.Numerics.Vector<float>(1f / 32768f);
            for (; i + width <= source.Length; i += width)
            {
                System.Numerics.Vector.Widen(new System.Numerics.Vector<short>(source[i..]), out var low, out var high);
                (System.Numerics.Vector.ConvertToSingle(low) * scale).CopyTo(target[i..]);
                (System.Numerics.Vector.ConvertToSingle(high) * scale).CopyTo(target[(i + width / 2)..]);
            }
        }
        for (; i < source.Length; i++) target[i] = source[i] / 32768f;
    }

    static float[] ReadSamples(ReadOnlySpan<byte> data, int format, int bits, string name)
    {
        switch (format, bits)
        {
            case (1, 16):
            {
                var result = new float[data.Length / 2];
                if (BitConverter.IsLittleEndian) Convert16(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(data[..(result.Length * 2)]), result);
                else for (int i = 0; i < result.Length; i++) result[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                return result;
            }
            case (1, 8):
            {
                var result = new float[data.Length];
                for (int i = 0; i < result.Length; i++) result[i] = (data[i] - 128) / 128f;
                return result;
            }
            case (3, 32):
            {
                var result = new float[data.Length / 4];
                for (int i = 0; i < result.Length; i++) result[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
                return result;
            }
            default:
                throw new InvalidDataException($"{name}: unsupported WAV encoding (format {format}, {bits} bits).");
        }
    }
}
