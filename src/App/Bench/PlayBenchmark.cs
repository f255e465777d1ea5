using System.Diagnostics;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.Bench;

/// <summary>Ten minutes of simulated play, headless, in the game as it runs: all 32 animals in turn, each handed over
/// by the home screen, called in by painting its lettering, then played with by a seeded random child (every gesture
/// and button, with fingers on the screen), brought back to idle and left with the back button. Prints how much
/// faster than real time the session ran, the peak memory, and how many animals ended idle; any fault fails it.</summary>
public static class PlayBenchmark
{
    /// <summary>Simulated seconds of play over all animals.</summary>
    public const double SessionSeconds = 600;

    /// <summary>Animals and seconds of play of the untimed warm-up session.</summary>
    public const int WarmUpAnimals = 3;

    /// <summary>Seconds of play with each animal of the warm-up.</summary>
    public const double WarmUpSecondsPerAnimal = 20;

    /// <summary>Where the random play starts, so every run plays the same session.</summary>
    public const int Seed = 20261223;

    /// <summary>What a session did. <see cref="FrameTime"/> is the real time of every frame but the loading ones
    /// (<see cref="ShowTime"/>); <see cref="PlayTime"/> the child's play alone, within it.</summary>
    public sealed record Result(double SimulatedSeconds, long Frames, TimeSpan FrameTime, TimeSpan ShowTime,
        IReadOnlyList<string> Idle, IReadOnlyList<string> Stuck, IReadOnlyList<string> Errors,
        IReadOnlyDictionary<PlayChild.Act, int> Acts, IReadOnlyDictionary<string, int> StatesEntered,
        int CalledByPainting, TimeSpan FloorTime, TimeSpan PaintTime,
        double PlaySimulatedSeconds, double LoadSimulatedSeconds, TimeSpan PlayTime);

    /// <summary>Makes the packages into a temporary folder (not timed), plays the session and measures it.</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        using var packages = Packages.Make(SpeciesTable.Rows.Select(r => r.Species));
        GC.Collect();

        // A short session first, untimed, so the measured one runs on settled code rather than on the first
        // compilation of every path.
        var warmUp = Stopwatch.StartNew();
        var warm = Play(packages.Paths.Take(WarmUpAnimals).ToList(), WarmUpSecondsPerAnimal, Seed + 1);
        warmUp.Stop();
        var r = Play(packages.Paths, SessionSeconds / packages.Paths.Count, Seed);

