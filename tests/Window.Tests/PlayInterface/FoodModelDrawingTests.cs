/*
 * Lays the default scene art's food models out on a two-column grid, lights them and renders them
 * through a camera pitched 40 degrees. While placing the models, the test records the world
 * position of each one's bounds centre; after the capture it projects those positions to pixels
 * and requires each pixel to differ clearly from the background. The picture can also be written
 * to disk for a person to look at.
 */
using System.Numerics;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.PlayInterface;

/// <summary>The six food models are drawn, lit and coloured, where the camera sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class FoodModelDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void Every_food_model_shows_at_its_place_in_front_of_the_camera()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(new Vector3(0f, 0.45f, -0.1f), Engine.Math.Rotation.Euler(40f, 0f, 0f));
        var light = new SceneObject(scene.World, "Sun").AddComponent<Light>();
        light.Transform.Rotation = Engine.Math.Rotation.Euler(50f, 30f, 0f);
        var foods = DefaultSceneArt.Create().Foods;
        var centres = new List<Vector3>();
        for (int i = 0; i < foods.Count; i++)
        {
            var o = new SceneObject(scene.World, foods[i].Name);
            // The remainder picks the column and integer division the row: model 0 lands at x
            // -0.1, z 0.3 and model 5 at x 0.1, z 0.64.
            o.Transform.Position = new Vector3((i % 2 - 0.5f) * 0.2f, 0f, 0.3f + (i / 2) * 0.17f);
            o.Transform.Rotation = Engine.Math.Rotation.Euler(0f, 60f, 0f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = foods[i].Model;
            r.Material = foods[i].Material;
            // The bounds centre is in model space, so it can be converted only once position and
            // rotation are set.
            centres.Add(o.Transform.TransformPoint(foods[i].Model.Bounds.Center));
        }

        var picture = scene.Capture();
        SaveForLooking(picture, "foods");

        for (int i = 0; i < centres.Count; i++)
        {
            var (x, y) = TestScene.Predict(camera, centres[i]);
            Pixels.Far(TestScene.Background, picture.GetPixel(x, y), where: $"{foods[i].Name} at ({x}, {y})");
        }
    }

    static void SaveForLooking(Texture2D picture, string name)
    {
        // An unset or empty variable ends the method before anything is written.
        if (Environment.GetEnvironmentVariable("WUZZLEROO_WINDOW_SHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngCodec.Encode(picture, withAlpha: false));
    }
}
