using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Bench;

/// <summary>A child colouring the lettering on a <see cref="PlayStage"/>: horizontal drags across the whole word at a
/// finger's pace, each at a height picked at random within the lettering as the screen shows it (seeded, so a run
/// always paints the same), a new spray colour before each.</summary>
public sealed class PaintingChild(PlayStage stage, Random random)
{
    /// <summary>How long a drag across the lettering takes: a child's finger crossing the phone's screen.</summary>
    public const double StrokeSeconds = 0.8;

    /// <summary>How far the drags start and end beyond the lettering's ends, as a share of its width.</summary>
    public const float Overshoot = 0.06f;

    /// <summary>Strokes painted so far.</summary>
    public int Strokes { get; private set; }

    /// <summary>Paints until the lettering calls the animal or <paramref name="most"/> strokes are done; the strokes
    /// it took, or null when it never called.</summary>
    public int? PaintUntilCalled(int most)
    {
        while (Strokes < most && !stage.Painter.animalIsShow) Stroke();
        return stage.Painter.animalIsShow ? Strokes : null;
    }

    /// <summary>One stroke across the lettering; false when no lettering is on the screen.</summary>
    public bool Stroke()
    {
        if (ScreenBounds(stage) is not { } box) return false;
        var sprays = stage.Gui.goSpray;
        if (sprays.Length > 0 && sprays[Strokes % sprays.Length].GetComponent<Button>() is { } spray) stage.Press(spray);
        float y = box.Min.Y + (float)random.NextDouble() * (box.Max.Y - box.Min.Y);
        float reach = (box.Max.X - box.Min.X) * Overshoot;
        var from = new Vector2(Math.Clamp(box.Min.X - reach, 0.01f, 0.99f), y);
        var to = new Vector2(Math.Clamp(box.Max.X + reach, 0.01f, 0.99f), y);
        if (Strokes % 2 == 1) (from, to) = (to, from);
        stage.Gestures.Swipe(from, to, StrokeSeconds);
        stage.Frames.RunSeconds(0.2);
        Strokes++;
        return true;
    }

    /// <summary>The placed lettering's box as the phone's screen shows it, in fractions of the screen (origin bottom
    /// left), or null while none is placed.</summary>
    public static (Vector2 Min, Vector2 Max)? ScreenBounds(PlayStage stage)
    {
        if (stage.Painter.TextObj is not { ActiveInHierarchy: true } lettering || stage.Painter.sceneCamera is not { } camera) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in lettering.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var p in mesh.Positions)
            {
                var v = camera.WorldToViewportPoint(Vector3.Transform(p, toWorld));
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return min.X <= max.X ? (min, max) : null;
    }
}