        double peak;
        using (var process = Process.GetCurrentProcess())
        {
            process.Refresh();
            peak = process.PeakWorkingSet64 / 1048576.0;
        }
        var figures = new List<BenchFigure>
        {
            new("simulated_s", r.SimulatedSeconds, "s"),
            new("frames", r.Frames, "count"),
            new("play_real_s", r.FrameTime.TotalSeconds, "s"),
            new("speed_factor", (r.SimulatedSeconds - r.LoadSimulatedSeconds) / r.FrameTime.TotalSeconds, "x"),
            new("play_only_speed_factor", r.PlaySimulatedSeconds / r.PlayTime.TotalSeconds, "x"),
            new("animal_show_ms_mean", r.ShowTime.TotalMilliseconds / packages.Paths.Count, "ms"),
            new("floor_ms_mean", r.FloorTime.TotalMilliseconds / packages.Paths.Count, "ms"),
            new("paint_ms_mean", r.PaintTime.TotalMilliseconds / packages.Paths.Count, "ms"),
            new("animals_back_in_idle", r.Idle.Count, "count"),
            new("peak_working_set_mb", peak, "MB"),
            new("error_lines", r.Errors.Count, "count"),
            new("warm_up_real_s", warmUp.Elapsed.TotalSeconds, "s"),
            new("warm_up_error_lines", warm.Errors.Count, "count"),
            new("animals_called_by_painting", r.CalledByPainting, "count"),
        };
        figures.AddRange(Enum.GetNames<Global.state>().Select(n => new BenchFigure("entered_" + n, r.StatesEntered.GetValueOrDefault(n), "count")));
        figures.AddRange(r.Acts.Select(p => new BenchFigure("acts_" + Snake(p.Key.ToString()), p.Value, "count")));
        foreach (var figure in figures) yield return figure;
        // The figures first, so a faulty session still shows how far it got.
        if (r.Errors.Count > 0 || r.Stuck.Count > 0 || warm.Errors.Count > 0 || warm.Stuck.Count > 0)
            throw new InvalidOperationException(
                $"{r.Errors.Count + warm.Errors.Count} error lines ({string.Join(" | ", warm.Errors.Concat(r.Errors).Take(3))}); "
                + $"not idle: {string.Join(", ", warm.Stuck.Concat(r.Stuck))}");
    }

    /// <summary>Animal packages made once into a temporary folder, as the home screen's library holds them.</summary>
    public sealed class Packages : IDisposable
    {
        readonly string folder;

        Packages(string folder, IReadOnlyList<(string Species, string Path)> paths) => (this.folder, Paths) = (folder, paths);

        /// <summary>Each species with the path of its package.</summary>
        public IReadOnlyList<(string Species, string Path)> Paths { get; }

        /// <summary>Makes the packages with a narrator that needs no speech synthesiser.</summary>
        public static Packages Make(IEnumerable<string> species)
        {
            var folder = Directory.CreateTempSubdirectory("wuzzleroo-bench-packages-").FullName;
            var narrator = Narrator.WithoutSpeech(_ => { });
            var paths = species.Select(s =>
            {
                var path = Path.Combine(folder, ContentLibrary.PackageFile(s));
                File.WriteAllBytes(path, AnimalPackage.Build(s, narrator));
                return (s, path);
            }).ToList();
            return new Packages(folder, paths);
        }

        public void Dispose()
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Hands each package over in turn through the home screen and lets the view load it (timed apart, as
    /// the show), then plays the road to the animal, plays with it for <paramref name="secondsPerAnimal"/>, settles it, and leaves with the back button.</summary>
    public static Result Play(IReadOnlyList<(string Species, string Path)> packages, double secondsPerAnimal, int seed)
    {
        using var stage = new PlayStage();
        var child = new PlayChild(stage, new Random(seed));
        var frames = new Stopwatch();
        var showing = new Stopwatch();
        var playing = new Stopwatch();
        var idle = new List<string>();
        var stuck = new List<string>();
        var faults = new List<string>();
        long frame0 = stage.World.Time.FrameCount;
        double start = stage.Now, played = 0, loading = 0;

        foreach (var (species, path) in packages)
        {
            showing.Start();
            double loadStart = stage.Now;
            stage.Load(path);
            loading += stage.Now - loadStart;
            showing.Stop();
            frames.Start();
            if (!stage.Call())
            {
                stuck.Add($"{species} (not shown: {stage.ShowProblem})");
                stage.Leave();
                frames.Stop();
                continue;
            }
            double playStart = stage.Now;
            playing.Start();
            child.Play(stage.Now + secondsPerAnimal);
            bool settled = child.Settle(60);
            playing.Stop();
            if (settled) idle.Add(species);
            else stuck.Add($"{species} ({Global.lionState})");
            if (!stage.Leave()) faults.Add($"the back button could not be pressed after {species}");
            frames.Stop();
            played += stage.Now - playStart;
        }
        return new Result(stage.Now - start, stage.World.Time.FrameCount - frame0, frames.Elapsed, showing.Elapsed,
            idle, stuck, [.. stage.Errors.Errors, .. faults], child.Counts, new Dictionary<string, int>(stage.StatesEntered),
            stage.CalledByPainting, stage.FloorTime, stage.PaintTime, played, loading, playing.Elapsed);
    }

    static string Snake(string name) =>
        string.Concat(name.Select((ch, i) => char.IsUpper(ch) && i > 0 ? "_" + char.ToLowerInvariant(ch) : char.ToLowerInvariant(ch).ToString()));
}
