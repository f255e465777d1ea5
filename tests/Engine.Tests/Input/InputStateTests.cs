using System.Numerics;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void TouchPhasesComeFromConsecutiveFrames()
    {
        using var t = new TestWorld();
        var source = new ScriptedInputSource();
        t.World.InputSource = source;
        var phases = new List<TouchPhase>();

        source.SetTouch(0, new Vector2(10, 20));
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        source.SetTouch(0, new Vector2(15, 20));
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), t.World.Input.GetTouch(0).DeltaPosition);
        source.ReleaseTouch(0);
        t.Frame(); phases.Add(t.World.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(15, 20), t.World.Input.GetTouch(0).Position);
        t.Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, t.World.Input.TouchCount);
    }

    [Fact]
    public void KeysReportDownAndUpOnceAndDriveTheAxes()
    {
        using var t = new TestWorld();
        var source = new ScriptedInputSource();
        t.World.InputSource = source;
        source.SetKey(Key.D, true);
        source.SetKey(Key.Down, true);
        t.Frame();
        Assert.True(t.World.Input.GetKeyDown(Key.D));
        Assert.Equal(1f, t.World.Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, t.World.Input.GetAxis("Vertical"));
        t.Frame();
        Assert.False(t.World.Input.GetKeyDown(Key.D));
        Assert.True(t.World.Input.GetKey(Key.D));
        source.SetKey(Key.D, false);
        t.Frame();
        Assert.True(t.World.Input.GetKeyUp(Key.D));
        Assert.Equal(0f, t.World.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, t.World.Input.GetAxis("Nonsense"));
    }
}
