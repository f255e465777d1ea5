using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>Binds the interface's tap effect to every finger going down, while this behaviour is enabled: the world
/// outlives the scene, so the binding ends with the scene instead of calling into a destroyed interface.</summary>
public sealed class TapEffectBinding : Behaviour
{
    /// <summary>The interface whose <see cref="GUIManager.ShowClickEffect"/> runs.</summary>
    public GUIManager? gui;

    /// <inheritdoc />
    protected override void OnEnabled() => World.Interface.PointerPressed += OnPressed;

    /// <inheritdoc />
    protected override void OnDisabled() => World.Interface.PointerPressed -= OnPressed;

    /// <inheritdoc />
    protected override void OnDestroyed() => World.Interface.PointerPressed -= OnPressed;

    void OnPressed(PointerEvent e)
    {
        if (gui is { IsDestroyed: false }) gui.ShowClickEffect();
    }
}
