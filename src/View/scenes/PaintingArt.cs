using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.Scenes;

/// <summary>The painting phase's art: the lettering models (made on first use: there are 33 and a session paints one),
/// the marks, the cursors, the sprays.</summary>
public sealed class PaintingArt
{
    /// <summary>Number of lettering models (one per animal index).</summary>
    public int LetteringCount { get; init; }

    /// <summary>Makes the lettering of an animal index; called once per lettering, when it is first placed.</summary>
    public Func<int, LetteringArt>? MakeLettering { get; init; }

    /// <summary>Turns a lettering mesh to lie on the floor front up.</summary>
    public Quaternion LetteringFloorRotation { get; init; } = Quaternion.Identity;

    /// <summary>The brush mark's picture.</summary>
    public Sprite? BrushMark { get; init; }

    /// <summary>The decal mark's picture (a sticker's shape when no stickers are drawn).</summary>
    public Sprite? DecalMark { get; init; }

    /// <summary>The stickers the decal mode puts on: each a white backing with a thin dark edge, and the shape over it
    /// (white, tinted with the brush colour).</summary>
    public IReadOnlyList<StickerArt> Stickers { get; init; } = Array.Empty<StickerArt>();

    /// <summary>The painter's cursor pictures for paint and decal mode.</summary>
    public Sprite? CursorPaint { get; init; }

    /// <summary>The painter's cursor picture in decal mode.</summary>
    public Sprite? CursorDecal { get; init; }

    /// <summary>The spray buttons, one per palette colour.</summary>
    public Sprite?[] SprayButtons { get; init; } = Array.Empty<Sprite?>();

    /// <summary>The on-screen brush cursor per palette colour.</summary>
    public Sprite?[] BrushCursors { get; init; } = Array.Empty<Sprite?>();

    /// <summary>The glow behind the selected spray.</summary>
    public Sprite? SprayHighlight { get; init; }

    /// <summary>The sparkle of the lettering's effects.</summary>
    public Sprite? Sparkle { get; init; }

    /// <summary>A rounded panel for control backgrounds.</summary>
    public Sprite? Panel { get; init; }

    /// <summary>The back button's picture.</summary>
    public Sprite? BackButton { get; init; }

    /// <summary>Played when the lettering comes up.</summary>
    public AudioClip? LetteringAppearSound { get; init; }

    /// <summary>Played when the lettering vanishes.</summary>
    public AudioClip? LetteringDisappearSound { get; init; }
}
