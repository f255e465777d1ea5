/*
 * Checks the light switch, which turns a light level into on and off events, and the dark-room
 * hint that hangs on them. The first test writes levels straight into the shader global and counts
 * events; the others go through the session's light estimate and look at the interface. The switch
 * starts off, so a dark room fires nothing until there has been light.
 */
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class LightEstimateTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    // The light switch of the scene, with its threshold at 0.5, counting what each event fires.
    (ARCoreLightEstimate Light, List<string> Fired) Switch()
    {
        var light = scene.Component<ARCoreLightEstimate>();
        // A fixed threshold keeps the rows below independent of the one the scene is set up with.
        light.threshold = 0.5f;
        var fired = new List<string>();
        light.onLightOn.AddListener(() => fired.Add("on"));
        light.onLightOff.AddListener(() => fired.Add("off"));
        return (light, fired);
    }

    /// <summary>
    /// A level equal to the threshold counts as light. Not-a-number changes nothing: 0.8 fires
    /// "on", NaN and the second 0.8 fire nothing, and 0.1 fires "off".
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.8f, 0.8f, 0.8f }, new[] { "on" })]
    [InlineData(new[] { 0.5f }, new[] { "on" })]
    [InlineData(new[] { 0.2f, 0.2f }, new string[0])]
    [InlineData(new[] { 0.6f, 0.4f, 0.6f, 0.4f }, new[] { "on", "off", "on", "off" })]
    [InlineData(new[] { 0.8f, float.NaN, 0.8f, 0.1f }, new[] { "on", "off" })]
    public void Each_crossing_of_the_threshold_fires_its_event_once(float[] levels, string[] expected)
    {
        var (light, fired) = Switch();
        foreach (var level in levels)
        {
            scene.World.ShaderGlobals.SetFloat(ARCoreSession.LightEstimationName, level);
            scene.Step();
        }
        Assert.Equal(expected, fired);
        // With no event expected, LastOrDefault gives null, so the switch has to be still off.
        Assert.Equal(expected.LastOrDefault() == "on", light.lightOn);
        Assert.Equal(levels[^1], light.lightValue);
    }

    [Fact]
    public void The_room_going_dark_shows_the_hint_and_light_takes_it_away()
    {
        var hint = scene.Objects.Root.SelfAndDescendants().First(o => o.Name == "Too Dark Hint");
        // Light comes first, because only a fall from on to off fires the event that shows the
        // hint.
        scene.Session.SetLightEstimate(1f);
        scene.Step();
        Assert.False(hint.ActiveSelf);

        scene.Session.SetLightEstimate(StageSetup.DarkRoomThreshold / 2);
        scene.Step();
        Assert.True(hint.ActiveSelf);
        Assert.True(scene.Logged("LightOff"));

        scene.Session.SetLightEstimate(0.9f);
        scene.Step();
        Assert.False(hint.ActiveSelf);
    }

    // In a dark room, both messages a child must read (the hint to switch on the light and the guide's bar naming the
    // lost tracking) lie whole on the screen, apart, and under no control of the animal's play or of the stage.
    [Fact]
    public void The_dark_rooms_messages_lie_whole_on_the_screen_under_no_control()
    {
        // The panel is opened so that its controls take part in the overlap check.
        scene.Objects.Gui.UIEatPanel!.SetActive(true);
        scene.Session.SetLightEstimate(1f);
        scene.Step();
        scene.Session.SetStatus(TrackingStatus.LostTracking, LostTrackingReason.InsufficientLight);
        scene.Session.SetLightEstimate(StageSetup.DarkRoomThreshold / 2);
        scene.Step(3);

        var shown = scene.Objects.Root.SelfAndDescendants().Where(o => o.ActiveInHierarchy).ToList();
        var messages = shown.Where(o => o.Name is "Too Dark Hint" or "Snack Bar").Select(o => (o.Name, Rect: o.GetComponent<RectLayout>()!.ScreenRect)).ToList();
        // Both messages must be found, or the loop below would pass with nothing to check; a
        // failure lists those that were.
        Assert.True(messages.Count == 2, string.Join(", ", messages.Select(m => m.Name)));
        var screen = new Rect(0, 0, scene.World.Screen.Width, scene.World.Screen.Height);
        foreach (var (name, rect) in messages)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= screen.Width && rect.YMax <= screen.Height, $"{name} at {rect} leaves the screen");
            // GetComponent gives null for objects that are no control, and OfType drops those.
            foreach (var control in shown.Select(o => o.GetComponent<Selectable>()).OfType<Selectable>())
                Assert.False(Overlap(rect, control.ScreenRect), $"{name} at {rect} lies under {control.Owner.Name} at {control.ScreenRect}");
        }
        Assert.False(Overlap(messages[0].Rect, messages[1].Rect), "the two messages overlap");
    }

    /// <summary>
    /// Edges that only touch do not count: spans 0 to 10 and 10 to 20 are apart. A rectangle
    /// without width overlaps nothing, even inside another.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.Width > 0 && b.Width > 0 && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
