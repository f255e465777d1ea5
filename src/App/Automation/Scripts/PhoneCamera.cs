using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>The phone the camera commands move: the AR session of the scene the script runs in.</summary>
static class PhoneCamera
{
    /// <summary>The running session with a camera; a fault when the scene has none (the home screen before the main scene exists).</summary>
    public static ARCoreSession Session(ScriptRunner runner)
    {
        var session = ARCoreSession.Find(runner.World);
        if (session is null || session.FirstPersonCamera is null)
            throw new ScriptFault($"no AR session with a camera on '{ARCoreSession.DevicePath}'");
        return session;
    }
}
