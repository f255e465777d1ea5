/*
 * Draws quads with different material settings and compares single pixels with the colour each
 * setting should give. The tests share one pattern: build a scene with a camera at the origin, set
 * up materials, capture once, then read probes placed in a quad's own coordinates. Halves supplies
 * two-coloured textures, so one quad can show two cases at once, and At turns a local point into
 * the pixel where the camera sees it.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>What materials and property blocks do to the drawn pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class MaterialTests(WindowFixture window)
{
    static readonly Color32 White = new(255, 255, 255), Red = new(255, 0, 0), Blue = new(0, 0, 255), Green = new(0, 255, 0);

    /// <summary>
    /// Columns 0 to 3 take the left colour and 4 to 7 the right. Point filtering keeps the border
    /// between them sharp, so a probe inside either half reads its colour unmixed. Apply has to
    /// follow the last SetPixel for the finished picture to be used.
    /// </summary>
    static Texture2D Halves(Color32 left, Color32 right)
    {
        var t = new Texture2D(8, 8) { Filter = FilterMode.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) t.SetPixel(x, y, x < 4 ? left : right);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The local point goes through the quad's transform and then the camera's prediction, so a
    /// probe stays on the same spot of the quad wherever it is placed. Local units are world units
    /// here: on a quad 2 wide, x = -0.5 is the middle of the left half.
    /// </summary>
    static Color32 At(Camera camera, Texture2D picture, MeshRenderer r, float localX, float localY = 0) =>
        picture.GetPixel(TestScene.Predict(camera, r.Transform.TransformPoint(new Vector3(localX, localY, 0))).X,
                         TestScene.Predict(camera, r.Transform.TransformPoint(new Vector3(localX, localY, 0))).Y);

    [WindowFact]
    public void A_second_texture_lies_over_the_base_by_its_alpha()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(2, 2), Color.White);
        quad.Material!.BaseTexture = Halves(Blue, Blue);
        // Both halves are the same red and differ only in alpha, so blue on the right can come
        // only from the alpha weighting.
        quad.Material.SecondTexture = Halves(new Color32(255, 0, 0, 255), new Color32(255, 0, 0, 0));

        var picture = scene.Capture();

        Pixels.Near(Red, At(camera, picture, quad, -0.5f), where: "painted half");
        Pixels.Near(Blue, At(camera, picture, quad, 0.5f), where: "unpainted half");
    }

    [WindowFact]
    public void Alpha_below_the_cutoff_is_discarded_and_a_cutoff_of_zero_keeps_everything()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var cut = scene.AddQuad(new Vector3(-0.6f, 0, 4), new Vector2(1, 1), Color.White, name: "cut");
        cut.Material!.BaseTexture = Halves(new Color32(0, 255, 0, 255), new Color32(0, 255, 0, 40));
        // The right half's alpha is 40 / 255, about 0.16, which is under this cutoff; the left
        // half's 1.0 is over it.
        cut.Material.AlphaCutoff = 0.5f;
        var kept = scene.AddQuad(new Vector3(0.6f, 0, 4), new Vector2(1, 1), Color.White, name: "kept");
        // Shares the texture but leaves the cutoff at its default, so the two quads differ only in
        // that setting.
        kept.Material!.BaseTexture = cut.Material.BaseTexture;

        var picture = scene.Capture();

        Pixels.Near(Green, At(camera, picture, cut, -0.25f));
        Pixels.Near(TestScene.Background, At(camera, picture, cut, 0.25f), where: "below the cut-off");
        Pixels.Near(Green, At(camera, picture, kept, 0.25f), where: "no cut-off, opaque pass: alpha is not blended");
    }

    [WindowFact]
    public void Transparent_surfaces_blend_back_to_front_whatever_order_they_were_made_in()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        scene.AddQuad(new Vector3(0, 0, 6), new Vector2(3, 3), Color.White, name: "wall");
        // Made nearest first: drawn in that order, the far one would be hidden by depth or blend wrongly.
        var near = scene.AddQuad(new Vector3(0, 0, 3), new Vector2(0.6f, 0.6f), new Color(1, 0, 0, 0.5f), name: "near");
        var far = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(1, 1), new Color(0, 0, 1, 0.5f), name: "far");
        near.Material!.Transparent = true;
        far.Material!.Transparent = true;

        var picture = scene.Capture();

        // White, then blue over it at half (0.5, 0.5, 1), then red at half: (0.75, 0.25, 0.5). The other order gives (0.5, 0.25, 0.75).
        var (x, y) = TestScene.Predict(camera, new Vector3(0, 0, 3));
        Pixels.Near(new Color32(191, 64, 128), picture.GetPixel(x, y), tolerance: 3);
        // The near quad reaches x = 0.3 at depth 3, which hides x up to 0.4 at depth 4. At 0.45
        // the probe is past that and still inside the far quad's edge at 0.5.
        var (fx, fy) = TestScene.Predict(camera, new Vector3(0.45f, 0, 4));
        Pixels.Near(new Color32(128, 128, 255), picture.GetPixel(fx, fy), tolerance: 3, where: "far one alone over white");
    }

    [WindowFact]
    public void Back_faces_are_culled_unless_the_material_is_two_sided()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        // Half a turn about the vertical axis points the quads' fronts away from the camera.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var single = scene.AddQuad(new Vector3(-0.6f, 0, 4), new Vector2(0.8f, 0.8f), Red.ToColor(), turned, "single");
        var both = scene.AddQuad(new Vector3(0.6f, 0, 4), new Vector2(0.8f, 0.8f), Red.ToColor(), turned, "both");
        both.Material!.DoubleSided = true;

        var picture = scene.Capture();

        Pixels.Near(TestScene.Background, At(camera, picture, single, 0), where: "seen from behind");
        Pixels.Near(Red, At(camera, picture, both, 0), where: "two-sided");
    }

    [WindowFact]
    public void A_property_block_overrides_colour_and_texture_for_its_renderer_only()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var shared = new Material("shared") { BaseColor = Color.White, BaseTexture = Halves(White, White) };
        var plain = scene.AddQuad(new Vector3(-0.6f, 0, 4), new Vector2(0.8f, 0.8f), Color.White, name: "plain");
        var tinted = scene.AddQuad(new Vector3(0.6f, 0, 4), new Vector2(0.8f, 0.8f), Color.White, name: "tinted");
        // One material instance serves both quads, so an override that leaked into the material
        // would show on the plain one too.
        plain.Material = tinted.Material = shared;
        var block = new PropertyBlock();
        block.SetColor(Material.BaseColorName, new Color(0, 1, 0));
        block.SetTexture(Material.BaseTextureName, Halves(White, new Color32(0, 0, 0)));
        tinted.PropertyBlock = block;

        var picture = scene.Capture();

        // Read on the right half, where the block's texture is black: a leaked texture would show
        // as black here and a leaked colour as green.
        Pixels.Near(White, At(camera, picture, plain, 0.2f));
        Pixels.Near(Green, At(camera, picture, tinted, -0.2f));
        // Texture and colour multiply, so white x green gives green on the left and black x green
        // stays black on the right.
        Pixels.Near(new Color32(0, 0, 0), At(camera, picture, tinted, 0.2f));
    }
}
