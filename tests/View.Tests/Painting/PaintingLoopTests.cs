/*
 * Follows painting from touch to result in the full scene: a touching frame adds a mark to the
 * brush container, the paint covers texels of the lettering, the counter turns them into
 * Global.drawingPercent, and the lift ends the stroke and runs the check. Tests set or release
 * touches first and then call Step, because nothing reacts until a frame runs. Those that need a
 * fixed share switch the counter off.
 */
using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Painting;

public class PaintingLoopTests
{
    [Theory]
    [InlineData(false, false, false)] // before placement
    [InlineData(true, false, true)]   // placed, animal not called
    [InlineData(true, true, false)]   // the animal is on stage
    public void Paint_goes_on_only_between_placement_and_appearance(bool modelShown, bool characterShown, bool paints)
    {
        using var scene = new PaintingScene(placed: false);
        // Place sets gIsModelShown itself, so the row's flags must be written after it. The
        // lettering therefore stands on the floor in every row, and the flags alone decide whether
        // it takes paint.
        scene.Place();
        (Global.gIsModelShown, Global.gIsCharacterShown) = (modelShown, characterShown);
        scene.Step(60);
        var points = scene.LetteringPoints(12);
        // Without points to touch, the rows that expect no paint would pass without testing
        // anything.
        Assert.NotEmpty(points);

        foreach (var (p, _) in points.Take(20))
        {
            scene.Touch(p);
            scene.Step();
        }
        scene.Lift();
        scene.Step(2);

        Assert.Equal(paints, scene.Painter.MarkCount > 0);
        Assert.Equal(paints, scene.Surface.CoveredTexelCount > 0);
        Assert.Equal(paints, Global.drawingPercent > 0);
        Assert.Equal(paints, scene.Scene.Gui.UISprayPanel!.ActiveSelf);
    }

    [Fact]
    public void Each_touching_frame_leaves_one_white_mark_at_its_texture_coordinate_in_the_canvas()
    {
        using var scene = new PaintingScene();
        var (point, hit) = scene.LetteringPoints(12)[10];
        scene.Touch(point);
        // The finger does not move, yet each of the three frames still adds a mark.
        scene.Step(3);

        var container = scene.Painter.brushContainer!.Transform;
        Assert.Equal(3, container.ChildCount);
        var mark = container.GetChild(2);
        float s = scene.Painter.canvasCam!.OrthographicSize;
        // Subtracting the camera's half height moves the texture's 0 to 1 range onto a canvas
        // centred on the camera: with a size of 0.5, coordinate 0.75 would land at 0.25.
        Assert.Equal(new Vector3(hit.TextureCoord.X - s, hit.TextureCoord.Y - s, 0f), mark.LocalPosition);
        // The slider starts at 2: marks of size factor 4.
        Assert.Equal(new Vector3(4 * 0.035f), mark.LocalScale);
        Assert.Equal(Engine.Math.Color.White, mark.Owner.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color);
        // Drawn into the canvas once, then no longer drawn: only the newest mark still draws.
        var drawing = container.Children.Select(c => c.Owner.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled).ToArray();
        Assert.Equal([false, false, true], drawing);
    }

    [Fact]
    public void Two_fingers_leave_no_mark_and_do_not_move_the_cursor_but_lifting_them_ends_the_stroke()
    {
        using var scene = new PaintingScene();
        var points = scene.LetteringPoints(12);
        var cursor = scene.Scene.Gui.UIBrushCursor!.GetComponent<RectLayout>()!;
        var before = cursor.AnchoredPosition;

        // Both fingers go down before the next frame; a frame with only the first would leave a
        // mark.
        scene.Touch(points[0].Screen, 0);
        scene.Touch(points[^1].Screen, 1);
        scene.Step(5);
        Assert.Equal(0, scene.Painter.MarkCount);
        Assert.Equal(before, cursor.AnchoredPosition);
        // The stroke counts as begun even though it paints nothing, which is why the lift below
        // still runs the check.
        Assert.True(scene.Painter.isPainting);

        Global.drawingPercent = 12.5f;
        // Nothing is covered, so a running counter could replace the 12.5 before the lift reads it
        // as 12.
        scene.Counter.Enabled = false;
        scene.Lift();
        scene.Step(2);
        Assert.False(scene.Painter.isPainting);
        Assert.Equal(12, scene.Painter.drawingPercent);
    }

