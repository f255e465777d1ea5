using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.Scenes;

/// <summary>One lettering model as the generator made it: the mesh (front up after <see cref="MainSceneArt.LetteringFloorRotation"/>),
/// its unpainted paint texture, and the texels its texture coordinates use (row by row from the bottom).</summary>
public sealed record LetteringArt(Mesh Mesh, Texture2D Texture, bool[] UsedTexels);

// The painting phase's art: the lettering models (made on first use: there are 33 and a session paints one), the
// marks, the cursors, the sprays.
public sealed partial class MainSceneArt
{
    /// <summary>Number of lettering models (one per animal index).</summary>
    public int LetteringCount { get; set; }

    /// <summary>Makes the lettering of an animal index; called once per lettering, when it is first placed.</summary>
    public Func<int, LetteringArt>? MakeLettering { get; set; }

    /// <summary>Turns a lettering mesh to lie on the floor front up.</summary>
    public Quaternion LetteringFloorRotation { get; set; } = Quaternion.Identity;

    /// <summary>The brush mark's picture.</summary>
    public Sprite? BrushMark { get; set; }

    /// <summary>The decal mark's picture.</summary>
    public Sprite? DecalMark { get; set; }

    /// <summary>The painter's cursor pictures for paint and decal mode.</summary>
    public Sprite? CursorPaint { get; set; }

    /// <summary>The painter's cursor picture in decal mode.</summary>
    public Sprite? CursorDecal { get; set; }

    /// <summary>The spray buttons, one per palette colour.</summary>
    public Sprite?[] SprayButtons { get; set; } = Array.Empty<Sprite?>();

    /// <summary>The on-screen brush cursor per palette colour.</summary>
    public Sprite?[] BrushCursors { get; set; } = Array.Empty<Sprite?>();

    /// <summary>The glow behind the selected spray.</summary>
    public Sprite? SprayHighlight { get; set; }

    /// <summary>The sparkle of the lettering's effects.</summary>
    public Sprite? Sparkle { get; set; }

    /// <summary>A rounded panel for control backgrounds.</summary>
    public Sprite? Panel { get; set; }

    /// <summary>The back button's picture.</summary>
    public Sprite? BackButton { get; set; }

    /// <summary>Played when the lettering comes up.</summary>
    public AudioClip? LetteringAppearSound { get; set; }

    /// <summary>Played when the lettering vanishes.</summary>
    public AudioClip? LetteringDisappearSound { get; set; }
}
