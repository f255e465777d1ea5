using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.AR;

/// <summary>The component that runs the AR tracking service, on "_MainScene/ARCore Device". Leave actions and update
/// packages destroy it. It tracks nothing yet: room, planes, camera motion and light estimate come with the tracking
/// work, on this same component.</summary>
public class ARCoreSession : Behaviour
{
    /// <summary>The scene path of the object that carries the session.</summary>
    public const string DevicePath = "_MainScene/ARCore Device";
}
