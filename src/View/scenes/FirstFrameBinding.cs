using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Scenes;

/// <summary>A scene binding that needs objects a later part of the scene set-up makes: it runs once, on the first
/// frame, when the whole scene exists.</summary>
public sealed class FirstFrameBinding : Behaviour
{
    /// <summary>What to bind.</summary>
    public Action? Bind;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Bind?.Invoke();
        Bind = null;
        Enabled = false;
    }
}
