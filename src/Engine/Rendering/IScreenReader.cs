namespace Wuzzleroo.Engine.Rendering;

/// <summary>Reads back the frame as drawn so far (a window backend provides it; headless runs have none). Call it
/// after rendering, from an end-of-frame wait.</summary>
public interface IScreenReader
{
    /// <summary>Copies the screen rectangle (x, y, width, height in pixels from the bottom-left) into a texture at
    /// (destX, destY), clipped to both; the texture still needs <see cref="Texture2D.Apply"/>. False when nothing
    /// can be read.</summary>
    bool ReadPixels(Texture2D target, int x, int y, int width, int height, int destX, int destY);
}
