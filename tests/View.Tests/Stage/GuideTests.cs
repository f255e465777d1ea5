/*
 * Checks the guide that helps the user find a surface: its message bar, hand video, help button
 * and back button. A test sets the session's tracking status or adds a floor, runs simulated time
 * and reads the guide's objects. The delays are tested by looking shortly before and shortly after
 * the moment they should end, so a changed delay in the guide means changed run times here.
 */
using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class GuideTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Read afresh at each use. As a record struct it compares by value, so one assertion covers
    /// both whether the bar shows and what it says.
    /// </summary>
    SceneObjectState SnackBar => new(scene.Guide.m_SnackBar!.ActiveSelf, scene.Guide.m_SnackBarText!.Text);

    readonly record struct SceneObjectState(bool Shown, string Text);

    [Theory]
    [InlineData(LostTrackingReason.InsufficientLight, "Too dark. Try moving to a well-lit area.")]
    [InlineData(LostTrackingReason.ExcessiveMotion, "Moving too fast. Slow down.")]
    [InlineData(LostTrackingReason.InsufficientFeatures, "Aim device at a surface with more texture or color.")]
    [InlineData(LostTrackingReason.CameraUnavailable, "Another app is using the camera. Tap on this app or try closing the other one.")]
    [InlineData(LostTrackingReason.BadState, "Motion tracking is lost.")]
    public void Lost_tracking_names_its_reason_and_takes_the_placement_offer_away(LostTrackingReason reason, string text)
    {
        scene.AddFloor(Vector3.Zero);
        scene.Run(1.0);
        // The offer must be up before tracking is lost, or its absence afterwards would prove
        // nothing.
        Assert.True(scene.CallButton.ActiveSelf);

        scene.Session.SetStatus(TrackingStatus.LostTracking, reason);
        scene.Step();
        Assert.Equal(new SceneObjectState(true, text), SnackBar);

        // Cursor offers still pending from before the loss may show for their last half second.
        scene.Run(0.52);
        Assert.Equal(new SceneObjectState(true, text), SnackBar);
        Assert.False(scene.CallButton.ActiveSelf);
        Assert.False(scene.Caption.ActiveSelf);
        Assert.False(scene.Cursor.ActiveSelf);
        // Nor a hand left pointing at the call button's empty place.
        Assert.False(scene.HandGuide.ActiveInHierarchy);
        Assert.False(scene.Guide.m_OpenButton!.ActiveSelf);
        // The hand animation is on although a floor was found, so a loss of tracking brings the
        // guide back by itself.
        Assert.True(scene.Guide.m_HandAnimation!.Enabled);

        // The floor is still there, so once tracking returns the bar has no reason left to show.
        scene.Session.SetStatus(TrackingStatus.Tracking);
        scene.Run(1.0);
        Assert.False(SnackBar.Shown);
    }

    [Fact]
    public void Without_a_plane_the_guide_comes_after_its_delay_and_offers_help_later()
    {
        // 2.9 seconds end just before the guide's delay and 0.2 more pass it, so the delay has to
        // lie between 2.9 and 3.1 seconds.
        scene.Run(2.9);
        Assert.False(SnackBar.Shown);
        Assert.False(scene.Guide.m_HandAnimation!.Enabled);

        scene.Run(0.2);
        Assert.Equal(new SceneObjectState(true, PlaneDiscoveryGuide.PointCameraText), SnackBar);
        Assert.True(scene.Guide.m_HandAnimation.Enabled);
        Assert.True(scene.Guide.m_FeaturePoints!.ActiveSelf);
        Assert.False(scene.Guide.m_OpenButton!.ActiveSelf);

        // About 8.1 seconds in, still without a plane, the text has changed and the help button
        // has joined it.
        scene.Run(5.0);
        Assert.Equal(new SceneObjectState(true, PlaneDiscoveryGuide.NeedHelpText), SnackBar);
        Assert.True(scene.Guide.m_OpenButton.ActiveSelf);

        scene.Guide.m_OpenButton.GetComponent<Button>()!.Click();
        Assert.True(scene.Guide.m_MoreHelpWindow!.ActiveSelf);
    }

    [Fact]
    public void A_found_plane_sends_the_guide_away_after_three_quarters_of_a_second()
    {
        // The guide has to be showing before the floor appears. From then on 0.7 seconds must
        // leave it up and 0.8 must have removed it, which brackets the 0.75.
        scene.Run(3.5);
        scene.AddFloor(Vector3.Zero);
        scene.Run(0.7);
        Assert.True(scene.Guide.m_HandAnimation!.Enabled);

        scene.Run(0.1);
        Assert.False(scene.Guide.m_HandAnimation.Enabled);
        Assert.False(SnackBar.Shown);
        Assert.False(scene.Guide.m_FeaturePoints!.ActiveSelf);
    }

    [Fact]
    public void The_hand_video_plays_into_the_guide_image_while_it_is_on_and_gives_the_image_back_after()
    {
        var image = scene.Guide.m_HandAnimation!;
        // Kept before the video starts, since the player swaps its own texture into the image and
        // this very object has to come back at the end.
        var own = image.Texture;
        var player = image.GetComponent<Platform.Video.VideoPlayer>()!;

        scene.Run(3.5);
        Assert.True(player.IsPlaying);
        Assert.Same(player.Texture, image.Texture);
        // A playing flag alone could hide a stuck picture, so the frame number has to change as
        // well.
        int frame = player.CurrentFrame;
        scene.Run(0.5);
        Assert.NotEqual(frame, player.CurrentFrame);

        scene.AddFloor(Vector3.Zero);
        scene.Run(1.0);
        Assert.False(player.IsPlaying);
        Assert.False(player.Enabled);
        Assert.Same(own, image.Texture);
        // PlacementTests shows that no cursor is offered while this flag is set, so it has to fall
        // when the video stops.
        Assert.False(Global.videoPlayed);
    }

    [Fact]
    public void The_back_button_leaves_the_view()
    {
        // Both values are set first so that the checks below can see leaving clear them.
        Global.gIsModelShown = true;
        Global.tutorialFlag[3] = true;
        scene.Guide.BackBtnClicked();

        Assert.False(Global.gIsModelShown);
        Assert.DoesNotContain(true, Global.tutorialFlag);
        Assert.Null(ARCoreSession.Find(scene.World));
        Assert.Equal(["OpenMain"], scene.Host.Calls);
    }

    [Fact]
    public void The_guide_back_button_gives_way_to_the_interface_back_button()
    {
        var guideBack = scene.Guide.Owner.Find("Back Button")!;
        // A BtnBack is made only if the interface has none yet; the guide's own button then
        // follows its state on the next frame.
        var interfaceBack = scene.Objects.Gui.BtnBack ??= new Engine.Scene.SceneObject(scene.World, "BtnBack", scene.Objects.Gui.Owner);
        interfaceBack.SetActive(false);
        scene.Step();
        Assert.True(guideBack.ActiveSelf);

        interfaceBack.SetActive(true);
        scene.Step();
        Assert.False(guideBack.ActiveSelf);
    }
}
