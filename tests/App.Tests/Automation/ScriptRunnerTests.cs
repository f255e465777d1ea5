/*
 * Checks how a script advances the simulated world and how a run ends: at its last line, on quit,
 * or on a failure. Each test runs a short script in its own ScriptedWorld and reads the frame
 * count, which shows how far the script got. Two small behaviours, QuitOnFrame and Faulty, act
 * from inside a frame to end the run from the game's side.
 */
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.App.Tests.Automation;

public class ScriptRunnerTests
{
    [Fact]
    public void Quit_ends_the_run_and_nothing_after_it_runs()
    {
        using var w = new ScriptedWorld();
        w.Run("frames 3\nquit\nframes 100");
        Assert.True(w.Runner.HasQuit);
        Assert.Equal(3, w.World.Time.FrameCount);
    }

    [Fact]
    public void The_game_quitting_ends_the_run_after_that_frame()
    {
        using var w = new ScriptedWorld();
        w.Recorder.Owner.AddComponent<QuitOnFrame>().Frame = 5;
        // The game quits at frame 5, inside the first command, so the second must not start
        // either.
        w.Run("frames 100\nframes 100");
        Assert.True(w.Runner.HasQuit);
        Assert.Equal(5, w.World.Time.FrameCount);
    }

    sealed class QuitOnFrame : Behaviour
    {
        public long Frame;

        protected override void OnFrame()
        {
            if (Time.FrameCount == Frame) World.Quit();
        }
    }

    /// <summary>
    /// Frames are seconds times 60: 0.3 gives 18. A wait of 0.01 comes to 0.6 of a frame and still
    /// takes one, while a wait of 0 takes none.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.3", 18)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 7\nwait 0.5", 37)]
    public void Time_advances_sixty_frames_a_simulated_second(string script, long frames)
    {
        using var w = new ScriptedWorld();
        w.Run(script);
        Assert.Equal(frames, w.World.Time.FrameCount);
        Assert.Equal(frames / 60.0, w.World.Time.NowPrecise, 4);
    }

    [Fact]
    public void A_command_that_cannot_be_carried_out_fails_at_its_line_after_the_steps_before_it_ran()
    {
        using var w = new ScriptedWorld();
        // "touch-up" is a valid command, so it passes parsing and fails only when its turn comes,
        // after two frames have run.
        var e = Assert.Throws<ScriptException>(() => w.Run("frames 2\ntouch-up\nframes 5"));
        Assert.Equal(2, e.Line);
        Assert.Contains("no finger is down", e.Message);
        Assert.Equal(2, w.World.Time.FrameCount);
    }

    sealed class Faulty : Behaviour
    {
        protected override void OnFrame()
        {
            if (Time.FrameCount == 40) throw new InvalidOperationException("the lion tripped");
        }
    }

    [Fact]
    public void A_fault_that_escapes_the_world_fails_the_script_at_the_line_that_was_running()
    {
        using var w = new ScriptedWorld(); // throws faults instead of logging them
        new SceneObject(w.World, "lion").AddComponent<Faulty>();

        var e = Assert.Throws<ScriptException>(() => w.Run("wait 0.5\n\nwait 0.5\nwait 1"));

        Assert.Equal(3, e.Line);
        Assert.Contains("the lion tripped", e.Message);
        Assert.Contains(w.Log.Errors, l => l.Contains("the lion tripped") && l.EndsWith("at line 3"));
    }
}
