/*
 * Times painting and turns the timings into named figures. Headless runs the scene, frame and
 * coverage measurements without a display, while Window opens a host and sends the same FrameCost
 * through it. FrameCost keeps one PaintingRun per mark count alive at once; each owns its world,
 * clock and scripted touch input, and paints its starting marks in its constructor, before any
 * sample is taken. The runs share the static Global state, so every frame writes the flags it
 * needs again, and FrameCost resets that state when its measuring ends.
 */
using System.Diagnostics;
using System.Numerics;
using Wuzzleroo.Content.Lettering;
using Wuzzleroo.Content.Painting;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Painting;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.App.Bench;

/// <summary>Painting: what a painting frame costs while 0, 1,000 and 10,000 marks exist (the three scenes measured
/// in turns, in blocks, so a slow spell hits all alike), headless and, when a display is there, in the window; the
/// cost of one coverage update with the same texel footprint on textures of growing size; and what building the
/// scene and the letterings costs.</summary>
public static class PaintBenchmark
{
    /// <summary>
    /// Keep 0 first and 10000 last: FrameCost divides the last median by the first, and that
    /// ratio's name has both numbers as fixed text.
    /// </summary>
    static readonly int[] markCounts = [0, 1000, 10000];
    static readonly int[] textureSizes = [256, 512, 1024, 2048];

    /// <summary>The headless figures.</summary>
    public static IEnumerable<BenchFigure> Headless()
    {
        var figures = new List<BenchFigure>();
        figures.AddRange(SceneCost());
        figures.AddRange(FrameCost(null, "headless"));
        figures.AddRange(CoverageCost());
        return figures;
    }

