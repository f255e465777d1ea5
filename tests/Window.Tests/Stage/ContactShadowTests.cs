using System.Numerics;
using Wuzzleroo.Content.Stage;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Window.Tests.Rendering;
using Xunit.Abstractions;

namespace Wuzzleroo.Window.Tests.Stage;

/// <summary>An animal's contact shadow on the floor, seen at the phone's slant: dark in its middle, fading softly to
/// the floor, and just as soft on an animal pinched to twice its size.</summary>
[Collection(WindowCollection.Name)]
public sealed class ContactShadowTests(WindowFixture window, ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_shadow_darkens_the_floor_in_its_middle_and_fades_out_softly_at_any_scale(float scale)
    {
        using var scene = new TestScene(window.Host);
        // From a child's height, a little over two metres away, as the animal stands after its entrance.
        var camera = scene.AddCamera(new Vector3(0f, 1.2f, -2.2f));
        camera.Transform.LookAt(Vector3.Zero);
        var floor = scene.AddQuad(Vector3.Zero, new Vector2(8f, 8f), new Color(0.85f, 0.65f, 0.45f), Rotation.Euler(90f, 0f, 0f), "floor");
        floor.Material!.DoubleSided = true;
        var shadow = new SceneObject(scene.World, "shadow_blob");
        shadow.Transform.Position = new Vector3(0f, ContactShadow.Lift, 0f);
        shadow.Transform.LocalScale = new Vector3(0.8f, 1f, 1.2f) * scale;
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = ContactShadow.Mesh();
        renderer.Material = ContactShadow.Material();

        var picture = scene.Capture();
        var (cx, cy) = TestScene.Predict(camera, Vector3.Zero);
        var bare = picture.GetPixel(cx, 5);
        var middle = picture.GetPixel(cx, cy);
        output.WriteLine($"bare {bare} middle {middle}");
        Assert.True(middle.R < bare.R * 0.75f, $"the middle {middle} is not darker than the floor {bare}");

        // Across the shadow: its darkness eases out over many pixels, never in a step, and reaches the bare floor.
        var (_, edgeY) = TestScene.Predict(camera, Vector3.Zero);
        int reach = 0, biggestStep = 0, last = middle.R;
        for (int x = cx; x < picture.Width; x++)
        {
            int r = picture.GetPixel(x, edgeY).R;
            biggestStep = Math.Max(biggestStep, Math.Abs(r - last));
            last = r;
            if (r < bare.R - 3) reach = x - cx;
        }
        output.WriteLine($"fades over {reach} px, biggest step {biggestStep}");
        Assert.True(biggestStep <= (bare.R - middle.R) / 6 + 2, $"a step of {biggestStep} in the fade");
        // The fade itself (not only the patch) grows with the animal.
        float half = 0.4f * scale * ContactShadow.Spread;
        var (rimX, _) = TestScene.Predict(camera, new Vector3(half, 0f, 0f));
        Assert.InRange(reach, (rimX - cx) * 0.6f, (rimX - cx) * 1.05f);
    }
}
