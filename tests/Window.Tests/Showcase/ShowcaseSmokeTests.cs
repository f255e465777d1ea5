using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Showcase;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Showcase;

/// <summary>The showcase in the real window: it draws a lively picture without logging a fault, its little screen
/// shows what the preview camera films, and the render benchmark runs it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseSmokeTests(WindowFixture window)
{
    [WindowFact]
    public void The_showcase_draws_a_varied_picture_and_logs_no_error()
    {
        using var scene = new TestScene(window.Host);
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        var showcase = ShowcaseScene.Build(scene.World);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        for (int i = 0; i < 30; i++) scene.Frame();

        var picture = scene.Capture();

        Assert.Empty(log.Errors);
        // Sky, floor tiles, crate, caterpillar, screen and widgets: many colours, coarsely binned.
        var colours = picture.Pixels.Select(p => (p.R >> 4, p.G >> 4, p.B >> 4)).Distinct().Count();
        Assert.True(colours >= 60, $"only {colours} distinct colours");
        // The screen's centre shows the preview camera's picture (the cube or its violet background), not the sky.
        var (sx, sy) = TestScene.Predict(showcase.MainCamera, showcase.PreviewScreen.Transform.Position);
        Pixels.Far(showcase.MainCamera.BackgroundColor.ToColor32(), picture.GetPixel(sx, sy), "screen centre");
        Pixels.Far(new Color32(255, 255, 255), picture.GetPixel(sx, sy), "screen centre");
    }

    [WindowFact]
    public void The_render_benchmark_reports_both_frames_their_ratio_and_the_showing_part_of_each()
    {
        var figures = new RenderBenchmark(warmUpFrames: 5, measuredFrames: 30, rounds: 3).Measure(window.Host);

        Assert.Equal(["empty_frame_ms", "showcase_frame_ms", "showcase_to_empty_ratio", "empty_present_ms", "showcase_present_ms"],
            figures.Select(f => f.Key));
        var values = figures.ToDictionary(f => f.Key, f => f.Value);
        Assert.All(values.Values, v => Assert.True(double.IsFinite(v) && v > 0, $"figure {v}"));
        Assert.Equal(values["showcase_frame_ms"] / values["empty_frame_ms"], values["showcase_to_empty_ratio"], 6);
        // Showing is part of the frame.
        Assert.True(values["empty_present_ms"] <= values["empty_frame_ms"] && values["showcase_present_ms"] <= values["showcase_frame_ms"]);
        Assert.Null(window.Host.World);
    }
}
