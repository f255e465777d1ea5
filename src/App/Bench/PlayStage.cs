using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Game;
using Wuzzleroo.App.Home;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Bench;

/// <summary>The game as a headless run builds it, every tutorial done, driven as a child drives the phone: packages
/// handed over by the home screen, the phone turned until the floor is found, the lettering placed with the call
/// button and painted past its threshold with spray strokes, then the animal on stage. Fingers go through a script
/// runner's input, so every gesture and button takes the road a real touch takes.</summary>
public sealed class PlayStage : IDisposable
{
    /// <summary>How far the camera stands from the animal, horizontally (outside the proximity roar).</summary>
    public const float ViewDistance = 3f;

    /// <summary>The phone's height above the floor.</summary>
    public const float EyeHeight = 1.1f;

    readonly string folder = Directory.CreateTempSubdirectory("wuzzleroo-bench-play-").FullName;

    /// <summary>Strokes a child paints at most before the road counts as stuck.</summary>
    public const int MostStrokes = 40;

    // The painting child's strokes, the same in every run.
    readonly Random painting = new(17);

    public PlayStage()
    {
        // The game's process-wide state as a fresh start finds it.
        Global.Reset();
        World = new World(new ManualClock(), Folders.ForTests(folder));
        Directory.CreateDirectory(World.Folders.PersistentData);
        World.Log.AddSink(Errors);
        TutorialRecords.MarkAllDone(World.Settings);
        // As a headless run: both permissions granted, the microphone in a quiet room.
        PhoneSetup.Prepare(World, Platform.Android.PermissionMode.Granted, soundCard: null, micFile: null);
        GameSetup.Prepare(World);
        Runner = new ScriptRunner(World);
        World.Trace.Subscribe(e =>
        {
            if (e.Kind == "state" && e["to"] is string to) StatesEntered[to] = StatesEntered.GetValueOrDefault(to) + 1;
        });
    }

    /// <summary>How often the animal entered each state.</summary>
    public Dictionary<string, int> StatesEntered { get; } = new(StringComparer.Ordinal);

    public World World { get; }
    public ScriptRunner Runner { get; }
    public FrameStepper Frames => Runner.Frames;
    public ScriptGestures Gestures => Runner.Gestures;
    /// <summary>The error lines of the session (the rest of the log, a line or two every frame, is not kept).</summary>
    public ErrorLines Errors { get; } = new();

    /// <summary>Keeps only error lines.</summary>
    public sealed class ErrorLines : ILogSink
    {
        /// <summary>The error lines so far.</summary>
        public List<string> Errors { get; } = new();

        /// <inheritdoc />
        public void Write(string line, bool isError)
        {
            if (isError) Errors.Add(line);
        }
    }
    public double Now => World.Time.NowPrecise;

    /// <summary>The view's painter (the scene may have been built again since the last animal).</summary>
    public TexturePainter Painter => World.Find(HostHandOver.PainterPath)?.GetComponent<TexturePainter>()
        ?? throw new InvalidOperationException($"No painter at '{HostHandOver.PainterPath}'.");

    public GUIManager Gui => Painter.gui ?? throw new InvalidOperationException("The painter has no interface.");
    public SceneObject? Animal => AnimalTargets.Animal(World);
    public StateBaseControl? Controller => Animal?.GetComponent<StateBaseControl>();
    Camera Camera => AnimalTargets.Camera(World) ?? throw new InvalidOperationException("No AR camera.");

    /// <summary>Real time spent handing packages over and finding the floor.</summary>
    public TimeSpan FloorTime { get; private set; }

    /// <summary>Real time spent placing and painting the lettering.</summary>
    public TimeSpan PaintTime { get; private set; }

    /// <summary>Animals called by painting past the lettering's threshold.</summary>
    public int CalledByPainting { get; private set; }

    /// <summary>How the road to the animal went, for a fault message.</summary>
    public string ShowProblem { get; private set; } = "";

    /// <summary>Seconds the view is given after a hand-over to unpack the package and build the animal hidden.</summary>
    public const double LoadSeconds = 0.5;

    /// <summary>Hands a package over through the home screen and gives the view its moment to load it.</summary>
    public void Load(string packagePath)
    {
        HostHandOver.HandOver(World, packagePath);
        Frames.RunSeconds(LoadSeconds);
    }

    /// <summary>The road from a loaded package to the animal: the floor, the call button, painting until the
    /// lettering gives way. True once the animal is shown (its entrance begins).</summary>
    public bool Call()
    {
        if (!Place()) return false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        new PaintingChild(this, painting).PaintUntilCalled(MostStrokes);
        if (Painter.animalIsShow) CalledByPainting++;
        else return Fail($"the lettering was painted to {Global.drawingPercent:0}% without calling the animal");
        PaintTime += watch.Elapsed;
        for (int i = 0; i < 300 && !Global.gIsCharacterShown; i++) Frames.Frame();
        return Global.gIsCharacterShown || Fail("the lettering vanished but the animal never appeared");
    }

