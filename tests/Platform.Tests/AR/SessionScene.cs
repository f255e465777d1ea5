using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Faults;

namespace Wuzzleroo.Platform.Tests.AR;

/// <summary>The AR device as the main scene has it ("_MainScene/ARCore Device" with its "First Person Camera"), on a
/// manual clock at 60 frames a second, with keys and the mouse held by the test.</summary>
public sealed class SessionScene : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "wz-platform-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The scene, with a fault its world's sessions start with (the play command's option), or none.</summary>
    public SessionScene(ARFault? forcedFault = null)
    {
        World = new World(Clock, Folders.ForTests(root)) { ThrowOnError = true, InputSource = Input };
        World.Log.AddSink(Log);
        if (forcedFault is not null) ARSessionOptions.Of(World).ForcedFault = forcedFault;
        var scene = new SceneObject(World, "_MainScene");
        Device = new SceneObject(World, "ARCore Device", scene);
        Session = Device.AddComponent<ARCoreSession>();
        Camera = new SceneObject(World, "First Person Camera", Device).AddComponent<Camera>();
        Camera.NearClip = 0.05f;
        Session.FirstPersonCamera = Camera;
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public ScriptedInputSource Input { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public SceneObject Device { get; }
    public ARCoreSession Session { get; }
    public Camera Camera { get; }

    public void Frame()
    {
        Clock.Advance(1.0 / 60);
        World.Tick();
    }

    public void Run(double seconds)
    {
        for (int i = 0, n = (int)Math.Ceiling(seconds * 60 - 1e-9); i < n; i++) Frame();
    }

    /// <summary>Holds keys for a time, then lets them go.</summary>
    public void Hold(double seconds, params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, true);
        Run(seconds);
        foreach (var k in keys) Input.SetKey(k, false);
    }

    /// <summary>The screen centre in whole pixels, as the placement controller asks.</summary>
    public Vector2 ScreenCentre => new(World.Screen.Width / 2, World.Screen.Height / 2);

    public void Dispose()
    {
        try { if (Directory.Exists(root)) Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