    /// <summary>The window figures (none, with a note on the error stream, without a display).</summary>
    public static IEnumerable<BenchFigure> Window()
    {
        DesktopHost host;
        try
        {
            // Only a failure to open gives an empty result; an InvalidOperationException thrown
            // later by FrameCost lies outside this try and reaches the caller.
            host = DesktopHost.Open(new DesktopOptions
            {
                Width = 540, Height = 960, Scripted = true, Msaa = false, HighDpi = false, Resizable = false,
                Title = "Wuzzleroo paint benchmark",
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"paint: no window figures ({e.Message})");
            return [];
        }
        // FrameCost fills its list before returning, so no frame is still to be run when the host
        // is disposed.
        using (host) return FrameCost(host, "window").ToList();
    }

    static IEnumerable<BenchFigure> SceneCost()
    {
        var watch = Stopwatch.StartNew();
        var art = DefaultSceneArt.Create();
        double artMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        var world = new World(new ManualClock(), Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-paint-bench")));
        MainScene.Build(world, art);
        double sceneMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        art.Painting.MakeLettering!(0);
        double oneLettering = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        // Starts again at index 0, so the total covers all the letterings by itself and does not
        // include the single call timed above.
        for (int i = 0; i < art.Painting.LetteringCount; i++) art.Painting.MakeLettering(i);
        double allLetterings = watch.Elapsed.TotalMilliseconds;
        Global.Reset();
        return
        [
            new("scene_art_ms", artMs, "ms"),
            new("scene_build_ms", sceneMs, "ms"),
            new("lettering_first_placement_ms", oneLettering, "ms"),
            new("letterings_all_31_eager_ms", allLetterings, "ms"),
        ];
    }

    static IEnumerable<BenchFigure> FrameCost(DesktopHost? host, string where)
    {
        const int warmUp = 60, block = 100, rounds = 3;
        // ToArray builds the runs once, here; a lazy query would build new scenes, marks included,
        // at each enumeration.
        var scenes = markCounts.Select(n => new PaintingRun(n, host)).ToArray();
        var samples = scenes.Select(_ => new List<double>()).ToArray();
        try
        {
            // Passing null keeps these frames out of both the samples and the count of measured
            // marks.
            foreach (var s in scenes) s.Frames(warmUp, null);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Blocks go 0, 1000, 10000 and round again, giving each scene 3 * 100 = 300 samples.
            // Measured frames paint too, so the 0-mark scene starts low but does not stay empty:
            // the check below demands at least 300 new marks.
            for (int r = 0; r < rounds; r++)
                for (int i = 0; i < scenes.Length; i++) scenes[i].Frames(block, samples[i]);
        }
        finally
        {
            // Runs on failure as well, so neither an attached world nor changed Global state
            // outlives the measurement. The host itself stays open, since Window owns it.
            host?.Detach();
            Global.Reset();
        }
        var medians = samples.Select(l => FrameTiming.Median(l.ToArray())).ToArray();
        var figures = new List<BenchFigure>();
        for (int i = 0; i < scenes.Length; i++)
        {
            // A figure from frames that painted nothing would be meaningless.
            if (scenes[i].MarksPlacedWhileMeasured < rounds * block)
                throw new InvalidOperationException($"The {markCounts[i]}-mark scene placed only {scenes[i].MarksPlacedWhileMeasured} marks.");
            figures.Add(new($"paint_frame_{where}_{markCounts[i]}_marks_ms", medians[i], "ms"));
        }
        figures.Add(new($"paint_frame_{where}_10000_to_0_ratio", medians[^1] / medians[0], "x"));
        return figures;
    }

    static IEnumerable<BenchFigure> CoverageCost()
    {
        var model = LetteringBuilder.Build(0);
        var figures = new List<BenchFigure>();
        double first = 0, last = 0;
        foreach (int size in textureSizes)
        {
            var surface = new PaintableSurface(model.Mesh, new Texture2D(size, size), model.UsedTexelMask(size, size));
            // The same footprint in texels on every texture: the radius shrinks as the texels do.
            float radius = 0.05f * 512f / size;
            // Gives 0.1 at size 256, 0.05 at 512, 0.025 at 1024 and 0.0125 at 2048. The footprint
            // figure below shows how even the texel count really came out.
            var centres = FrontPoints(model, 64);
            int k = 0;
            // Untimed strokes first: 200 over 64 centres hits each at least three times, so the
            // timed strokes land on places already painted. k carries on, and timing begins at
            // centre 200 % 64 = 8.
            for (int i = 0; i < 200; i++) surface.PaintSphere(centres[k++ % centres.Length], radius, Color.Red);
            var times = new double[2000];
            long texels = 0;
            for (int i = 0; i < times.Length; i++)
            {
                var c = centres[k++ % centres.Length];
                long start = Stopwatch.GetTimestamp();
                surface.PaintSphere(c, radius, Color.Blue);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                // Read after the time is taken, so it adds nothing to the sample, and before the
                // next stroke replaces it.
                texels += surface.LastStrokeTexels;
            }
            double median = FrameTiming.Median(times);
            if (size == textureSizes[0]) first = median;
            last = median;
            figures.Add(new($"coverage_update_tex{size}_us", median, "us"));
            figures.Add(new($"coverage_update_tex{size}_footprint_texels", texels / (double)times.Length, "texels"));
        }
        figures.Add(new($"coverage_update_tex{textureSizes[^1]}_to_tex{textureSizes[0]}_ratio", last / first, "x"));
        return figures;
    }

    // Points on the lettering's front, where strokes land.
    static Vector3[] FrontPoints(LetteringModel model, int count)
    {
        // Relies on the front triangles coming first in the index list. The fixed seed gives every
        // texture size the same centres, and the mean of three corners lies inside its triangle.
        // Triangles are picked by index, not by area, and may repeat.
        var mesh = model.Mesh;
        var points = new Vector3[count];
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            int t = random.Next(model.FrontTriangleCount);
            var a = mesh.Positions[mesh.Indices[3 * t]];
            var b = mesh.Positions[mesh.Indices[3 * t + 1]];
            var c = mesh.Positions[mesh.Indices[3 * t + 2]];
            points[i] = (a + b + c) / 3f;
        }
        return points;
    }

    /// <summary>A main scene with the lion's lettering placed before the phone, a finger going round its surface, and
    /// a number of marks already placed.</summary>
    sealed class PaintingRun
    {
        readonly World world;
        readonly ManualClock clock = new();
        readonly ScriptedInputSource input = new();
        readonly MainSceneObjects scene;
        /// <summary>
        /// Still null during the constructor's first Frames call, which is why Frames tests it
        /// before sending a touch.
        /// </summary>
        readonly Vector2[] path;
        readonly DesktopHost? host;
        /// <summary>
        /// Kept between calls, so the finger goes on along the path from block to block instead of
        /// starting over.
        /// </summary>
        int step;

        public PaintingRun(int marks, DesktopHost? host)
        {
            this.host = host;
            world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-paint-bench"))) { InputSource = input };
            scene = MainScene.Build(world, DefaultSceneArt.Create());
            var camera = scene.Camera.Transform;
            camera.Position = new Vector3(0f, 1.1f, 0f);
            camera.LookAt(new Vector3(0f, 0f, 1f));
            Global.sceneCamera = scene.Camera;
            var lettering = scene.Painter.TextModels[0];
            scene.Painter.TextObj = lettering;
            lettering.Transform.Position = new Vector3(0f, 0f, 1f);
            lettering.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            lettering.SetActive(true);
            // Never call the animal: the benchmark paints on and on.
            lettering.Transform.GetChild(0).Owner.GetComponent<TextModelControl>()!.fPercent = 1000f;
            Global.gIsModelShown = true;
            Global.gIsCharacterShown = false;
            // Runs the placed scene without a touch before LetteringPath casts its rays; the
            // camera and lettering must be in position by then.
            Frames(40, null);
            path = LetteringPath();
            if (path.Length == 0) throw new InvalidOperationException("The benchmark finger finds no lettering to paint.");
            // One frame is run per wanted mark, so each must place one on average or the check
            // below throws. For 10,000 marks that is about 167 simulated seconds.
            Frames(marks, null);
            if (scene.Painter.MarkCount < marks) throw new InvalidOperationException($"Only {scene.Painter.MarkCount} of {marks} marks were placed.");
        }

        public int MarksPlacedWhileMeasured { get; private set; }

        public void Frames(int count, List<double>? samples)
        {
            // The runs take turns on one host, so each call must attach its own world first.
            if (host is not null) host.Attach(world);
            int before = scene.Painter.MarkCount;
            for (int i = 0; i < count; i++)
            {
                // Both flags are shared by every scene of the run: each takes them before its own frame.
                Global.gIsModelShown = true;
                Global.gIsCharacterShown = false;
                Global.sceneCamera = scene.Camera;
                if (path is { Length: > 0 }) input.SetTouch(0, path[step++ % path.Length]);
                // Simulated time moves a fixed 1/60 s however long the real frame takes, so a slow
                // machine still plays the same steps. Setting the touch and the clock stays
                // outside the timed span.
                clock.Advance(1 / 60.0);
                long start = Stopwatch.GetTimestamp();
                if (host is null) world.Tick();
                else if (!host.RunFrame()) throw new InvalidOperationException("The window was closed during the benchmark.");
                samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (samples is not null) MarksPlacedWhileMeasured += scene.Painter.MarkCount - before;
        }

        /// <summary>
        /// Probes the centre of every eighth pixel, row by row; a 540 by 960 screen gives 68 * 120
        /// = 8,160 probes. A point counts only when the first thing hit has a mesh collider and no
        /// interface element covers it, as a touch there might not reach the lettering. An empty
        /// result makes the constructor throw.
        /// </summary>
        Vector2[] LetteringPath()
        {
            var points = new List<Vector2>();
            for (int y = 0; y < world.Screen.Height; y += 8)
                for (int x = 0; x < world.Screen.Width; x += 8)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    if (world.Physics.Raycast(scene.Camera, p, out var hit, 200f) && hit.Collider is MeshCollider
                        && !world.Interface.IsPointerOverInterface(p)) points.Add(p);
                }
            return points.ToArray();
        }
    }
}
