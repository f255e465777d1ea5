using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Desktop.Input;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.Desktop.Window;

/// <summary>A world played in the window with everything a player has: the renderer with the interface drawn over
/// it, the mouse and keyboard (merged under a script's input when a script drives the run), the audio device with the
/// remembered volumes, and M to mute.</summary>
public sealed class DesktopSession : IDisposable
{
    readonly World world;
    readonly InterfaceOverlay overlay;
    readonly RaylibSoundBackend sound;
    readonly SoundPreferences preferences;
    readonly RaylibInputSource mouseAndKeys;

    DesktopSession(World world, DesktopHost host)
    {
        this.world = world;
        Host = host;
        overlay = new InterfaceOverlay(host, world.Log);

        sound = new RaylibSoundBackend(world.Log);
        world.Sound.Backend = sound;
        preferences = new SoundPreferences(world.Sound, world.Settings);

        mouseAndKeys = new RaylibInputSource(world.Log);
        if (world.InputSource is ScriptedInputSource scripted) scripted.Underlying = mouseAndKeys;
        else world.InputSource = mouseAndKeys;
        host.Attach(world);
    }

    /// <summary>The window.</summary>
    public DesktopHost Host { get; }

    /// <summary>Opens the window for a world; throws when no window can be opened (no display).</summary>
    public static DesktopSession Open(World world, DesktopOptions options) => new(world, DesktopHost.Open(options));

    /// <summary>Runs one frame; false once the player closed the window.</summary>
    public bool RunFrame()
    {
        bool open = Host.RunFrame();
        if (world.Input.GetKeyDown(Key.M)) preferences.ToggleMute();
        return open;
    }

    /// <summary>Closes the window and the audio device.</summary>
    public void Dispose()
    {
        preferences.Dispose();
        world.Sound.Backend = new Engine.Sound.RecordingSoundBackend(() => world.Time.NowPrecise);
        sound.Dispose();
        mouseAndKeys.Dispose();
        overlay.Dispose(); // the fonts go while the window's GL context still exists
        Host.Dispose();
    }
}
