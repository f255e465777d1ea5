using System.Diagnostics;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.Bench;

/// <summary>Ten minutes of simulated play, headless: all 32 animals in turn, each called in with its entrance and
/// then played with by a seeded random child (every gesture and button), then brought back to idle. Prints how much
/// faster than real time the frames ran, the peak memory, and how many animals ended idle; any fault fails it.</summary>
public static class PlayBenchmark
{
    /// <summary>Simulated seconds of play over all animals.</summary>
    public const double SessionSeconds = 600;

    /// <summary>The seed of the child's choices.</summary>
    public const int Seed = 20261223;

    /// <summary>What a session did.</summary>
    public sealed record Result(double SimulatedSeconds, long Frames, TimeSpan FrameTime, TimeSpan ShowTime,
        IReadOnlyList<string> Idle, IReadOnlyList<string> Stuck, IReadOnlyList<string> Errors,
        IReadOnlyDictionary<PlayChild.Act, int> Acts, IReadOnlyDictionary<string, int> StatesEntered);

    /// <summary>Makes the bundles (not timed), plays the session and measures it.</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        var narrator = Narrator.WithoutSpeech(_ => { });
        var bundles = SpeciesTable.Rows.Select(r => (r.Species, AnimalPackage.BuildBundle(r.Species, narrator))).ToList();
        GC.Collect();

        var r = Play(bundles, SessionSeconds / bundles.Count, Seed);
        if (r.Errors.Count > 0 || r.Stuck.Count > 0)
            throw new InvalidOperationException(
                $"{r.Errors.Count} error lines ({string.Join(" | ", r.Errors.Take(3))}); not idle: {string.Join(", ", r.Stuck)}");

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var figures = new List<BenchFigure>
        {
            new("simulated_s", r.SimulatedSeconds, "s"),
            new("frames", r.Frames, "count"),
            new("play_real_s", r.FrameTime.TotalSeconds, "s"),
            new("speed_factor", r.SimulatedSeconds / r.FrameTime.TotalSeconds, "x"),
            new("animal_show_ms_mean", r.ShowTime.TotalMilliseconds / bundles.Count, "ms"),
            new("animals_back_in_idle", r.Idle.Count, "count"),
            new("peak_working_set_mb", process.PeakWorkingSet64 / 1048576.0, "MB"),
            new("error_lines", r.Errors.Count, "count"),
        };
        figures.AddRange(Enum.GetNames<Global.state>().Select(n => new BenchFigure("entered_" + n, r.StatesEntered.GetValueOrDefault(n), "count")));
        figures.AddRange(r.Acts.Select(p => new BenchFigure("acts_" + Snake(p.Key.ToString()), p.Value, "count")));
        return figures;
    }

    /// <summary>Shows each animal in turn for <paramref name="secondsPerAnimal"/> of play, then settles it. Only the
    /// frames are timed (building an animal from its bundle is timed apart).</summary>
    public static Result Play(IReadOnlyList<(string Species, byte[] Bundle)> bundles, double secondsPerAnimal, int seed)
    {
        using var stage = new PlayStage();
        var child = new PlayChild(stage, new Random(seed));
        var frames = new Stopwatch();
        var showing = new Stopwatch();
        var idle = new List<string>();
        var stuck = new List<string>();
        long frame0 = stage.World.Time.FrameCount;
        double start = stage.Now;

        foreach (var (species, bundle) in bundles)
        {
            showing.Start();
            stage.Show(species, bundle);
            showing.Stop();
            frames.Start();
            child.Play(stage.Now + secondsPerAnimal);
            bool settled = child.Settle(60);
            frames.Stop();
            if (settled) idle.Add(species);
            else stuck.Add($"{species} ({Global.lionState})");
            stage.Hide();
        }
        return new Result(stage.Now - start, stage.World.Time.FrameCount - frame0, frames.Elapsed, showing.Elapsed,
            idle, stuck, stage.Errors.Errors.ToList(), child.Counts, new Dictionary<string, int>(stage.StatesEntered));
    }

    static string Snake(string name) =>
        string.Concat(name.Select((ch, i) => char.IsUpper(ch) && i > 0 ? "_" + char.ToLowerInvariant(ch) : char.ToLowerInvariant(ch).ToString()));
}
