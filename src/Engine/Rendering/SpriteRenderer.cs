using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Draws a sprite as a flat picture in its object's x-y plane, facing -z (toward a camera that looks along
/// the object's +z), tinted by a colour, at a size in world units around the sprite's pivot. Sprites are
/// transparent and two-sided; without a material of its own the renderer uses an unlit one.</summary>
public sealed class SpriteRenderer : Renderer
{
    Mesh? quad;
    Sprite? quadSprite;
    Vector2 quadSize;
    Material? ownMaterial;
    readonly PropertyBlock drawBlock = new();

    /// <summary>The picture drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The quad for the current sprite and size (rebuilt only when they change).</summary>
    public Mesh? GetQuad()
    {
        var sprite = Sprite;
        if (sprite is null) return null;
        if (quad is not null && ReferenceEquals(sprite, quadSprite) && Size == quadSize) return quad;
        quadSprite = sprite;
        quadSize = Size;
        quad ??= new Mesh("sprite quad");
        float x0 = -sprite.Pivot.X * Size.X, x1 = x0 + Size.X;
        float y0 = -sprite.Pivot.Y * Size.Y, y1 = y0 + Size.Y;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = sprite.Rect.X / tw, u1 = sprite.Rect.XMax / tw;
        float v0 = sprite.Rect.Y / th, v1 = sprite.Rect.YMax / th;
        quad.Positions = new[] { new Vector3(x0, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0), new Vector3(x1, y0, 0) };
        quad.UV = new[] { new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0) };
        quad.Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        // Clockwise as seen from -z, the side the sprite faces.
        quad.Indices = new[] { 0, 1, 2, 0, 2, 3 };
        quad.MarkChanged();
        return quad;
    }

    /// <summary>The material a draw uses: the renderer's own, else a transparent unlit one.</summary>
    public Material GetDrawMaterial() =>
        Material ?? (ownMaterial ??= new Material("sprite", Shader.Unlit) { Transparent = true, DoubleSided = true, RenderQueue = 0 });

    /// <summary>The values a draw uses: the sprite's texture and the tint over any of the renderer's own.</summary>
    public PropertyBlock GetDrawBlock()
    {
        if (PropertyBlock is { } own) drawBlock.CopyFrom(own);
        else if (!drawBlock.IsEmpty) drawBlock.Clear();
        var material = GetDrawMaterial();
        drawBlock.SetTexture(Material.BaseTextureName, Sprite?.Texture);
        drawBlock.SetColor(Material.BaseColorName, material.BaseColor * Color);
        return drawBlock;
    }
}