    /// <summary>The road from a loaded package to the lettering on the floor: the floor found from where the child
    /// first stood, the call button, the lettering popped up. True once it is there to paint.</summary>
    public bool Place()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool found = FindFloor();
        FloorTime += watch.Elapsed;
        if (!found) return Fail("no floor was found under the phone");
        watch.Restart();
        if (World.Find(HostHandOver.ViewRoot + "/GUI/AR Stage/btnCallAnimal")?.GetComponent<Button>() is not { } call || !Press(call))
            return Fail("the call button could not be pressed");
        Frames.RunSeconds(1.5);
        PaintTime += watch.Elapsed;
        return true;
    }

    bool Fail(string why)
    {
        ShowProblem = why;
        return false;
    }

    // As a child does: look about the room, then back down at the open floor until the cursor shows on a plane.
    bool FindFloor()
    {
        var session = PhoneCamera();
        // Each animal starts where the child first stood, whatever the play before moved the phone to.
        session.Phone?.PlaceAtStart();
        session.TurnCamera(70f, -35f);
        Frames.RunSeconds(1);
        session.TurnCamera(-70f, 35f);
        var call = World.Find(HostHandOver.ViewRoot + "/GUI/AR Stage/btnCallAnimal");
        for (int i = 0; i < 10 * FrameStepper.FramesPerSecond; i++)
        {
            if (call is { ActiveInHierarchy: true } && call.GetComponent<Button>() is { IsUsable: true }) return true;
            Frames.Frame();
        }
        return false;
    }

    /// <summary>The back button, as the child leaves the animal: the view goes, the home screen comes back.</summary>
    public bool Leave()
    {
        bool pressed = Gui.BtnBack?.GetComponent<Button>() is { } back && Press(back);
        Frames.Frame();
        return pressed;
    }

    /// <summary>The AR session of the view, which moves the phone.</summary>
    public ARCoreSession PhoneCamera() =>
        ARCoreSession.Find(World) is { FirstPersonCamera: not null } session ? session
        : throw new InvalidOperationException($"No AR session with a camera on '{ARCoreSession.DevicePath}'.");

    /// <summary>Presses a control with a finger at the centre of its rectangle, as a child does; false when it is
    /// hidden, disabled, off the screen or covered there.</summary>
    public bool Press(Selectable control)
    {
        if (control.IsDestroyed || !control.IsUsable) return false;
        var fraction = ScriptWidgets.CentreFraction(World, control);
        if (!ScriptWidgets.IsOnScreen(control, fraction)) return false;
        Gestures.TouchDown(fraction);
        bool pressed = control.IsPressed;
        Gestures.TouchUp();
        return pressed;
    }

    /// <summary>Stands the phone at an offset from the animal, at eye height, looking at it.</summary>
    public void LookFrom(Vector3 offset)
    {
        var at = Animal?.Transform.Position ?? Vector3.Zero;
        var eye = at + offset;
        var target = at + new Vector3(0f, 0.3f, 0f);
        var d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        PhoneCamera().PlaceCamera(eye, yaw, pitch);
    }

    /// <summary>Where on the screen (as a fraction) the first collider of the animal that <paramref name="accept"/>s
    /// its name is seen first, trying the front, the sides, behind and above; null when none is seen.</summary>
    public Vector2? PointAtAnimal(Func<string, bool> accept)
    {
        if (Animal is not { } animal) return null;
        var colliders = animal.GetComponentsInChildren<Collider>()
            .Where(c => c.IsActiveAndEnabled && c.Owner.Layer != PhysicsWorld.IgnoreRaycastLayer && accept(c.Owner.Name)).ToList();
        Vector3[] views = [new(0f, EyeHeight, -ViewDistance), new(ViewDistance, EyeHeight, 0f), new(-ViewDistance, EyeHeight, 0f),
            new(0f, EyeHeight, ViewDistance), new(0f, 3f, -ViewDistance)];
        foreach (var view in views)
        {
            LookFrom(view);
            foreach (var c in colliders)
                if (PointAt(c.Bounds.Center, o => accept(o.Name) && IsBelow(o, animal)) is { } at) return at;
        }
        return null;
    }

    /// <summary>A world point's screen fraction when the first thing seen there has an accepted name.</summary>
    public Vector2? PointAt(Vector3 world, Func<SceneObject, bool> accept)
    {
        var camera = Camera;
        var p = camera.WorldToScreenPoint(world);
        var pointer = new Vector2(p.X, p.Y);
        var screen = World.Screen;
        var fraction = new Vector2(p.X / screen.Width, p.Y / screen.Height);
        if (p.Z <= 0f || fraction.X is < 0.02f or > 0.98f || fraction.Y is < 0.02f or > 0.98f) return null;
        // Not where the interface would take the finger instead.
        if (World.Interface.IsPointerOverInterface(pointer)) return null;
        if (!World.Physics.Raycast(camera, pointer, out var hit) || !accept(hit.SceneObject)) return null;
        return fraction;
    }

    /// <summary>True when the object is the root or below it.</summary>
    public static bool IsBelow(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.Owner, root)) return true;
        return false;
    }

    public void Dispose()
    {
        Platform.Microphone.Microphone.Of(World).End(""); // a sound card's device closes with the game
        Global.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
