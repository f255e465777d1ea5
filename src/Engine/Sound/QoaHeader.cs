using System.Buffers.Binary;

namespace Wuzzleroo.Engine.Sound;

/// <summary>Reads what a QOA file says about itself (channels, rate, length) so it can become an encoded clip that the
/// sound backend decodes, and checks its frames first: the backend's decoder sizes its buffer from the file's sample
/// count and writes every frame's samples into it, so a frame holding more than the count promises would write past
/// the buffer.</summary>
public static class QoaHeader
{
    const int FrameHeaderBytes = 8, LmsBytesPerChannel = 16, SliceBytes = 8, SamplesPerSlice = 20;
    const int MaxChannels = 8, MaxFrameSamples = 256 * SamplesPerSlice;

    /// <summary>An encoded clip of a QOA file; throws <see cref="InvalidDataException"/> when the header or a frame is
    /// wrong.</summary>
    public static AudioClip ToClip(string name, byte[] bytes)
    {
        // "qoaf", samples per channel (u32 BE), then the first frame's header: channels (u8), rate (u24 BE).
        if (bytes.Length < 16 || !bytes.AsSpan(0, 4).SequenceEqual("qoaf"u8))
            throw new InvalidDataException($"{name}: not a QOA file.");
        uint samples = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
        int channels = bytes[8];
        int rate = (bytes[9] << 16) | (bytes[10] << 8) | bytes[11];
        if (samples == 0 || channels == 0 || rate == 0)
            throw new InvalidDataException($"{name}: a QOA file without samples, channels or rate.");
        if (channels > MaxChannels) throw new InvalidDataException($"{name}: a QOA file with {channels} channels.");
        SoundLimits.Check(name, channels, rate, samples / (double)rate);
        CheckFrames(name, bytes, samples, channels, rate);
        return new AudioClip(name, bytes, ".qoa", samples / (float)rate, channels, rate);
    }

    // Every frame: channels (u8), rate (u24), samples (u16), size (u16), then each channel's predictor state and the
    // slices, 20 samples in each.
    static void CheckFrames(string name, byte[] bytes, uint samples, int channels, int rate)
    {
        long decoded = 0;
        int p = 8;
        while (decoded < samples)
        {
            if (bytes.Length - p < FrameHeaderBytes) throw new InvalidDataException($"{name}: the QOA file ends inside a frame header.");
            var header = bytes.AsSpan(p, FrameHeaderBytes);
            int frameChannels = header[0];
            int frameRate = (header[1] << 16) | (header[2] << 8) | header[3];
            int frameSamples = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            int frameSize = BinaryPrimitives.ReadUInt16BigEndian(header[6..]);
            if (frameChannels != channels || frameRate != rate)
                throw new InvalidDataException($"{name}: a QOA frame changes the channels or the rate.");
            if (frameSamples == 0 || frameSamples > MaxFrameSamples || decoded + frameSamples > samples)
                throw new InvalidDataException($"{name}: a QOA frame holds {frameSamples} samples where {samples - decoded} remain.");
            int slices = (frameSamples + SamplesPerSlice - 1) / SamplesPerSlice;
            int expected = FrameHeaderBytes + LmsBytesPerChannel * channels + SliceBytes * slices * channels;
            if (frameSize != expected || frameSize > bytes.Length - p)
                throw new InvalidDataException($"{name}: a QOA frame of {frameSize} bytes where {expected} are due, {bytes.Length - p} left.");
            decoded += frameSamples;
            p += frameSize;
        }
    }
}
