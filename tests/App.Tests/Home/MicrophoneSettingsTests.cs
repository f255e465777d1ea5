/*
 * Checks that the grown-ups' microphone choices take effect and survive into the next run. Each
 * test builds a world with Game(), presses settings buttons by their scene path, and reads the
 * result from the painter, the permissions or the microphone. Every world of one test shares the
 * same temporary folder, so a second call to Game() acts as a restart that knows only what the
 * first world stored.
 */
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Game;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.App.Tests.Home;

// The game as a run sets it up, the main scene behind the home screen.
[Collection(GameStateCollection.Name)]
public sealed class MicrophoneSettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a fresh world over the shared folder. The log sink goes in before the two Prepare
    /// calls so that errors raised while they read stored preferences are captured too.
    /// </summary>
    World Game()
    {
        var world = new World(new ManualClock(), Folders.ForTests(folder.Path));
        Directory.CreateDirectory(world.Folders.PersistentData);
        world.Log.AddSink(log);
        PhoneSetup.Prepare(world, PermissionMode.Ask, soundCard: null, micFile: null);
        GameSetup.Prepare(world);
        return world;
    }

    static TexturePainter Painter(World world) => world.Find(HostHandOver.PainterPath)!.GetComponent<TexturePainter>()!;

    static void Press(World world, string path) => world.Find("_Home/Canvas/" + path)!.GetComponent<Button>()!.Click();

    [Fact]
    public void A_sensitivity_chosen_by_the_parent_reaches_the_painter_at_once_and_the_next_run()
    {
        var world = Game();
        Assert.Equal(MicrophoneSensitivity.DefaultThreshold, Painter(world).T);

        Press(world, "Header/GrownUps");
        Assert.True(HomeScreen.Of(world)!.IsSettingsShown);
        Press(world, "Settings/Box/Sensitivity2");
        Press(world, "Settings/Box/Done");

        Assert.False(HomeScreen.Of(world)!.IsSettingsShown);
        Assert.Equal(1.0f, Painter(world).T);
        // A new world has no memory of the press, so 1.0 here can only have come from storage.
        Assert.Equal(1.0f, Painter(Game()).T);
    }

    [Theory]
    [InlineData("{ broken", "are damaged")]
    [InlineData("{\"threshold\": 7, \"device\": \"\"}", "out of range")]
    public void Damaged_microphone_preferences_are_logged_and_read_as_the_defaults(string text, string logged)
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "data"));
        // The file must exist before Game() runs, as the test expects the first world to meet it.
        // The second case is valid JSON whose threshold of 7 is refused for its range.
        File.WriteAllText(Path.Combine(folder.Path, "data", MicrophonePreferences.FileName), text);

        var world = Game();

        Assert.Equal(MicrophoneSensitivity.DefaultThreshold, Painter(world).T);
        Assert.Contains(log.Errors, e => e.Contains(logged));
    }

    [Fact]
    public void The_parent_can_take_the_microphone_back_and_give_it_again()
    {
        var world = Game();
        RuntimePermissions.Of(world).Set(Permission.Microphone, PermissionState.Granted);

        Press(world, "Header/GrownUps");
        Press(world, "Settings/Box/PermissionButton");
        // Asked of a new world, so this shows the withdrawal was stored and not just changed in
        // the running one.
        Assert.False(RuntimePermissions.Of(Game()).HasUserAuthorizedPermission(Permission.Microphone));

        Press(world, "Settings/Box/PermissionButton");
        Assert.True(RuntimePermissions.Of(Game()).HasUserAuthorizedPermission(Permission.Microphone));
    }

    [Fact]
    public void The_device_button_goes_round_the_default_and_every_device_and_is_remembered()
    {
        var world = Game();
        var microphone = Microphone.Of(world);

        Press(world, "Header/GrownUps");
        Press(world, "Settings/Box/Device");
        Assert.Equal(VirtualMicrophones.QuietRoomName, microphone.PreferredDevice);
        Assert.Equal(VirtualMicrophones.QuietRoomName, MicrophonePreferences.Load(world).Device);
        // With one device present the round has two stops: "" for the default, the quiet room,
        // then "" again.
        Press(world, "Settings/Box/Device");
        Assert.Equal("", microphone.PreferredDevice);
    }
}
