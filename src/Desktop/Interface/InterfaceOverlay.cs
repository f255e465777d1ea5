using Wuzzleroo.Desktop.Text;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Desktop.Interface;

/// <summary>The interface drawn over a window's scene: the bundled fonts loaded and an <see cref="InterfaceRenderer"/>
/// pass added to the window's renderer, both undone by <see cref="Dispose"/> (the window outlives it).</summary>
public sealed class InterfaceOverlay : IDisposable
{
    readonly DesktopHost host;
    readonly FontLibrary fonts;
    readonly InterfaceRenderer interfaceRenderer;
    bool disposed;

    /// <summary>Loads the fonts (a missing font is logged and replaced) and adds the interface pass.</summary>
    public InterfaceOverlay(DesktopHost host, PlatformLog log, string? fontFolder = null)
    {
        this.host = host;
        fonts = new FontLibrary(fontFolder ?? FontLibrary.DefaultFolder, log);
        interfaceRenderer = new InterfaceRenderer(host.Renderer, new TextRenderer(fonts));
        host.Renderer.AddOverlay(interfaceRenderer.Pass);
    }

    /// <summary>Removes the pass and frees the fonts.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        host.Renderer.RemoveOverlay(interfaceRenderer.Pass);
        fonts.Dispose();
    }
}
