using System.Numerics;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A <see cref="SceneHarness"/> world drawn by the shared window, one window frame a step, with helpers to build
/// quads, the real main scene, and to read the drawn frame back at the end of a frame (the way the game's photo does).</summary>
sealed class TestScene : IDisposable
{
    public static readonly Color32 Background = new(10, 20, 30);

    readonly List<Action<Texture2D>> pendingReads = new();

    public TestScene(DesktopHost host)
    {
        Host = host;
        Harness.Tick = () => Assert.True(Host.RunFrame(), "The window was closed.");
        host.Attach(World);
        var readerObject = new SceneObject(World, "reader");
        Reader = readerObject.AddComponent<FrameReader>();
        Reader.Scene = this;
    }

    public SceneHarness Harness { get; } = new();
    public DesktopHost Host { get; }
    public World World => Harness.World;
    FrameReader Reader { get; }

    public int Width => World.Screen.Width;
    public int Height => World.Screen.Height;

    /// <summary>A camera at a position and rotation, clearing to <see cref="Background"/>.</summary>
    public Camera AddCamera(Vector3 position, Quaternion? rotation = null, string name = "Main Camera")
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        var camera = o.AddComponent<Camera>();
        camera.BackgroundColor = Background.ToColor();
        return camera;
    }

    /// <summary>A quad of a size in its object's x-y plane, facing -z, with an unlit material of a colour.</summary>
    public MeshRenderer AddQuad(Vector3 position, Vector2 size, Color color, Quaternion? rotation = null, string name = "quad", Shader? shader = null)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Quad(size);
        r.Material = new Material(name, shader ?? Shader.Unlit) { BaseColor = color };
        return r;
    }

    /// <summary>A quad mesh centred on the origin, facing -z, with texture coordinates and normals.</summary>
    public static Mesh Quad(Vector2 size)
    {
        float x = size.X / 2, y = size.Y / 2;
        var mesh = new Mesh("quad")
        {
            Positions = [new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0)],
            UV = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The real main scene, built into this world.</summary>
    public MainSceneObjects BuildMainScene() => Harness.BuildMainScene();

    /// <summary>Runs one frame (1/60 s).</summary>
    public void Frame() => Harness.Step();

    /// <summary>Runs one frame and returns the picture read back at its end.</summary>
    public Texture2D Capture()
    {
        Texture2D? picture = null;
        pendingReads.Add(t => picture = t);
        Frame();
        return picture ?? throw new InvalidOperationException("The end-of-frame read did not run.");
    }

    /// <summary>Starts a read that does not wait for the frame, at the end of the next frame; the read and its texture.</summary>
    public (ScreenRead Read, Texture2D Texture) BeginRead()
    {
        var texture = new Texture2D(Width, Height, "late capture");
        ScreenRead? read = null;
        pendingReads.Add(_ => read = World.Render.ScreenReader!.BeginRead(texture));
        Frame();
        return (read ?? throw new InvalidOperationException("The end-of-frame read did not run."), texture);
    }

    /// <summary>The screen pixel of a world point through a camera, as the camera's own math predicts it.</summary>
    public static (int X, int Y) Predict(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
    }

    public void Dispose()
    {
        Host.Detach();
        Harness.Dispose();
    }

    /// <summary>Reads the frame back from an end-of-frame wait, through the world's screen reader.</summary>
    sealed class FrameReader : Behaviour
    {
        public TestScene Scene = null!;

        protected override void OnStart() => StartSequence(Loop());

        System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return Wuzzleroo.Engine.Timing.Wait.EndOfFrame;
                if (Scene.pendingReads.Count == 0) continue;
                var reader = World.Render.ScreenReader ?? throw new InvalidOperationException("No screen reader.");
                var texture = new Texture2D(World.Screen.Width, World.Screen.Height, "capture");
                Assert.True(reader.ReadPixels(texture, 0, 0, texture.Width, texture.Height, 0, 0));
                texture.Apply();
                foreach (var read in Scene.pendingReads) read(texture);
                Scene.pendingReads.Clear();
            }
        }
    }
}

/// <summary>Pixel comparisons with a small tolerance for rounding in the blend and filter units.</summary>
static class Pixels
{
    public static void Near(Color32 expected, Color32 actual, int tolerance = 2, string? where = null)
    {
        bool ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"{where}: expected {expected}, got {actual}");
    }

    public static void Far(Color32 notExpected, Color32 actual, string? where = null)
    {
        int d = Math.Abs(notExpected.R - actual.R) + Math.Abs(notExpected.G - actual.G) + Math.Abs(notExpected.B - actual.B);
        Assert.True(d > 30, $"{where}: expected anything but {notExpected}, got {actual}");
    }
}
