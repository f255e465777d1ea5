namespace Wuzzleroo.Engine.UI;

/// <summary>Place one in a scene to have the pointer reach the interface: in its frame step it hands this frame's
/// touches to <see cref="InterfaceSystem.Process"/> (which runs at most once per frame, so a second one is harmless).</summary>
public sealed class InterfaceEvents : Scene.Behaviour
{
    /// <inheritdoc />
    protected internal override void OnFrame() => World.Interface.Process();
}
