using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>Shows the floor-finding guide's back button only while the interface's own back button is hidden: both
/// leave the view, and the child should never see two. Once the animal is on stage the guide is over: the interface
/// hides its back button on purpose then (while posing for a photo), and the guide's must not stand in for it.</summary>
public sealed class GuideBackButtonSwitch : Behaviour
{
    /// <summary>The guide's back button.</summary>
    public SceneObject? GuideBack;

    /// <summary>The interface whose back button takes over once shown.</summary>
    public GUIManager? Gui;

    /// <inheritdoc />
    protected override void OnLateFrame() =>
        GuideBack?.SetActive(!Global.gIsCharacterShown && Gui?.BtnBack is not { ActiveInHierarchy: true });
}
