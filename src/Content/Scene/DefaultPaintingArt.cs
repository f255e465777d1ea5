/*
 * Prepares what the painting phase draws and plays. Create makes the pictures, the per-colour
 * arrays and the two sounds at once, but hands over MakeLettering as a delegate, so a lettering's
 * mesh, texture and masks cost nothing until it is called with an animal index.
 */
using Wuzzleroo.Content.Lettering;
using Wuzzleroo.Content.Painting;
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

/// <summary>The painting phase's art. The letterings are only described here: each is built when it is first
/// placed.</summary>
internal static class DefaultPaintingArt
{
    /// <summary>
    /// The arrays are filled by ToArray inside this call. SprayButtons and BrushCursors both run
    /// over 0 to Palette.Count - 1, so the same index means the same palette entry in both.
    /// </summary>
    public static PaintingArt Create() => new()
    {
        LetteringCount = LetteringCatalogue.Count,
        MakeLettering = MakeLettering,
        LetteringFloorRotation = LetteringModel.FloorRotation,
        BrushMark = PaintingPictures.BrushMark(),
        DecalMark = PaintingPictures.DecalMark(),
        Stickers = PaintingPictures.StickerShapes.Select(shape => new StickerArt(PaintingPictures.StickerBacking(shape), PaintingPictures.Sticker(shape))).ToArray(),
        CursorPaint = PaintingPictures.CursorPaint(),
        CursorDecal = PaintingPictures.CursorDecal(),
        SprayButtons = Enumerable.Range(0, Palette.Count).Select(i => PaintingPictures.SprayButton(i)).ToArray(),
        BrushCursors = Enumerable.Range(0, Palette.Count).Select(i => PaintingPictures.BrushCursor(i)).ToArray(),
        SprayHighlight = PaintingPictures.SprayHighlight(),
        Sparkle = PaintingPictures.Sparkle(),
        Panel = PaintingPictures.Panel(),
        BackButton = PaintingPictures.BackButton(),
        LetteringAppearSound = InterfaceSounds.Build(InterfaceSounds.Appear),
        LetteringDisappearSound = InterfaceSounds.Build(InterfaceSounds.Disappear),
    };

    /// <summary>The lettering of an animal index with its unpainted texture and its used texels.</summary>
    public static LetteringArt MakeLettering(int animalIndex)
    {
        var model = LetteringBuilder.Build(animalIndex);
        int size = PaintingPictures.LetteringTextureSize;
        // The rim mask goes into the unpainted texture, while the used-texel mask is handed on in
        // the result. Both are made at the same size, so their texels correspond.
        var rim = model.RimTexelMask(size, size, PaintingPictures.LetteringOutlineWidth);
        // The last argument is a font unit's V extent divided by its U extent: extents of 0.002 in
        // U and 0.004 in V would give 2.
        return new LetteringArt(model.Mesh, PaintingPictures.LetteringTexture(model.Word, rim), model.UsedTexelMask(size, size),
            model.UvPerModelUnit, model.FontUnitInUv.Y / model.FontUnitInUv.X);
    }
}
