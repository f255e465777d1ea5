using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>A rectangle of a texture to draw as a picture, with borders for nine-slice panels.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over a texture rectangle (texels, from the bottom-left).</summary>
    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, Vector2? pivot = null, string name = "sprite")
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name;
    }

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Whole(Texture2D texture, Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border, name: texture.Name);

    /// <summary>The texture the sprite shows.</summary>
    public Texture2D Texture { get; }

    /// <summary>The texture rectangle in texels.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice borders in texels: left, bottom, right, top. Zero means a plain picture.</summary>
    public Vector4 Border { get; }

    /// <summary>The sprite's pivot, 0..1 of its rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>True when the sprite has nine-slice borders.</summary>
    public bool IsNineSlice => Border != Vector4.Zero;
}
