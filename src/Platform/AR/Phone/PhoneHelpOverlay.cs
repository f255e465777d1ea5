using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Platform.AR.Phone;

/// <summary>The desktop's help for the phone: a small "H" hint in a corner and, toggled with H, a panel that lists
/// the finger, the keys that move the phone and the window's own keys. A canvas of its own above the game's interface; it never catches the pointer.</summary>
public sealed class PhoneHelpOverlay
{
    /// <summary>The overlay canvas's object name.</summary>
    public const string ObjectName = "Phone Help";

    /// <summary>The canvas's sort order: above the game's interface.</summary>
    public const int SortOrder = 1000;

    /// <summary>The panel's text: every key and button of the window, and how to leave it.</summary>
    public const string HelpText =
        "<b>The finger</b>\n"
        + "Left mouse button: touch and drag\n"
        + "Mouse wheel: pinch (scale the animal)\n"
        + "Escape: the phone's back key\n"
        + "<b>Moving the phone</b>\n"
        + "W A S D or arrows: walk\n"
        + "Right-drag or I J K L: look around\n"
        + "E / Q: raise / lower the phone\n"
        + "Shift: faster (too fast loses tracking)\n"
        + "O: switch the room's lamp on or off\n"
        + "<b>The window</b>\n"
        + "M: mute or unmute\n"
        + "F11: full screen on or off\n"
        + "H: show or hide this help\n"
        + "Close the window to quit";

    /// <summary>The hint's size and where its top-left corner lies from the canvas's top-left corner, in canvas
    /// units.</summary>
    public static readonly Vector2 HintSize = new(230, 50), HintPosition = new(30, -200);

    readonly SceneObject panel;
    readonly SceneObject hint;

    /// <summary>Builds the overlay below a parent, with the panel hidden (replacing one an earlier session left).</summary>
    public PhoneHelpOverlay(SceneObject parent)
    {
        var world = parent.World;
        parent.Find(ObjectName)?.DestroyImmediate();
        Object = new SceneObject(world, ObjectName, parent);
        var canvas = Object.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Expand = true;

        // At the left edge under the game's back button, on a faint pill: out of the view's middle, where the
        // animal stands and the top row of the game's buttons; a bare white caption would vanish on a light floor.
        hint = new SceneObject(world, "Hint", Object);
        hint.AddComponent<RectLayout>().Place(new Vector2(0, 1), HintSize, HintPosition);
        var hintBackground = hint.AddComponent<Image>();
        hintBackground.Color = new Color(0.12f, 0.16f, 0.22f, 0.35f);
        hintBackground.RaycastTarget = false;
        var hintText = new SceneObject(world, "Text", hint);
        hintText.AddComponent<RectLayout>().Stretch(0, 0, 0, 0);
        var hintLabel = hintText.AddComponent<Label>();
        hintLabel.Text = "H: phone keys";
        hintLabel.FontSize = 28;
        hintLabel.Alignment = TextAlignment.MiddleCenter;
        hintLabel.Color = new Color(1f, 1f, 1f, 0.9f);

        panel = new SceneObject(world, "Panel", Object);
        panel.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(980, 960));
        var background = panel.AddComponent<Image>();
        background.Color = new Color(0.12f, 0.16f, 0.22f, 0.92f);
        background.RaycastTarget = false;
        var text = new SceneObject(world, "Text", panel);
        text.AddComponent<RectLayout>().Stretch(40, 30, 40, 30);
        var label = text.AddComponent<Label>();
        label.Text = HelpText;
        label.FontSize = 44;
        label.LineSpacing = 1.25f;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = new Color(1f, 0.98f, 0.92f);
        panel.SetActive(false);
    }

    /// <summary>The overlay's canvas object.</summary>
    public SceneObject Object { get; }

    /// <summary>Whether the key panel is shown.</summary>
    public bool IsShown => panel.ActiveSelf;

    /// <summary>Shows the panel if hidden, hides it if shown.</summary>
    public void Toggle()
    {
        panel.SetActive(!panel.ActiveSelf);
        hint.SetActive(!panel.ActiveSelf);
    }
}
