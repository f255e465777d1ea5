using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Home;

/// <summary>A friendly face in an animal's own colours, drawn without a GPU: the card picture of a headless run, and
/// the stand-in until the rendered picture is there. Shapes are signed-distance discs, so edges stay smooth.</summary>
public static class DrawnPortrait
{
    /// <summary>Draws the face of a species into a square texture (transparent around it).</summary>
    public static Texture2D Draw(AnimalDesign species, int size)
    {
        var t = new Texture2D(size, size, species.Name + " drawn");
        var colors = species.Colors;
        var features = species.Features;
        var coat = colors.Coat;
        var belly = colors.Belly;
        var dark = new Color(0.16f, 0.11f, 0.1f);
        var shapes = new List<(Vector2 Centre, Vector2 Radius, Color Color)>();

        // Back to front: mane, ears, head, muzzle, cheeks, eyes, nose.
        if ((features & Feature.Mane) != 0) shapes.Add((new(0.5f, 0.47f), new(0.42f, 0.42f), colors.Accent));
        float earY = 0.74f, earSpread = 0.25f;
        var earSize = (features & Feature.LongEars) != 0 ? new Vector2(0.08f, 0.2f)
            : (features & Feature.PointyEars) != 0 ? new Vector2(0.08f, 0.12f) : new Vector2(0.11f, 0.11f);
        if ((features & Feature.LongEars) != 0) earY = 0.82f;
        if (species.Archetype is not (Archetype.Fish or Archetype.Bird or Archetype.Penguin or Archetype.Spider))
        {
            shapes.Add((new(0.5f - earSpread, earY), earSize, coat));
            shapes.Add((new(0.5f + earSpread, earY), earSize, coat));
            shapes.Add((new(0.5f - earSpread, earY), earSize * 0.55f, colors.Accent));
            shapes.Add((new(0.5f + earSpread, earY), earSize * 0.55f, colors.Accent));
        }
        shapes.Add((new(0.5f, 0.47f), new(0.3f, 0.28f), coat));
        if ((features & Feature.EyePatches) != 0)
        {
            shapes.Add((new(0.39f, 0.52f), new(0.075f, 0.09f), dark));
            shapes.Add((new(0.61f, 0.52f), new(0.075f, 0.09f), dark));
        }
        shapes.Add((new(0.5f, 0.36f), new(0.15f, 0.11f), belly));
        shapes.Add((new(0.3f, 0.4f), new(0.05f, 0.035f), new Color(1f, 0.6f, 0.6f, 0.6f)));
        shapes.Add((new(0.7f, 0.4f), new(0.05f, 0.035f), new Color(1f, 0.6f, 0.6f, 0.6f)));
        foreach (float x in new[] { 0.4f, 0.6f })
        {
            shapes.Add((new(x, 0.52f), new(0.045f, 0.05f), dark));
            shapes.Add((new(x + 0.014f, 0.538f), new(0.015f, 0.015f), Color.White));
        }
        shapes.Add((new(0.5f, 0.4f), new(0.045f, 0.03f), dark));

        // Back to front, each shape over its own box only.
        var canvas = new Color[size * size];
        float aa = 1.5f / size;
        foreach (var (centre, radius, color) in shapes)
        {
            int x0 = System.Math.Max(0, (int)((centre.X - radius.X) * size) - 2), x1 = System.Math.Min(size, (int)((centre.X + radius.X) * size) + 3);
            int y0 = System.Math.Max(0, (int)((centre.Y - radius.Y) * size) - 2), y1 = System.Math.Min(size, (int)((centre.Y + radius.Y) * size) + 3);
            float rim = MathF.Min(radius.X, radius.Y);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    // Distance to an ellipse, scaled to the smaller radius: good enough for a soft rim.
                    var d = (new Vector2((x + 0.5f) / size, (y + 0.5f) / size) - centre) / radius;
                    float a = System.Math.Clamp(0.5f - (d.Length() - 1f) * rim / aa, 0f, 1f) * color.A;
                    if (a <= 0) continue;
                    ref var c = ref canvas[y * size + x];
                    c = new Color(c.R + (color.R - c.R) * a, c.G + (color.G - c.G) * a, c.B + (color.B - c.B) * a, c.A + (1 - c.A) * a);
                }
        }
        for (int i = 0; i < canvas.Length; i++) t.Pixels[i] = canvas[i].ToColor32();
        t.Apply();
        return t;
    }
}
