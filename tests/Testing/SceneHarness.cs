using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Testing;

/// <summary>The world a test plays the game in: on a manual clock, its folders in a fresh folder below the temp folder
/// (deleted afterwards; the streaming assets folder is there, as an installed game has it), the log kept in memory, the trace recorded, a scripted finger as its input, a recording host
/// registered, and the game's process-wide state reset before and after. <see cref="BuildMainScene"/> builds the real
/// main scene with the generated art into it; every step runs frames of <see cref="FrameSeconds"/>.</summary>
public sealed class SceneHarness : IDisposable
{
    // Generating the art is the slow part of a main scene, and it is the same for every one: made once per test run.
    static readonly Lazy<MainSceneArt> sharedArt = new(DefaultSceneArt.Create);

    readonly bool resetsGameState;
    MainSceneObjects? scene;

    /// <param name="frameSeconds">How far the clock moves for one frame.</param>
    /// <param name="throwOnError">Faults in behaviours are thrown (the default), or logged as in the game.</param>
    /// <param name="resetsGameState">False for a world that never touches the game's state, in a test that may run
    /// beside others that do.</param>
    public SceneHarness(double frameSeconds = 1 / 60.0, bool throwOnError = true, bool resetsGameState = true, string? root = null)
    {
        FrameSeconds = frameSeconds;
        this.resetsGameState = resetsGameState;
        if (resetsGameState) Global.Reset();
        Root = root ?? Path.Combine(Path.GetTempPath(), "wuzzleroo-tests", Guid.NewGuid().ToString("N"));
        World = new World(Clock, Folders.ForTests(Root)) { ThrowOnError = throwOnError, InputSource = Input };
        // The game's install comes with its streaming assets folder; the data folder is the game's to make.
        Directory.CreateDirectory(World.Folders.StreamingAssets);
        World.Log.AddSink(Log);
        World.Trace.Subscribe(Trace.Add);
        HostActivity.Of(World).Register(Host);
        Tick = World.Tick;
    }

    /// <summary>The art of every main scene built here (unless a test brings its own).</summary>
    public static MainSceneArt SharedArt => sharedArt.Value;

    public ManualClock Clock { get; } = new();
    public World World { get; }

    /// <summary>The test's own folder: the world's folders are below it.</summary>
    public string Root { get; }

    public MemoryLogSink Log { get; } = new();
    public List<TraceEvent> Trace { get; } = new();
    public ScriptedInputSource Input { get; } = new();
    public RecordingHostActivity Host { get; } = new();

    /// <summary>The length of one frame.</summary>
    public double FrameSeconds { get; }

    /// <summary>What runs one frame once the clock has moved: the world's own tick, or a window's frame.</summary>
    public Action Tick { get; set; }

    /// <summary>The main scene's objects, once <see cref="BuildMainScene"/> has built it.</summary>
    public MainSceneObjects Scene => scene ?? throw new InvalidOperationException("The main scene has not been built.");

    /// <summary>Builds the real main scene into the world, with the shared generated art unless another is given.</summary>
    public MainSceneObjects BuildMainScene(MainSceneArt? art = null) => scene = MainScene.Build(World, art ?? SharedArt);

    /// <summary>Runs frames of <see cref="FrameSeconds"/>.</summary>
    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    /// <summary>Runs frames of a given length.</summary>
    public void Step(int frames, double seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Tick();
        }
    }

    /// <summary>Runs whole frames for about that many seconds.</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false once the limit has passed without it.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        double start = World.Time.NowPrecise;
        while (!condition())
        {
            if (World.Time.NowPrecise - start >= limitSeconds) return false;
            Step();
        }
        return true;
    }

    public bool Logged(string text) => Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        if (resetsGameState) Global.Reset();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
