/*
 * Tests shell fur by what reaches the screen and by what it costs the graphics card. The first
 * test captures the same still lion with and without fur and compares the two pictures pixel by
 * pixel, using Same and Near. The second animates two skinned patches from Patch side by side, one
 * with the 2019 fur controller and one with NewMeshEveryFrame as the costly counterpart, and reads
 * the renderer's upload and refresh counters before and after.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Render;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>Shell fur on screen: the fur shader pushes the shells out past the model's outline, and the 2019 edition
/// draws frame after frame without a new mesh.</summary>
[Collection(WindowCollection.Name)]
public sealed class FurDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void A_furred_mane_sticks_out_past_its_furless_outline_and_the_bare_coat_stays_as_it_was()
    {
        using var scene = new TestScene(window.Host);
        // The sink must be in place before the lion is built and drawn, so that shader errors from
        // either step are caught by the check below.
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        var light = new SceneObject(scene.World, "sun").AddComponent<Light>();
        light.Transform.LocalRotation = Rotation.Euler(50, 30, 0);
        var lion = AnimalBuilder.Build(scene.World, "lion");
        lion.Transform.LocalRotation = Rotation.Euler(0, 180, 0); // face the camera
        // Stood still in its bind pose, so the two pictures differ by the fur alone.
        lion.GetComponentInChildren<Wuzzleroo.Engine.Animation.Animator>()!.Enabled = false;
        var fur = AnimalFur.Attach(lion)!;
        var head = lion.SelfAndDescendants().First(o => o.Name == "Bip001 Head").Transform.Position;
        var camera = scene.AddCamera(head + new Vector3(0, 0.05f, -1.6f));
        camera.Transform.LookAt(head);
        var own = fur.GetComponent<SkinnedMeshRenderer>()!;
        var coat = lion.GetComponentsInChildren<SkinnedMeshRenderer>().First(r => !ReferenceEquals(r, own)).Material;

        scene.Frame();
        var furred = scene.Capture();
        // Switching the component off is not enough: the renderer it sits on would keep its fur
        // material. Giving that renderer the coat of another part of the lion makes the second
        // picture the plain surface.
        fur.Enabled = false;
        own.Material = coat;
        var plain = scene.Capture();

        Assert.DoesNotContain(log.Errors, l => l.Contains("Shader"));
        bool Drawn(Texture2D t, int x, int y) => !Same(t.GetPixel(x, y), TestScene.Background);
        // How far out the fur may reach on screen: its length at the camera's distance, and a little.
        float perMetre = scene.Height / (2 * 1.6f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        // The line above gives the pixels one unit covers at the camera's distance of 1.6; the 1.6
        // here is slack, not that distance. For instance, a height of 480 and a 60 degree view
        // give about 260 pixels a unit, so fur 0.05 long may reach 21 + 2 = 23 pixels.
        int reach = (int)MathF.Ceiling(fur.Length * perMetre * 1.6f) + 2;
        int outside = 0, astray = 0, changedInside = 0, drawnInside = 0;
        for (int y = 0; y < scene.Height; y++)
            for (int x = 0; x < scene.Width; x++)
            {
                bool f = Drawn(furred, x, y), p = Drawn(plain, x, y);
                if (p)
                {
                    drawnInside++;
                    if (!Same(furred.GetPixel(x, y), plain.GetPixel(x, y))) changedInside++;
                }
                // Only pixels drawn with fur and empty without it are counted from here on. Each
                // must have some of the plain lion within reach, otherwise it is astray.
                if (!f || p) continue;
                outside++;
                if (!Near(plain, x, y, reach, Drawn)) astray++;
            }
        Assert.True(outside > 400, $"only {outside} pixels of fur outside the furless outline");
        Assert.True(astray == 0, $"{astray} fur pixels lie further than {reach} pixels from the outline");
        // The mane's shells cover its plain surface; the face, muzzle and eyes, which are bare, do not change.
        Assert.InRange(changedInside, drawnInside / 10, drawnInside * 9 / 10);
        // A point 0.2 in front of the head, towards the camera, and slightly below its centre
        // falls on the face.
        var (fx, fy) = TestScene.Predict(camera, head + new Vector3(0, -0.02f, -0.2f));
        Pixels.Near(plain.GetPixel(fx, fy), furred.GetPixel(fx, fy), where: "the bare face");
    }

    [WindowFact]
    public void The_2019_edition_bakes_every_frame_into_the_same_mesh_where_a_new_mesh_a_frame_would_upload_one_a_frame()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var (model, bone) = Patch(scene, new Vector3(-0.5f, 0, 3));
        var fur = new FurShaderControllerV1_edit_2019 { Layers = 6, Length = 0.05f, CutOff = 0.2f, RandomSource = new Random(1) };
        model.AddComponent(fur);
        var (naive, naiveBone) = Patch(scene, new Vector3(0.5f, 0, 3));
        naive.AddComponent<NewMeshEveryFrame>();
        var stats = window.Host.Renderer.Stats;

        // The first frames upload the meshes that both patches need once. Running them before the
        // counters are read keeps those uploads out of the count.
        for (int i = 0; i < 5; i++) scene.Frame();
        long uploads = stats.MeshUploads, updates = stats.MeshUpdates;
        var mesh = fur.Mesh;
        for (int i = 0; i < 30; i++)
        {
            // The bone moves a little further each frame, so there is a new pose to bake every
            // time. Both patches get the same movement, which makes their costs comparable.
            bone.LocalPosition = new Vector3(0.01f * i, 0.5f, 0);
            naiveBone.LocalPosition = bone.LocalPosition;
            scene.Frame();
        }

        Assert.Same(mesh, fur.Mesh);
        // The naive model's new mesh is uploaded every frame (and the rest: its own skin, the 2019 edition's bake)
        // only refreshed.
        Assert.Equal(uploads + 30, stats.MeshUploads);
        Assert.True(stats.MeshUpdates >= updates + 30 * 2, $"{stats.MeshUpdates - updates} refreshes in 30 frames");
        var picture = scene.Capture();
        // The upper bone ends 0.29 to the right, so the patch leans. At height 0.1, three sevenths
        // of the way up, it has shifted by about 0.12 and spans roughly -0.58 to -0.18, which
        // still holds the probed -0.5.
        Pixels.Far(TestScene.Background, picture.GetPixel(TestScene.Predict(camera, new Vector3(-0.5f, 0.1f, 3)).X, TestScene.Predict(camera, new Vector3(-0.5f, 0.1f, 3)).Y), "the furred patch");
    }

    // A skinned patch facing the camera on two bones, drawn with the fur shader and a solid strand texture.
    static (SceneObject Model, Transform Upper) Patch(TestScene scene, Vector3 at)
    {
        var model = new SceneObject(scene.World, "patch");
        model.Transform.Position = at;
        var lower = new SceneObject(scene.World, "lower", model).Transform;
        var upper = new SceneObject(scene.World, "upper", model).Transform;
        // This height must match the second bind pose, which moves vertices down by 0.5: the two
        // cancel, so the patch starts undeformed. The top two vertices follow this bone and the
        // bottom two the lower one.
        upper.LocalPosition = new Vector3(0, 0.5f, 0);
        var mesh = new Mesh("patch")
        {
            Positions = [new(-0.2f, -0.2f, 0), new(-0.2f, 0.5f, 0), new(0.2f, 0.5f, 0), new(0.2f, -0.2f, 0)],
            Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, 4)],
            UV = [.. Enumerable.Repeat(Vector2.Zero, 4)],
            Indices = [0, 1, 2, 0, 2, 3],
            Joints = [new Int4(0, 0, 0, 0), new Int4(1, 0, 0, 0), new Int4(1, 0, 0, 0), new Int4(0, 0, 0, 0)],
            Weights = [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -0.5f, 0)],
        };
        mesh.MarkChanged();
        var strands = new Texture2D(2, 2) { Wrap = WrapMode.Repeat };
        strands.Fill(new Color32(255, 128, 255));
        strands.Apply();
        var material = new Material("fur", Shader.Custom(FurShaderNames.Fur)) { BaseColor = new Color(0.9f, 0.6f, 0.3f) };
        material.SetTexture(FurShaderNames.Noise, strands);
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        // The order matters: joint 0 in the mesh means the first bone here and joint 1 the second,
        // as with the bind poses.
        skin.Bones = [lower, upper];
        skin.Material = material;
        return (model, upper);
    }

    // What baking into a new mesh every frame would do: a mesh (and its copy on the graphics card) each frame.
    sealed class NewMeshEveryFrame : Behaviour
    {
        protected override void OnLateFrame()
        {
            var skin = GetComponent<SkinnedMeshRenderer>()!;
            var mesh = new Mesh("new pose");
            skin.BakeMesh(mesh, useScale: true);
            World.Render.Graphics.DrawMesh(mesh, Transform.LocalToWorld, skin.Material!);
        }
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and ignores alpha. A grey of 10 and one
    /// of 12 differ by 6 and still count as the same; a sum of 7 does not.
    /// </summary>
    static bool Same(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 6;

    /// <summary>
    /// Searches the square of pixels around (x, y), reach to each side, and stops at the first
    /// drawn one. Positions beyond the picture are skipped, so pixels at the border need no special
    /// care. A reach of 23 means up to 47 by 47 looks, which is why it is called only for fur
    /// outside the outline.
    /// </summary>
    static bool Near(Texture2D t, int x, int y, int reach, Func<Texture2D, int, int, bool> drawn)
    {
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px < 0 || py < 0 || px >= t.Width || py >= t.Height) continue;
                if (drawn(t, px, py)) return true;
            }
        return false;
    }
}
