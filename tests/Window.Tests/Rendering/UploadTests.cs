/*
 * These tests check how the renderer keeps GPU copies of meshes and textures, by drawing through
 * the window shared from the fixture and then looking at the renderer's counters, the log or the
 * captured pixels. A test builds its own TestScene, runs a frame so first uploads are over, notes
 * the counters, makes one change, runs more frames and compares. The renderer and its Stats
 * outlive a single scene, so the counter checks are on differences and not on absolute values. The
 * last test reads no counters: it wraps the world's render callback and measures managed
 * allocation instead.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>GPU copies are made once, refreshed only when their source changed, partially for painted rectangles,
/// and freed when their object is gone.</summary>
[Collection(WindowCollection.Name)]
public sealed class UploadTests(WindowFixture window)
{
    [WindowFact]
    public void Unchanged_meshes_and_textures_are_not_uploaded_again()
    {
        using var scene = new TestScene(window.Host);
        scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(1, 1), Color.White);
        quad.Material!.BaseTexture = new Texture2D(4, 4);
        var stats = window.Host.Renderer.Stats;
        scene.Frame();
        // Stats is a live object that later frames keep counting in, so the values are copied out
        // here. The frame before this has already made the first uploads, which would otherwise
        // count as repeats.
        var (meshes, textures, updates, regions) = (stats.MeshUploads, stats.TextureUploads, stats.MeshUpdates, stats.TextureRegionUploads);

        for (int i = 0; i < 5; i++) scene.Frame();

        Assert.Equal((meshes, textures, updates, regions), (stats.MeshUploads, stats.TextureUploads, stats.MeshUpdates, stats.TextureRegionUploads));
    }

    [WindowFact]
    public void A_painted_rectangle_goes_up_alone_and_shows_in_the_next_frame()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(2, 2), Color.White);
        var texture = new Texture2D(32, 32) { Filter = FilterMode.Point };
        texture.Fill(new Color32(255, 255, 255));
        texture.Apply();
        quad.Material!.BaseTexture = texture;
        // The texture has to go up whole once before the counters are read; otherwise the later
        // paint could be covered by a first full upload and no region would be counted.
        scene.Frame();
        var stats = window.Host.Renderer.Stats;
        var (full, regions, texels) = (stats.TextureUploads, stats.TextureRegionUploads, stats.TextureRegionTexels);

        // Paint the texels 20..27 x 4..11 red (texture rows from the bottom, like the quad's v).
        for (int y = 4; y < 12; y++)
            for (int x = 20; x < 28; x++) texture.SetPixel(x, y, new Color32(255, 0, 0));
        // The rectangle is x, y, width, height and must cover the painted texels: columns 20..27
        // and rows 4..11 are 8 by 8 from (20, 4). Calling Apply here would not announce a partial
        // change.
        texture.ApplyRegion(20, 4, 8, 8);
        var picture = scene.Capture();

        Assert.Equal(full, stats.TextureUploads);
        Assert.Equal(regions + 1, stats.TextureRegionUploads);
        // 8 * 8 = 64 texels, against 1024 for the whole 32 x 32 texture, so this also catches a
        // region upload that sends more than was painted.
        Assert.Equal(texels + 64, stats.TextureRegionTexels);
        // Texel (24, 8) is at u = 24.5 / 32, v = 8.5 / 32 of the quad, which spans -1..1.
        var painted = quad.Transform.TransformPoint(new Vector3(24.5f / 32 * 2 - 1, 8.5f / 32 * 2 - 1, 0));
        // The local point works out to (0.53125, -0.46875). Adding half a texel aims at the
        // texel's centre, which leaves room for rounding to a screen pixel.
        var (px, py) = TestScene.Predict(camera, painted);
        Pixels.Near(new Color32(255, 0, 0), picture.GetPixel(px, py), where: "painted texel");
        // Local (-0.5, 0.5) is u = 0.25, v = 0.75, so about texel (8, 24): outside the painted
        // columns and rows, and where the red would turn up if x and y were swapped.
        var (ux, uy) = TestScene.Predict(camera, quad.Transform.TransformPoint(new Vector3(-0.5f, 0.5f, 0)));
        Pixels.Near(new Color32(255, 255, 255), picture.GetPixel(ux, uy), where: "unpainted texel");
    }

    [WindowFact]
    public void A_changed_mesh_is_refreshed_in_place_and_drawn_as_changed()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(0.4f, 0.4f), new Color(0, 1, 0));
        scene.Frame();
        var stats = window.Host.Renderer.Stats;
        var (uploads, updates) = (stats.MeshUploads, stats.MeshUpdates);

        var mesh = quad.Mesh!;
        // The 0.4 wide quad spans -0.2..0.2, so the shift moves it to 0.6..1.0 and its old centre
        // is left uncovered. The vertex count stays the same, and the object's transform is
        // untouched, so only new vertex data can move the picture.
        mesh.Positions = Array.ConvertAll(mesh.Positions, p => p + new Vector3(0.8f, 0, 0));
        mesh.MarkChanged();
        var picture = scene.Capture();

        Assert.Equal(uploads, stats.MeshUploads);
        Assert.Equal(updates + 1, stats.MeshUpdates);
        var (x, y) = TestScene.Predict(camera, new Vector3(0.8f, 0, 4));
        Pixels.Near(new Color32(0, 255, 0), picture.GetPixel(x, y));
        // The old centre must show the background again, which proves the old vertices are no
        // longer drawn.
        var (ox, oy) = TestScene.Predict(camera, new Vector3(0, 0, 4));
        Pixels.Near(TestScene.Background, picture.GetPixel(ox, oy));
    }

    [WindowFact]
    public void A_mesh_too_big_for_16_bit_indices_is_drawn_whole_in_chunks()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        // A 300 x 300 grid of separate little quads: 360000 vertices, far past 65535.
        const int n = 300;
        var positions = new Vector3[n * n * 4];
        var indices = new int[n * n * 6];
        // q is declared outside the inner loop and runs on across rows, so q = j * 300 + i and
        // every little quad gets its own slots in both arrays.
        for (int j = 0, q = 0; j < n; j++)
            for (int i = 0; i < n; i++, q++)
            {
                float x0 = -1 + 2f * i / n, y0 = -1 + 2f * j / n, s = 2f / n;
                positions[q * 4] = new(x0, y0, 0);
                positions[q * 4 + 1] = new(x0, y0 + s, 0);
                positions[q * 4 + 2] = new(x0 + s, y0 + s, 0);
                positions[q * 4 + 3] = new(x0 + s, y0, 0);
                int[] quadIndices = [0, 1, 2, 0, 2, 3];
                // Each quad's six corner numbers are shifted to its own four vertices. The last
                // quad, q = 89999, starts at vertex 359996 and uses indices up to 359999.
                for (int k = 0; k < 6; k++) indices[q * 6 + k] = q * 4 + quadIndices[k];
            }
        var grid = new Mesh("grid") { Positions = positions, Indices = indices };
        grid.MarkChanged();
        var quad = scene.AddQuad(new Vector3(0, 0, 4), Vector2.One, new Color(1, 1, 0));
        quad.Mesh = grid;

        var picture = scene.Capture();

        // The points lie in different stretches of the vertex array: around vertex 18060, 180600
        // and 343140. Only the first is within 16-bit reach, so a lost or wrapped later chunk
        // shows as a wrong pixel.
        foreach (var local in new[] { new Vector3(-0.9f, -0.9f, 0), Vector3.Zero, new Vector3(0.9f, 0.9f, 0) })
        {
            var (x, y) = TestScene.Predict(camera, quad.Transform.TransformPoint(local));
            Pixels.Near(new Color32(255, 255, 0), picture.GetPixel(x, y), where: $"grid at {local}");
        }
    }

    [WindowFact]
    public void A_mesh_with_a_bad_index_is_logged_once_and_skipped_without_stopping_the_frame()
    {
        using var scene = new TestScene(window.Host);
        // The test expects the bad mesh to end as a log line with the frame carrying on, so errors
        // must not be thrown out of the step.
        scene.World.ThrowOnError = false;
        var log = new Wuzzleroo.Engine.Logging.MemoryLogSink();
        scene.World.Log.AddSink(log);
        var camera = scene.AddCamera(Vector3.Zero);
        var bad = scene.AddQuad(new Vector3(-0.5f, 0, 4), new Vector2(0.5f, 0.5f), Color.White, name: "bad");
        // The quad has four vertices, 0..3, so index 7 points past the end.
        bad.Mesh!.Indices = [0, 1, 7];
        bad.Mesh.MarkChanged();
        scene.AddQuad(new Vector3(0.5f, 0, 4), new Vector2(0.5f, 0.5f), new Color(0, 0, 1), name: "good");

        // Capture runs a frame of its own, so the bad mesh is met in two frames; the single log
        // line at the end shows that the report is not repeated.
        scene.Frame();
        var picture = scene.Capture();

        var (x, y) = TestScene.Predict(camera, new Vector3(0.5f, 0, 4));
        Pixels.Near(new Color32(0, 0, 255), picture.GetPixel(x, y));
        Assert.Single(log.Lines, l => l.Contains("index 7"));
    }

    [WindowFact]
    public void Copies_of_meshes_nobody_draws_any_more_are_freed()
    {
        using var scene = new TestScene(window.Host);
        scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 4), new Vector2(1, 1), Color.White);
        // Kept in a local so the handle can still be read after the quad's object is destroyed.
        var mesh = quad.Mesh!;
        scene.Frame();
        Assert.NotNull(mesh.BackendHandle);
        var released = window.Host.Renderer.Stats.Releases;

        quad.Owner.Destroy();
        // Release comes from an occasional sweep and not from Destroy itself, so the scene must
        // keep running well past it; 700 steps of 1/60 s are about 11.7 s.
        for (int i = 0; i < 700; i++) scene.Frame();

        Assert.Null(mesh.BackendHandle);
        // The counter is not tied to this mesh, so only a rise is asked for; the null handle is
        // what proves this copy went.
        Assert.True(window.Host.Renderer.Stats.Releases > released);
    }

    [WindowFact]
    public void A_steady_frame_allocates_nothing_in_the_renderer()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        // The scene mixes many kinds of drawing so that an allocation in any of them shows: a
        // render target, lit, transparent, sprite, custom shader and skinned. This second camera
        // stands 50 units aside, and the lit quad samples its target.
        var canvas = scene.AddCamera(new Vector3(50, 0, 0), name: "canvas");
        canvas.TargetTexture = new RenderTexture(32, 32);
        new Wuzzleroo.Engine.Scene.SceneObject(scene.World, "sun").AddComponent<Light>();
        scene.World.ShaderGlobals.SetFloat("_GlobalLightEstimation", 0.8f);
        var lit = scene.AddQuad(new Vector3(-0.5f, 0, 4), Vector2.One, Color.White, shader: Shader.Lit);
        lit.Material!.BaseTexture = canvas.TargetTexture;
        lit.PropertyBlock = new PropertyBlock();
        lit.PropertyBlock.SetColor(Material.BaseColorName, Color.Red);
        var glass = scene.AddQuad(new Vector3(0.5f, 0, 3), Vector2.One, new Color(0, 0, 1, 0.5f));
        glass.Material!.Transparent = true;
        var sprite = new Wuzzleroo.Engine.Scene.SceneObject(scene.World, "sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Whole(new Texture2D(2, 2));
        scene.World.Render.Shaders.Register("Plain", """
            #version 330
            layout(location = 0) in vec3 vertexPosition;
            uniform mat4 uMvp;
            void main() { gl_Position = uMvp * vec4(vertexPosition, 1.0); }
            """, """
            #version 330
            uniform vec4 _Tint;
            out vec4 finalColor;
            void main() { finalColor = _Tint; }
            """);
        var custom = new Material("custom", Shader.Custom("Plain"));
        custom.SetColor("_Tint", Color.Green);
        var mesh = TestScene.Quad(new Vector2(0.2f, 0.2f));
        // The block, mesh and material are made once and reused by the step below, so the repeated
        // draw brings no new objects of its own.
        var block = new PropertyBlock();
        var renderer = window.Host.Renderer;
        var world = scene.World;
        var bone = new Wuzzleroo.Engine.Scene.SceneObject(world, "bone");
        var skinned = new Wuzzleroo.Engine.Scene.SceneObject(world, "skinned").AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = TestScene.Quad(new Vector2(0.3f, 0.3f));
        // All four vertices follow joint 0 with full weight, and the bind pose is the identity, so
        // the skinned quad moves exactly with the one bone.
        skinned.Mesh.Joints = [new(0, 0, 0, 0), new(0, 0, 0, 0), new(0, 0, 0, 0), new(0, 0, 0, 0)];
        skinned.Mesh.Weights = [Vector4.UnitX, Vector4.UnitX, Vector4.UnitX, Vector4.UnitX];
        skinned.Mesh.BindPoses = [Matrix4x4.Identity];
        skinned.Mesh.MarkChanged();
        skinned.Bones = [bone.Transform];
        skinned.Material = new Material("skin", Shader.Lit);
        int step = 0;
        var drawer = new Wuzzleroo.Engine.Scene.SceneObject(world, "drawer").AddComponent<LateStep>();
        drawer.Step = () =>
        {
            // The bone moves a little every frame, from y = -0.5 to about -0.296 over the 205
            // frames, so the skinned pose is never the same as in the frame before.
            bone.Transform.Position = new Vector3(0, -0.5f + 0.001f * step++, 4);
            block.SetFloat("_Layer", 0.5f);
            world.Render.Graphics.DrawMesh(mesh, Matrix4x4.CreateTranslation(0, 0.5f, 3), custom, block);
        };
        // Only the render phase is measured: the rest of the frame is not the renderer's.
        long allocated = 0;
        bool measuring = false;
        // This replaces the world's render callback, so it must come after the TestScene
        // constructor has attached the host, and it must still call Render or nothing would be
        // drawn. The counter is per thread, so only allocations made on the rendering thread are
        // seen.
        world.Renderer = w =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(w);
            if (measuring) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        };

        for (int i = 0; i < 75; i++) scene.Frame(); // uploads done, one sweep behind us
        measuring = true;
        const int frames = 130;
        for (int i = 0; i < frames; i++) scene.Frame(); // two more sweeps

        // Not one object a frame (the smallest is 24 bytes); the odd allocation of a rare sweep or of the runtime's
        // own tiering in an optimised build is not the draw loop's.
        Assert.True(allocated < frames * 24, $"{allocated} bytes in {frames} frames");
    }

    /// <summary>
    /// Runs a delegate in the late phase of a frame, which lets a test submit draws from inside the
    /// loop; with no delegate set it does nothing.
    /// </summary>
    sealed class LateStep : Wuzzleroo.Engine.Scene.Behaviour
    {
        public Action? Step;

        protected override void OnLateFrame() => Step?.Invoke();
    }
}
