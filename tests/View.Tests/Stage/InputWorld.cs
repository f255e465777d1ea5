using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Stage;

/// <summary>An empty world with a scripted finger on a manual clock at 50 frames a second; the global state reset.</summary>
public sealed class InputWorld : IDisposable
{
    public InputWorld()
    {
        Global.Reset();
        World = new World(Clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-stage-input"))) { ThrowOnError = true };
        World.InputSource = Input;
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public ScriptedInputSource Input { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(0.02);
            World.Tick();
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds / 0.02));

    /// <summary>Two fingers level about the screen centre, a span apart.</summary>
    public void TwoFingers(float span)
    {
        var centre = new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        Input.SetTouch(0, centre - new Vector2(span / 2, 0));
        Input.SetTouch(1, centre + new Vector2(span / 2, 0));
        Step();
    }

    public void Dispose() => Global.Reset();
}
