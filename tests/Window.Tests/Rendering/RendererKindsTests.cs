/*
 * Draws things other than plain quads with built-in materials: a mesh bent by bones, a sprite,
 * meshes queued for one frame and quads with custom shaders. It also checks the conditions that
 * keep a renderer off the screen and the fallback for a shader that cannot be used. Each test
 * builds its own scene, captures one or more pictures and reads pixels at world positions, mostly
 * through At. Tests that capture twice change the scene in between, so the second picture shows
 * whether the change took effect.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>Skinned meshes, sprites, one-frame draws and custom shaders on screen, and what keeps a renderer from
/// being drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererKindsTests(WindowFixture window)
{
    static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);

    [WindowFact]
    public void A_skinned_mesh_follows_its_bones()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var body = new SceneObject(scene.World, "body");
        body.Transform.Position = new Vector3(0, 0, 4);
        // Both bones are children of the body, so its place at z = 4 carries over to them, and
        // their local positions are offsets from the body.
        var lower = new SceneObject(scene.World, "lower", body);
        var upper = new SceneObject(scene.World, "upper", body);
        upper.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // Two quads stacked: the bottom one bound to "lower", the top one to "upper" (bind pose at y = 0.5).
        var mesh = new Mesh("limb")
        {
            Positions =
            [
                new(-0.2f, -0.2f, 0), new(-0.2f, 0.2f, 0), new(0.2f, 0.2f, 0), new(0.2f, -0.2f, 0),
                new(-0.2f, 0.3f, 0), new(-0.2f, 0.7f, 0), new(0.2f, 0.7f, 0), new(0.2f, 0.3f, 0),
            ],
            Indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
            Joints = [.. Enumerable.Repeat(new Int4(0, 0, 0, 0), 4), .. Enumerable.Repeat(new Int4(1, 0, 0, 0), 4)],
            Weights = [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 8)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -0.5f, 0)],
        };
        mesh.MarkChanged();
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Bones = [lower.Transform, upper.Transform];
        skin.Material = new Material("skin") { BaseColor = Red.ToColor() };

        var rest = scene.Capture();
        // The bind pose takes 0.5 off y and the bone puts it back, so at rest the upper quad stays
        // where it was modelled. With the bone at x = 0.8 a corner at x = -0.2 moves to 0.6, and
        // the quad spans 0.6 to 1.0 around the probe at 0.8. The mesh itself is not touched, so
        // moving the bone has to be enough.
        upper.Transform.LocalPosition = new Vector3(0.8f, 0.5f, 0);
        var moved = scene.Capture();

        Pixels.Near(Red, rest.GetPixel(TestScene.Predict(camera, new Vector3(0, 0.5f, 4)).X, TestScene.Predict(camera, new Vector3(0, 0.5f, 4)).Y), where: "upper part at rest");
        var (ux, uy) = TestScene.Predict(camera, new Vector3(0.8f, 0.5f, 4));
        Pixels.Near(Red, moved.GetPixel(ux, uy), where: "upper part moved with its bone");
        var (ox, oy) = TestScene.Predict(camera, new Vector3(0, 0.5f, 4));
        Pixels.Near(TestScene.Background, moved.GetPixel(ox, oy), where: "where the upper part was");
        var (lx, ly) = TestScene.Predict(camera, new Vector3(0, 0, 4));
        Pixels.Near(Red, moved.GetPixel(lx, ly), where: "lower part stays");
    }

    [WindowFact]
    public void A_sprite_is_drawn_at_its_size_around_its_pivot_and_tinted()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var texture = new Texture2D(4, 4) { Filter = FilterMode.Point };
        texture.Fill(new Color32(255, 255, 255));
        texture.Apply();
        var o = new SceneObject(scene.World, "cursor");
        o.Transform.Position = new Vector3(0, 0, 4);
        var sprite = o.AddComponent<SpriteRenderer>();
        // Pivot at the bottom-left corner: the picture spans x 0..0.8, y 0..0.4.
        sprite.Sprite = new Sprite(texture, new Rect(0, 0, 4, 4), pivot: Vector2.Zero);
        // The size is given in world units and is twice as wide as high although the texture is
        // square, so the texture's own proportions must not decide the shape.
        sprite.Size = new Vector2(0.8f, 0.4f);
        // The texture is plain white, so the tint alone gives the drawn colour.
        sprite.Color = Green.ToColor();

        var picture = scene.Capture();

        // A picture centred on the object would reach only x = 0.4 and y = 0.2, so this probe is
        // green only if the pivot is respected.
        Pixels.Near(Green, At(picture, camera, new Vector3(0.7f, 0.3f, 4)), where: "inside");
        Pixels.Near(TestScene.Background, At(picture, camera, new Vector3(-0.1f, 0.2f, 4)), where: "left of the pivot");
        Pixels.Near(TestScene.Background, At(picture, camera, new Vector3(0.4f, 0.5f, 4)), where: "above");
    }

    [WindowFact]
    public void A_one_frame_draw_is_drawn_in_its_frame_only()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var mesh = TestScene.Quad(new Vector2(0.5f, 0.5f));
        var material = new Material("shell") { BaseColor = Blue.ToColor() };
        var block = new PropertyBlock();
        // The draws are issued from a component's late-frame callback, so they are queued again in
        // each frame as long as Draw is set.
        var drawer = new SceneObject(scene.World, "drawer").AddComponent<DrawOnce>();
        drawer.Draw = () =>
        {
            // The block outlives the callback and is left green at its end, so red has to be set
            // again on each run before the first draw.
            block.SetColor(Material.BaseColorName, Red.ToColor());
            scene.World.Render.Graphics.DrawMesh(mesh, Matrix4x4.CreateTranslation(-0.5f, 0, 4), material, block);
            // Changing the block after the call does not change the queued draw.
            block.SetColor(Material.BaseColorName, Green.ToColor());
            scene.World.Render.Graphics.DrawMesh(mesh, Matrix4x4.CreateTranslation(0.5f, 0, 4), material);
        };

        var drawn = scene.Capture();
        // Without the callback nothing queues the meshes again, so a draw left over from the
        // earlier frame would show up in the next picture.
        drawer.Draw = null;
        var next = scene.Capture();

        Pixels.Near(Red, At(drawn, camera, new Vector3(-0.5f, 0, 4)), where: "with its own copy of the block");
        Pixels.Near(Blue, At(drawn, camera, new Vector3(0.5f, 0, 4)), where: "without a block");
        Pixels.Near(TestScene.Background, At(next, camera, new Vector3(-0.5f, 0, 4)), where: "next frame");
    }

    /// <summary>
    /// These strings select the cases of the switch below and name the failing case. One without a
    /// matching case would change nothing, and the test would fail on a quad that is still red.
    /// </summary>
    public static TheoryData<string> Hidden => new() { "inactive object", "disabled renderer", "layer outside the mask", "destroyed", "no material" };

    [WindowTheory]
    [MemberData(nameof(Hidden))]
    public void A_renderer_is_not_drawn_when(string reason)
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        camera.CullingMask = ~(1 << Layers.NameToLayer("Shadow"));
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(1, 1), Red.ToColor());
        // Proves that the quad is visible to begin with; otherwise a quad that was never drawn
        // would pass every case.
        Assert.Equal(Red, At(scene.Capture(), camera, new Vector3(0, 0, 4)));

        switch (reason)
        {
            case "inactive object": quad.Owner.SetActive(false); break;
            case "disabled renderer": quad.Enabled = false; break;
            case "layer outside the mask": quad.Owner.Layer = Layers.NameToLayer("Shadow"); break;
            case "destroyed": quad.Owner.Destroy(); break;
            case "no material": quad.Material = null; break;
        }
        // A full frame runs after the change, so the picture is not taken from the very frame in
        // which the change is made.
        scene.Frame();

        Pixels.Near(TestScene.Background, At(scene.Capture(), camera, new Vector3(0, 0, 4)), where: reason);
    }

    /// <summary>
    /// GLSL wants the version line ahead of all other code; the raw string begins right at it and
    /// drops the indentation. The position is read from attribute 0, and uMvp is filled in by the
    /// renderer, as no test sets it.
    /// </summary>
    const string TintVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 uMvp;
        void main() { gl_Position = uMvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The three factors come from different places: the tint from the material, the strength from
    /// the material or a property block, the estimate from the world's shader globals. Multiplying
    /// them makes a value that failed to arrive visible in the colour.
    /// </summary>
    const string TintFragment = """
        #version 330
        uniform vec4 _Tint;
        uniform float _Strength;
        uniform float _GlobalLightEstimation;
        out vec4 finalColor;
        void main() { finalColor = vec4(_Tint.rgb * _Strength * _GlobalLightEstimation, 1.0); }
        """;

    [WindowFact]
    public void A_custom_shader_gets_material_block_and_global_values_by_name()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        scene.World.Render.Shaders.Register("Tint", TintVertex, TintFragment);
        scene.World.ShaderGlobals.SetFloat("_GlobalLightEstimation", 0.5f);
        var a = scene.AddQuad(new Vector3(-0.5f, 0, 4), new Vector2(0.5f, 0.5f), Color.White, name: "a", shader: Shader.Custom("Tint"));
        a.Material!.SetColor("_Tint", new Color(1, 1, 0));
        a.Material.SetFloat("_Strength", 1f);
        var b = scene.AddQuad(new Vector3(0.5f, 0, 4), new Vector2(0.5f, 0.5f), Color.White, name: "b");
        // Both quads use the same material, and the block replaces only the strength, so the tint
        // and the global estimate must still reach the second quad.
        b.Material = a.Material;
        b.PropertyBlock = new PropertyBlock();
        b.PropertyBlock.SetFloat("_Strength", 0.5f);

        var picture = scene.Capture();

        // Red and green are 1 x 1 x 0.5 = 0.5, about 128. With the block's strength they are 1 x
        // 0.5 x 0.5 = 0.25, about 64.
        Pixels.Near(new Color32(128, 128, 0), At(picture, camera, new Vector3(-0.5f, 0, 4)), where: "material values");
        Pixels.Near(new Color32(64, 64, 0), At(picture, camera, new Vector3(0.5f, 0, 4)), where: "block overrides");
    }

    [WindowFact]
    public void A_shader_that_does_not_compile_or_is_missing_is_logged_once_and_drawn_with_the_built_in_one()
    {
        using var scene = new TestScene(window.Host);
        // The errors are expected here and are read from the log sink, so they must not end the
        // test as exceptions.
        scene.World.ThrowOnError = false;
        var log = new Wuzzleroo.Engine.Logging.MemoryLogSink();
        scene.World.Log.AddSink(log);
        var camera = scene.AddCamera(Vector3.Zero);
        // The vertex stage is the working one from above, so only the fragment stage fails to
        // compile. The name "Nowhere" is never registered at all.
        scene.World.Render.Shaders.Register("Broken", TintVertex, "#version 330\nvoid main() { this is not glsl }");
        scene.AddQuad(new Vector3(-0.5f, 0, 4), new Vector2(0.5f, 0.5f), Green.ToColor(), name: "broken", shader: Shader.Custom("Broken"));
        scene.AddQuad(new Vector3(0.5f, 0, 4), new Vector2(0.5f, 0.5f), Blue.ToColor(), name: "missing", shader: Shader.Custom("Nowhere"));

        // Draws the scene once more than the capture does, so an error logged per frame would
        // appear twice and fail the single-entry checks below.
        scene.Frame();
        var picture = scene.Capture();

        Pixels.Near(Green, At(picture, camera, new Vector3(-0.5f, 0, 4)));
        Pixels.Near(Blue, At(picture, camera, new Vector3(0.5f, 0, 4)));
        Assert.Single(log.Errors, e => e.Contains("'Broken'"));
        Assert.Single(log.Errors, e => e.Contains("'Nowhere'"));
    }

    /// <summary>
    /// Unlike a probe in a quad's own coordinates, this takes a world position, so it also works
    /// for sprites, queued meshes and places where nothing is drawn.
    /// </summary>
    static Color32 At(Texture2D picture, Camera camera, Vector3 world)
    {
        var (x, y) = TestScene.Predict(camera, world);
        return picture.GetPixel(x, y);
    }

    sealed class DrawOnce : Behaviour
    {
        public Action? Draw;

        protected override void OnLateFrame() => Draw?.Invoke();
    }
}
