/*
 * Plays the trials scene through script commands and checks the ball, the throw state, the log and
 * the ways in and out. The constructor prepares the whole game with the home screen, so each test
 * starts from there and opens the scene itself. The world runs on a manual clock, so the waits in
 * the scripts are game time and not real time.
 */
using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Game;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Trials;

namespace Wuzzleroo.App.Tests.Game;

[Collection(GameStateCollection.Name)]
public sealed class TrialsSceneTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly World world;
    readonly MemoryLogSink log = new();
    readonly HomeScreen home;
    readonly ScriptRunner runner;

    public TrialsSceneTests()
    {
        world = new World(new ManualClock(), Folders.ForTests(folder.Path)) { ThrowOnError = true };
        world.Log.AddSink(log);
        home = GameSetup.Prepare(world);
        runner = new ScriptRunner(world, GameSetup.DumpSections(world));
    }

    public void Dispose()
    {
        home.Owner.DestroyImmediate();
        folder.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use, so it works only while the trials scene is loaded; without the
    /// scene's root it fails with a null reference.
    /// </summary>
    testlog Throw => world.Find(TrialsScene.RootName + "/Trials")!.GetComponent<testlog>()!;

    /// <summary>
    /// Vector3 is a struct, so a position kept from here stays as it was while the ball moves on.
    /// </summary>
    Vector3 Ball => world.Find(TrialsScene.RootName + "/Ball")!.Transform.Position;

    [Fact]
    public void Load_scene_opens_the_trials_whose_button_throws_the_ball_onto_the_target()
    {
        runner.Run("load-scene Trials\nframes 2");
        Assert.Equal(TrialsScene.Name, world.Scenes.Current);
        Assert.False(home.IsShown);
        var start = Ball;

        runner.Run("press \"_TrialsScene/GUI/Throw Button\"\nwait 0.3");
        Assert.True(Throw.bThrowing);
        Assert.Equal(start, Ball); // still waiting to launch
        // Together with the 0.3 before it this makes 1.3 seconds since the press, by which time
        // the ball must have landed and the flag be cleared.
        runner.Run("wait 1");
        Assert.False(Throw.bThrowing);
        Assert.True(Vector3.Distance(Throw.Target!.Transform.Position, Ball) < 0.5f, $"the ball is at {Ball}");
    }

    [Fact]
    public void A_target_up_the_post_is_above_the_arc_and_the_ball_stays_put()
    {
        runner.Run("load-scene Trials\nframes 2\npress \"_TrialsScene/GUI/Target Button\"");
        // Checks the premise first: one press of the target button has to lift the target above
        // the arc, or the unmoved ball would prove nothing.
        Assert.True(Throw.Target!.Transform.Position.Y > Throw.fMaxHeight);
        var start = Ball;
        runner.Run("press \"_TrialsScene/GUI/Throw Button\"\nwait 1.5");
        Assert.False(Throw.bThrowing);
        Assert.Equal(start, Ball);
    }

    [Fact]
    public void A_swipe_up_and_a_lifted_finger_reach_the_two_log_handlers()
    {
        runner.Run("load-scene Trials\nframes 2\nswipe 0.5 0.35 0.5 0.6 0.2\nframes 2");
        // Sorting lets the two handlers log in either order, while the exact list still demands
        // one line from each.
        Assert.Equal(["ASDFASDF", "SwipeUp"], log.Lines.Where(l => l is "SwipeUp" or "ASDFASDF").Order());
    }

    [Fact]
    public void The_grown_ups_entry_opens_the_trials_and_back_brings_the_home_screen_and_the_game_again()
    {
        runner.Run("frames 2\npress \"_Home/Canvas/Header/GrownUps\"\nframes 2\npress \"_Home/Canvas/Settings/Box/Trials\"\nframes 2");
        Assert.Equal(TrialsScene.Name, world.Scenes.Current);
        Assert.False(home.IsShown);

        runner.Run("press \"_TrialsScene/GUI/Back Button\"\nframes 2");
        Assert.True(home.IsShown);
        Assert.Equal(MainScene.Name, world.Scenes.Current);
        Assert.Null(world.Find(TrialsScene.RootName));
        // The game's scene is back behind the cards, paused, for a card to hand its package to.
        Assert.False(world.Find(HostHandOver.ViewRoot)!.ActiveSelf);
        Assert.NotNull(world.Find(HostHandOver.PainterPath));
    }
}
