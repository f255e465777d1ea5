using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Painting;

/// <summary>The main scene's painter: it receives the content package (content loading, in its own part of this
/// class), paints the lettering model, and calls the animal into the scene.</summary>
public partial class TexturePainter : Behaviour
{
    /// <summary>The main interface.</summary>
    public GUIManager? gui;

    /// <summary>The current lettering model.</summary>
    public SceneObject? TextObj;

    /// <summary>The current animal (hidden until it is called into the scene).</summary>
    public SceneObject? CharacterObj;

    /// <inheritdoc />
    protected override void OnCreate() => BehaviourTypes.RegisterMessages(World);

    /// <inheritdoc />
    protected override void OnDestroyed() => UnregisterMicrophone();
}
