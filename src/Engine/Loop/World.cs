using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Messaging;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Engine;

/// <summary>One running game: its objects, its time, and the services the behaviours use. Worlds are independent, so
/// tests build as many as they like.</summary>
public sealed class World
{
    readonly IClock clock;
    double lastClock;
    double physicsAccumulator;
    readonly List<Action> animationPhase = new();
    readonly List<Action> constraintPhase = new();

    /// <summary>Creates an empty world on a clock.</summary>
    public World(IClock clock, Folders? folders = null)
    {
        this.clock = clock;
        lastClock = clock.Now;
        Time = new GameTime { UnscaledNow = 0 };
        Trace = new EventTrace(this);
        Log = new PlatformLog(Trace);
        Objects = new SceneGraph(this);
        Scenes = new SceneLoader(this);
        Sequences = new SequenceRunner(this);
        Repeats = new RepeatScheduler(this);
        Messages = new MessageDispatcher(this);
        Input = new InputState();
        Sound = new SoundSystem(this);
        Folders = folders ?? Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-world"));
        Settings = new SettingsStore(Path.Combine(Folders.PersistentData, SettingsStore.FileName), Log);
        Screen = new Screen();
        ShaderGlobals = new ShaderGlobals();
        Interface = new InterfaceSystem(this);
        Physics = new PhysicsWorld();
        Render = new RenderSettings(this);
        Services = new WorldServices();
    }

    /// <summary>The clock this world runs on.</summary>
    public IClock Clock => clock;

    /// <summary>Time as of the current frame.</summary>
    public GameTime Time { get; }

    /// <summary>Trace events (log lines, triggers, sounds...) for automation.</summary>
    public EventTrace Trace { get; }

    /// <summary>The platform log.</summary>
    public PlatformLog Log { get; }

    /// <summary>The objects of the scene.</summary>
    public SceneGraph Objects { get; }

    /// <summary>Scene builders by name, and loading.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>Running timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Pending repeating steps.</summary>
    public RepeatScheduler Repeats { get; }

    /// <summary>The message call.</summary>
    public MessageDispatcher Messages { get; }

    /// <summary>Touches, mouse, keys and axes as of this frame.</summary>
    public InputState Input { get; }

    /// <summary>Where input comes from (a window, a script); polled at the start of every frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Sound playback.</summary>
    public SoundSystem Sound { get; }

    /// <summary>The folders the game reads and writes.</summary>
    public Folders Folders { get; }

    /// <summary>The integer settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The size of the screen the game draws to.</summary>
    public Screen Screen { get; }

    /// <summary>Values every shader sees.</summary>
    public ShaderGlobals ShaderGlobals { get; }

    /// <summary>The interface: canvases, ray casts at screen points, pointer events for widgets.</summary>
    public InterfaceSystem Interface { get; }

    /// <summary>Colliders and ray casts against them.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Ambient light, the interface switch, one-frame draws, custom shaders, and the cameras, renderers and
    /// lights the renderer walks.</summary>
    public RenderSettings Render { get; }

    /// <summary>This world's instances of the services the layers above define (one of each type).</summary>
    public WorldServices Services { get; }

    /// <summary>Draws the frame; set by a window backend, null when headless.</summary>
    public Action<World>? Renderer { get; set; }

