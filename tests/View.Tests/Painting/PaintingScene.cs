using System.Numerics;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.Platform.Painting;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Painting;

/// <summary>The real main scene on a manual clock, with the lion's lettering placed on the floor one metre ahead of
/// the phone as plane placement would put it, and a scripted finger.</summary>
public sealed class PaintingScene : IDisposable
{
    // The art is the same for every scene; letterings are made fresh for each one when placed.
    static readonly Lazy<MainSceneArt> art = new(DefaultSceneArt.Create);

    public PaintingScene(bool placed = true)
    {
        Global.Reset();
        DeviceProfile.Reset();
        Root = Path.Combine(Path.GetTempPath(), "wuzzleroo-paint-tests", Guid.NewGuid().ToString("N"));
        World = new World(Clock, Folders.ForTests(Root)) { ThrowOnError = true, InputSource = Input };
        World.Log.AddSink(Log);
        HostActivity.Register(Host);
        Scene = MainScene.Build(World, art.Value);

        var camera = Scene.Camera.Transform;
        camera.Position = new Vector3(0f, 1.1f, 0f);
        camera.LookAt(LetteringPosition);
        Global.sceneCamera = Scene.Camera;
        Global.nCurAnimalIndex = 0;
        Painter.TextObj = Painter.TextModels[0];
        if (!placed) return;
        Place();
        // The first frames: the interface's first frame and the lettering's pop-up animation.
        Step(60);
    }

    public static readonly Vector3 LetteringPosition = new(0f, 0f, 1f);

    public ManualClock Clock { get; } = new();
    public ScriptedInputSource Input { get; } = new();
    public World World { get; }
    public MainSceneObjects Scene { get; }
    public MemoryLogSink Log { get; } = new();
    public RecordingHostActivity Host { get; } = new();
    public string Root { get; }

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

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1 / 60.0);
            World.Tick();
        }
    }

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

    /// <summary>Screen points (pixels, bottom-left origin) whose ray meets the lettering, scanned on a grid.</summary>
    public List<(Vector2 Screen, RaycastHit Hit)> LetteringPoints(int step = 6)
    {
        var points = new List<(Vector2, RaycastHit)>();
        for (int y = 0; y < World.Screen.Height; y += step)
            for (int x = 0; x < World.Screen.Width; x += step)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (World.Physics.Raycast(Scene.Camera, p, out var hit, 200f) && hit.Collider is MeshCollider)
                    points.Add((p, hit));
            }
        return points;
    }

    public bool Logged(string text) => Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        HostActivity.Unregister(Host);
        Global.Reset();
        DeviceProfile.Reset();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
