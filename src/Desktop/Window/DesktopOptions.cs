using System.Globalization;

namespace Wuzzleroo.Desktop.Window;

/// <summary>How the window opens.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window width in screen units (a phone held upright by default).</summary>
    public int Width { get; set; } = 540;

    /// <summary>Window height in screen units.</summary>
    public int Height { get; set; } = 960;

    /// <summary>The window title.</summary>
    public string Title { get; set; } = "Wuzzleroo";

    /// <summary>A scripted run: never pauses, draws as fast as it can, and its caller advances a manual clock by
    /// 1/60 s per frame.</summary>
    public bool Scripted { get; set; }

    /// <summary>Ask for 4x multisampling (the driver may not have it).</summary>
    public bool Msaa { get; set; } = true;

    /// <summary>The window can be resized.</summary>
    public bool Resizable { get; set; } = true;

    /// <summary>Render at the display's pixel density on high-DPI screens.</summary>
    public bool HighDpi { get; set; } = true;

    /// <summary>Sets the size from text like "540x960"; false (and the size unchanged) for anything else.</summary>
    public bool TrySetSize(string text)
    {
        if (!TryParseSize(text, out int w, out int h)) return false;
        Width = w;
        Height = h;
        return true;
    }

    /// <summary>Parses "WxH" (also "W×H" or "W*H"), each side 64 to 16384.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split(['x', 'X', '×', '*']);
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        bool ok = width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
        if (!ok) width = height = 0;
        return ok;
    }
}
