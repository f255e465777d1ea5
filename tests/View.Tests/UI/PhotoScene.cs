using Wuzzleroo.Platform.Host;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

/// <summary>A screen for the photo tests: each read-back paints a pattern that tells every texel apart (red from x,
/// green from y), and, when the interface would be drawn in that frame, the interface's colour over the shutter's
/// rectangle, where a control stands. It notes the frame and whether the interface was drawn at every read.</summary>
public sealed class PatternScreen(World world) : IScreenReader
{
    public static readonly Color32 InterfaceColour = new(255, 0, 255, 255);

    /// <summary>The blue of the room in the next read (two photos can be told apart by it).</summary>
    public byte Blue { get; set; } = 90;

    /// <summary>Where the interface is drawn, in screen pixels from the bottom-left.</summary>
    public Rect InterfaceRect { get; set; }

    public List<(long Frame, bool InterfaceDrawn)> Reads { get; } = new();

    /// <summary>How many polls a read takes to arrive (0: it is there at once, as a synchronous read is).</summary>
    public int PollsToArrive { get; set; }

    /// <summary>A read that arrives after <see cref="PollsToArrive"/> polls with the screen as it was when it started.</summary>
    public ScreenRead BeginRead(Texture2D target)
    {
        if (PollsToArrive == 0) return ScreenRead.Finished(ReadPixels(target, 0, 0, target.Width, target.Height, 0, 0));
        var started = new Texture2D(target.Width, target.Height);
        ReadPixels(started, 0, 0, target.Width, target.Height, 0, 0);
        return new LateRead(started, target, PollsToArrive);
    }

    sealed class LateRead(Texture2D started, Texture2D target, int polls) : ScreenRead
    {
        int left = polls;

        public override bool Succeeded => left <= 0;

        public override bool Poll()
        {
            if (--left > 0) return false;
            started.Pixels.CopyTo(target.Pixels, 0);
            return true;
        }
    }

    public static Color32 Room(int x, int y, byte blue) => new((byte)(x % 251), (byte)(y % 241), blue, 255);

    public bool ReadPixels(Texture2D target, int x, int y, int width, int height, int destX, int destY)
    {
        bool drawn = world.Render.IsInterfaceDrawn;
        Reads.Add((world.Time.FrameCount, drawn));
        for (int row = 0; row < height; row++)
            for (int column = 0; column < width; column++)
            {
                int sx = x + column, sy = y + row;
                bool control = drawn && InterfaceRect.Contains(new System.Numerics.Vector2(sx, sy));
                target.SetPixel(destX + column, destY + row, control ? InterfaceColour : Room(sx, sy, Blue));
            }
        return true;
    }
}

/// <summary>The play scene in a folder of its own, with the pattern screen as the window's read-back, the photo
/// writer running its work when the test says (at once by default), the phone's clock at a fixed time, and the
/// capture panel open.</summary>
public sealed class PhotoScene : IDisposable
{
    public static readonly DateTime Noon = new(2026, 5, 14, 12, 0, 0, DateTimeKind.Local);
    readonly string folder = Path.Combine(Path.GetTempPath(), "wuzzleroo-photo-tests", Guid.NewGuid().ToString("N"));

    public PhotoScene(Action<PhotoWriter>? writer = null)
    {
        Play = new PlayScene(folder: folder);
        // No host app, as the photo tests are written: the gallery is reached through its plug-in.
        HostActivity.Of(World).Unregister(Play.Harness.Host);
        Screen = new PatternScreen(World);
        World.Render.ScreenReader = Screen;
        Writer = PhotoWriter.Of(World);
        Writer.Start = static work => Task.FromResult(work());
        writer?.Invoke(Writer);
        PhoneClock.Of(World).StartAt(Noon);
        Global.assetName = "lion";
        Screen.InterfaceRect = Gui.btnCaptureOn!.GetComponent<RectLayout>()!.ScreenRect;
        OpenPanel();
    }

    public PlayScene Play { get; }
    public World World => Play.World;
    public GUIManager Gui => Play.Gui;
    public PatternScreen Screen { get; }
    public PhotoWriter Writer { get; }
    public string CameraFolder => Path.Combine(World.Folders.PhotoRoot, "DCIM", "Wuzzleroo");
    public Button Shutter => Gui.btnCaptureOn!.GetComponent<Button>()!;
    public bool PanelOpen => Gui.btnCaptureOn!.Parent!.ActiveSelf;
    public int Shutters => Play.Sounds.Played.Count(v => v.Clip == Gui.sndShoot);
    public bool Previewing => Gui.captureEffect!.ActiveSelf;

    public string[] Photos() => Directory.Exists(CameraFolder) ? Directory.GetFiles(CameraFolder).Order().ToArray() : [];

    public void OpenPanel()
    {
        Global.lionState = Global.state.pose;
        Gui.SetCaptureOnActive(true);
    }

    /// <summary>The shutter pressed as a finger does, then frames run.</summary>
    public void Press(int frames = 3)
    {
        Assert.True(Shutter.Click(), "the shutter takes the press");
        Play.Step(frames);
    }

    public void Dispose()
    {
        Play.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { } // a tiny file system mounted below is unmounted by its own test
    }
}
