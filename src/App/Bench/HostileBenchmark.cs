using System.Diagnostics;
using System.Reflection;
using Wuzzleroo.App.Bench.Hostile;

namespace Wuzzleroo.App.Bench;

/// <summary>Hostile packages against the game's budget. <see cref="Families"/> makes each family as large as it was
/// found and measures it twice: the peak working set of a headless game that is handed it (its own process, beside
/// the same game handed the generated lion), and the real time of its load in this process. <see cref="Fuzz"/> loads
/// a seeded sample of a thousand mutated packages, each played on stage, and reports the worst of them.</summary>
public static class HostileBenchmark
{
    /// <summary>The memory a package may add to the game's own, in MB.</summary>
    public const double CeilingMegabytes = 512;

    /// <summary>The time a package's load may take, in seconds.</summary>
    public const double LoadLimitSeconds = 2;

    /// <summary>The seed of the fuzz run.</summary>
    public const int Seed = 18;

    /// <summary>Packages of each family in the fuzz run.</summary>
    public const int FuzzPerFamily = 60;

    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Each family at full size: the peak working set of the game handed it (the baseline is the game handed
    /// the generated lion), the load time, and whether it gave an animal.</summary>
    public static IEnumerable<BenchFigure> Families()
    {
        var lion = HostileSample.BasePackage();
        var folder = Directory.CreateTempSubdirectory("wuzzleroo-bench-hostile-").FullName;
        try
        {
            double baseline = PeakOfGame(lion, folder, "lion");
            yield return new BenchFigure("baseline_peak_mb", baseline, "MB");
            yield return new BenchFigure("ceiling_over_game_mb", CeilingMegabytes, "MB");
            using var loader = new HostileLoader();
            loader.Load("warm-up", lion, Limit);
            double worstOver = 0, worstMs = 0;
            foreach (var family in HostileFamilies.All)
            {
                var package = family.Make(PackageParts.Read(lion), new Random(Seed), true);
                GC.Collect();
                var o = loader.Load(family.Name, package, Limit);
                double peak = PeakOfGame(package, folder, family.Name);
                package = [];
                worstOver = System.Math.Max(worstOver, peak - baseline);
                worstMs = System.Math.Max(worstMs, o.Milliseconds);
                yield return new BenchFigure($"{family.Name}_peak_mb", peak, "MB");
                yield return new BenchFigure($"{family.Name}_load_ms", o.Milliseconds, "ms");
                yield return new BenchFigure($"{family.Name}_animal", o.Built ? 1 : 0, "count");
                if (o.TimedOut || o.Escaped is not null)
                    throw new InvalidOperationException($"{family.Name}: {(o.TimedOut ? "did not end" : o.Escaped)}");
                if (loader.IsStuck) yield break;
            }
            yield return new BenchFigure("worst_peak_over_game_mb", worstOver, "MB");
            yield return new BenchFigure("worst_load_ms", worstMs, "ms");
            if (worstOver > CeilingMegabytes || worstMs > LoadLimitSeconds * 1000)
                throw new InvalidOperationException($"a family passed the ceiling of {CeilingMegabytes} MB or {LoadLimitSeconds} s");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The seeded sample of <see cref="FuzzPerFamily"/> packages a family, each loaded and played.</summary>
    public static IEnumerable<BenchFigure> Fuzz()
    {
        var lion = HostileSample.BasePackage();
        int count = FuzzPerFamily * HostileFamilies.All.Count;
        var watch = Stopwatch.StartNew();
        var outcomes = new List<HostileLoader.Outcome>();
        double heapBefore = 0, heapAfter;
        using (var loader = new HostileLoader())
        {
            // The heap with the lion on stage, before the first hostile package and after the last.
            loader.Load("the generated lion", lion, Limit);
            heapBefore = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            foreach (var (label, package) in HostileSample.Make(lion, Seed, count))
            {
                outcomes.Add(loader.Load(label, package, Limit));
                if (loader.IsStuck) break;
            }
            // What the game still holds after a thousand packages, against what it held before the first.
            if (!loader.IsStuck) loader.Load("the generated lion", lion, Limit);
            heapAfter = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        }
        double peak;
        using (var process = Process.GetCurrentProcess())
        {
            process.Refresh();
            peak = process.PeakWorkingSet64 / 1048576.0;
        }
        var stuck = outcomes.Where(o => o.TimedOut || o.Escaped is not null || o.AllocatedMegabytes > CeilingMegabytes).ToList();
        yield return new BenchFigure("packages", outcomes.Count, "count");
        yield return new BenchFigure("animals", outcomes.Count(o => o.Built), "count");
        yield return new BenchFigure("refused", outcomes.Count(o => !o.Built), "count");
        yield return new BenchFigure("timed_out", outcomes.Count(o => o.TimedOut), "count");
        yield return new BenchFigure("escaped", outcomes.Count(o => o.Escaped is not null), "count");
        yield return new BenchFigure("silent_refusals", outcomes.Count(o => !o.Built && o.ErrorLines == 0), "count");
        yield return new BenchFigure("worst_load_ms", outcomes.Max(o => o.Milliseconds), "ms");
        yield return new BenchFigure("worst_load_and_play_ms", outcomes.Max(o => o.TotalMilliseconds), "ms");
        yield return new BenchFigure("worst_allocated_mb", outcomes.Max(o => o.AllocatedMegabytes), "MB");
        yield return new BenchFigure("peak_working_set_mb", peak, "MB");
        yield return new BenchFigure("heap_before_mb", heapBefore, "MB");
        yield return new BenchFigure("heap_after_mb", heapAfter, "MB");
        yield return new BenchFigure("real_s", watch.Elapsed.TotalSeconds, "s");
        foreach (var family in HostileFamilies.All)
        {
            var mine = outcomes.Where(o => o.Label.StartsWith(family.Name + " ", StringComparison.Ordinal)).ToList();
            if (mine.Count == 0) continue;
            yield return new BenchFigure($"{family.Name}_worst_load_ms", mine.Max(o => o.Milliseconds), "ms");
            yield return new BenchFigure($"{family.Name}_worst_allocated_mb", mine.Max(o => o.AllocatedMegabytes), "MB");
        }
        if (stuck.Count > 0 || outcomes.Count < count)
            throw new InvalidOperationException($"{stuck.Count} packages hung, escaped or passed the ceiling: "
                + string.Join(" | ", stuck.Take(3).Select(o => $"{o.Label}: {o.Escaped ?? (o.TimedOut ? "did not end" : $"{o.AllocatedMegabytes:F0} MB")}")));
    }

    // The peak working set of a headless game handed the package: its own process, read while it runs (the game
    // plays on for a few simulated seconds after the load, so the last reading comes after the load's peak).
    static double PeakOfGame(byte[] package, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".zip");
        File.WriteAllBytes(path, package);
        var data = Path.Combine(folder, "data-" + name);
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "play", "--headless", "--data-dir", data, "--tutorials", "done", "--package", path, "--seconds", "5", "--log-level", "error" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        while (!process.HasExited)
        {
            try
            {
                process.Refresh();
                peak = System.Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                break; // it has just ended
            }
            Thread.Sleep(5);
        }
        process.WaitForExit();
        File.Delete(path);
        return peak / 1048576.0;
    }
}
