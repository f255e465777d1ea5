/*
 * Carries the animal's requests to the play interface by name, along two routes. Commands go as
 * messages to the object owning the GUIManager, while changes to single buttons, hints and
 * captions read the manager's public fields by reflection and act on what they hold. The manager
 * is fetched from the owner on each use, and without one every operation does nothing.
 */
using System.Reflection;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Animal;

// TEMPORARY: the interface operations the animal calls, reached by name until the play interface's GUIManager
// lands; replaced by direct calls on merge.
internal sealed class AnimalInterface(StateBaseControl owner)
{
    GUIManager? Gui => owner.gui;

    World World => owner.World;

    void Call(string method, string? argument = null)
    {
        if (Gui is { IsDestroyed: false } gui) World.Messages.Send(gui.Owner, method, argument);
    }

    /// <summary>
    /// Finds public instance fields only, not properties; a missing field or a value of another
    /// type gives null, with no error.
    /// </summary>
    T? Field<T>(string name) where T : class =>
        Gui is { } gui ? gui.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(gui) as T : null;

    /// <summary>
    /// A field may hold a scene object or a component; a component yields its owner, so callers can
    /// switch either on or off.
    /// </summary>
    SceneObject? FieldObject(string name) => Field<object>(name) switch
    {
        SceneObject o => o,
        Component c => c.Owner,
        _ => null,
    };

    /// <summary>
    /// nameof makes the wrapper's own name the message, so renaming it changes what is sent; true
    /// travels as "True".
    /// </summary>
    public void InteractableButtons(bool value) => Call(nameof(InteractableButtons), value.ToString());
    public void HiddenButtons(bool value) => Call(nameof(HiddenButtons), value.ToString());
    public void SetNarrBtnActive(bool value) => Call(nameof(SetNarrBtnActive), value.ToString());
    public void SetGuideBtnActive(bool value) => Call(nameof(SetGuideBtnActive), value.ToString());
    public void ShowTutReplayBtn(bool value) => Call(nameof(ShowTutReplayBtn), value.ToString());
    public void ShowFeedImage(bool value) => Call(nameof(ShowFeedImage), value.ToString());
    public void PlaySoundBtnEft() => Call(nameof(PlaySoundBtnEft));
    public void PlayThrowSound() => Call(nameof(PlayThrowSound));

    public void ShowReplayTutorialButton(bool show) => FieldObject("ReplayTutBtn")?.SetActive(show);

    public void EnableGuideStopButton(bool enabled)
    {
        if (Field<Selectable>("btnGuideStop") is { } button) button.Interactable = enabled;
    }

    public void HideCameraHints()
    {
        foreach (var (button, hint) in new[] { ("btnCaptureOn", "tut_camera_on"), ("btnCaptureOff", "tut_camera_off") })
        {
            // The hint is looked up from the button's parent; a missing one skips only its own
            // pair.
            if (FieldObject(button)?.Parent?.Find(hint) is not { } o) continue;
            o.SetActive(false);
            if (o.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        }
    }

    public void ShowCapturePanel()
    {
        FieldObject("btnCaptureOn")?.Parent?.SetActive(true);
        FieldObject("btnBackCapture")?.SetActive(true);
    }

    public void HideTutorialCaption(string path) => FieldObject("tutorial")?.Find(path)?.SetActive(false);
}
