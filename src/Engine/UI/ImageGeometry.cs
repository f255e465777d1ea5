/*
 * Converts an image's resolved frame into quads that pair a screen rectangle with the part of the
 * texture shown there. Build empties the caller's list and takes one of three paths: nine-slice,
 * filled or a single plain quad. A sliced image whose sprite is not nine-slice falls through to
 * the plain quad. No state is kept between calls.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.UI;

/// <summary>Turns an image and its frame into screen rectangles with texture coordinates.</summary>
static class ImageGeometry
{
    static readonly Rect WholeTexture = new(0, 0, 1, 1);

    public static void Build(Image image, in LayoutFrame frame, List<ImageQuad> into)
    {
        into.Clear();
        var rect = frame.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var sprite = image.Sprite;
        var uv = sprite is null ? WholeTexture : SpriteUv(sprite);

        if (image.Type == ImageType.Sliced && sprite is { IsNineSlice: true })
        {
            Sliced(sprite, rect, frame.Scale, image.PixelsPerUnitMultiplier, into);
            return;
        }
        // Fitting comes before filling, so the fill amount is measured across the fitted picture
        // and not the whole frame.
        if (image.PreserveAspect && sprite is not null && image.Type != ImageType.Sliced)
            rect = Fit(rect, sprite.Rect.Width / sprite.Rect.Height, frame.PivotFraction);
        if (image.Type == ImageType.Filled)
        {
            Filled(rect, uv, image.FillAmount, image.FillOrigin, into);
            return;
        }
        into.Add(new ImageQuad(rect, uv));
    }

    static Rect SpriteUv(Sprite s)
    {
        // Texels become fractions of the texture: X 64 and width 32 in a texture 256 wide give
        // 0.25 and 0.125.
        float w = s.Texture.Width, h = s.Texture.Height;
        return new Rect(s.Rect.X / w, s.Rect.Y / h, s.Rect.Width / w, s.Rect.Height / h);
    }

    /// <summary>The largest rectangle of an aspect inside another; the spare room is shared out as the pivot lies.</summary>
    static Rect Fit(Rect r, float aspect, Vector2 pivot)
    {
        // The negated test also catches NaN, which a plain aspect <= 0 would let through.
        if (!(aspect > 0) || float.IsInfinity(aspect)) return r;
        if (r.Width / r.Height > aspect)
        {
            // A 200 by 100 rectangle with aspect 1 gets width 100; pivot X 0.5 then moves the left
            // edge in by 50.
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    static void Filled(Rect r, Rect uv, float amount, FillOrigin origin, List<ImageQuad> into)
    {
        if (amount <= 0) return;
        // Screen and texture widths are cut by the same fraction, so the picture is uncovered
        // rather than squeezed.
        float w = r.Width * amount, du = uv.Width * amount;
        if (origin == FillOrigin.Left)
            into.Add(new ImageQuad(new Rect(r.X, r.Y, w, r.Height), new Rect(uv.X, uv.Y, du, uv.Height)));
        else
            into.Add(new ImageQuad(new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(uv.XMax - du, uv.Y, du, uv.Height)));
    }

    static void Sliced(Sprite s, Rect r, Vector2 scale, float multiplier, List<ImageQuad> into)
    {
        // Zero, negative and NaN multipliers count as 1, which keeps the division below valid.
        if (!(multiplier > 0)) multiplier = 1f;
        // Border.X, Y, Z, W are left, bottom, right, top in texels; on screen they keep their size in local units.
        var b = s.Border;
        float sx = MathF.Abs(scale.X) / multiplier, sy = MathF.Abs(scale.Y) / multiplier;
        float left = b.X * sx, right = b.Z * sx, bottom = b.Y * sy, top = b.W * sy;
        // Borders wider than the rectangle shrink together so the corners still meet.
        if (left + right > r.Width) { float k = r.Width / (left + right); left *= k; right *= k; }
        // Bottom 30 and top 60 in a height of 45 give k = 0.5, so they become 15 and 30 and the
        // middle row vanishes.
        if (bottom + top > r.Height) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole corner
        // of the sprite.
        Span<float> us = stackalloc float[] { s.Rect.X / tw, (s.Rect.X + b.X) / tw, (s.Rect.XMax - b.Z) / tw, s.Rect.XMax / tw };
        Span<float> vs = stackalloc float[] { s.Rect.Y / th, (s.Rect.Y + b.Y) / th, (s.Rect.YMax - b.W) / th, s.Rect.YMax / th };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                // A zero border or a collapsed middle leaves an empty cell, so fewer than nine
                // quads may be added.
                if (w <= 0 || h <= 0) continue;
                into.Add(new ImageQuad(
                    new Rect(xs[col], ys[row], w, h),
                    new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row])));
            }
    }
}
