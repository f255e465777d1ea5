/*
 * Covers the home screen's life around the view: in front at the start, stepping aside when a card
 * is chosen, and coming back when the view calls OpenMain or UpdateMain. Each test builds its own
 * HomeFixture and reads the result from the painter probe's loads, the view root's active flag and
 * the log. Tests about packages also run the queued work by hand and then step frames, because
 * finished work reaches the home screen only in a frame. LeaveProbe makes the host calls that have
 * to come from inside a frame step.
 */
using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Platform.Host;

namespace Wuzzleroo.App.Tests.Home;

/// <summary>
/// Shares the collection of the other game state tests because some tests here set the static
/// Global flags.
/// </summary>
[Collection(GameStateCollection.Name)]
public class HomeScreenTests
{
    /// <summary>
    /// Taken from the species table, so a new species joins the tests by itself; the cards must
    /// come in the same order.
    /// </summary>
    static readonly string[] All = View.Species.SpeciesTable.Names.ToArray();

    [Fact]
    public void Starts_in_front_with_a_card_for_every_animal_and_the_view_paused()
    {
        using var f = new HomeFixture(present: All);
        f.Frames(3);

        Assert.True(f.Home.IsShown);
        Assert.Equal(All, f.Home.Cards.Select(c => c.Species.Name));
        Assert.Contains(f.Home.Cards, c => c.DisplayName == "Polar Bear");
        Assert.Same(f.Home, HostActivity.Of(f.World).currentActivity);
        // Paused: the view's behaviours get no steps, and the home canvas takes the pointer anywhere on screen.
        Assert.False(f.World.Find(HostHandOver.ViewRoot)!.ActiveSelf);
        Assert.Equal(0, f.Painter.Frames);
        // Two opposite corners and the middle stand for the whole screen; the first hit has to
        // belong to the home canvas.
        foreach (var at in new[] { new Vector2(5, 5), new Vector2(270, 480), new Vector2(535, 955) })
            Assert.Same(f.Home.Canvas, f.World.Interface.RaycastAll(at)[0].Canvas);
    }

    [Fact]
    public void A_tapped_card_hands_its_package_to_the_view_after_the_view_has_started()
    {
        using var f = new HomeFixture(present: All);
        f.Frame();
        var lion = f.Home.CardOf("lion")!;

        f.Tap(f.CentreOf(lion));
        // The tap itself has already stepped two frames; this one leaves room for the path to be
        // delivered after the view has started.
        f.Frame();

        Assert.False(f.Home.IsShown);
        Assert.True(f.World.Find(HostHandOver.ViewRoot)!.ActiveSelf);
        var load = Assert.Single(f.Painter.Loads);
        Assert.Equal(lion.PackagePath, load.Path);
        Assert.Equal(Path.Combine(f.Options.LibraryFolder, "lion.zip"), load.Path);
        Assert.True(load.Started, "PathLoad arrived before the view's first frame");
        // Exactly one sound may be played for the whole choice, so a click heard on both press and
        // release would fail.
        var played = ((Engine.Sound.RecordingSoundBackend)f.World.Sound.Backend).Played;
        Assert.Equal(Content.Sounds.InterfaceSounds.Click, Assert.Single(played).Clip.Name);
    }

