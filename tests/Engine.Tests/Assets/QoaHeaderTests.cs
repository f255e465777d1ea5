/*
 * Checks that QoaHeader turns an intact QOA file into a clip with the right format, and refuses
 * files whose headers and length disagree. The files come from the container fixture's generator;
 * the damaged ones are then cut short, patched by WithByte or generated with impossible counts.
 */
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Assets;

public sealed class QoaHeaderTests
{
    [Fact]
    public void A_whole_file_becomes_a_clip_of_its_channels_rate_and_length()
    {
        // 11025 stereo samples: two full frames and a short last one.
        var clip = QoaHeader.ToClip("step", ContainerFixture.Qoa(channels: 2, rate: 22050, samples: 11025));
        // 11025 samples at 22050 Hz last 0.5 s. Full frames hold 5120 samples, so two of them
        // leave 785 for the last.
        Assert.Equal((".qoa", 2, 22050, 0.5f), (clip.EncodedFormat, clip.Channels, clip.SampleRate, clip.Length));
    }

    /// <summary>
    /// In a mono file, 8 bytes of file header, 8 of frame header, 16 of decoder state and 256
    /// slices of 8 bytes put the second frame at 2080. Its first byte is the channel count. Byte 8
    /// + 7 is the low byte of the first frame's size.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Damaged => new()
    {
        // The decoder's buffer holds one sample; the frame would write 5120 into it.
        { "a frame holding more than the file's count", () => ContainerFixture.Qoa(1, 44100, samples: 1, frameSamples: 5120) },
        { "cut inside the last frame", () => ContainerFixture.Qoa(1, 44100, samples: 6000)[..^10] },
        { "cut after the first frame", () => ContainerFixture.Qoa(1, 44100, samples: 6000)[..(8 + 8 + 16 + 8 * 256)] },
        { "a frame with another channel count", () => WithByte(ContainerFixture.Qoa(1, 44100, samples: 6000), 8 + 8 + 16 + 8 * 256, 2) },
        { "a frame size that does not fit its samples", () => WithByte(ContainerFixture.Qoa(1, 44100, samples: 100), 8 + 7, 99) },
        { "nine channels", () => ContainerFixture.Qoa(9, 44100, samples: 100) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_before_a_decoder_sees_it(string label, Func<byte[]> file)
    {
        // The file is built inside the call, fresh for each run, so WithByte can change its array
        // freely.
        var e = Assert.Throws<InvalidDataException>(() => QoaHeader.ToClip(label, file()));
        Assert.StartsWith(label, e.Message);
    }

    static byte[] WithByte(byte[] bytes, int at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }
}
