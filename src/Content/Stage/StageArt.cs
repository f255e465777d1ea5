using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Stage;

/// <summary>The pictures of the AR stage, drawn from code: the placement cursor's ring, the pointing hand, the grid
/// of the plane visuals and the rounded sprite of the stage's buttons and bars.</summary>
public static class StageArt
{
    /// <summary>The glove's white and its outline.</summary>
    public static readonly Color Glove = new(1f, 0.98f, 0.95f);
    public static readonly Color Outline = new(0.22f, 0.2f, 0.3f);

    /// <summary>The placement cursor, in its own colours (not tinted): a thick white ring between two dark edges over a
    /// warm translucent disc, four ticks and a middle dot, so it stands out on pale rugs and dark wood alike.</summary>
    public static Texture2D CursorRing(int size = 256)
    {
        var t = new Texture2D(size, size, "placement cursor");
        var r = new Raster(t);
        var c = new Vector2(size / 2f);
        float s = size / 256f;
        var dark = new Color(0.12f, 0.1f, 0.28f);
        r.Disc(c, 102 * s, new Color(1f, 0.6f, 0.15f, 0.35f));
        r.Ring(c, 104 * s, 30 * s, dark.WithAlpha(0.85f));
        r.Ring(c, 104 * s, 18 * s, Color.White);
        r.Ring(c, 58 * s, 12 * s, dark.WithAlpha(0.7f));
        r.Ring(c, 58 * s, 6 * s, Color.White);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            r.Capsule(c + dir * 70 * s, c + dir * 90 * s, 9 * s, dark.WithAlpha(0.85f));
            r.Capsule(c + dir * 70 * s, c + dir * 90 * s, 5 * s, Color.White);
        }
        r.Disc(c, 15 * s, dark.WithAlpha(0.85f));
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

    /// <summary>The tile of the found floor's grid: a light line along two of its edges (so tiles repeat into a grid)
    /// on a faint veil; white, the plane visuals tint it.</summary>
    public static Texture2D PlaneGrid(int size = 64)
    {
        var t = new Texture2D(size, size, "plane grid") { Wrap = WrapMode.Repeat };
        var r = new Raster(t);
        r.Clear(Color.White.WithAlpha(0.14f));
        float line = size * 0.05f;
        r.RoundedRect(new Vector2(0f, 0f), new Vector2(size, line), 0f, Color.White.WithAlpha(0.9f));
        r.RoundedRect(new Vector2(0f, 0f), new Vector2(line, size), 0f, Color.White.WithAlpha(0.9f));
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
