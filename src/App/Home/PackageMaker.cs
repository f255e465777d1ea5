using System.Collections.Concurrent;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Home;

/// <summary>Makes missing packages of the default library into a folder, one at a time in the background, and hands
/// what happened to the main thread through <see cref="Poll"/>. Only pure generation and the atomic file write run
/// in the background; the game's objects are touched only by whoever polls. A species asked for again jumps the
/// queue (a child tapped its card).</summary>
public sealed class PackageMaker
{
    /// <summary>What the background reports: a package made (Error null) or failed, or a line for the log.</summary>
    public readonly record struct Report(string Species, string? Error, string? LogLine = null);

    readonly string folder;
    readonly Func<string, Action<string>, byte[]> build;
    readonly IBackgroundWork work;
    readonly object gate = new();
    readonly List<string> queue = new();
    readonly ConcurrentQueue<Report> reports = new();
    bool running;
    string? making;

    /// <summary>A maker writing into a folder with a package builder (the generator, or a test's stand-in).</summary>
    public PackageMaker(string folder, Func<string, Action<string>, byte[]> build, IBackgroundWork work)
    {
        this.folder = folder;
        this.build = build;
        this.work = work;
    }

    /// <summary>Packages asked for and not made yet (the one being made included).</summary>
    public int Pending { get { lock (gate) return queue.Count; } }

    /// <summary>Asks for the packages of these species (those already queued keep their place).</summary>
    public void Enqueue(IEnumerable<string> species)
    {
        lock (gate)
        {
            foreach (var s in species)
                if (!queue.Contains(s)) queue.Add(s);
        }
        Kick();
    }

    /// <summary>Asks for one package before every other waiting one.</summary>
    public void Prioritise(string species)
    {
        lock (gate)
        {
            // The package being made now stays at the head; the wanted one goes right after it.
            int front = making is not null && queue.Count > 0 && queue[0] == making ? 1 : 0;
            int at = queue.IndexOf(species);
            if (at < 0 || at > front)
            {
                if (at >= 0) queue.RemoveAt(at);
                queue.Insert(System.Math.Min(front, queue.Count), species);
            }
        }
        Kick();
    }

    /// <summary>Takes the reports that arrived since the last call (main thread).</summary>
    public bool Poll(out Report report) => reports.TryDequeue(out report);

    /// <summary>A line the generator wrote while making (the narrator's notes), passed on with the reports.</summary>
    public void Note(string line) => reports.Enqueue(new Report("", null, line));

    void Kick()
    {
        lock (gate)
        {
            if (running || queue.Count == 0) return;
            running = true;
        }
        work.Run(Drain);
    }

    void Drain()
    {
        while (true)
        {
            string species;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    running = false;
                    return;
                }
                species = queue[0];
                making = species;
            }
            var report = Make(species);
            lock (gate)
            {
                queue.Remove(species);
                making = null;
            }
            reports.Enqueue(report);
        }
    }

    Report Make(string species)
    {
        var path = Path.Combine(folder, ContentLibrary.PackageFile(species));
        try
        {
            if (!File.Exists(path))
            {
                Directory.CreateDirectory(folder);
                AtomicFile.WriteAllBytes(path, build(species, Note));
            }
            return new Report(species, null);
        }
        catch (Exception e)
        {
            // The background must never die silently: the failure goes to the log on the main thread.
            return new Report(species, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
