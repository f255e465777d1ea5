using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>Records what the game's input looks like in every frame step: the touches, and the keys held.</summary>
public sealed class InputRecorder : Behaviour
{
    public List<Touch[]> TouchFrames { get; } = new();
    public List<(bool Down, bool Held, bool Up)> EscapeFrames { get; } = new();

    protected override void OnFrame()
    {
        TouchFrames.Add(World.Input.Touches.ToArray());
        EscapeFrames.Add((World.Input.GetKeyDown(Key.Escape), World.Input.GetKey(Key.Escape), World.Input.GetKeyUp(Key.Escape)));
    }
}
