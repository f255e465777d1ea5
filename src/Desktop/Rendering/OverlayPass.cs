using Wuzzleroo.Engine;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>When an overlay pass is drawn, relative to the 3D cameras and to screen read-back.</summary>
public enum OverlayStage
{
    /// <summary>Right after the 3D cameras, in every frame and every read-back (markers drawn over the scene).</summary>
    Scene,

    /// <summary>After the scene overlays, only while <see cref="Wuzzleroo.Engine.Rendering.RenderSettings.IsInterfaceDrawn"/>
    /// (the interface: widgets, cursor). A photo taken with the interface camera off lacks it.</summary>
    Interface,

    /// <summary>By the window after the world's frame, end-of-frame waits included, so the game's own read-back never
    /// sees it (toasts, permission prompts: things the phone's system draws over the app).</summary>
    System,
}

/// <summary>A 2D drawing step after the 3D cameras: the seam through which the interface, toasts and prompts are
/// drawn. The callback draws with raylib's 2D calls (<c>Raylib.DrawRectangle</c>, <c>DrawTexturePro</c>, text...)
/// in render pixels with raylib's top-left origin: an engine screen point (x, y) is at (x, Screen.Height - y).
/// Passes run in stage order, then by <see cref="Order"/>, then in the order they were added.</summary>
public sealed class OverlayPass
{
    /// <summary>A pass with a name (for error messages), a stage, a drawing callback and an order within its stage.</summary>
    public OverlayPass(string name, OverlayStage stage, Action<World> draw, int order = 0)
    {
        Name = name;
        Stage = stage;
        Draw = draw;
        Order = order;
    }

    /// <summary>The pass's name.</summary>
    public string Name { get; }

    /// <summary>When it is drawn.</summary>
    public OverlayStage Stage { get; }

    /// <summary>Draws the overlay for a world.</summary>
    public Action<World> Draw { get; }

    /// <summary>Optional CPU-only work for the coming <see cref="Draw"/> (layout, building vertex batches) of a
    /// <see cref="OverlayStage.Scene"/> or <see cref="OverlayStage.Interface"/> pass: the renderer calls it once a
    /// frame before the screen's cameras draw, while the GPU finishes the frame's render textures. It must not draw.</summary>
    public Action<World>? Prepare { get; init; }

    /// <summary>Order within the stage: lower first.</summary>
    public int Order { get; }

    /// <summary>A disabled pass is skipped.</summary>
    public bool Enabled { get; set; } = true;
}
