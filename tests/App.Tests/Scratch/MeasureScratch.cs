/*
 * Measures, for each species in the table, how far from the camera the animal must stand for its
 * whole body to fit the frame, and prints that beside the distance it stands at now. Each animal
 * is loaded and called on one shared stage, its vertices are gathered in world space, and the set
 * is slid along the camera's line until its viewport rectangle fits. Nothing is asserted about the
 * figures, and without the environment variable the test returns at once.
 */
using System.Numerics;
using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Xunit.Abstractions;

namespace Wuzzleroo.App.Tests.Scratch;

/// <summary>
/// The measurement reads the static Global.lionState; xUnit runs tests of one collection one after
/// another, so others in it can't change that state meanwhile.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MeasureScratch(ITestOutputHelper output)
{
    [Fact]
    public void Measure()
    {
        if (Environment.GetEnvironmentVariable("T17_MEASURE") is null) return;
        var names = SpeciesTable.Rows.Select(r => r.Species).ToList();
        using var packages = PlayBenchmark.Packages.Make(names);
        using var stage = new PlayStage();
        foreach (var (species, path) in packages.Paths)
        {
            stage.Load(path);
            bool ok = stage.Call();
            // Waits for idle for at most 20 seconds of the stage's clock, then measures whatever
            // pose the animal is in.
            double t0 = stage.Now;
            while (Global.lionState != Global.state.idle && stage.Now - t0 < 20) stage.Frames.Frame();
            var animal = stage.Animal!;
            var camera = Wuzzleroo.App.Automation.Scripts.AnimalTargets.Camera(stage.World)!;
            var points = new List<Vector3>();
            foreach (var o in animal.SelfAndDescendants())
            {
                if (!o.ActiveInHierarchy || o.Transform.Path.Contains("/shadow")) continue;
                if (o.GetComponent<SkinnedMeshRenderer>() is { Mesh: not null } s)
                {
                    // The skin is brought up to date first, so that the positions read below are
                    // those of the current pose.
                    s.UpdateSkin();
                    var m = o.Transform.LocalToWorld;
                    foreach (var p in s.IsSkinned ? s.SkinnedPositions.ToArray() : s.Mesh.Positions) points.Add(Vector3.Transform(p, m));
                }
                else if (o.GetComponent<MeshRenderer>() is { Mesh: not null } r)
                {
                    var m = o.Transform.LocalToWorld;
                    foreach (var p in r.Mesh.Positions) points.Add(Vector3.Transform(p, m));
                }
            }
            var cam = camera.Transform.Position;
            var root = animal.Transform.Position;
            // Height is left out, so a shift slides the animal level over the ground; a positive
            // one brings it nearer the camera.
            var toCam = Vector3.Normalize(new Vector3(cam.X - root.X, 0, cam.Z - root.Z));
            float X = new Vector2(root.X - cam.X, root.Z - cam.Z).Length();
            (float x0, float x1, float y0, float y1) Rect(float shift)
            {
                float a = 9, b = -9, c = 9, d = -9;
                foreach (var p in points)
                {
                    var v = camera.WorldToViewportPoint(p + toCam * shift);
                    a = MathF.Min(a, v.X); b = MathF.Max(b, v.X); c = MathF.Min(c, v.Y); d = MathF.Max(d, v.Y);
                }
                return (a, b, c, d);
            }
            bool Fits((float x0, float x1, float y0, float y1) r) => r.x0 >= 0.03f && r.x1 <= 0.97f && r.y0 >= 0.15f && r.y1 <= 0.97f;
            float best = float.NaN;
            // Goes from nearest to farthest in steps of 0.02, so the first fit is the closest one.
            // With X at 3.00 and a first fit at shift -0.50, best is 3.50. If nothing fits, best
            // stays NaN and is printed so.
            for (float shift = 2.5f; shift >= -4f; shift -= 0.02f) if (Fits(Rect(shift))) { best = X - shift; break; }
            var now = Rect(0);
            output.WriteLine($"FRAME {species,-12} X {X:0.00} needs {best:0.00}  now x {now.x0:0.00}..{now.x1:0.00} y {now.y0:0.00}..{now.y1:0.00} appear {animal.GetComponent<Wuzzleroo.View.Animal.StateBaseControl>()!.appearDistance:0.00}");
            stage.Leave();
        }
    }
}
