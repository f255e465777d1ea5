/*
 * Checks that mip levels prepared ahead match those MipChain builds from the same texels, and when
 * they are discarded.
 */
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Tests.Rendering;

public sealed class Texture2DMipLevelsTests
{
    [Fact]
    public void Levels_made_ahead_are_the_chain_of_the_texels_and_are_dropped_when_the_texels_change_or_are_uploaded()
    {
        var t = new Texture2D(6, 4) { MipMaps = true };
        // The largest index is 23, so the products stay within a byte (23 * 9 = 207) and no two
        // texels are equal.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)(i * 9), (byte)(i * 5), (byte)i, 255);
        t.Apply();
        var expected = new Color32[MipChain.Size(6, 4)];
        MipChain.Build(t.Pixels, 6, 4, expected);

        t.PrepareMipLevels();
        Assert.Equal(expected, t.PreparedMipLevels);

        // Texel 0 was opaque black, so default changes only its alpha.
        t.SetPixel(0, 0, default);
        t.Apply();
        Assert.Null(t.PreparedMipLevels); // stale levels are never uploaded

        t.PrepareMipLevels();
        t.MarkUploaded();
        Assert.Null(t.PreparedMipLevels);
    }
}
