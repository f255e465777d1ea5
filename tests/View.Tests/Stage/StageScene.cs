using System.Numerics;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

/// <summary>The real main scene on a manual clock at 50 frames a second, with a scripted finger, the phone camera at a
/// child's height in the middle of the room, and a lettering model of its own for plane placement. The AR service's
/// simulation is off: no plane is known until a test adds one, status and light change only when a test sets them; the
/// game's process-wide state is reset before and after.</summary>
public sealed class StageScene : IDisposable
{
    public const float FrameSeconds = 0.02f;
    public const float EyeHeight = 1.1f;

    static readonly Lazy<MainSceneArt> art = new(DefaultSceneArt.Create);

    public StageScene()
    {
        Global.Reset();
        World = new World(Clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-stage-tests"))) { ThrowOnError = true };
        World.Log.AddSink(Log);
        World.InputSource = Input;
        HostActivity.Of(World).Register(Host);
        Objects = MainScene.Build(World, art.Value);
        // The tests play the AR service themselves: its own simulation of the room stays off.
        Session.Enabled = false;

        Lettering = new SceneObject(World, "Text_test", Objects.TextModels);
        Lettering.SetActive(false);
        // Plane placement takes the painter's lettering models when it loads.
        Objects.Painter.TextModels = [Lettering];
        LookAtFloor(1f);
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public ScriptedInputSource Input { get; } = new();
    public RecordingHostActivity Host { get; } = new();
    public MainSceneObjects Objects { get; }
    public SceneObject Lettering { get; }

    public ARCoreSession Session => Objects.Session;
    public Camera Camera => Objects.Camera;
    public HelloARController Placement => Objects.ExampleController.GetComponent<HelloARController>()!;
    public PlaneDiscoveryGuide Guide => Component<PlaneDiscoveryGuide>();
    public SceneObject Cursor => Placement.CursorObj!;
    public SceneObject Caption => Placement.secondTxt_AR!;
    public SceneObject CallButton => Placement.btnCallAnimal!;
    public SceneObject HandGuide => Placement.uiHandGuide!;

    public T Component<T>() where T : class =>
        Objects.Root.GetComponentsInChildren<T>(includeInactive: true).First();

    /// <summary>Stands the phone at eye height over the origin, looking at the floor point a horizontal distance ahead.</summary>
    public void LookAtFloor(float distance, float height = EyeHeight)
    {
        Camera.Transform.Position = new Vector3(0, height, 0);
        Camera.Transform.LookAt(new Vector3(0, 0, distance));
    }

    /// <summary>A square upward-facing plane of a size, centred on a point.</summary>
    public DetectedPlane AddFloor(Vector3 centre, float size = 4f, DetectedPlaneType type = DetectedPlaneType.HorizontalUpwardFacing) =>
        Session.AddPlane(new DetectedPlane(type, new Pose(centre, Quaternion.Identity), Square(size)));

    public static Vector2[] Square(float size)
    {
        float h = size / 2;
        return [new(-h, -h), new(h, -h), new(h, h), new(-h, h)];
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            World.Tick();
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    public bool Logged(string text) => Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Global.Reset();
}
