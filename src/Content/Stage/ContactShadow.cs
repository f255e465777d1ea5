using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Stage;

/// <summary>The soft dark patch an animal casts on the floor under it: a flat square with a round shadow that fades
/// from dark in the middle to nothing at its rim. The fade is in the picture, so it widens and narrows with the
/// animal: a pinched-up animal's shadow is as soft as before, only bigger.</summary>
public static class ContactShadow
{
    /// <summary>How dark the middle of the shadow is.</summary>
    public const float Darkest = 0.6f;

    /// <summary>How much wider the patch is than the body it lies under: its soft rim reaches past the body.</summary>
    public const float Spread = 1.35f;

    /// <summary>The picture: black, its alpha fading smoothly from <see cref="Darkest"/> in the middle to 0 at the rim.</summary>
    public static Texture2D Texture(int size = 64)
    {
        // No smaller copies: seen at a slant they would blur the whole patch into one grey square; the fade is soft
        // enough to need none.
        var t = new Texture2D(size, size, "contact shadow") { Filter = FilterMode.Bilinear, MipMaps = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                t.Pixels[y * size + x] = Color.Black.WithAlpha(Darkest * Falloff(p.Length())).ToColor32();
            }
        t.Apply();
        return t;
    }

    /// <summary>The shadow's strength at a distance from its middle (1 at the rim): whole in the middle, easing to
    /// nothing at the rim.</summary>
    public static float Falloff(float distance)
    {
        float s = System.Math.Clamp((1f - distance) / 0.85f, 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    /// <summary>The flat square the picture lies on, 1 by 1, facing up.</summary>
    public static Mesh Mesh() => Primitives.Plane(1f, 1f, name: "contact shadow");

    /// <summary>The unlit, see-through material of the shadow.</summary>
    public static Material Material() => new("shadow", Shader.Unlit)
    {
        BaseTexture = Texture(),
        BaseColor = Color.White,
        Transparent = true,
        DoubleSided = true,
    };

    /// <summary>How high the patch lies over the floor: above a rug, under the feet.</summary>
    public const float Lift = 0.012f;
}
