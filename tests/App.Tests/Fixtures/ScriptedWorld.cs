using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>A world on the manual clock with a script runner, an input recorder and the log kept in memory.</summary>
public sealed class ScriptedWorld : IDisposable
{
    readonly TempFolder folder = new();

    public ScriptedWorld()
    {
        World = new World(new ManualClock(), Folders.ForTests(folder.Path)) { ThrowOnError = true };
        World.Log.AddSink(Log);
        Recorder = new SceneObject(World, "recorder").AddComponent<InputRecorder>();
        Runner = new ScriptRunner(World);
    }

    public World World { get; }
    public ScriptRunner Runner { get; }
    public InputRecorder Recorder { get; }
    public MemoryLogSink Log { get; } = new();
    public TempFolder Folder => folder;

    public void Run(string script) => Runner.Run(script);

    public void Dispose() => folder.Dispose();
}
