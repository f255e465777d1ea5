/*
 * Gives the home screen tests a small world they can step by hand. The fixture builds the view
 * with its probe first, then the library files, then the home screen over them, and last the
 * stepper that drives frames. Input set by a test is seen when a frame is stepped, and package
 * work waits in ManualWork until the test runs it, so a test can look at the state between any two
 * of these steps.
 */
using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Tests.Home;

/// <summary>Takes the host's PathLoad in place of the painter, noting whether the view had started by then.</summary>
public sealed class PainterProbe : Behaviour
{
    public List<(string Path, bool Started)> Loads { get; } = new();
    public int Frames { get; private set; }
    /// <summary>
    /// Set by OnStart, so a path that arrives before the probe has started is recorded with false.
    /// </summary>
    bool started;

    public void PathLoad(string path) => Loads.Add((path, started));

    protected override void OnStart() => started = true;

    /// <summary>
    /// Stands still while the view is inactive, which is how tests see that it is paused.
    /// </summary>
    protected override void OnFrame() => Frames++;
}

/// <summary>Background work the test runs when it says so.</summary>
public sealed class ManualWork : IBackgroundWork
{
    readonly Queue<Action> queue = new();
    public int Waiting => queue.Count;
    public void Run(Action work) => queue.Enqueue(work);
    /// <summary>
    /// Runs on the calling thread until the queue is empty, including work that was queued by the
    /// work being run.
    /// </summary>
    public void RunAll()
    {
        while (queue.TryDequeue(out var work)) work();
    }
}

/// <summary>A world with a stand-in view ("_MainScene/Painter") and the home screen over it, on the manual clock,
/// with scripted input and the log in memory. Packages are made by a stand-in builder that notes what it made.</summary>
public sealed class HomeFixture : IDisposable
{
    readonly TempFolder folder = new();
    readonly ManualClock clock = new();
    readonly FrameStepper frames;

    public HomeFixture(IEnumerable<string>? present = null, bool makeWholeLibrary = false,
        Func<string, Action<string>, byte[]>? build = null)
    {
        World = new World(clock, Folders.ForTests(folder.Path)) { ThrowOnError = true };
        World.Log.AddSink(Log);
        World.InputSource = Input;
        // The host reaches PathLoad by a message, so the probe's type is registered before
        // anything can be sent.
        World.Messages.Register<PainterProbe>();
        var view = new SceneObject(World, HostHandOver.ViewRoot);
        Painter = new SceneObject(World, "Painter", view).AddComponent<PainterProbe>();

        Options = new HomeOptions
        {
            LibraryFolder = Path.Combine(folder.Path, "library"),
            PicturesFolder = Path.Combine(folder.Path, "pictures"),
            MakeWholeLibrary = makeWholeLibrary,
            BuildPackage = build ?? ((species, note) =>
            {
                Built.Add(species);
                note($"made {species}");
                return [1, 2, 3];
            }),
            Work = Work,
        };
        Directory.CreateDirectory(Options.LibraryFolder);
        // A single zero byte is enough to count as a package here, since the probe never opens the
        // file.
        foreach (var s in present ?? []) File.WriteAllBytes(Path.Combine(Options.LibraryFolder, s + ".zip"), [0]);
        Home = HomeScreen.Create(World, Options);
        frames = new FrameStepper(World);
    }

    public World World { get; }
    public HomeScreen Home { get; }
    public HomeOptions Options { get; }
    public PainterProbe Painter { get; }
    public ManualWork Work { get; } = new();
    public List<string> Built { get; } = new();
    public ScriptedInputSource Input { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public void Frame() => frames.Frame();
    public void Frames(int n) => frames.RunFrames(n);

    public Vector2 CentreOf(HomeCard card) => card.Button.ScreenRect.Center;

    /// <summary>
    /// Takes two frames, one with the finger down and one with it lifted, so the press and the
    /// release are seen apart.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Input.SetTouch(0, at);
        Frame();
        Input.ReleaseTouch(0);
        Frame();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.SetTouch(0, from);
        Frame();
        // Starts at 1 because the finger already rests at the start point. A drag from Y 200 to
        // 800 in 10 steps moves 60 a frame and takes 12 frames with the touch and the release.
        for (int i = 1; i <= steps; i++)
        {
            Input.SetTouch(0, Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Input.ReleaseTouch(0);
        Frame();
    }

    public void Dispose()
    {
        Home.Owner.DestroyImmediate();
        folder.Dispose();
    }
}
