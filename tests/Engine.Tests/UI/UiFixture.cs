using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Engine.Tests.UI;

/// <summary>A 540 x 960 screen with one 1080 x 1920 canvas (half scale), the pointer wired in, and a scripted finger.</summary>
sealed class UiFixture
{
    public readonly ManualClock Clock = new();
    public readonly World World;
    public readonly ScriptedInputSource Input = new();
    public readonly Canvas Canvas;

    public UiFixture()
    {
        World = new World(Clock) { ThrowOnError = true, InputSource = Input };
        World.Screen.Width = 540;
        World.Screen.Height = 960;
        Canvas = AddCanvas("Canvas", 0);
        new SceneObject(World, "EventSystem").AddComponent<InterfaceEvents>();
        Step();
    }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(World, name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object pinned to an anchor point of its parent (pivot there too), sized in reference pixels.</summary>
    public SceneObject Box(string name, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = new SceneObject(World, name, parent ?? Canvas.Owner);
        o.AddComponent<RectLayout>().Place(anchor, size, offset);
        return o;
    }

    /// <summary>A button with an image, centred on a point of the parent.</summary>
    public Button Button(string name, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = Box(name, parent, anchor, size, offset);
        o.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f, 0.5f);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public void Step()
    {
        Clock.Advance(1 / 60.0);
        World.Tick();
    }

    public void Press(Vector2 p) { Input.SetTouch(0, p); Step(); }
    public void MoveTo(Vector2 p) { Input.SetTouch(0, p); Step(); }
    public void Release() { Input.ReleaseTouch(0); Step(); }

    public void Tap(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>Down at the first point, through the others, up at the last.</summary>
    public void Gesture(params Vector2[] path)
    {
        Press(path[0]);
        foreach (var p in path.Skip(1)) MoveTo(p);
        Release();
    }
}
