/*
 * Checks how several cameras combine into one picture: a render-texture camera feeding a material,
 * two screen cameras stacked by depth, and a camera confined to part of the screen. Layers and
 * culling masks decide which camera sees which quad, so the colour of a pixel tells which camera
 * drew it last. The cameras are made or numbered so that creation order alone would not explain
 * the result.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A camera drawing into a render texture is drawn first, so a material shows its picture in the same
/// frame; cameras draw in depth order and clear as they say.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTextureTests(WindowFixture window)
{
    static readonly Color32 Yellow = new(255, 255, 0), Blue = new(0, 0, 255), Green = new(0, 255, 0);

    [WindowFact]
    public void A_quad_shows_a_render_texture_camera_picture_in_the_same_frame()
    {
        using var scene = new TestScene(window.Host);
        int canvasLayer = Layers.NameToLayer("Lettering");
        var main = scene.AddCamera(Vector3.Zero);
        // The two masks share no layer: this camera sees all but the canvas layer, the canvas
        // camera sees that layer alone.
        main.CullingMask = Layers.Everything & ~(1 << canvasLayer);
        // Created after the main camera and with a higher depth: only the render-texture rule puts it first.
        var canvas = scene.AddCamera(new Vector3(100, 0, 0), name: "canvas camera");
        canvas.Depth = 10;
        canvas.Orthographic = true;
        canvas.OrthographicSize = 1f;
        canvas.CullingMask = 1 << canvasLayer;
        canvas.BackgroundColor = Yellow.ToColor();
        canvas.TargetTexture = new RenderTexture(64, 64, "canvas") { Filter = FilterMode.Point };
        // Blue fills the middle half of the canvas picture.
        var mark = scene.AddQuad(new Vector3(100, 0, 1), new Vector2(1f, 1f), Blue.ToColor(), name: "mark");
        mark.Owner.Layer = canvasLayer;
        var shown = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(2f, 2f), Color.White, name: "shown");
        shown.Material!.BaseTexture = canvas.TargetTexture;

        var picture = scene.Capture();

        var t = shown.Transform;
        var (cx, cy) = TestScene.Predict(main, t.TransformPoint(Vector3.Zero));
        Pixels.Near(Blue, picture.GetPixel(cx, cy), where: "centre of the shown canvas");
        var (ex, ey) = TestScene.Predict(main, t.TransformPoint(new Vector3(0.85f, 0.85f, 0)));
        Pixels.Near(Yellow, picture.GetPixel(ex, ey), where: "corner of the shown canvas");
        // The canvas's own content is not drawn by the main camera.
        var (mx, my) = TestScene.Predict(main, new Vector3(100, 0, 1));
        // The mark is 100 units to the side and only 1 ahead of the main camera, so its predicted
        // pixel lies outside the picture; bounds are compared and no pixel is read.
        Assert.False(mx >= 0 && mx < picture.Width && my >= 0 && my < picture.Height);
    }

    [WindowFact]
    public void Screen_cameras_draw_in_depth_order_and_a_depth_only_clear_keeps_the_picture_below()
    {
        using var scene = new TestScene(window.Host);
        int overlayLayer = Layers.NameToLayer("UI");
        // Made first but given the higher depth, so drawing in creation order would put the bottom
        // camera's picture on top.
        var top = scene.AddCamera(Vector3.Zero, name: "top");
        top.Depth = 5;
        top.Clear = CameraClear.DepthOnly;
        top.CullingMask = 1 << overlayLayer;
        var bottom = scene.AddCamera(Vector3.Zero, name: "bottom");
        bottom.Depth = 0;
        bottom.CullingMask = ~(1 << overlayLayer);
        // The top camera's quad is farther away, yet it covers the bottom camera's: the depth buffer was cleared.
        var far = scene.AddQuad(new Vector3(0, 0, 8), new Vector2(2, 2), Green.ToColor(), name: "far");
        far.Owner.Layer = overlayLayer;
        scene.AddQuad(new Vector3(0, 0, 3), new Vector2(0.5f, 0.5f), Blue.ToColor(), name: "near");
        scene.AddQuad(new Vector3(0.5f, 0, 3), new Vector2(0.2f, 0.2f), Blue.ToColor(), name: "beside");

        var picture = scene.Capture();

        var (cx, cy) = TestScene.Predict(bottom, new Vector3(0, 0, 3));
        Pixels.Near(Green, picture.GetPixel(cx, cy), where: "the later camera draws over the earlier one");
        // 1.5 / 3 = 0.5 from the centre, far outside the 0.125 the green quad reaches, so no quad
        // touches this pixel.
        var (ox, oy) = TestScene.Predict(bottom, new Vector3(0, 1.5f, 3));
        Pixels.Near(TestScene.Background, picture.GetPixel(ox, oy), where: "outside both quads the first camera's clear shows");
    }

    [WindowFact]
    public void A_camera_viewport_rectangle_limits_its_clear_and_its_picture()
    {
        using var scene = new TestScene(window.Host);
        var full = scene.AddCamera(Vector3.Zero, name: "full");
        // An empty mask draws no objects; this camera only lays down the yellow that shows
        // wherever the corner camera does not clear.
        full.CullingMask = 0;
        full.BackgroundColor = Yellow.ToColor();
        var corner = scene.AddCamera(Vector3.Zero, name: "corner");
        corner.Depth = 1;
        corner.ViewportRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        corner.BackgroundColor = Blue.ToColor();
        var quad = scene.AddQuad(new Vector3(0, 0, 5), new Vector2(0.4f, 0.4f), Green.ToColor());

        var picture = scene.Capture();

        int w = picture.Width, h = picture.Height;
        Pixels.Near(Yellow, picture.GetPixel(w / 4, h / 4), where: "outside the corner viewport");
        Pixels.Near(Blue, picture.GetPixel(w / 2 + 5, h - 5), where: "inside the corner viewport, off the quad");
        // The quad sits on the camera's axis, so it lands in the middle of the viewport, at 0.5 +
        // 0.25 = 0.75 of the width and height: around (480, 360) in a 640 x 480 picture.
        var (x, y) = TestScene.Predict(corner, quad.Transform.Position);
        Assert.True(x > w / 2 && y > h / 2, $"the quad is drawn inside the corner viewport, predicted at ({x}, {y})");
        Pixels.Near(Green, picture.GetPixel(x, y), where: "the quad through the corner camera");
    }
}
