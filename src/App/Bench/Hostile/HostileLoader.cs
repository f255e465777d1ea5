using System.Diagnostics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Game;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.App.Bench.Hostile;

/// <summary>The game as a headless run builds it, every tutorial done, taking packages from the host one after
/// another as a player choosing cards does. Each package is handed over, and when it gives an animal, the animal is
/// called onto the stage (its entrance plays, its sounds are played), then every state of its animators is played
/// in turn, so absurd animation numbers are reached. Each load runs on a worker thread under a time limit, and what
/// it allocated is counted: a hang or a runaway allocation is reported, never waited for.</summary>
public sealed class HostileLoader : IDisposable
{
    /// <summary>What one load did.</summary>
    /// <param name="Label">The package's label.</param>
    /// <param name="Built">True when the package gave an animal.</param>
    /// <param name="ErrorLines">Error lines logged while it loaded and played.</param>
    /// <param name="FirstError">The first of them, or null.</param>
    /// <param name="Milliseconds">Real time of the load alone (PathLoad to the hidden animal, or to its refusal).</param>
    /// <param name="TotalMilliseconds">Real time of the load and the play after it.</param>
    /// <param name="AllocatedMegabytes">Managed memory allocated by the load and the play (an upper bound of what
    /// they held at once).</param>
    /// <param name="TimedOut">True when the load did not end within its limit.</param>
    /// <param name="Escaped">An exception that escaped the game, or null.</param>
    public sealed record Outcome(string Label, bool Built, int ErrorLines, string? FirstError, double Milliseconds,
        double TotalMilliseconds, double AllocatedMegabytes, bool TimedOut, string? Escaped);

    /// <summary>Frames the animal plays on the stage after it is called.</summary>
    public const int StageFrames = 20;

    readonly string folder = Directory.CreateTempSubdirectory("wuzzleroo-hostile-").FullName;
    readonly FrameStepper frames;
    readonly ErrorSink errors = new();
    int count;

    /// <summary>Sets the game up in a fresh world.</summary>
    public HostileLoader()
    {
        Global.Reset();
        World = new World(new ManualClock(), Folders.ForTests(folder));
        Directory.CreateDirectory(World.Folders.PersistentData);
        World.Log.AddSink(errors);
        TutorialRecords.MarkAllDone(World.Settings);
        GameSetup.Prepare(World);
        frames = new FrameStepper(World);
        frames.Frame();
    }

    /// <summary>The game's world.</summary>
    public World World { get; }

    /// <summary>True once a load overran its limit: its thread still holds the world, so nothing more is loaded.</summary>
    public bool IsStuck { get; private set; }

    sealed class ErrorSink : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(string line, bool isError)
        {
            if (isError) lock (Lines) Lines.Add(line);
        }
    }

    TexturePainter Painter => World.Find(HostHandOver.PainterPath)!.GetComponent<TexturePainter>()!;

    /// <summary>Loads one package (written to the data folder's neighbourhood first) and plays what it gives.</summary>
    public Outcome Load(string label, byte[] package, TimeSpan limit)
    {
        if (IsStuck) throw new InvalidOperationException("An earlier load never ended.");
        var path = Path.Combine(folder, $"package-{++count}.zip");
        File.WriteAllBytes(path, package);
        lock (errors.Lines) errors.Lines.Clear();
        double loadMs = 0;
        bool built = false;
        string? escaped = null;
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        var worker = new Thread(() =>
        {
            try
            {
                var previous = Painter.CharModels.ElementAtOrDefault(0);
                HostHandOver.HandOver(World, path);
                for (int i = 0; i < 3; i++) frames.Frame();
                loadMs = watch.Elapsed.TotalMilliseconds;
                var animal = Painter.CharModels.ElementAtOrDefault(0);
                built = animal is { IsDestroyed: false } && !ReferenceEquals(animal, previous);
                if (built) Play(animal!);
            }
            catch (Exception e)
            {
                escaped = $"{e.GetType().Name}: {e.Message}";
            }
        }, 16 << 20) { IsBackground = true, Name = "hostile load" };
        worker.Start();
        bool ended = worker.Join(limit);
        watch.Stop();
        if (!ended) IsStuck = true;
        else File.Delete(path);
        double allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1048576.0;
        List<string> lines;
        lock (errors.Lines) lines = errors.Lines.ToList();
        return new Outcome(label, built, lines.Count, lines.FirstOrDefault(), ended ? loadMs : watch.Elapsed.TotalMilliseconds,
            watch.Elapsed.TotalMilliseconds, allocated, !ended, escaped);
    }

    // The animal called as the painting calls it, then each state of each animator for a moment.
    void Play(SceneObject animal)
    {
        Painter.AppearCharacter();
        for (int i = 0; i < StageFrames; i++) frames.Frame();
        foreach (var animator in animal.GetComponentsInChildren<Animator>())
        {
            if (animator.Controller is not { } controller) continue;
            foreach (var layer in controller.Layers)
                foreach (var state in layer.States)
                {
                    if (!animator.IsActiveAndEnabled) break;
                    animator.Play(state.Name, layer.Index, 0f);
                    frames.Frame();
                    frames.Frame();
                }
        }
    }

    /// <summary>Leaves the game's process-wide state as a fresh start finds it and removes the data folder (unless a
    /// stuck load still holds them).</summary>
    public void Dispose()
    {
        if (IsStuck) return;
        Global.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
