using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Platform.Painting;

/// <summary>A colour picker on an interface image: a hue ring around a triangle whose corners are the ring's hue,
/// white and black. While a touch is held on it, the picked colour tints its own image and, when set, a renderer's
/// material. <see cref="CanFollow"/> gates the following (the system lets it follow only while painting).</summary>
public sealed class ColorWheel : Behaviour
{
    /// <summary>Inner edge of the ring as a share of the wheel's radius.</summary>
    public const float RingInner = 0.8f;

    float hue;
    Vector2 triangleWeights = new(1f, 0f); // hue, white; black takes the rest

    /// <summary>The picked colour.</summary>
    public Color Color { get; private set; } = Color.Red;

    /// <summary>A renderer whose material colour follows the pick (optional).</summary>
    public Renderer? Target { get; set; }

    /// <summary>Whether a held touch is followed this frame; null follows always.</summary>
    public Func<bool>? CanFollow { get; set; }

    /// <summary>Raised when the colour changes.</summary>
    public event Action<Color>? ColorChanged;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (CanFollow is { } gate && !gate()) return;
        var input = World.Input;
        Vector2 pointer;
        if (input.TouchCount > 0) pointer = input.GetTouch(0).Position;
        else if (input.GetMouseButton(0)) pointer = input.MousePosition;
        else return;
        var rect = Owner.GetComponent<RectLayout>()?.ScreenRect ?? Owner.GetComponent<Image>()?.ScreenRect;
        if (rect is not { } r || r.Width <= 0 || r.Height <= 0) return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        Pick((pointer - centre) / radius);
    }

    /// <summary>Picks at a point relative to the wheel's centre, in wheel radii (y up); outside the wheel nothing.</summary>
    public bool Pick(Vector2 p)
    {
        float distance = p.Length();
        if (distance > 1f) return false;
        if (distance >= RingInner)
        {
            hue = (MathF.Atan2(p.Y, p.X) / (2 * MathF.PI) + 1f) % 1f;
        }
        else
        {
            // The triangle's corners: hue at the top, white bottom left, black bottom right, inside the ring.
            float r = RingInner;
            var a = new Vector2(0, r);
            var b = new Vector2(-r * 0.866f, -r * 0.5f);
            var c = new Vector2(r * 0.866f, -r * 0.5f);
            if (!Barycentric(p, a, b, c, out float wa, out float wb)) return false;
            triangleWeights = new Vector2(wa, wb);
        }
        Apply();
        return true;
    }

    static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out float wa, out float wb)
    {
        float det = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / det;
        wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / det;
        return wa >= 0 && wb >= 0 && wa + wb <= 1;
    }

    void Apply()
    {
        var pure = FromHue(hue);
        float wa = triangleWeights.X, wb = triangleWeights.Y;
        var picked = new Color(pure.R * wa + wb, pure.G * wa + wb, pure.B * wa + wb);
        if (picked == Color) return;
        Color = picked;
        if (Owner.GetComponent<Image>() is { } image) image.Color = picked;
        if (Target?.Material is { } material) material.BaseColor = picked;
        ColorChanged?.Invoke(picked);
    }

    static Color FromHue(float h)
    {
        float r = System.Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1);
        float g = System.Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1);
        float b = System.Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Color(r, g, b);
    }
}
