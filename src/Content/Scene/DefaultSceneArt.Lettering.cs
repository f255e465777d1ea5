/*
 * Copies the painting phase's pictures, sounds and lettering source into a MainSceneArt it is
 * given. FillLettering sets only the painting members and leaves the rest of the object alone;
 * MakeLettering does the per-animal work later, through the delegate stored there.
 */
using Wuzzleroo.Content.Lettering;
using Wuzzleroo.Content.Painting;
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

// The painting phase's art. The letterings are only described here: each is built when it is first placed.
public static partial class DefaultSceneArt
{
    static partial void FillLettering(MainSceneArt art)
    {
        art.LetteringCount = LetteringCatalogue.Count;
        // Stores the method, not a result. Each invocation builds a new model and texture, since
        // MakeLettering keeps nothing between calls.
        art.MakeLettering = MakeLettering;
        art.LetteringFloorRotation = LetteringModel.FloorRotation;
        art.BrushMark = PaintingPictures.BrushMark();
        art.DecalMark = PaintingPictures.DecalMark();
        art.CursorPaint = PaintingPictures.CursorPaint();
        art.CursorDecal = PaintingPictures.CursorDecal();
        // ToArray draws every button now, in palette order, so element i belongs to palette index
        // i, as in BrushCursors below.
        art.SprayButtons = Enumerable.Range(0, Palette.Count).Select(i => PaintingPictures.SprayButton(i)).ToArray();
        art.BrushCursors = Enumerable.Range(0, Palette.Count).Select(i => PaintingPictures.BrushCursor(i)).ToArray();
        art.SprayHighlight = PaintingPictures.SprayHighlight();
        art.Sparkle = PaintingPictures.Sparkle();
        art.Panel = PaintingPictures.Panel();
        art.BackButton = PaintingPictures.BackButton();
        art.LetteringAppearSound = InterfaceSounds.Build(InterfaceSounds.Appear);
        art.LetteringDisappearSound = InterfaceSounds.Build(InterfaceSounds.Disappear);
    }

    /// <summary>The lettering of an animal index with its unpainted texture and its used texels.</summary>
    public static LetteringArt MakeLettering(int animalIndex)
    {
        var model = LetteringBuilder.Build(animalIndex);
        int size = PaintingPictures.LetteringTextureSize;
        // The mask is made at LetteringTextureSize in both directions.
        return new LetteringArt(model.Mesh, PaintingPictures.LetteringTexture(model.Word), model.UsedTexelMask(size, size));
    }
}
