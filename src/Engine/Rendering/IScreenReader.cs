namespace Wuzzleroo.Engine.Rendering;

/// <summary>Reads back the frame as drawn so far (a window backend provides it; headless runs have none). Call it
/// after rendering, from an end-of-frame wait.</summary>
public interface IScreenReader
{
    /// <summary>Copies the screen rectangle (x, y, width, height in pixels from the bottom-left) into a texture at
    /// (destX, destY), clipped to both; the texture still needs <see cref="Texture2D.Apply"/>. False when nothing
    /// can be read.</summary>
    bool ReadPixels(Texture2D target, int x, int y, int width, int height, int destX, int destY);

    /// <summary>Starts reading the screen from its bottom-left corner into the whole texture, without waiting for the
    /// frame to be finished; the texels are there once the read is done (<see cref="ScreenRead.Poll"/>, once a frame).
    /// What is read is the frame as drawn now, whatever later frames draw. By default it reads at once.</summary>
    ScreenRead BeginRead(Texture2D target) =>
        ScreenRead.Finished(ReadPixels(target, 0, 0, target.Width, target.Height, 0, 0));
}
