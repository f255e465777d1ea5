using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.Content.Stage;

/// <summary>The floor-finding guide's video: a hand holds a phone over a wooden floor and sweeps it slowly from side
/// to side, and dots light up on the floor where the phone has looked. One sweep there and back per loop.</summary>
public static class HandGuideVideo
{
    /// <summary>Frames per second of the clip.</summary>
    public const float FrameRate = 15f;

    /// <summary>Frames of one loop.</summary>
    public const int FrameCount = 36;

    static readonly Color Wall = new(0.96f, 0.9f, 0.8f);
    static readonly Color Wood = new(0.86f, 0.66f, 0.42f);
    static readonly Color Seam = new(0.72f, 0.52f, 0.32f);
    static readonly Color PhoneBody = new(0.2f, 0.22f, 0.3f);
    static readonly Color PhoneScreen = new(0.55f, 0.8f, 0.95f);
    static readonly Color Found = new(1f, 0.92f, 0.35f);

    /// <summary>The clip at a size (square frames).</summary>
    public static VideoClip Make(int size = 256)
    {
        var frames = new Texture2D[FrameCount];
        for (int i = 0; i < FrameCount; i++) frames[i] = Frame(i, size);
        return new VideoClip("hand guide", frames, FrameRate);
    }

    // The sweep's sideways position (-1..1) at a frame: there and back with a gentle ease at the ends.
    static float Sweep(int frame) => -MathF.Cos(frame * 2 * MathF.PI / FrameCount);

    static Texture2D Frame(int index, int size)
    {
        var t = new Texture2D(size, size, $"hand guide {index}");
        var r = new Raster(t);
        float s = size / 256f;
        r.Clear(Wall);
        r.Shape(Vector2.Zero, new Vector2(size, size * 0.45f), Wood, p => p.Y - size * 0.45f);
        for (int k = 0; k < 5; k++)
        {
            float y = size * 0.45f * k / 5f;
            r.Capsule(new Vector2(0, y), new Vector2(size, y), 1.2f * s, Seam);
        }

        // Dots the phone has already swept past, brightest where it looks now.
        float x = Sweep(index);
        for (int d = -4; d <= 4; d++)
        {
            float dx = d / 4f;
            bool seen = index < FrameCount / 2 ? dx <= x : true;
            if (!seen) continue;
            float glow = 1f - System.Math.Clamp(MathF.Abs(dx - x) * 1.6f, 0f, 0.7f);
            r.Disc(new Vector2(size * (0.5f + dx * 0.38f), size * 0.22f), 6f * s, Found.WithAlpha(glow));
        }

        var phoneCentre = new Vector2(size * (0.5f + x * 0.25f), size * 0.66f);
        float tilt = -x * 0.12f;
        var half = new Vector2(34, 58) * s;
        r.RoundedRect(phoneCentre - half, phoneCentre + half, 12 * s, PhoneBody);
        r.RoundedRect(phoneCentre - half + new Vector2(6 * s), phoneCentre + half - new Vector2(6 * s, 12 * s), 6 * s, PhoneScreen);
        r.Disc(phoneCentre + new Vector2(0, -half.Y + 7 * s), 3 * s, PhoneScreen);

        StageArt.DrawHand(r, phoneCentre + new Vector2(10 * s, -150 * s), 0.62f * s, tilt);
        RoundCorners(t, 28 * s, 7 * s);
        t.Apply();
        return t;
    }

    // A white frame with round corners; outside it the picture is clear, so the card sits softly on the camera image.
    static void RoundCorners(Texture2D t, float radius, float border)
    {
        int w = t.Width, h = t.Height;
        var half = new Vector2(w / 2f - radius, h / 2f - radius);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f - w / 2f, y + 0.5f - h / 2f)) - half;
                float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                int i = y * w + x;
                var c = t.Pixels[i].ToColor();
                float inside = System.Math.Clamp(0.5f - d, 0f, 1f);
                float frame = System.Math.Clamp(d + border + 0.5f, 0f, 1f);
                var mixed = Color.Lerp(c, Color.White, frame);
                t.Pixels[i] = mixed.WithAlpha(inside).ToColor32();
            }
    }
}
