using System.Numerics;
using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR.Phone;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Xunit.Abstractions;

namespace Wuzzleroo.App.Tests.Scenarios;

// Every animal, on the road a child takes from where the child starts (its card, the floor, the call button, painting),
// stands wholly in the phone's view once its entrance is over, clear of the screen's edges and of every control shown.
[Collection(GameStateCollection.Name)]
public class AnimalFramingTests(ITestOutputHelper output)
{
    // The part of the screen an animal must keep to, as fractions (origin bottom-left): above the play buttons' row.
    const float Left = 0.03f, Right = 0.97f, Bottom = 0.15f, Top = 0.97f;

    [Fact]
    public void Every_animal_stands_wholly_in_view_from_the_start_pose_after_its_entrance()
    {
        using var packages = PlayBenchmark.Packages.Make(SpeciesTable.Rows.Select(r => r.Species));
        using var stage = new PlayStage();
        var plan = new RoomPlan();
        var faults = new List<string>();
        foreach (var (species, path) in packages.Paths)
        {
            stage.Load(path);
            Assert.True(stage.Call(), $"{species}: {stage.ShowProblem}");
            double called = stage.Now;
            while (Global.lionState != Global.state.idle && stage.Now - called < 20) stage.Frames.Frame();
            Assert.Equal(Global.state.idle, Global.lionState);

            var camera = stage.Painter.sceneCamera!;
            Assert.True(Vector3.Distance(plan.StartPosition, camera.Transform.Position) < 1e-3f, $"{species}: the phone moved to {camera.Transform.Position}");
            Assert.Equal(plan.StartPitch, stage.PhoneCamera().Phone!.Pitch, 1);

            var seen = OnScreen(stage.Animal!, camera);
            var covered = Controls(stage).Where(c => Overlap(seen, c.Rect, stage)).Select(c => c.Name).ToList();
            output.WriteLine($"{species,-11} x {seen.Min.X:0.00}..{seen.Max.X:0.00}  y {seen.Min.Y:0.00}..{seen.Max.Y:0.00}"
                + $"  {Vector2.Distance(new(camera.Transform.Position.X, camera.Transform.Position.Z), new(stage.Animal!.Transform.Position.X, stage.Animal.Transform.Position.Z)):0.00} m away");
            if (seen.Min.X < Left || seen.Max.X > Right || seen.Min.Y < Bottom || seen.Max.Y > Top)
                faults.Add($"{species} is seen at x {seen.Min.X:0.00}..{seen.Max.X:0.00}, y {seen.Min.Y:0.00}..{seen.Max.Y:0.00}");
            if (covered.Count > 0) faults.Add($"{species} is partly under {string.Join(", ", covered)}");
            stage.Leave();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The box on the screen of everything drawn of the animal in its current pose, as fractions of the screen.
    static (Vector2 Min, Vector2 Max) OnScreen(SceneObject animal, Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var o in animal.SelfAndDescendants())
        {
            // The contact shadow lies on the floor under it; it is not the animal.
            if (!o.ActiveInHierarchy || o.Transform.Path.Contains("/shadow")) continue;
            ReadOnlySpan<Vector3> points = default;
            if (o.GetComponent<SkinnedMeshRenderer>() is { Mesh: { } skinned } skin)
            {
                skin.UpdateSkin();
                points = skin.IsSkinned ? skin.SkinnedPositions : skinned.Positions;
            }
            else if (o.GetComponent<MeshRenderer>() is { Mesh: { } mesh }) points = mesh.Positions;
            var toWorld = o.Transform.LocalToWorld;
            foreach (var p in points)
            {
                var v = camera.WorldToViewportPoint(Vector3.Transform(p, toWorld));
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return (min, max);
    }

    // What the child sees drawn over the view: every control shown, the listening sign and the key hint.
    static IEnumerable<(string Name, Rect Rect)> Controls(PlayStage stage)
    {
        var gui = stage.Gui.Owner;
        foreach (var c in gui.GetComponentsInChildren<Selectable>())
            if (c.Owner.ActiveInHierarchy) yield return (c.Owner.Name, c.ScreenRect);
        if (gui.Find("MicrophoneSign") is { ActiveInHierarchy: true } sign && sign.GetComponent<RectLayout>() is { } s)
            yield return (sign.Name, s.ScreenRect);
        if (stage.PhoneCamera().Owner.Find(PhoneHelpOverlay.ObjectName + "/Hint") is { ActiveInHierarchy: true } hint && hint.GetComponent<RectLayout>() is { } h)
            yield return ("the key hint", h.ScreenRect);
    }

    static bool Overlap((Vector2 Min, Vector2 Max) seen, Rect rect, PlayStage stage)
    {
        var screen = stage.World.Screen;
        float x0 = seen.Min.X * screen.Width, x1 = seen.Max.X * screen.Width, y0 = seen.Min.Y * screen.Height, y1 = seen.Max.Y * screen.Height;
        return rect.Width > 0 && rect.Height > 0 && x0 < rect.X + rect.Width && x1 > rect.X && y0 < rect.Y + rect.Height && y1 > rect.Y;
    }
}
