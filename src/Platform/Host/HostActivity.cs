using System.Diagnostics.CodeAnalysis;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Platform.Host;

/// <summary>Where the host registers itself and where the view reaches it. Like the phone's current activity there is
/// one host at a time, here one a world, so that two running games never reach each other's host. Calls go by method
/// name, as on the phone.</summary>
public sealed class HostActivity
{
    /// <summary>The host registry of a world.</summary>
    public static HostActivity Of(World world) => world.Services.Get<HostActivity>();

    /// <summary>The registered host, or null while none is (tests, headless runs without a home screen).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named as the phone's player exposes its current activity.")]
    public IHostActivity? currentActivity { get; private set; }

    /// <summary>Makes a host the current one (replacing any earlier host).</summary>
    public void Register(IHostActivity host) => currentActivity = host;

    /// <summary>Removes a host if it is the current one.</summary>
    public void Unregister(IHostActivity host)
    {
        if (ReferenceEquals(currentActivity, host)) currentActivity = null;
    }

    /// <summary>Calls a host method without arguments by name ("OpenMain", "UpdateMain"); false and a log line when no
    /// host is registered, the name is unknown, or the host throws.</summary>
    public bool Call(string method, PlatformLog log)
    {
        var host = currentActivity;
        if (host is null)
        {
            log.Error($"Host activity call {method} dropped: no host activity is registered.");
            return false;
        }
        Action? call = method switch
        {
            "OpenMain" => host.OpenMain,
            "UpdateMain" => host.UpdateMain,
            _ => null,
        };
        if (call is null)
        {
            log.Error($"Host activity call {method} refused: the host has no such method.");
            return false;
        }
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            // The host is outside the view; its faults must not stop the game loop.
            log.Error($"Host activity call {method} failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Hands an intent to the host's "sendBroadcast". Throws when no host is registered or the host throws:
    /// the caller catches it and tries its next way.</summary>
    public void Call(string method, Intent intent)
    {
        if (method != "sendBroadcast") throw new InvalidOperationException($"The host has no method {method} taking an intent.");
        var host = currentActivity ?? throw new InvalidOperationException("No host activity is registered.");
        host.sendBroadcast(intent);
    }
}
