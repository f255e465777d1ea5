/*
 * Covers leaving the game, once through the painter's exit handler for old devices and once
 * through LeaveAction.Run. The first test fills Global with values unlike the initial ones, then
 * checks which are cleared, which stay and in what order the session and the host are dealt with.
 * The second takes away both host and session and expects a log line for each.
 */
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

public class LeaveActionTests
{
    [Fact]
    public void The_old_device_exit_clears_the_stage_destroys_the_session_and_opens_the_host_main_screen()
    {
        using var scene = new MainScene();
        scene.PathLoad(Path.Combine(scene.Root, "missing.zip"));
        scene.Painter.arCoreGuidePopup!.SetActive(true);
        (Global.gIsModelShown, Global.gIsCharacterShown, Global.bInApp) = (true, true, true);
        Array.Fill(Global.tutorialFlag, true);
        (Global.nCurAnimalIndex, Global.assetName, Global.lionState) = (9, "sheep", Global.state.sit);

        bool sessionGoneWhenHostCalled = false;
        // The session is sampled inside OpenMain, since after the click nothing would tell which
        // came first.
        var host = new CallbackHost(() => sessionGoneWhenHostCalled = scene.Session.IsDestroyed);
        HostActivity.Of(scene.World).Register(host);
        scene.Painter.OnClickArCoreGuideExit();

        Assert.False(scene.Painter.arCoreGuidePopup.ActiveSelf);
        Assert.False(Global.gIsModelShown || Global.gIsCharacterShown || Global.bInApp);
        Assert.All(Global.tutorialFlag, Assert.False);
        Assert.True(sessionGoneWhenHostCalled);
        Assert.Equal(["OpenMain"], host.Recorded.Calls);
        // Nothing else is reset: the next package starts from these.
        Assert.Equal((9, "sheep", Global.state.sit), (Global.nCurAnimalIndex, Global.assetName, Global.lionState));
        Assert.Equal(Path.Combine(scene.Root, "missing.zip"), Global.savePath);
        // Frames must still run once the session is gone.
        scene.Step(2);
    }

    [Fact]
    public void Leaving_without_a_host_or_a_session_is_logged_and_the_game_goes_on()
    {
        using var scene = new MainScene();
        HostActivity.Of(scene.World).Unregister(scene.Host);
        scene.Session.Owner.DestroyImmediate();

        LeaveAction.Run(scene.World);
        scene.Step(2);

        Assert.True(scene.Logged("No AR session on '_MainScene/ARCore Device' to destroy."));
        Assert.True(scene.Logged("Host activity call OpenMain dropped: no host activity is registered."));
    }

    /// <summary>
    /// Passes each call on to a recorder. OpenMain runs the callback first, so the callback sees
    /// the state at the moment of the call.
    /// </summary>
    sealed class CallbackHost(Action onOpenMain) : IHostActivity
    {
        public RecordingHostActivity Recorded { get; } = new();
        public void OpenMain() { onOpenMain(); Recorded.OpenMain(); }
        public void UpdateMain() => Recorded.UpdateMain();
        public void sendBroadcast(Intent intent) => Recorded.sendBroadcast(intent);
    }
}
