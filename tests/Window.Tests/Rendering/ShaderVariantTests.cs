using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A material drawn by the lean program made for what it uses looks exactly like the same material given
/// features that change nothing (a white texture, a clear second texture, a cut-off no pixel falls below), which is
/// drawn by the fuller program; a flat surface lit once per draw looks like one lit pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShaderVariantTests(WindowFixture window)
{
    static Texture2D Plain(Color32 color)
    {
        var t = new Texture2D(2, 2) { Filter = FilterMode.Point };
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++) t.SetPixel(x, y, color);
        t.Apply();
        return t;
    }

    [WindowTheory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_lean_program_draws_the_same_pixels_as_the_full_one(bool lit, bool normals)
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        // Turned and lit from aside, so the light falls off across the quad and every lighting term shows.
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(2, 2), new Color(0.9f, 0.6f, 0.3f),
            rotation: Rotation.Euler(20f, 35f, 0f), shader: lit ? Shader.Lit : Shader.Unlit);
        if (!normals)
        {
            quad.Mesh!.Normals = null;
            quad.Mesh.MarkChanged();
        }
        var sun = new SceneObject(scene.World, "sun");
        sun.Transform.Forward = new Vector3(0.6f, -0.3f, 0.75f);
        sun.AddComponent<Light>().Intensity = 0.7f;
        scene.World.Render.AmbientColor = new Color(0.2f, 0.25f, 0.3f);

        var lean = scene.Capture();
        var material = quad.Material!;
        material.BaseTexture = Plain(new Color32(255, 255, 255));
        material.SecondTexture = Plain(new Color32(255, 0, 0, 0));
        material.AlphaCutoff = 0.01f;
        var full = scene.Capture();

        var (cx, cy) = TestScene.Predict(camera, quad.Transform.Position);
        Pixels.Far(TestScene.Background, lean.GetPixel(cx, cy), where: "the quad is drawn");
        int differing = 0;
        for (int y = 0; y < lean.Height; y++)
            for (int x = 0; x < lean.Width; x++)
            {
                Color32 a = lean.GetPixel(x, y), b = full.GetPixel(x, y);
                if (System.Math.Abs(a.R - b.R) > 1 || System.Math.Abs(a.G - b.G) > 1 || System.Math.Abs(a.B - b.B) > 1) differing++;
            }
        Assert.Equal(0, differing);
    }

    [WindowTheory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.4f)]
    public void A_flat_surface_lit_once_per_draw_matches_one_lit_per_pixel(bool seenFromBehind, float estimateDrop)
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(2, 2), new Color(0.9f, 0.6f, 0.3f),
            rotation: Rotation.Euler(20f, seenFromBehind ? 215f : 35f, 0f), shader: Shader.Lit);
        quad.Material!.DoubleSided = true;
        var sun = new SceneObject(scene.World, "sun");
        sun.Transform.Forward = new Vector3(0.6f, -0.3f, 0.75f);
        sun.AddComponent<Light>().Intensity = 0.7f;
        scene.World.Render.AmbientColor = new Color(0.2f, 0.25f, 0.3f);
        scene.World.ShaderGlobals.SetFloat("_GlobalLightEstimation", 1f - estimateDrop);

        var once = scene.Capture();
        // One normal nudged by a hair: the vertices no longer share one, so the light is worked out per pixel.
        var normals = quad.Mesh!.Normals!;
        normals[0] = Vector3.Normalize(normals[0] + new Vector3(1e-4f, 0, 0));
        quad.Mesh.MarkChanged();
        var perPixel = scene.Capture();

        var (cx, cy) = TestScene.Predict(camera, quad.Transform.Position);
        Pixels.Far(TestScene.Background, once.GetPixel(cx, cy), where: "the quad is drawn");
        int differing = 0;
        for (int y = 0; y < once.Height; y++)
            for (int x = 0; x < once.Width; x++)
            {
                Color32 a = once.GetPixel(x, y), b = perPixel.GetPixel(x, y);
                if (System.Math.Abs(a.R - b.R) > 1 || System.Math.Abs(a.G - b.G) > 1 || System.Math.Abs(a.B - b.B) > 1) differing++;
            }
        Assert.Equal(0, differing);
    }
}
