using System.Buffers.Binary;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Assets;

/// <summary>Reads what a QOA file says about itself (channels, rate, length) so it can become an encoded clip that the
/// sound backend decodes.</summary>
internal static class QoaHeader
{
    /// <summary>An encoded clip of a QOA file; throws <see cref="InvalidDataException"/> when the header is wrong.</summary>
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
        return new AudioClip(name, bytes, ".qoa", samples / (float)rate, channels, rate);
    }
}
