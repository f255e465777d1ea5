/*
 * Drives the showcase scene through simulated touches and mouse moves, then checks what the
 * widgets did to the caterpillar, cube, floor and colours. The constructor builds a world on a
 * manual clock with a scripted input source, and xUnit creates the class anew for each test, so no
 * state carries over. Input set on the source takes effect only once Frames ticks the world. The
 * last test needs no frames and inspects the generated chime samples directly.
 */
using System.Numerics;
using Wuzzleroo.App.Showcase;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Window.Tests.Showcase;

/// <summary>The showcase's widgets do what they say when a finger uses them (no window: the world's screen keeps its
/// portrait size, and no renderer runs).</summary>
public sealed class ShowcaseInteractionTests
{
    readonly ManualClock clock = new();
    readonly World world;
    readonly ShowcaseScene showcase;
    readonly ScriptedInputSource input = new();

    public ShowcaseInteractionTests()
    {
        // ThrowOnError is on so that a fault inside a tick fails the test instead of passing
        // unnoticed.
        world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-showcase-tests"))) { ThrowOnError = true };
        world.InputSource = input;
        showcase = ShowcaseScene.Build(world);
        // The scene gets two frames to settle before a test reads a widget's ScreenRect or an
        // animator's state.
        Frames(2);
    }

    ShowcaseInterface Ui => showcase.Interface;

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock moves only here, a sixtieth of a second before each tick, so 60 frames are
            // one simulated second however fast the test runs.
            clock.Advance(1.0 / 60.0);
            world.Tick();
        }
    }

    void Click(Vector2 at)
    {
        // Press and release each need their own frame: with both set before a single tick, the
        // world would never see the finger down.
        input.SetTouch(0, at);
        Frames(1);
        input.ReleaseTouch(0);
        Frames(1);
    }

    [Fact]
    public void The_wave_button_plays_the_chime_and_the_caterpillar_hops_once_then_sways_again()
    {
        var recorder = (RecordingSoundBackend)world.Sound.Backend;
        var animator = showcase.Caterpillar.Animator;
        Assert.True(animator.IsInState(CaterpillarAnimation.Idle));

        Click(Ui.WaveButton.ScreenRect.Center);

        Assert.Equal("chime", Assert.Single(recorder.Played).Clip.Name);
        Assert.True(animator.IsInState(CaterpillarAnimation.Hop));
        // Runs half a second past the hop's length, which leaves time for the change back to Idle.
        Frames((int)((CaterpillarAnimation.HopLength + 0.5f) * 60));
        Assert.True(animator.IsInState(CaterpillarAnimation.Idle));
    }

    [Fact]
    public void The_hop_lifts_the_caterpillar_and_the_sway_bends_its_skin()
    {
        var body = showcase.Caterpillar.Body;
        var top = showcase.Caterpillar.Bones[^1];
        // Taken before the hop as the height to compare with; the sway may already have moved the
        // bone a little.
        var restTop = top.Position;
        Frames(30);
        // With no renderer running, the test asks for the skinned positions itself before reading
        // them.
        body.UpdateSkin();
        // The sway moved the highest ring of the skin away from where the mesh has it.
        int last = body.Mesh!.Positions.Length - 1;
        Assert.True(Vector3.Distance(body.SkinnedPositions[last], body.Mesh.Positions[last]) > 0.02f);

        showcase.Wave();
        // 0.55 s at 60 frames a second is 33 frames, a moment when the hop has the top bone well
        // off the ground.
        Frames((int)(0.55f * 60));
        Assert.True(top.Position.Y > restTop.Y + 0.3f, $"top bone at {top.Position.Y}, rest {restTop.Y}");
    }

    [Fact]
    public void The_switch_stops_and_restarts_the_cube()
    {
        var cube = showcase.CubeSpinner.Transform;
        // The switch starts on, so the first click stops the cube and the second restarts it.
        Click(Ui.SpinSwitch.ScreenRect.Center);
        Assert.False(Ui.SpinSwitch.IsOn);
        var stopped = cube.LocalRotation;
        Frames(10);
        Assert.Equal(stopped, cube.LocalRotation);

        Click(Ui.SpinSwitch.ScreenRect.Center);
        Frames(10);
        Assert.True(Ui.SpinSwitch.IsOn);
        Assert.NotEqual(stopped, cube.LocalRotation);
    }

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(1.0f, 360f)]
    public void Pressing_along_the_slider_sets_the_spin_speed(float along, float degreesPerSecond)
    {
        var r = Ui.SpeedSlider.ScreenRect;
        // The press lands at a fraction of the slider's width: 0 is its left edge and gives 0
        // degrees per second, 1 is its right edge and gives 360.
        Click(new Vector2(r.X + along * r.Width, r.Center.Y));

        Assert.Equal(degreesPerSecond, showcase.CubeSpinner.DegreesPerSecond, 3);
        Assert.Equal($"{degreesPerSecond:0}°/s", Ui.SpeedValue.Text);
    }

    [Fact]
    public void A_swatch_tints_the_floor_and_takes_the_mark()
    {
        // The same index 3 must select the swatch, pick the floor tint and place the mark.
        var swatch = Ui.Swatches[3];
        Click(swatch.ScreenRect.Center);

        Assert.Equal(3, Ui.SelectedSwatch);
        Assert.Equal(ShowcaseInterface.FloorTints[3], showcase.Floor.Material!.BaseColor);
        Assert.True(swatch.Owner.Find("Face/Mark")!.ActiveSelf);
        Assert.False(Ui.Swatches[0].Owner.Find("Face/Mark")!.ActiveSelf);
    }

    [Fact]
    public void The_control_under_the_mouse_answers_and_lets_go_when_the_mouse_leaves()
    {
        var button = Ui.WaveButton;
        var normal = button.Colors;
        input.MousePosition = button.ScreenRect.Center;
        Frames(1);
        Assert.Same(button, showcase.Highlighter.Hovered);
        Assert.NotEqual(normal, button.Colors);
        Assert.True(button.Transform.LocalScale.X > 1f);

        // A point near the screen's corner, away from the button, must undo both the colour change
        // and the enlargement.
        input.MousePosition = new Vector2(5, 5);
        Frames(1);
        Assert.Null(showcase.Highlighter.Hovered);
        Assert.Equal(normal, button.Colors);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_chime_starts_and_ends_in_silence_and_peaks_where_asked()
    {
        var clip = Chime.Make(peak: 0.5f);
        var s = clip.Samples!;
        Assert.InRange(clip.Length, 0.5f, 1.5f);
        Assert.Equal(0.5f, s.Max(MathF.Abs), 3);
        // No click: the first and last milliseconds are nearly silent.
        Assert.All(s.Take(20), v => Assert.InRange(v, -0.1f, 0.1f));
        // The end is held to 0.01, a fiftieth of the 0.5 peak, ten times stricter than the start.
        Assert.All(s.TakeLast(20), v => Assert.InRange(v, -0.01f, 0.01f));
    }
}
