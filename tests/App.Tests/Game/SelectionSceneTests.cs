/*
 * Runs the game's own set-up in a world on a manual clock and a temporary folder, and drives the
 * selection scene with script text. The constructor makes the world and its log; each test then
 * calls Start before anything else, because home and runner are null until it has run, and Dispose
 * needs home too. What was handed over is judged by the current scene, by whether the home screen
 * shows, and by the PATJ log line that carries the package path.
 */
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Game;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.App.Tests.Game;

/// <summary>
/// Classes of one xUnit collection do not run beside each other, which these tests need because
/// Global is static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SelectionSceneTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly World world;
    readonly MemoryLogSink log = new();
    HomeScreen home = null!;
    ScriptRunner runner = null!;
    string lionPackage = "";

    public SelectionSceneTests()
    {
        // Global outlives a test, so it is cleared here as well as in Dispose; a leftover animal
        // index could otherwise satisfy the check for index 0.
        Global.Reset();
        world = new World(new ManualClock(), Folders.ForTests(folder.Path)) { ThrowOnError = true };
        world.Log.AddSink(log);
    }

    void Start(bool inSelection = false)
    {
        // A stand-in package: only its hand-over matters here (the painter logs it as damaged).
        var (library, _) = HomeOptions.FoldersBelow(world.Folders.PersistentData);
        Directory.CreateDirectory(library);
        lionPackage = Path.Combine(library, ContentLibrary.PackageFile("lion"));
        File.WriteAllBytes(lionPackage, [0]);
        home = GameSetup.Prepare(world, startInSelection: inSelection);
        runner = new ScriptRunner(world, GameSetup.DumpSections(world));
    }

    public void Dispose()
    {
        home.Owner.DestroyImmediate();
        folder.Dispose();
        Global.Reset();
    }

    [Theory]
    [InlineData("press \"_Home/Canvas/Header/Selection\"")]
    [InlineData("load-scene Select")]
    public void The_animal_chosen_in_the_selection_screen_is_handed_over_by_the_host_as_its_card_does(string open)
    {
        Start();
        runner.Run($"frames 2\n{open}\nframes 2");
        Assert.Equal(SelectScene.Name, world.Scenes.Current);
        Assert.False(home.IsShown);

        runner.Run("press \"_SelectScene/GUI/Cards/Card lion\"\nframes 3");

        Assert.Equal(MainScene.Name, world.Scenes.Current);
        Assert.Equal(0, Global.nCurAnimalIndex);
        // The line must hold the full path written by Start, so a hand-over of another file would
        // fail here.
        Assert.Contains("PATJ : " + lionPackage, log.Lines);
        Assert.False(home.IsShown);
        Assert.True(world.Find(HostHandOver.ViewRoot)!.ActiveSelf);
    }

    [Fact]
    public void A_name_no_card_has_brings_the_cards_back_over_the_game()
    {
        Start();
        // The message calls ClickLion directly with an empty name, which no press of a card would
        // send.
        runner.Run("load-scene Select\nframes 2\nmessage _SelectScene/SelectManager ClickLion \"\"\nframes 3");

        Assert.Equal(MainScene.Name, world.Scenes.Current);
        Assert.True(home.IsShown);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("PATJ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_start_opens_the_selection_screen_before_any_card_and_its_back_button_shows_the_cards()
    {
        Start(inSelection: true);
        runner.Run("frames 2");
        Assert.Equal(SelectScene.Name, world.Scenes.Current);
        Assert.False(home.IsShown);
        Assert.Null(world.Find(HostHandOver.ViewRoot));

        runner.Run("press \"_SelectScene/GUI/Back Button\"\nframes 2");

        Assert.True(home.IsShown);
        Assert.Equal(MainScene.Name, world.Scenes.Current);
        // Coming back by the back button chooses nothing.
        runner.Run("frames 3");
        // Three further frames give a late hand-over time to hide the home screen or log its path.
        Assert.True(home.IsShown);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("PATJ", StringComparison.Ordinal));
    }
}
