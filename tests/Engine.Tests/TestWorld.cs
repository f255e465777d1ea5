using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests;

/// <summary>A world on a manual clock in a temporary folder, stepped in fixed frames.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(bool throwOnError = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "wz-tests", Guid.NewGuid().ToString("N"));
        World = new World(Clock, Folders.ForTests(Root)) { ThrowOnError = throwOnError };
        World.Log.AddSink(Log);
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public string Root { get; }

    /// <summary>Runs one frame of the given length.</summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        World.Tick();
    }

    /// <summary>Runs frames of a length until at least the given time has passed.</summary>
    public void Run(double seconds, double frame = 1.0 / 60)
    {
        int frames = (int)System.Math.Ceiling(seconds / frame - 1e-9);
        for (int i = 0; i < frames; i++) Frame(frame);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
