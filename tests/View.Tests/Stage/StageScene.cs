using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

/// <summary>The real main scene of a <see cref="SceneHarness"/> at 50 frames a second, with the phone camera at a
/// child's height in the middle of the room, and a lettering model of its own for plane placement. The AR service's
/// simulation is off: no plane is known until a test adds one, status and light change only when a test sets them.</summary>
public sealed class StageScene : IDisposable
{
    public const float FrameSeconds = 0.02f;
    public const float EyeHeight = 1.1f;

    public StageScene()
    {
        Harness = new SceneHarness(FrameSeconds);
        Objects = Harness.BuildMainScene();
        // The tests play the AR service themselves: its own simulation of the room stays off.
        Session.Enabled = false;

        Lettering = new SceneObject(World, "Text_test", Objects.TextModels);
        Lettering.SetActive(false);
        // Plane placement takes the painter's lettering models when it loads.
        Objects.Painter.TextModels = [Lettering];
        LookAtFloor(1f);
    }

    public SceneHarness Harness { get; }
    public ManualClock Clock => Harness.Clock;
    public World World => Harness.World;
    public MemoryLogSink Log => Harness.Log;
    public ScriptedInputSource Input => Harness.Input;
    public RecordingHostActivity Host => Harness.Host;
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

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Run(double seconds) => Harness.Run(seconds);

    public bool Logged(string text) => Harness.Logged(text);

    public void Dispose() => Harness.Dispose();
}
