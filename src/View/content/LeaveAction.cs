using Wuzzleroo.Engine;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.Content;

/// <summary>Hands control back to the host: the interface's back button, the old-device popup's exit and the
/// plane-finding guide's back button all end here. The scene stays loaded for the next package.</summary>
public static class LeaveAction
{
    /// <summary>Clears the stage and tutorial flags, takes the lettering off the floor, destroys the AR session and
    /// calls the host's "OpenMain", in this order (the host relies on the session being gone when it takes the
    /// screen).</summary>
    public static void Run(World world)
    {
        Global.gIsModelShown = false;
        Global.bInApp = false;
        Global.gIsCharacterShown = false;
        Array.Clear(Global.tutorialFlag);
        // The scene stays loaded behind the host: a half-painted lettering left on its floor would still be counted.
        world.Find(TexturePainter.ObjectPath)?.GetComponent<TexturePainter>()?.PutAwayLetterings();
        DestroyArSession(world);
        HostActivity.Call("OpenMain", world.Log);
    }

    /// <summary>Destroys the AR session component on "_MainScene/ARCore Device" at once; logs when there is none.</summary>
    public static void DestroyArSession(World world)
    {
        var session = world.Find(ARCoreSession.DevicePath)?.GetComponent<ARCoreSession>();
        if (session is null || session.IsDestroyed)
        {
            world.Log.Write($"No AR session on '{ARCoreSession.DevicePath}' to destroy.");
            return;
        }
        world.Objects.DestroyImmediate(session);
    }
}
