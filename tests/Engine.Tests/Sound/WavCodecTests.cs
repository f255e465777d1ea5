/*
 * Checks which WAV data the decoder accepts, what it reports when it refuses, and how many samples
 * it returns. Wav builds the input in memory, and its parameters can make the header disagree with
 * the bytes that follow. The refusal theory feeds it out-of-range or damaged input and matches the
 * reason in the exception; the other tests compare channels, rate and sample counts.
 */
using System.Buffers.Binary;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Sound;

public class WavCodecTests
{
    // A RIFF WAV: a format chunk, the chunks given, then a data chunk (its size as declared, its bytes as given).
    static byte[] Wav(int rate = 22050, int channels = 1, int format = 1, int bits = 16, int dataBytes = 4410,
        uint? declaredData = null, params (string Id, uint Size, int Bytes)[] before)
    {
        var s = new MemoryStream();
        // Size and byte count are separate so that a chunk can claim more than it holds. No
        // padding byte follows an odd count.
        void Chunk(string id, uint size, int bytes)
        {
            s.Write(System.Text.Encoding.ASCII.GetBytes(id));
            Span<byte> n = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(n, size);
            s.Write(n);
            s.Write(new byte[bytes]);
        }
        s.Write("RIFF\0\0\0\0WAVE"u8);
        long fmt = s.Length;
        Chunk("fmt ", 16, 16);
        // This is the stream's live array, not a copy, so the fields must be patched before more
        // chunks are written: growth may move the stream to a new array.
        var b = s.GetBuffer();
        // The chunk's id and size take 8 bytes, so its fields start at offset 8. The ones not set
        // here, at offsets 16 to 21, stay zero.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan((int)fmt + 8), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan((int)fmt + 10), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan((int)fmt + 12), rate);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan((int)fmt + 22), (short)bits);
        foreach (var (id, size, bytes) in before) Chunk(id, size, bytes);
        Chunk("data", declaredData ?? (uint)dataBytes, dataBytes);
        return s.ToArray();
    }

    /// <summary>
    /// Each row is a label, the file and a part of the expected message. Wav's defaults alone give
    /// a valid 0.1 s sound (4410 bytes, 2 per frame, at 22050 Hz), so a row breaks only what it
    /// overrides.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        // Raylib resamples to the device's rate: a million samples at 44 Hz would be 25 minutes, gigabytes there.
        { "44 Hz", Wav(rate: 44, dataBytes: 2_000_000), "a sample rate of 44 Hz (8000 to 48000 Hz are played)" },
        { "1 Hz", Wav(rate: 1, dataBytes: 200), "a sample rate of 1 Hz" },
        { "96 kHz", Wav(rate: 96_000), "a sample rate of 96000 Hz" },
        { "no channels", Wav(channels: 0), "0 channels (1 to 2 are played)" },
        { "negative channels", Wav(channels: -3), "-3 channels" },
        { "three channels", Wav(channels: 3, dataBytes: 6), "3 channels" },
        { "three minutes", Wav(rate: 8000, dataBytes: 8000 * 2 * 180), "a length of 180 s (more than 0 and at most 120 s are played)" },
        { "no samples", Wav(dataBytes: 0), "a length of 0 s" },
        { "24 bits", Wav(bits: 24), "unsupported WAV encoding (format 1, 24 bits)" },
        // A chunk this long used to overflow the position and throw an out-of-range slice instead of a clear refusal.
        { "a chunk of 0x7FFFFFFF bytes before the data", Wav(before: ("LIST", 0x7FFF_FFFF, 8)), "no data chunk" },
        { "a chunk of 0xFFFFFFFF bytes before the data", Wav(before: ("LIST", 0xFFFF_FFFF, 8)), "no data chunk" },
        { "data before the format", [.. "RIFF\0\0\0\0WAVEdata\u0004\0\0\0\0\0\0\0"u8], "data before a valid format chunk" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_sound_that_is_no_real_sound_is_refused_with_its_reason(string label, byte[] wav, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavCodec.Decode(label, wav));
        // The label given to Decode must lead the message, so a refusal tells which sound it
        // concerns.
        Assert.StartsWith(label + ": ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(1, 16, 22050, 1)]
    [InlineData(1, 8, 8000, 2)]
    [InlineData(3, 32, 48000, 2)]
    public void A_real_sound_decodes_to_its_frames(int format, int bits, int rate, int channels)
    {
        // A tenth of a second: 8000 Hz gives 800 frames, which with 2 channels of 8 bits take 1600
        // bytes and decode to 1600 samples.
        int frames = rate / 10;
        var clip = WavCodec.Decode("tone", Wav(rate, channels, format, bits, frames * channels * bits / 8));
        Assert.Equal((channels, rate, frames * channels), (clip.Channels, clip.SampleRate, clip.Samples!.Length));
        Assert.Equal(0.1f, clip.Length, 4);
    }

    [Fact]
    public void A_data_chunk_that_claims_more_than_the_file_holds_is_read_as_far_as_it_goes_in_whole_frames()
    {
        // A frame is 4 bytes here (2 channels of 16 bits), so 4001 bytes hold 1000 frames and the
        // odd last byte is dropped.
        var clip = WavCodec.Decode("short", Wav(channels: 2, dataBytes: 4001, declaredData: 0x7FFF_FFFF));
        Assert.Equal(1000 * 2, clip.Samples!.Length);
    }
}
