using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Stage;

/// <summary>The pictures of the AR stage, drawn from code: the placement cursor's ring, the pointing hand, the dots
/// of the plane visuals and the rounded sprite of the stage's buttons and bars.</summary>
public static class StageArt
{
    /// <summary>The glove's white and its outline.</summary>
    public static readonly Color Glove = new(1f, 0.98f, 0.95f);
    public static readonly Color Outline = new(0.22f, 0.2f, 0.3f);

    /// <summary>A white ring with a soft inner glow and four ticks, on clear: tinted by the cursor's material.</summary>
    public static Texture2D CursorRing(int size = 256)
    {
        var t = new Texture2D(size, size, "placement cursor");
        var r = new Raster(t);
        var c = new Vector2(size / 2f);
        float s = size / 256f;
        r.Disc(c, 100 * s, Color.White.WithAlpha(0.18f));
        // A dark edge either side of the band keeps the ring visible on pale floors.
        r.Ring(c, 104 * s, 22 * s, Color.Black.WithAlpha(0.45f));
        r.Ring(c, 104 * s, 16 * s, Color.White);
        r.Ring(c, 60 * s, 6 * s, Color.White.WithAlpha(0.8f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            r.Capsule(c + dir * 72 * s, c + dir * 88 * s, 5 * s, Color.White);
        }
        r.Disc(c, 10 * s, Color.White);
        t.MipMaps = true;
        t.Apply();
        return t;
    }

    /// <summary>A cartoon glove pointing up with its index finger, on clear.</summary>
    public static Texture2D PointingHand(int size = 256)
    {
        var t = new Texture2D(size, size, "pointing hand");
        DrawHand(new Raster(t), new Vector2(size * 0.5f, size * 0.08f), size / 256f, 0f);
        t.Apply();
        return t;
    }

    /// <summary>Draws the glove with its wrist at a point, scaled, leaning by an angle (radians, positive to the left).</summary>
    public static void DrawHand(Raster r, Vector2 wrist, float scale, float lean)
    {
        Vector2 P(float x, float y)
        {
            float cs = MathF.Cos(lean), sn = MathF.Sin(lean);
            return wrist + new Vector2(x * cs - y * sn, x * sn + y * cs) * scale;
        }
        void Parts(Color c, float grow)
        {
            r.Capsule(P(0, 0), P(0, 40), 34 * scale + grow, c);                    // cuff and wrist
            r.Capsule(P(-8, 70), P(8, 95), 46 * scale + grow, c);                  // palm
            r.Capsule(P(-18, 120), P(-18, 215), 15 * scale + grow, c);             // index finger
            r.Capsule(P(8, 118), P(22, 128), 15 * scale + grow, c);                // curled fingers
            r.Capsule(P(24, 104), P(36, 112), 14 * scale + grow, c);
            r.Capsule(P(28, 86), P(40, 92), 13 * scale + grow, c);
            r.Capsule(P(-44, 80), P(-56, 112), 13 * scale + grow, c);              // thumb
        }
        Parts(Outline, 6 * scale);
        Parts(Glove, 0);
        r.Capsule(P(-30, 30), P(30, 30), 4 * scale, Outline.WithAlpha(0.5f));      // cuff seam
    }

    /// <summary>One soft white dot in the middle of a clear tile: repeated, a grid of dots.</summary>
    public static Texture2D PlaneDots(int size = 32)
    {
        var t = new Texture2D(size, size, "plane dots") { Wrap = WrapMode.Repeat };
        var r = new Raster(t);
        r.Clear(Color.White.WithAlpha(0.2f));
        r.Disc(new Vector2(size / 2f), size * 0.1f, Color.White);
        t.MipMaps = true;
        t.Apply();
        return t;
    }

    /// <summary>A white disc of 64 texels: sliced with 32-texel borders it makes a pill or a round-cornered bar.</summary>
    public static Texture2D Rounded(int size = 64)
    {
        var t = new Texture2D(size, size, "stage rounded");
        new Raster(t).Disc(new Vector2(size / 2f), size / 2f, Color.White);
        t.Apply();
        return t;
    }
}
