using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.Scenes;

/// <summary>Follows the painter's current lettering: as soon as content loading picks one it is built (while the
/// player is still looking for the floor, not in the frame it is placed), and the mark canvas is emptied for it.</summary>
public sealed class LetteringWatcher : Behaviour
{
    /// <summary>The painter whose lettering is followed.</summary>
    public TexturePainter? painter;

    /// <summary>The mark canvas.</summary>
    public PaintCanvas? canvas;

    SceneObject? current;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var lettering = painter?.TextObj;
        if (ReferenceEquals(lettering, current)) return;
        current = lettering;
        if (lettering is null) return;
        lettering.GetComponent<LetteringLoader>()?.EnsureBuilt();
        canvas?.RequestClear();
    }
}
