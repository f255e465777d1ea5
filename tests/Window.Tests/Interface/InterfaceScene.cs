using Wuzzleroo.Desktop.Interface;
using System.Numerics;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Interface;

/// <summary>A test scene with the interface drawn over it: a camera clearing to the background, an interface camera,
/// one canvas (laid out for twice the window's size, so its scale is not 1), pointer routing, and scripted input.</summary>
sealed class InterfaceScene : IDisposable
{
    readonly InterfaceOverlay overlay;

    public InterfaceScene(DesktopHost host)
    {
        Scene = new TestScene(host);
        overlay = new InterfaceOverlay(host, World.Log);
        Scene.AddCamera(Vector3.Zero);
        InterfaceCamera = new SceneObject(World, "Interface Camera").AddComponent<Camera>();
        InterfaceCamera.IsInterface = true;
        InterfaceCamera.Clear = CameraClear.Nothing;
        InterfaceCamera.CullingMask = 0;
        InterfaceCamera.Depth = 10;
        Canvas = new SceneObject(World, "Canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(1080, 1920);
        new SceneObject(World, "Event System").AddComponent<InterfaceEvents>();
        World.InputSource = Input;
    }

    public TestScene Scene { get; }
    public World World => Scene.World;
    public Camera InterfaceCamera { get; }
    public Canvas Canvas { get; }
    public ScriptedInputSource Input { get; } = new();

    /// <summary>A plain rectangle of a colour at a place of the canvas.</summary>
    public Image AddImage(string name, Color color, Vector2 anchor, Vector2 size)
    {
        var o = new SceneObject(World, name, Canvas.Owner);
        o.AddComponent<RectLayout>().Place(anchor, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label at a place of the canvas.</summary>
    public Label AddLabel(string text, float size, Vector2 anchor, Vector2 rect)
    {
        var o = new SceneObject(World, "label", Canvas.Owner);
        o.AddComponent<RectLayout>().Place(anchor, rect);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        return label;
    }

    /// <summary>A finger down at a screen point in one frame and up in the next.</summary>
    public void Click(Vector2 at)
    {
        Input.SetTouch(0, at);
        Scene.Frame();
        Input.ReleaseTouch(0);
        Scene.Frame();
    }

    public void Dispose()
    {
        overlay.Dispose();
        Scene.Dispose();
    }
}
