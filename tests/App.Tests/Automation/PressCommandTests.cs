/*
 * Checks the press command, which finds a control by its path and clicks it with a simulated
 * finger. Panel builds a canvas with a button and a toggle and counts the button's clicks; a test
 * runs a script on it, then looks at the clicks, the recorded touches or the ScriptException.
 * Since the finger takes the same way as a player's, the InterfaceEvents component must be in the
 * scene for a press to reach a control.
 */
using System.Numerics;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Tests.Automation;

// A canvas with a button in the lower half and a toggle; a cover can be laid over the button.
public class PressCommandTests
{
    sealed class Panel
    {
        public readonly ScriptedWorld W = new();
        public readonly Button Button;
        public readonly Toggle Toggle;
        public readonly SceneObject Root;
        public int Clicks;

        /// <summary>
        /// Passing false leaves out InterfaceEvents, so touches occur but nothing hands them to the
        /// controls.
        /// </summary>
        public Panel(bool interfaceEvents = true)
        {
            var world = W.World;
            Root = new SceneObject(world, "_Scene");
            if (interfaceEvents) Root.AddComponent<InterfaceEvents>();
            var canvas = new SceneObject(world, "GUI", Root).AddComponent<Canvas>();
            Button = Control<Button>("btnGo", new Vector2(0.3f, 0.25f));
            Button.Clicked += () => Clicks++;
            Toggle = Control<Toggle>("toggle", new Vector2(0.7f, 0.75f));
            // A child image fills the whole button, so the finger meets the label first. The press
            // must still count for the button that owns it, and not be reported as covered.
            new SceneObject(world, "label", Button.Owner).AddComponent<RectLayout>().Stretch();
            Button.Owner.Find("label")!.AddComponent<Image>();

            // The image gives the control a surface for the finger to land on.
            T Control<T>(string name, Vector2 anchor) where T : Selectable, new()
            {
                var o = new SceneObject(world, name, canvas.Owner);
                o.AddComponent<RectLayout>().Place(anchor, new Vector2(200f, 120f));
                o.AddComponent<Image>();
                return o.AddComponent<T>();
            }
        }

        /// <summary>
        /// Added after the button as a sibling below the same canvas and stretched across it, so it
        /// is drawn on top and catches the finger.
        /// </summary>
        public SceneObject Cover()
        {
            var o = new SceneObject(W.World, "cover", Button.Canvas!.Owner);
            o.AddComponent<RectLayout>().Stretch();
            o.AddComponent<Image>();
            return o;
        }
    }

    /// <summary>
    /// The second path is in quotes, so both ways of writing it are tried. The first recorded touch
    /// belongs to the button, as it is pressed first, and IsPressed is false at the end because the
    /// finger was lifted again.
    /// </summary>
    [Fact]
    public void Press_clicks_the_control_through_a_finger_at_its_centre()
    {
        var panel = new Panel();
        using var _ = panel.W;
        panel.W.Run("press _Scene/GUI/btnGo\npress \"_Scene/GUI/toggle\"");

        Assert.Equal(1, panel.Clicks);
        Assert.True(panel.Toggle.IsOn);
        var touches = panel.W.Recorder.TouchFrames.SelectMany(f => f).ToArray();
        var rect = panel.Button.ScreenRect;
        var first = touches[0].Position;
        Assert.Equal(rect.X + rect.Width / 2, first.X, 1);
        Assert.Equal(rect.Y + rect.Height / 2, first.Y, 1);
        Assert.False(panel.Button.IsPressed);
    }

    /// <summary>
    /// A fault that starts with an underscore is itself the path to press. The others name what is
    /// done to the button before its own path is pressed.
    /// </summary>
    [Theory]
    [InlineData("_Scene/GUI/btnGone", "no object at '_Scene/GUI/btnGone'")]
    [InlineData("_Scene/GUI", "'_Scene/GUI' is not a control")]
    [InlineData("hidden", "'_Scene/GUI/btnGo' is hidden (it or a parent is inactive)")]
    [InlineData("disabled", "'_Scene/GUI/btnGo' is not interactable")]
    [InlineData("covered", "landed on '_Scene/GUI/cover', which is drawn over it")]
    [InlineData("offscreen", "is not on the screen")]
    public void Press_fails_the_script_with_the_reason_and_clicks_nothing(string fault, string reason)
    {
        var panel = new Panel();
        using var _ = panel.W;
        string path = fault.StartsWith('_') ? fault : "_Scene/GUI/btnGo";
        switch (fault)
        {
            case "hidden": panel.Button.Owner.SetActive(false); break;
            case "disabled": panel.Button.Interactable = false; break;
            case "covered": panel.Cover(); break;
            case "offscreen": panel.Button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(5000f, 0f); break;
        }

        var e = Assert.Throws<ScriptException>(() => panel.W.Run($"wait 0.1\npress {path}"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(reason, e.Message);
        // A failed press must leave neither a click nor a finger behind: in the covered case the
        // finger has already landed on something when the script fails.
        Assert.Equal(0, panel.Clicks);
        Assert.Equal(0, panel.W.Runner.Input.TouchCount);
    }

    /// <summary>
    /// The button is visible, interactable and uncovered here, so the only thing left to report is
    /// that the touch got to no control.
    /// </summary>
    [Fact]
    public void Press_without_anything_routing_touches_to_the_interface_says_so()
    {
        var panel = new Panel(interfaceEvents: false);
        using var _ = panel.W;
        var e = Assert.Throws<ScriptException>(() => panel.W.Run("press _Scene/GUI/btnGo"));
        Assert.Contains("reached no control", e.Message);
    }

    /// <summary>
    /// Press takes exactly one path; none or two are turned down by the parser alone.
    /// </summary>
    [Theory]
    [InlineData("press")]
    [InlineData("press _Scene/GUI/btnGo _Scene/GUI/toggle")]
    public void Press_with_wrong_arguments_is_refused_before_the_script_runs(string line) =>
        Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n" + line));
}
