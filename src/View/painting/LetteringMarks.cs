using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Painting;

/// <summary>How big the painter's marks are on a lettering, in its texture's units: at the default brush a paint
/// mark's sheen is as wide as the sphere brush colours; a sticker a little narrower, and longer along the floor (by
/// two thirds of the letters' stretch: the near end of the lettering, seen more from above, shows it less squashed),
/// so from the phone it looks round. The lettering's loader writes what its texture measures.</summary>
public sealed class LetteringMarks : Component
{
    /// <summary>A sticker's width across the lettering, in metres, at the default brush.</summary>
    public const float StickerAcross = 0.2f;

    /// <summary>How much of the letters' stretch a sticker takes.</summary>
    public const float StickerStretchShare = 0.65f;

    /// <summary>Texture units per metre of the lettering's face (the same across and along).</summary>
    public float uvPerMetre = 1f;

    /// <summary>How many times longer the letters are along the floor than across.</summary>
    public float stretch = 1f;

    /// <summary>A paint mark's size in texture units at the default brush: as wide as the sphere brush of that radius.</summary>
    public Vector2 PaintMark(float brushRadius) => new(2f * brushRadius * uvPerMetre);

    /// <summary>A sticker's size in texture units at the default brush.</summary>
    public Vector2 Sticker => new(StickerAcross * uvPerMetre, StickerLength * uvPerMetre);

    /// <summary>A sticker's length along the floor, in metres, at the default brush.</summary>
    public float StickerLength => StickerAcross * MathF.Max(1f, stretch * StickerStretchShare);
}