    [Fact]
    public void Dragging_scrolls_the_grid_without_choosing_and_a_card_scrolled_into_view_can_be_chosen()
    {
        using var f = new HomeFixture(present: All);
        f.Frame();
        var wolf = f.Home.Cards[^1];
        // Y grows upwards, so a negative centre lies below the screen's lower edge.
        Assert.True(f.CentreOf(wolf).Y < 0, "the last card starts below the screen");

        // Flicks upward until the end; a drag that starts on a card never chooses it.
        for (int i = 0; i < 12 && f.CentreOf(wolf).Y < 100; i++)
            f.Drag(new Vector2(270, 200), new Vector2(270, 800));
        // Sixty frames let the scrolling come to rest, so that the offset can be compared with the
        // end of the range.
        f.Frames(60);

        Assert.Empty(f.Painter.Loads);
        Assert.Equal(f.Home.Scroll.MaxOffset, f.Home.Scroll.Offset, 0.01f);
        // The wheel scrolls back up by its step, never past the top.
        f.Input.MousePosition = new Vector2(270, 400);
        f.Input.AddWheel(1);
        f.Frame();
        Assert.Equal(f.Home.Scroll.MaxOffset - f.Home.Scroll.WheelStep, f.Home.Scroll.Offset, 0.01f);
        // A hundred steps is far more than the list is long, so the offset must be held at exactly
        // 0.
        f.Input.AddWheel(100);
        f.Frame();
        Assert.Equal(0f, f.Home.Scroll.Offset);
        for (int i = 0; i < 12 && f.CentreOf(wolf).Y < 100; i++)
            f.Drag(new Vector2(270, 200), new Vector2(270, 800));
        f.Frames(60);
        var centre = f.CentreOf(wolf);
        // The tap only means something if the card's centre is on the screen, which is 960 high.
        Assert.InRange(centre.Y, 0, 960);
        f.Tap(centre);
        f.Frame();
        Assert.Equal(wolf.PackagePath, Assert.Single(f.Painter.Loads).Path);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_interface_is_drawn_while_the_home_screen_shows_and_after_it_steps_aside(bool viewHasInterfaceCamera)
    {
        using var f = new HomeFixture(present: All);
        if (viewHasInterfaceCamera)
            new Engine.Scene.SceneObject(f.World, "Camera", f.World.Find(HostHandOver.ViewRoot)).AddComponent<Engine.Rendering.Camera>().IsInterface = true;
        f.Home.Show();
        Assert.True(f.World.Render.IsInterfaceDrawn, "the paused view's camera hides the home screen");

        // Click calls the button directly, without touch or frame, so the camera check below sees
        // the state straight after the choice.
        f.Home.CardOf("lion")!.Button.Click();
        Assert.True(f.World.Render.IsInterfaceDrawn, "the hidden home screen's camera hides the view's interface");
        Assert.False(f.Home.Canvas.IsShown);
    }

    [Fact]
    public void OpenMain_brings_the_home_screen_back_with_the_view_kept_and_paused()
    {
        using var f = new HomeFixture(present: All);
        f.Frame();
        f.Home.CardOf("zebra")!.Button.Click();
        f.Frames(5);
        int viewFrames = f.Painter.Frames;
        Assert.True(viewFrames > 0);

        Assert.True(HostActivity.Of(f.World).Call("OpenMain", f.World.Log));
        Assert.True(f.Home.IsShown);
        f.Frame(); // the view finishes the frame it called from, then pauses
        // Read again because the view may have stepped once more in that frame; from here on the
        // count must not change.
        viewFrames = f.Painter.Frames;
        f.Frames(5);

        Assert.False(f.Painter.IsDestroyed);
        Assert.False(f.World.Find(HostHandOver.ViewRoot)!.ActiveSelf);
        Assert.Equal(viewFrames, f.Painter.Frames);

        // The next animal goes into the same view.
        f.Home.CardOf("rabbit")!.Button.Click();
        f.Frame();
        // Both paths arrive at one probe, in order, which shows that the view was reused and not
        // built again.
        Assert.Equal(["zebra.zip", "rabbit.zip"], f.Painter.Loads.Select(l => Path.GetFileName(l.Path)));
    }

    [Fact]
    public void After_a_leave_destroyed_the_AR_session_the_next_hand_over_starts_one_on_the_phone_camera()
    {
        using var f = new HomeFixture(present: All);
        var device = new Engine.Scene.SceneObject(f.World, "ARCore Device", f.World.Find(HostHandOver.ViewRoot));
        var camera = new Engine.Scene.SceneObject(f.World, "First Person Camera", device).AddComponent<Engine.Rendering.Camera>();
        // The session sits on a device object below the view root and is given its camera by hand,
        // so the later check can tell whether a new session took over the same one.
        device.AddComponent<Platform.AR.ARCoreSession>().FirstPersonCamera = camera;
        f.Frame();
        f.Home.CardOf("zebra")!.Button.Click();
        f.Frames(3);
        var first = Platform.AR.ARCoreSession.Find(f.World);

        View.Content.LeaveAction.Run(f.World);
        f.Frame();
        // The old session has to be gone before the next card is chosen, or finding one afterwards
        // would not show that it was new.
        Assert.Null(Platform.AR.ARCoreSession.Find(f.World));
        f.Home.CardOf("rabbit")!.Button.Click();
        f.Frames(3);

        var session = Platform.AR.ARCoreSession.Find(f.World);
        Assert.NotNull(session);
        Assert.NotSame(first, session);
        Assert.Same(camera, session.FirstPersonCamera);
        Assert.Equal(["zebra.zip", "rabbit.zip"], f.Painter.Loads.Select(l => Path.GetFileName(l.Path)));
        // One session on the device means that the old component was removed and not left beside
        // its successor.
        Assert.Single(device.GetComponents<Platform.AR.ARCoreSession>());
    }

    [Fact]
    public void Flags_a_leave_action_clears_before_OpenMain_are_traced_in_that_frame()
    {
        // The flag is static, so it is cleared before the trace is watched and again at the end
        // for the tests that follow.
        View.Content.Global.Reset();
        using var f = new HomeFixture(present: All);
        var view = f.World.Find(HostHandOver.ViewRoot)!;
        new Engine.Scene.SceneObject(f.World, "GlobalWatcher", view).AddComponent<View.Content.GlobalWatcher>();
        var leave = new Engine.Scene.SceneObject(f.World, "BackButton", view).AddComponent<LeaveProbe>();
        var flags = new List<(long Frame, object? Value)>();
        // Subscribed before the card is chosen, so a flag traced during the hand-over would also
        // land in the list and break the exact comparison.
        f.World.Trace.Subscribe(e =>
        {
            if (e.Kind == "flag") flags.Add((e.Frame, e["value"]));
        });
        f.Home.CardOf("lion")!.Button.Click();
        f.Frames(2);
        View.Content.Global.gIsModelShown = true;
        // Traces the flag as true in the frame just before the leave, which is why the expected
        // list starts with LeftIn - 1.
        f.Frame();

        leave.Requested = true;
        // The leave happens in the first of these three frames; the other two would show a second
        // or a late entry.
        f.Frames(3);

        // The flag cleared by the leave action is traced in the leave's frame, not when the view next runs.
        Assert.Equal([(leave.LeftIn - 1, (object?)true), (leave.LeftIn, false)], flags);
        Assert.True(f.Home.IsShown);
        View.Content.Global.Reset();
    }

    [Fact]
    public void UpdateMain_called_while_the_view_loads_lets_the_view_finish_its_step_before_it_pauses()
    {
        using var f = new HomeFixture(present: All);
        f.Home.CardOf("lion")!.Button.Click();
        f.Frames(2);
        var leave = new Engine.Scene.SceneObject(f.World, "Loader", f.World.Find(HostHandOver.ViewRoot)).AddComponent<LeaveProbe>();
        leave.Method = "UpdateMain";
        f.Frame();

        leave.Requested = true;
        // One frame holds the whole sequence: the probe calls the host, notes that its view is
        // still active, and the pause follows before the frame is over.
        f.Frame();

        Assert.True(leave.ViewStillActiveAfterCall, "the view was paused inside its own call");
        Assert.True(f.Home.IsNoticeShown);
        Assert.False(f.World.Find(HostHandOver.ViewRoot)!.ActiveSelf);
    }

    [Fact]
    public void UpdateMain_shows_the_notice_over_the_home_screen_until_it_is_closed()
    {
        using var f = new HomeFixture(present: All);
        f.Home.CardOf("lion")!.Button.Click();
        f.Frames(2);

        Assert.True(HostActivity.Of(f.World).Call("UpdateMain", f.World.Log));
        Assert.True(f.Home.IsShown);
        Assert.True(f.Home.IsNoticeShown);
        // The notice covers the cards: a tap on a card does not choose it.
        f.Tap(f.CentreOf(f.Home.CardOf("lion")!));
        // The one load is from the choice at the start; a tap that got through the notice would
        // have added a second.
        Assert.Single(f.Painter.Loads);

        var ok = f.World.Find("_Home/Canvas/UpdateNotice/Box/Ok")!;
        f.Tap(ok.GetComponent<Engine.UI.Image>()!.ScreenRect.Center);
        Assert.False(f.Home.IsNoticeShown);
        Assert.True(f.Home.IsShown);
    }

    [Fact]
    public void A_first_run_makes_only_the_missing_packages_with_progress_on_screen()
    {
        // Leaves out the species at indexes 0, 3, 6 and so on, so the gaps are spread over the
        // list and do not sit at one end.
        var present = All.Where((_, i) => i % 3 != 0).ToArray();
        var missing = All.Except(present).ToArray();
        using var f = new HomeFixture(present, makeWholeLibrary: true);

        Assert.True(f.Home.IsMakingLibrary);
        Assert.Equal(0f, f.Home.Progress);
        var label = f.World.Find("_Home/Canvas/Progress/Text")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal($"Getting the animals ready… 0 of {missing.Length}", label.Text);

        f.Work.RunAll(); // the background makes them; nothing reaches the screen until the main thread takes it
        Assert.Equal(missing, f.Built);
        Assert.Equal(0f, f.Home.Progress);
        // A single frame takes over all the finished packages, however many there were.
        f.Frame();

        Assert.False(f.Home.IsMakingLibrary);
        Assert.All(f.Home.Cards, c => Assert.True(c.IsReady, c.Species.Name));
        // Compares the complete list, so a package that was already present, or one made twice,
        // would show up here.
        Assert.Equal(missing.Select(s => $"Home: made the {s} package"), f.Log.Lines.Where(l => l.StartsWith("Home: made")));
        Assert.Contains($"made {missing[0]}", f.Log.Lines); // the builder's notes reach the log
    }

    [Fact]
    public void A_card_chosen_before_its_package_exists_is_made_first_and_then_handed_over()
    {
        using var f = new HomeFixture(present: [], makeWholeLibrary: true);
        f.Home.CardOf("turtle")!.Button.Click();

        Assert.Equal("turtle", f.Home.WaitingFor);
        Assert.Empty(f.Painter.Loads);
        f.Work.RunAll();
        // The whole library was asked for before the click, yet the chosen animal must be made
        // ahead of the rest.
        Assert.Equal("turtle", f.Built[0]);
        f.Frames(2);

        Assert.False(f.Home.IsShown);
        Assert.Equal("turtle.zip", Path.GetFileName(Assert.Single(f.Painter.Loads).Path));
    }

    [Fact]
    public void Without_a_first_run_nothing_is_made_until_a_card_asks_for_it()
    {
        using var f = new HomeFixture(present: []);
        f.Frames(3);
        // No work may even be queued, which is stricter than finding that nothing was built.
        Assert.Equal(0, f.Work.Waiting);
        Assert.False(f.Home.IsMakingLibrary);

        f.Home.CardOf("seal")!.Button.Click();
        Assert.True(f.Home.IsMakingLibrary);
        f.Work.RunAll();
        f.Frames(2);
        // Asking for one card must not set off the rest of the library.
        Assert.Equal(["seal"], f.Built);
        Assert.Equal("seal.zip", Path.GetFileName(Assert.Single(f.Painter.Loads).Path));
    }

    [Fact]
    public void A_package_that_cannot_be_made_is_logged_and_the_home_screen_stays()
    {
        // The build function throws when the queued work runs, so the failure arises in the
        // background and has to be carried to the log by the home screen.
        using var f = new HomeFixture(present: [], build: (_, _) => throw new InvalidOperationException("no room"));

        f.Home.CardOf("lion")!.Button.Click();
        f.Work.RunAll();
        f.Frames(2);

        Assert.Contains("Home: the lion package could not be made: InvalidOperationException: no room", f.Log.Errors);
        Assert.True(f.Home.IsShown);
        Assert.False(f.Home.IsMakingLibrary);
        // The wait has to end as well, or the screen would go on expecting a package that is not
        // coming.
        Assert.Null(f.Home.WaitingFor);
        Assert.Empty(f.Painter.Loads);
        // A failed build must leave no file, because an existing file would make the card look
        // ready.
        Assert.False(File.Exists(f.Home.CardOf("lion")!.PackagePath));
    }
}

/// <summary>Stands in for the view's leave action (or its update look-up): clears the stage flag and calls the host,
/// from inside a frame step, as the view does.</summary>
public sealed class LeaveProbe : Engine.Scene.Behaviour
{
    public bool Requested { get; set; }
    public string Method { get; set; } = "OpenMain";
    public long LeftIn { get; private set; }
    public bool ViewStillActiveAfterCall { get; private set; }

    protected override void OnFrame()
    {
        if (!Requested) return;
        // Cleared before the call, so one request leads to one call even when the view runs on for
        // more frames.
        Requested = false;
        // The flag goes down before the host is called, so its change belongs to the same frame as
        // the leave.
        View.Content.Global.gIsModelShown = false;
        HostActivity.Of(World).Call(Method, World.Log);
        // Read after the call but still inside the step, so it is the number of the frame in which
        // the host was called.
        LeftIn = World.Time.FrameCount;
        // Taken at once after the call returns; a host that paused the view straight away would
        // leave false here.
        ViewStillActiveAfterCall = Owner.ActiveInHierarchy;
    }
}