    /// <summary>True once the game asked to end (the phone's quit); the window closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after the current frame; logged once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Write("Application quit requested");
    }

    /// <summary>When true, faults in behaviours are thrown instead of logged (tests want to see them).</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>How models loaded from asset containers in this world are read: plain files through the fast reader
    /// (the default), or every file through the general glTF parser (the content benchmark compares the two).</summary>
    public GltfReading ModelReading { get; set; } = GltfReading.Fast;

    /// <summary>Adds a step to the animation phase (after sequences, before constraints and late steps).</summary>
    public void AddAnimationStep(Action step) => animationPhase.Add(step);

    /// <summary>Removes a step from the animation phase.</summary>
    public void RemoveAnimationStep(Action step) => animationPhase.Remove(step);

    /// <summary>Adds a step to the constraint phase (after animation).</summary>
    public void AddConstraintStep(Action step) => constraintPhase.Add(step);

    /// <summary>Removes a step from the constraint phase.</summary>
    public void RemoveConstraintStep(Action step) => constraintPhase.Remove(step);

    /// <summary>Runs one frame for the time the clock moved since the last one. The order is fixed and everything
    /// relies on it:
    /// <list type="number">
    /// <item>time: the frame length, cut at <see cref="GameTime.MaxFrame"/>, frozen for the whole frame;</item>
    /// <item>input: the source is polled and touch phases are worked out;</item>
    /// <item>first-frame steps of behaviours that have not started yet (created before this frame);</item>
    /// <item>physics steps owed by the fixed step, each running every behaviour's physics step;</item>
    /// <item>frame steps;</item>
    /// <item>timed sequences resumed, then repeating steps fired;</item>
    /// <item>animation, then constraints (look-at);</item>
    /// <item>late steps;</item>
    /// <item>render;</item>
    /// <item>end-of-frame waits resumed (the frame is drawn by now, so read-back sees it);</item>
    /// <item>deferred destruction.</item>
    /// </list>
    /// Every step iterates over a copy of the behaviour list, so objects created during the frame start on the next.
    /// </summary>
    public void Tick()
    {
        double now = clock.Now;
        double raw = System.Math.Max(0, now - lastClock);
        lastClock = now;
        double dt = System.Math.Min(raw, GameTime.MaxFrame);
        Time.FrameCount++;
        Time.DeltaTime = (float)dt;
        Time.NowPrecise += dt;
        Time.UnscaledNow += raw;

        Input.BeginFrame(InputSource);
        Objects.StartPending();

        physicsAccumulator += dt;
        Time.InPhysicsStep = true;
        while (physicsAccumulator + 1e-9 >= GameTime.FixedStep)
        {
            physicsAccumulator -= GameTime.FixedStep;
            foreach (var b in Objects.Snapshot())
                if (b.Started && b.IsActiveAndEnabled) Call(b, static x => ((Behaviour)x).OnPhysicsStep());
        }
        Time.InPhysicsStep = false;

        foreach (var b in Objects.Snapshot())
            if (b.Started && b.IsActiveAndEnabled) Call(b, static x => ((Behaviour)x).OnFrame());

        Sequences.Resume(endOfFrame: false);
        Repeats.Run();

        foreach (var step in animationPhase.ToArray()) step();
        foreach (var step in constraintPhase.ToArray()) step();

        foreach (var b in Objects.Snapshot())
            if (b.Started && b.IsActiveAndEnabled) Call(b, static x => ((Behaviour)x).OnLateFrame());

        Sound.Update();
        Renderer?.Invoke(this);
        Sequences.Resume(endOfFrame: true);
        Objects.FlushDestroyQueue();
    }

    /// <summary>Finds an object by path or name (see <see cref="SceneGraph.Find"/>).</summary>
    public SceneObject? Find(string path) => Objects.Find(path);

    /// <summary>The message call: a public method of a registered behaviour on the object at a path.</summary>
    public bool SendMessage(string objectPath, string method, string? argument = null) =>
        Messages.Send(objectPath, method, argument);

    /// <summary>Runs one step of a component, logging (or, in tests, throwing) what it throws.</summary>
    internal void Call(Component target, Action<Component> step)
    {
        try
        {
            step(target);
        }
        catch (Exception e) when (!ThrowOnError)
        {
            ReportError($"{target.GetType().Name} on '{(target.IsDestroyed ? "(destroyed)" : target.Owner.Name)}'", e);
        }
    }

    /// <summary>Logs a caught fault as an error line; rethrows when <see cref="ThrowOnError"/> is set.</summary>
    public void ReportError(string where, Exception e)
    {
        if (ThrowOnError) throw new InvalidOperationException($"Fault in {where}: {e.Message}", e);
        Log.Error($"{where}: {e.GetType().Name}: {e.Message}");
    }
}
