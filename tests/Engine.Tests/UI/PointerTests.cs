/*
 * Checks how touches reach the interface: clicks on buttons, toggles, sliders and the scrolling
 * strip, the order of hits under a point, and taps anywhere on the screen. UiFixture supplies the
 * world, a canvas and the finger; Tap and Gesture play a whole touch, while Press, MoveTo and
 * Release play its parts. Touch positions are screen pixels but layout sizes are reference pixels,
 * two to each screen pixel, so distances must be converted before they are compared. Results are
 * gathered by handlers that the tests attach to the events.
 */
using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Serves as both anchor and pivot, which together put a box in the middle of its parent.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    // The test button: 200 x 200 reference pixels in the middle, screen pixels 220..320 by 430..530.
    static readonly Dictionary<string, Vector2> Points = new()
    {
        ["in"] = new(270, 480), ["in2"] = new(300, 500), ["edge"] = new(319, 431), ["out"] = new(100, 100),
    };

    /// <summary>
    /// The first point of a path is the press and the last the release; only these two decide. A
    /// finger that leaves the button and returns still clicks, and so does one that travels within
    /// it, whereas a press that began outside does not. The edge point lies one pixel inside the
    /// corner.
    /// </summary>
    [Theory]
    [InlineData("in in", true, true, 1)]
    [InlineData("in in2", true, true, 1)]
    [InlineData("in edge", true, true, 1)]
    [InlineData("in out", true, true, 0)]
    [InlineData("out in", true, true, 0)]
    [InlineData("in out in2", true, true, 1)]
    [InlineData("in in", false, true, 0)]
    [InlineData("in in", true, false, 0)]
    public void A_click_needs_press_and_release_over_a_usable_visible_button(string path, bool interactable, bool visible, int clicks)
    {
        var ui = new UiFixture();
        var button = ui.Button("btn", null, Centre, new(200, 200));
        int clicked = 0;
        button.Clicked += () => clicked++;
        button.Interactable = interactable;
        button.Owner.SetActive(visible);

        ui.Gesture(path.Split(' ').Select(p => Points[p]).ToArray());

        Assert.Equal(clicks, clicked);
        // However the touch ended, even outside the button, the pressed state must be gone.
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Click_from_code_acts_only_on_a_usable_button(bool interactable, bool active, bool canvasShown, bool acts)
    {
        var ui = new UiFixture();
        var button = ui.Button("btn", null, Centre, new(200, 200));
        int clicked = 0;
        button.Clicked += () => clicked++;
        button.Interactable = interactable;
        button.Owner.SetActive(active);
        // Hiding the canvas leaves the button itself active and usable, yet Click must still
        // refuse and return false.
        ui.Canvas.Enabled = canvasShown;

        Assert.Equal(acts, button.Click());
        Assert.Equal(acts ? 1 : 0, clicked);
    }

    [Fact]
    public void A_hidden_button_lets_the_press_through_to_the_one_below_and_a_disabled_one_swallows_it()
    {
        var ui = new UiFixture();
        var below = ui.Button("below", null, Centre, new(400, 400));
        var above = ui.Button("above", null, Centre, new(200, 200));
        var clicks = new List<string>();
        below.Clicked += () => clicks.Add("below");
        above.Clicked += () => clicks.Add("above");

        ui.Tap(Points["in"]);
        above.Owner.SetActive(false);
        ui.Tap(Points["in"]);
        above.Owner.SetActive(true);
        above.Interactable = false;
        ui.Tap(Points["in"]);

        // Only two entries for three taps: the last one hit the disabled button, which neither
        // clicked nor let the one below have the tap.
        Assert.Equal(new[] { "above", "below" }, clicks);
    }

    [Fact]
    public void Toggle_reports_each_change_once_and_not_for_silent_sets()
    {
        var ui = new UiFixture();
        var o = ui.Box("tgl", null, Centre, new(200, 200));
        o.GetComponent<RectLayout>()!.Pivot = Centre;
        o.AddComponent<Image>();
        var check = new SceneObject(ui.World, "check", o).AddComponent<Image>();
        var toggle = o.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        // Only the first of these two sets changes the value, so only it is reported.
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        // A silent set skips the event but must still update the checkmark.
        Assert.False(check.Enabled);
        ui.Tap(Points["in"]);
        Assert.True(check.Enabled);
        toggle.Interactable = false;
        ui.Tap(Points["in"]);

        // The two reports are the first set and the first tap. The silent set and the tap on the
        // disabled toggle add none.
        Assert.Equal(new[] { true, true }, changes);
        Assert.True(toggle.IsOn);
    }

    // The slider is 800 x 60 reference pixels in the middle: screen x 70..470.
    [Theory]
    [InlineData(0f, 10f, false, 270f, 270f, 5f)]
    [InlineData(0f, 10f, false, 270f, 274f, 5.1f)]
    [InlineData(0f, 10f, false, 170f, 370f, 7.5f)]
    [InlineData(0f, 10f, true, 170f, 202f, 3f)]
    [InlineData(1f, 5f, true, 70f, 262f, 3f)]
    [InlineData(2f, 4f, false, 270f, 600f, 4f)]
    [InlineData(2f, 4f, false, 270f, -50f, 2f)]
    public void Slider_takes_its_value_from_the_finger_clamped_and_rounded(float min, float max, bool whole, float pressX, float dragX, float expected)
    {
        // The value is Min + (x - 70) / 400 x (Max - Min). For 0 to 10, x = 274 gives 204 / 400 x
        // 10 = 5.1, and x = 202 gives 3.3, which whole numbers round to 3. For 1 to 5, x = 262
        // gives 2.92, which also becomes 3, so values are rounded to the nearest and not cut.
        // Positions beyond the ends give Max or Min.
        var ui = new UiFixture();
        var o = ui.Box("slider", null, Centre, new(800, 60));
        o.GetComponent<RectLayout>()!.Pivot = Centre;
        o.AddComponent<Image>();
        var fill = ui.Box("fill", o, Vector2.Zero, Vector2.Zero);
        var slider = o.AddComponent<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill.GetComponent<RectLayout>();
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        ui.Gesture(new Vector2(pressX, 480), new Vector2(dragX, 480));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, reported[^1], 3);
        // No value may be reported twice: in the first row the press and the release are at the
        // same place, so only the press may raise the event.
        Assert.Equal(reported.Count, reported.Distinct().Count());
        // The slider shows its value by moving the right anchor of the fill, from 0 at Min to 1 at
        // Max.
        Assert.Equal(slider.NormalizedValue, fill.GetComponent<RectLayout>()!.AnchorMax.X, 4);

        // Values set from code are clamped just like those from the finger.
        slider.Value = max + 100;
        Assert.Equal(max, slider.Value);
        slider.Interactable = false;
        // This is the left end, so a slider that still reacted would drop to Min.
        ui.Tap(new Vector2(70, 480));
        Assert.Equal(max, slider.Value);
    }

    /// <summary>A strip along the bottom (540 x 100 pixels) of six 200-wide slots 20 apart: 1300 reference pixels of
    /// content in a 1080 window, so the offset runs from -220 to 0.</summary>
    static (UiFixture ui, ScrollStrip strip, List<int> clicks) Strip(bool inertia)
    {
        var ui = new UiFixture();
        var o = new SceneObject(ui.World, "strip", ui.Canvas.Owner);
        var layout = o.AddComponent<RectLayout>();
        layout.SetAnchors(Vector2.Zero, new(1, 0));
        layout.Pivot = new(0.5f, 0);
        // The anchors already span the full width, so the size adds nothing to it and gives only
        // the height: 200 reference pixels, 100 on screen.
        layout.SizeDelta = new(0, 200);
        o.AddComponent<Image>().Color = Math.Color.Clear;
        var content = new SceneObject(ui.World, "content", o);
        var strip = o.AddComponent<ScrollStrip>();
        strip.Spacing = 20;
        strip.Inertia = inertia;
        var clicks = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Each handler needs its own copy, because all closures of a for loop share one
            // variable and would report 6 after the loop.
            int index = i;
            var slot = ui.Box($"slot{i}", content, new(0, 0.5f), new(200, 200));
            ui.Button("btn", slot, Centre, new(200, 200)).Clicked += () => clicks.Add(index);
        }
        // A frame must pass so that the slots are laid out before a test reads positions or drags.
        ui.Step();
        return (ui, strip, clicks);
    }

    [Fact]
    public void Scroll_strip_lays_out_drags_and_stops_at_both_ends()
    {
        var (ui, strip, clicks) = Strip(inertia: false);
        Assert.Equal((-220f, 0f), strip.OffsetRange);
        Assert.Equal(110f, UILayout.ScreenRectOf(strip.Content!.Find("slot1")!).X); // 220 reference pixels in

        ui.Tap(new Vector2(160, 50)); // slot 1 (110..210): a tap clicks
        // The offset is in reference pixels, so it moves by twice the finger's way, and dragging
        // left makes it negative.
        ui.Gesture(new Vector2(160, 50), new Vector2(110, 50)); // 50 pixels left: 100 reference pixels
        Assert.Equal(-100f, strip.ContentOffset, 3);
        // From -100, a drag of 300 pixels would lead to -700; the offset stops at -220.
        ui.Gesture(new Vector2(400, 50), new Vector2(100, 50)); // far past the right end
        Assert.Equal(-220f, strip.ContentOffset, 3);
        ui.Gesture(new Vector2(100, 50), new Vector2(300, 50), new Vector2(500, 50)); // far past the left end
        Assert.Equal(0f, strip.ContentOffset, 3);

        Assert.Equal(new[] { 1 }, clicks); // the drags that began on buttons scrolled and never clicked
    }

    [Fact]
    public void A_flung_strip_slides_on_after_release_slows_and_never_passes_the_end()
    {
        var (ui, strip, _) = Strip(inertia: true);
        // The strip has moved about 60 reference pixels by the release, far from the end at -220,
        // so there is room left to slide.
        ui.Press(new Vector2(300, 50));
        ui.MoveTo(new Vector2(290, 50));
        ui.MoveTo(new Vector2(280, 50));
        ui.MoveTo(new Vector2(270, 50));
        ui.Release();
        float atRelease = strip.ContentOffset;
        Assert.True(strip.Velocity < 0);

        // The loop ends as soon as the strip rests; the cap of 600 steps lets one that never rests
        // fail at the last check instead of hanging.
        for (int i = 0; i < 600 && strip.Velocity != 0; i++) ui.Step();

        Assert.True(strip.ContentOffset < atRelease);
        Assert.True(strip.ContentOffset >= -220f);
        Assert.Equal(0f, strip.Velocity);
    }

    [Fact]
    public void Raycast_lists_visible_targets_topmost_first()
    {
        var ui = new UiFixture();
        var p = new Vector2(270, 480);
        var back = new SceneObject(ui.World, "back", ui.Canvas.Owner).AddComponent<Image>();
        var panel = ui.Box("panel", null, Centre, new(400, 400));
        panel.AddComponent<Image>();
        var first = ui.Box("first", panel, Centre, new(100, 100));
        first.AddComponent<Image>();
        var second = ui.Box("second", panel, Centre, new(100, 100));
        second.AddComponent<Image>();
        // The label is the last child of the panel and covers the point, but it is missing from
        // the first list: labels are no targets until RaycastTarget is set.
        var label = ui.Box("label", panel, Centre, new(100, 100)).AddComponent<Label>();
        var overlay = ui.AddCanvas("Overlay", sortOrder: 1);
        var popup = new SceneObject(ui.World, "popup", overlay.Owner).AddComponent<Image>();
        var under = ui.AddCanvas("Under", sortOrder: -1);
        new SceneObject(ui.World, "underneath", under.Owner).AddComponent<Image>();

        string Names() => string.Join(" ", ui.World.Interface.RaycastAll(p).Select(h => h.Object.Name));

        // Canvases come by sort order, highest first. Within a canvas, later siblings come before
        // earlier ones and children before their parent.
        Assert.Equal("popup second first panel back underneath", Names());
        Assert.True(ui.World.Interface.IsPointerOverInterface(p));

        // Each line removes a hit in a different way: an inactive object, a disabled image, an
        // image that is no target, and a disabled canvas. The label is the one that is added.
        second.SetActive(false);
        first.GetComponent<Image>()!.Enabled = false;
        popup.RaycastTarget = false;
        under.Enabled = false;
        label.RaycastTarget = true;
        Assert.Equal("label panel back", Names());

        // Popup and under are already out, so switching off the main canvas leaves nothing at the
        // point.
        ui.Canvas.Owner.SetActive(false);
        Assert.False(ui.World.Interface.IsPointerOverInterface(p));
    }

    [Fact]
    public void Taps_anywhere_raise_pointer_events_but_drags_are_not_taps()
    {
        var ui = new UiFixture();
        var pressed = new List<Vector2>();
        var tapped = new List<Vector2>();
        ui.World.Interface.PointerPressed += e => pressed.Add(e.Position);
        ui.World.Interface.PointerClicked += e => tapped.Add(e.Position);

        ui.Tap(new Vector2(40, 60));
        ui.Gesture(new Vector2(40, 60), new Vector2(45, 60)); // within the threshold: still a tap
        ui.Gesture(new Vector2(40, 60), new Vector2(80, 60));

        Assert.Equal(3, pressed.Count);
        // A tap is reported where the finger was lifted, hence 45 for the second one. The third
        // moved 40 pixels and counts as a press only.
        Assert.Equal(new[] { new Vector2(40, 60), new Vector2(45, 60) }, tapped);

        ui.Input.SetTouch(0, new Vector2(40, 60));
        ui.Step();
        // Asked by finger and not by position: finger 0 is down over an empty place and finger 1
        // is not down at all, and both must give false.
        Assert.False(ui.World.Interface.IsPointerOverInterface(0));
        Assert.False(ui.World.Interface.IsPointerOverInterface(1));
    }
}
