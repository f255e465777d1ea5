using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Painting;

namespace Wuzzleroo.View.Painting;

// The paint tools: colour, mode and size, called by the interface's sprays, mode control and size slider.
public partial class TexturePainter
{
    public Sprite? cursorPaint;
    public Sprite? cursorDecal;

    /// <summary>Picks a palette colour (0 to 7; any other index keeps the current colour) and hands the colour to
    /// the lettering's paint-on-mesh brush.</summary>
    public void SetColor(int index)
    {
        if (index >= 0 && index < Palette.Count) brushColor = Palette.Get(index);
        var paint = TextObj?.GetComponentInChildren<PaintOnMesh>(includeInactive: true);
        if (paint is null)
        {
            World.Log.Write("SetColor: the lettering model has no paint-on-mesh component.");
            return;
        }
        paint.Brush.Color = brushColor;
    }

    /// <summary>Brush marks (0) or decals (any other value), and the matching cursor sprite.</summary>
    public void SetBrushMode(int brushMode)
    {
        mode = (Painter_BrushMode)brushMode;
        if (brushCursor?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = brushMode != 0 ? cursorDecal : cursorPaint;
    }

    /// <summary>The slider's value: marks and the cursor object get twice it, the on-screen cursor 150 times it.</summary>
    public void SetBrushSize(float newBrushSize)
    {
        brushSize = newBrushSize * 2f;
        if (brushCursor is not null) brushCursor.Transform.LocalScale = new Vector3(brushSize);
        if (gui?.UIBrushCursor?.GetComponent<RectLayout>() is { } layout)
            layout.SizeDelta = new Vector2(newBrushSize * 150f, newBrushSize * 150f);
    }
}
