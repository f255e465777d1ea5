using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Painting;

/// <summary>The main scene in the window with the lion's lettering on the floor: paint and stickers show on it.</summary>
[Collection(WindowCollection.Name)]
public sealed class PaintedLetteringTests(WindowFixture window) : IDisposable
{
    TestScene? scene;

    ScriptedInputSource Input => scene!.Harness.Input;

    public void Dispose() => scene?.Dispose();

    MainSceneObjects Build()
    {
        scene = new TestScene(window.Host);
        var s = scene.BuildMainScene();
        // From a child's height, three metres from the spot, as the phone stands at the start.
        s.Camera.Transform.Position = new Vector3(0f, 1.2f, 0f);
        s.Camera.Transform.LookAt(new Vector3(0f, 0f, 3f));
        s.Camera.BackgroundColor = new Color(0.1f, 0.1f, 0.1f);
        Global.sceneCamera = s.Camera;
        // The room's light (the AR stage brings its own).
        var sun = new SceneObject(scene.World, "sun");
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.AddComponent<Light>().Intensity = 0.8f;
        var lettering = s.Painter.TextModels[0];
        s.Painter.TextObj = lettering;
        lettering.Transform.Position = new Vector3(0f, 0f, 3f);
        lettering.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        lettering.SetActive(true);
        Global.gIsModelShown = true;
        Frames(60);
        return s;
    }

    void Frames(int n) => scene!.Harness.Step(n);

    Texture2D Capture() => scene!.Capture();

    // Screen points on the lettering's flat top, well inside it, where no control covers it.
    static List<Vector2> TopPoints(World world, Camera camera)
    {
        var hits = new List<(Vector2 P, RaycastHit H)>();
        for (int y = 0; y < world.Screen.Height; y += 6)
            for (int x = 0; x < world.Screen.Width; x += 6)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (world.Physics.Raycast(camera, p, out var hit, 200f) && hit.Collider is MeshCollider
                    && !world.Interface.IsPointerOverInterface(p)) hits.Add((p, hit));
            }
        float top = hits.Max(h => h.H.Point.Y);
        var flat = hits.Where(h => MathF.Abs(h.H.Point.Y - top) < 1e-3f).Select(h => h.P).ToList();
        // Keep points whose neighbours all round are on the top too (not at an edge).
        return flat.Where(p => new[] { new Vector2(6, 0), new Vector2(-6, 0), new Vector2(0, 6), new Vector2(0, -6) }
            .All(d => flat.Any(q => Vector2.Distance(q, p + d) < 1f))).ToList();
    }

    [WindowFact]
    public void Paint_shows_on_the_lettering_in_the_chosen_colour_and_a_sticker_stays_where_it_was_put()
    {
        var s = Build();
        var points = TopPoints(scene!.World, s.Camera);
        Assert.True(points.Count > 4, "no flat top to paint");
        var paintAt = points[points.Count / 3];
        var stickAt = points[2 * points.Count / 3];
        var before = Capture();
        var bare = before.GetPixel((int)paintAt.X, (int)paintAt.Y);
        // Unpainted: a light, warm white (lit, so not exactly the texture's value).
        Assert.True(bare.R > 120 && bare.G > 120 && bare.B > 100 && Math.Abs(bare.R - bare.B) < 60, $"bare lettering {bare}");

        s.Painter.SetColor(3);
        Input.SetTouch(0, paintAt);
        Frames(3);
        Input.ReleaseAllTouches();
        Frames(2);
        var painted = Capture().GetPixel((int)paintAt.X, (int)paintAt.Y);
        Assert.True(painted.B > painted.R + 60 && painted.B > painted.G + 40, $"painted blue, got {painted}");

        // A yellow sticker, on the paint or beside it.
        s.Gui.SetBrushMode(0);
        s.Painter.SetColor(1);
        Input.SetTouch(0, stickAt);
        Frames(1);
        Input.ReleaseAllTouches();
        // Long after the sticker was drawn into the canvas, and no longer drawn itself, it still shows.
        Frames(30);
        var stuck = Capture().GetPixel((int)stickAt.X, (int)stickAt.Y);
        Assert.True(stuck.R > stuck.B + 60 && stuck.G > stuck.B + 30, $"yellow sticker, got {stuck}");
    }
}
