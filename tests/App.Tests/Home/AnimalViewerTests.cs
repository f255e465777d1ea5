/*
 * Opens the animal viewer over the home screen and checks its animal, its camera controls, its
 * ways out and the ambient light. Tests act on a HomeFixture, by touches and keys or by calling
 * OpenViewer, and step frames so that the input is taken in. The painter probe's list of loads
 * tells looking at an animal from choosing it: only the play button may add one.
 */
using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Host;

namespace Wuzzleroo.App.Tests.Home;

[Collection(GameStateCollection.Name)]
public class AnimalViewerTests
{
    static Vector2 CentreOf(Button b) => b.ScreenRect.Center;

    static Button ViewerButtonOf(HomeFixture f, string species) =>
        f.Home.CardOf(species)!.Root.Find("Face/Viewer")!.GetComponent<Button>()!;

    [Fact]
    public void A_cards_viewer_button_shows_its_animal_on_the_turntable_with_the_view_still_paused()
    {
        using var f = new HomeFixture(present: ["lion", "panda"]);
        f.Frame();
        f.Tap(CentreOf(ViewerButtonOf(f, "panda")));

        Assert.True(f.Home.IsViewerShown);
        Assert.False(f.Home.IsShown); // the cards are out of the way
        Assert.Equal("panda", f.Home.Viewer.Species);
        Assert.Equal("panda", f.Home.Viewer.Animal!.Name);
        // Nothing may reach the painter, since viewing an animal is not choosing it.
        Assert.Empty(f.Painter.Loads);
        Assert.False(f.World.Find(HostHandOver.ViewRoot)!.ActiveSelf);
        // Its idle animation plays.
        var animator = f.Home.Viewer.Animal.Transform.GetChild(0).Owner.GetComponent<Engine.Animation.Animator>()!;
        // The animator sits on the first child of the animal's object; ten frames let it enter its
        // state before the name is read.
        f.Frames(10);
        Assert.True(animator.Enabled && animator.Owner.ActiveInHierarchy);
        Assert.Contains("idle", animator.GetCurrentStateName() ?? "", StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Keys_and_a_drag_turn_the_view_and_the_camera_stays_within_its_limits()
    {
        using var f = new HomeFixture(present: ["lion"]);
        f.Frame();
        f.Home.OpenViewer("lion");
        var controls = f.Home.Viewer.Controls;
        f.Frames(2);
        float start = controls.xDeg;

        f.Input.SetKey(Key.Left, true);
        f.Frames(10);
        f.Input.SetKey(Key.Left, false);
        // Ten frames with the key held turn the view by 12.5 degrees, which is 1.25 a frame.
        Assert.Equal(start + 12.5f, controls.xDeg, 2);

        var middle = new Vector2(f.World.Screen.Width / 2f, f.World.Screen.Height / 2f);
        f.Drag(middle, middle + new Vector2(f.World.Screen.Width / 4f, 0), steps: 5);
        // A drag over a quarter of the screen's width adds 90 degrees, here in five steps of 18,
        // on top of the 12.5 from the key.
        Assert.Equal(start + 12.5f + 90f, controls.xDeg, 1);

        f.Input.SetKey(Key.W, true);
        f.Frames(200);
        // The comparison is exact because the angle must stop at the limit itself; W stays held
        // through the next 300 frames as well.
        Assert.Equal(controls.yMaxLimit, controls.yDeg);
        f.Frames(300);
        var pivot = controls.targetObject!.Transform.Position;
        float distance = Vector3.Distance(pivot, controls.camObject!.Transform.Position);
        Assert.InRange(distance, controls.minDistance, controls.maxDistance);
        Assert.True(controls.minDistance < controls.maxDistance);
    }

    [Fact]
    public void Back_returns_to_the_cards_and_lets_play_chooses_the_animal()
    {
        using var f = new HomeFixture(present: ["lion"]);
        f.Frame();
        f.Home.OpenViewer("lion");
        f.Frame();
        f.Tap(CentreOf(f.Home.Viewer.BackButton));
        Assert.False(f.Home.IsViewerShown);
        Assert.True(f.Home.IsShown);
        Assert.Null(f.Home.Viewer.Animal);

        f.Home.OpenViewer("lion");
        f.Frame();
        f.Input.SetKey(Key.Escape, true);
        // The key is down for this one frame, which must be enough to close the viewer.
        f.Frame();
        f.Input.SetKey(Key.Escape, false);
        Assert.True(f.Home.IsShown);

        f.Home.OpenViewer("lion");
        f.Frame();
        f.Tap(CentreOf(f.Home.Viewer.PlayButton));
        f.Frame();
        Assert.False(f.Home.IsViewerShown);
        // Single also proves that the two earlier visits, left by the back button and by Escape,
        // loaded nothing.
        Assert.Equal(Path.Combine(f.Options.LibraryFolder, "lion.zip"), Assert.Single(f.Painter.Loads).Path);
    }
}

[Collection(GameStateCollection.Name)]
public class AnimalViewerLightTests
{
    [Fact]
    public void The_viewer_leaves_the_ambient_light_as_it_found_it_whether_or_not_it_was_opened()
    {
        using var f = new HomeFixture(present: ["lion"]);
        var ambient = (f.World.Render.AmbientColor, f.World.Render.AmbientIntensity);
        // With no ambient light to begin with, the comparisons below could pass without showing
        // that anything was kept.
        Assert.True(ambient.AmbientIntensity > 0);
        f.Frame();
        Assert.Equal(ambient, (f.World.Render.AmbientColor, f.World.Render.AmbientIntensity));

        f.Home.OpenViewer("lion");
        f.Frame();
        f.Home.Viewer.Close();
        Assert.Equal(ambient, (f.World.Render.AmbientColor, f.World.Render.AmbientIntensity));
    }
}
