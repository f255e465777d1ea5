using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI;

/// <summary>The main interface of the main scene. This file holds only the elements content loading switches; the
/// interface work adds the buttons, panels and operations in further parts of this class.</summary>
public partial class GUIManager : Behaviour
{
    /// <summary>The on-screen brush cursor.</summary>
    public SceneObject? UIBrushCursor;

    /// <summary>The colour panel.</summary>
    public SceneObject? UISprayPanel;

    /// <summary>The back button (a leave action).</summary>
    public SceneObject? BtnBack;
}
