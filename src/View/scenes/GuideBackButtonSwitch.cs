using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>Shows the floor-finding guide's back button only while the interface's own back button is hidden: both
/// leave the view, and the child should never see two.</summary>
public sealed class GuideBackButtonSwitch : Behaviour
{
    /// <summary>The guide's back button.</summary>
    public SceneObject? GuideBack;

    /// <summary>The interface whose back button takes over once shown.</summary>
    public GUIManager? Gui;

    /// <inheritdoc />
    protected override void OnLateFrame() => GuideBack?.SetActive(Gui?.BtnBack is not { ActiveInHierarchy: true });
}
