using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.Platform.Painting;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Painting;

/// <summary>The real main scene of a <see cref="SceneHarness"/>, with the lion's lettering placed on the floor three
/// metres ahead of the phone, which looks at the spot from a child's height as it does from the start.</summary>
public sealed class PaintingScene : IDisposable
{
    public PaintingScene(bool placed = true)
    {
        Harness = new SceneHarness();
        Scene = Harness.BuildMainScene();

        var camera = Scene.Camera.Transform;
        camera.Position = new Vector3(0f, 1.2f, 0f);
        camera.LookAt(LetteringPosition);
        Global.sceneCamera = Scene.Camera;
        Global.nCurAnimalIndex = 0;
        Painter.TextObj = Painter.TextModels[0];
        if (!placed) return;
        Place();
        // The first frames: the interface's first frame and the lettering's pop-up animation.
        Step(60);
    }

    public static readonly Vector3 LetteringPosition = new(0f, 0f, 3f);

    public SceneHarness Harness { get; }
    public ManualClock Clock => Harness.Clock;
    public ScriptedInputSource Input => Harness.Input;
    public World World => Harness.World;
    public MainSceneObjects Scene { get; }
    public MemoryLogSink Log => Harness.Log;
    public RecordingHostActivity Host => Harness.Host;
    public string Root => Harness.Root;

    public Wuzzleroo.View.Painting.TexturePainter Painter => Scene.Painter;
    public SceneObject Lettering => Painter.TextObj!;
    public TextModelControl Control => Lettering.Transform.GetChild(0).Owner.GetComponent<TextModelControl>()!;
    public PaintOnMesh Paint => Lettering.GetComponentInChildren<PaintOnMesh>(includeInactive: true)!;
    public PaintableSurface Surface => Paint.Surface!;
    public PaintCoverageCounter Counter => World.Find("_MainScene/PaintCoverage")!.GetComponent<PaintCoverageCounter>()!;

    /// <summary>What plane placement does: the lettering stands on the floor turned to the player, and is shown.</summary>
    public void Place()
    {
        Lettering.Transform.Position = LetteringPosition;
        Lettering.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Lettering.SetActive(true);
        Global.gIsModelShown = true;
    }

    /// <summary>The host hands over a test package of that animal (a probe on its template, no species controller).</summary>
    public void Load(string species)
    {
        Painter.BehaviourTypes = Fixtures.MainScene.Registry;
        var folder = Path.Combine(Root, "packages");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(World.Folders.PersistentData);
        var path = Path.Combine(folder, species + ".zip");
        File.WriteAllBytes(path, Fixtures.PackageBuilder.Animal(species));
        Assert.True(World.SendMessage("_MainScene/Painter", "PathLoad", path));
    }

    /// <summary>Plane placement's own placement, as the call button runs it: the lettering loading picked goes down
    /// with the cursor where <see cref="Place"/> puts it.</summary>
    public void PlaceWithCallButton()
    {
        var placement = Scene.ExampleController.GetComponent<HelloARController>()!;
        placement.CursorObj!.Transform.Position = LetteringPosition;
        placement.CursorObj.Transform.Rotation = Quaternion.Identity;
        placement.showTextObjFunc();
        Assert.True(Global.gIsModelShown);
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Touch(Vector2 screen, int finger = 0) => Input.SetTouch(finger, screen);

    public void Lift() => Input.ReleaseAllTouches();

    /// <summary>One touching frame at a point, then the finger lifted and the end of the stroke run.</summary>
    public void Dab(Vector2 screen)
    {
        Touch(screen);
        Step();
        Lift();
        Step(2);
    }

    /// <summary>Screen points (pixels, bottom-left origin) whose ray meets the lettering's face (the texels the coverage
    /// counts, not its sides) where no control is over it, scanned on a grid.</summary>
    public List<(Vector2 Screen, RaycastHit Hit)> LetteringPoints(int step = 6)
    {
        var points = new List<(Vector2, RaycastHit)>();
        for (int y = 0; y < World.Screen.Height; y += step)
            for (int x = 0; x < World.Screen.Width; x += step)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (World.Physics.Raycast(Scene.Camera, p, out var hit, 200f) && hit.Collider is MeshCollider
                    && !World.Interface.IsPointerOverInterface(p) && OnFace(hit))
                    points.Add((p, hit));
            }
        return points;
    }

    bool OnFace(in RaycastHit hit)
    {
        var texture = Surface.Texture;
        int x = Math.Clamp((int)(hit.TextureCoord.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)(hit.TextureCoord.Y * texture.Height), 0, texture.Height - 1);
        return Surface.IsUsed(x, y);
    }

    public bool Logged(string text) => Harness.Logged(text);

    public void Dispose() => Harness.Dispose();
}
