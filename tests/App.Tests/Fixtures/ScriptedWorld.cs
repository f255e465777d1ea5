using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Testing;

namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>A <see cref="SceneHarness"/> world with a script runner and an input recorder, and a folder for the files a
/// script writes. It leaves the game's state alone: most of its tests run beside the ones that use it.</summary>
public sealed class ScriptedWorld : IDisposable
{
    readonly TempFolder folder = new();

    public ScriptedWorld()
    {
        Recorder = new SceneObject(World, "recorder").AddComponent<InputRecorder>();
        Runner = new ScriptRunner(World);
    }

    public SceneHarness Harness { get; } = new(resetsGameState: false);
    public World World => Harness.World;
    public ScriptRunner Runner { get; }
    public InputRecorder Recorder { get; }
    public MemoryLogSink Log => Harness.Log;
    public TempFolder Folder => folder;

    public void Run(string script) => Runner.Run(script);

    public void Dispose()
    {
        Harness.Dispose();
        folder.Dispose();
    }
}
