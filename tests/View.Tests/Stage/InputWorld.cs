using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Testing;

namespace Wuzzleroo.View.Tests.Stage;

/// <summary>An empty <see cref="SceneHarness"/> world at 50 frames a second, for gestures of a scripted finger.</summary>
public sealed class InputWorld : IDisposable
{
    public SceneHarness Harness { get; } = new(0.02);
    public ManualClock Clock => Harness.Clock;
    public World World => Harness.World;
    public ScriptedInputSource Input => Harness.Input;

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Run(double seconds) => Harness.Run(seconds);

    /// <summary>Two fingers level about the screen centre, a span apart.</summary>
    public void TwoFingers(float span)
    {
        var centre = new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        Input.SetTouch(0, centre - new Vector2(span / 2, 0));
        Input.SetTouch(1, centre + new Vector2(span / 2, 0));
        Step();
    }

    public void Dispose() => Harness.Dispose();
}
