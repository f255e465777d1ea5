using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;

namespace Wuzzleroo.Window.Tests.Audio;

/// <summary>The raylib audio device on the null sink, as the window fixture opens it for the tests that listen to it.</summary>
public sealed class AudioDevice : IDisposable
{
    /// <summary>Opens the device on the shared null sink (when there is one).</summary>
    public AudioDevice()
    {
        World = new World(new ManualClock());
        World.Log.AddSink(Log);
        if (PulseAudioNullSink.Shared is null) return;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Backend = new RaylibSoundBackend(World.Log);
        World.Sound.Backend = Backend;
    }

    /// <summary>A world whose sound goes to the device.</summary>
    public World World { get; }

    /// <summary>What the world logged.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>The backend under test; null where the tests are skipped.</summary>
    public RaylibSoundBackend? Backend { get; }

    /// <summary>The null sink the device plays into.</summary>
    public PulseAudioNullSink Sink => PulseAudioNullSink.Shared!;

    /// <summary>Closes the device.</summary>
    public void Dispose() => Backend?.Dispose();
}
