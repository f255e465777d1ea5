/*
 * Checks the brightness of lit materials by drawing two grey quads side by side, one lit and one
 * unlit, and reading the pixel at a quad's centre. Each test gets its scene from Build, changes
 * the estimate, the light or the mesh, captures a picture and compares it through At with a value
 * worked out by hand. Build hands over an open scene, so the calling test has to dispose it.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>Lit materials: one directional light plus ambient, all scaled by the global light estimate; unlit ones
/// ignore both.</summary>
[Collection(WindowCollection.Name)]
public sealed class LightingTests(WindowFixture window)
{
    sealed record Setup(TestScene Scene, Camera Camera, MeshRenderer Lit, MeshRenderer Unlit, Light Light);

    static Setup Build(WindowFixture window, Vector3 lightForward)
    {
        var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var lit = scene.AddQuad(new Vector3(-0.5f, 0, 4), new Vector2(0.6f, 0.6f), new Color(0.8f, 0.8f, 0.8f), name: "lit", shader: Shader.Lit);
        // No shader is named here, so the quad takes AddQuad's default, which the estimate test
        // expects to ignore light.
        var unlit = scene.AddQuad(new Vector3(0.5f, 0, 4), new Vector2(0.6f, 0.6f), new Color(0.8f, 0.8f, 0.8f), name: "unlit");
        var sun = new SceneObject(scene.World, "sun");
        // The quads' fronts look toward -z, so a light pointing along +z strikes them head-on and
        // one along -z comes from behind.
        sun.Transform.Forward = lightForward;
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.5f;
        scene.World.Render.AmbientColor = new Color(0.25f, 0.25f, 0.25f);
        return new Setup(scene, camera, lit, unlit, light);
    }

    static Color32 At(Setup s, Texture2D picture, MeshRenderer r)
    {
        var (x, y) = TestScene.Predict(s.Camera, r.Transform.Position);
        return picture.GetPixel(x, y);
    }

    [WindowTheory]
    [InlineData(1.0f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void The_global_light_estimate_scales_lit_surfaces_only(float estimate)
    {
        // Light straight onto the quads' fronts: 0.8 x (ambient 0.25 + light 0.5) = 0.6, times the estimate.
        var s = Build(window, Vector3.UnitZ);
        using var scene = s.Scene;
        scene.World.ShaderGlobals.SetFloat("_GlobalLightEstimation", estimate);

        var picture = scene.Capture();

        // At estimate 1 this is 0.6 x 255 = 153; at 0.2 it is 30.6, rounded to 31. The unlit quad
        // stays at 0.8 x 255 = 204.
        byte expected = (byte)MathF.Round(0.8f * 0.75f * estimate * 255f);
        Pixels.Near(new Color32(expected, expected, expected), At(s, picture, s.Lit), where: $"lit at estimate {estimate}");
        Pixels.Near(new Color32(204, 204, 204), At(s, picture, s.Unlit), where: "unlit");
    }

    [WindowFact]
    public void A_surface_facing_away_from_the_light_gets_only_ambient_and_a_missing_estimate_counts_as_one()
    {
        // No estimate is set in this scene; if the missing value were read as zero, the lit quad
        // would come out black instead of 51.
        var s = Build(window, -Vector3.UnitZ);
        using var scene = s.Scene;

        var picture = scene.Capture();

        // Lit from behind: the wrap term is zero at 180 degrees, so only ambient remains: 0.8 x 0.25.
        Pixels.Near(new Color32(51, 51, 51), At(s, picture, s.Lit));
        s.Light.Enabled = false;
        // Turned onto the quad's front, where a light that still counted would raise the pixel
        // from 51 to 153.
        s.Light.Owner.Transform.Forward = Vector3.UnitZ;
        var unlitByLight = scene.Capture();
        Pixels.Near(new Color32(51, 51, 51), At(s, unlitByLight, s.Lit), where: "a disabled light does not shine");
    }

    [WindowFact]
    public void A_mesh_without_normals_is_lit_by_its_faces()
    {
        var s = Build(window, Vector3.UnitZ);
        using var scene = s.Scene;
        s.Lit.Mesh!.Normals = null;
        // The mesh was edited in place, so it is marked as changed before the capture draws it.
        s.Lit.Mesh.MarkChanged();

        var picture = scene.Capture();

        Pixels.Near(new Color32(153, 153, 153), At(s, picture, s.Lit), where: "flat normal faces the light");
    }
}
