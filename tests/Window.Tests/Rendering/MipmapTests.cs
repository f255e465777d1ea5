using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A texture's mipmap levels are made on the CPU when it is first uploaded, and look exactly like the
/// levels the GPU makes when the texture changes later.</summary>
[Collection(WindowCollection.Name)]
public sealed class MipmapTests(WindowFixture window)
{
    [WindowTheory]
    [InlineData(64, 64)]
    [InlineData(64, 16)]
    [InlineData(48, 40)]
    public void Levels_made_on_the_cpu_draw_like_levels_the_gpu_makes(int width, int height)
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var texture = new Texture2D(width, height, "noise") { MipMaps = true, Filter = FilterMode.Bilinear };
        var random = new Random(7);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                // Red alternates black and full texel by texel: only a smaller level shows it as a middle red.
                texture.SetPixel(x, y, new Color32((byte)((x + y) % 2 * 255), (byte)random.Next(256), (byte)random.Next(256)));
        texture.Apply();
        // Far away and tilted, so the picture is sampled from several smaller levels.
        var quad = scene.AddQuad(new Vector3(0, 0, 12), new Vector2(0.25f, 0.25f), Color.White, Rotation.Euler(60f, 0f, 0f));
        quad.Material!.BaseTexture = texture;

        var fromCpu = scene.Capture();
        texture.Apply(); // changed: uploaded again, its levels made by the GPU this time
        var fromGpu = scene.Capture();

        var (cx, cy) = TestScene.Predict(camera, quad.Transform.Position);
        Assert.InRange(fromCpu.GetPixel(cx, cy).R, 120, 136); // a smaller level was sampled
        int differing = 0;
        for (int y = 0; y < fromCpu.Height; y++)
            for (int x = 0; x < fromCpu.Width; x++)
                if (fromCpu.GetPixel(x, y) != fromGpu.GetPixel(x, y)) differing++;
        Assert.Equal(0, differing);
    }
}