    [Fact]
    public void Lifting_the_finger_over_a_control_still_ends_the_stroke_and_runs_the_check()
    {
        using var scene = new PaintingScene();
        // The loop below steps by Count / 8, so it needs at least eight points to advance. With 83
        // points the step is 10 and nine of them are touched.
        var points = scene.LetteringPoints(12);
        var spray = scene.Scene.Gui.goSpray[3].GetComponent<RectLayout>()!.ScreenRect;
        var overSpray = new Vector2(spray.X + spray.Width / 2, spray.Y + spray.Height / 2);
        // Makes sure the spot really is over a control; otherwise the unchanged mark count below
        // would prove nothing.
        Assert.True(scene.World.Interface.IsPointerOverInterface(overSpray));

        // A short stroke over the letters (more than a percent of them), then the finger slides onto a control.
        for (int i = 0; i < points.Count; i += points.Count / 8)
        {
            scene.Touch(points[i].Screen);
            scene.Step();
        }
        int marks = scene.Painter.MarkCount;
        scene.Touch(overSpray);
        scene.Step(3);
        Assert.Equal(marks, scene.Painter.MarkCount);
        // The letters already carry paint, but the hint stays until the stroke ends.
        Assert.True(scene.Scene.Gui.paintingTextGuide!.ActiveSelf);

        scene.Lift();
        scene.Step(2);
        Assert.False(scene.Painter.isPainting);
        Assert.True(scene.Painter.drawingPercent > 0);
        // Something is painted: the hint goes.
        Assert.False(scene.Scene.Gui.paintingTextGuide.ActiveSelf);
    }

    [Fact]
    public void A_fast_stroke_paints_the_whole_way_between_two_frames_touches()
    {
        using var scene = new PaintingScene();
        // A thin brush, so two touches a frame apart are many brush widths apart.
        Global.brushSize = 0.02f;
        // Two hits far apart on the same flat letter face, a single frame apart.
        var points = scene.LetteringPoints(4);
        var (a, b) = FarPairOnOnePlane(points);
        // With a brush size of 0.02 the points are more than 0.1 apart. Each touch reaches about
        // 0.02 around itself, so two separate dabs would leave at least 0.06 bare between them.
        Assert.True(Vector3.Distance(a.Hit.Point, b.Hit.Point) > 5 * Global.brushSize);

        scene.Touch(a.Screen);
        scene.Step();
        scene.Touch(b.Screen);
        // This frame sees the finger only at b, so whatever is painted between the points must
        // come from the painter joining it to the previous touch.
        scene.Step();
        scene.Lift();
        scene.Step();

        // Every lettering point on the straight line between them is painted.
        for (float t = 0.1f; t < 0.95f; t += 0.1f)
        {
            // The line is divided in world space, and each point is projected to the screen and
            // cast back onto the lettering, because only a hit gives the texture coordinate to
            // look up.
            var world = Vector3.Lerp(a.Hit.Point, b.Hit.Point, t);
            var screen = scene.Scene.Camera.WorldToScreenPoint(world);
            Assert.True(scene.World.Physics.Raycast(scene.Scene.Camera, new Vector2(screen.X, screen.Y), out var hit, 200f));
            int x = (int)(hit.TextureCoord.X * scene.Surface.Texture.Width), y = (int)(hit.TextureCoord.Y * scene.Surface.Texture.Height);
            Assert.True(scene.Surface.IsCovered(x, y), $"gap at {t:0.0} of the stroke");
        }
    }

    // The pair of hits farthest apart whose straight line stays on the lettering's flat top.
    static ((Vector2 Screen, Engine.Physics.RaycastHit Hit) A, (Vector2 Screen, Engine.Physics.RaycastHit Hit) B) FarPairOnOnePlane(
        List<(Vector2 Screen, Engine.Physics.RaycastHit Hit)> points)
    {
        // The highest hit marks the top face; hits within a thousandth of its height count as
        // lying on it, so the list always holds at least that one.
        float top = points.Max(p => p.Hit.Point.Y);
        var flat = points.Where(p => MathF.Abs(p.Hit.Point.Y - top) < 1e-3f).ToList();
        // If no pair qualifies, this pair of one point with itself is returned, and the caller's
        // distance check fails.
        var best = (flat[0], flat[0]);
        float bestDistance = 0;
        foreach (var p in flat)
            foreach (var q in flat)
            {
                float d = Vector3.Distance(p.Hit.Point, q.Hit.Point);
                // Drops pairs that are no improvement, including a point with itself, and pairs
                // over 0.5 apart, before the costly search along the line.
                if (d <= bestDistance || d > 0.5f) continue;
                // The whole line must lie over the top face.
                bool onTop = Enumerable.Range(1, 9).All(k =>
                    flat.Any(f => Vector2.Distance(f.Screen, Vector2.Lerp(p.Screen, q.Screen, k / 10f)) < 4f));
                // Nine points along the line each need a flat hit within 4 pixels. On the caller's
                // 4-pixel grid an unbroken face has one within 2.9 pixels, so a failure means the
                // line crosses a gap or a control.
                if (!onTop) continue;
                best = (p, q);
                bestDistance = d;
            }
        return best;
    }
}
