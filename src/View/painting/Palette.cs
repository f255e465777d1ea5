using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.View.Painting;

/// <summary>The eight paint colours, in the order of the spray buttons.</summary>
public static class Palette
{
    static readonly (byte R, byte G, byte B)[] bytes =
    [
        (255, 0, 23), (255, 188, 0), (37, 198, 57), (36, 57, 238),
        (175, 0, 255), (253, 123, 255), (180, 94, 255), (228, 222, 200),
    ];

    /// <summary>Number of colours.</summary>
    public static int Count => bytes.Length;

    /// <summary>A colour (alpha 1); each channel is its byte value / 255 in single precision.</summary>
    public static Color Get(int index)
    {
        var (r, g, b) = bytes[index];
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }
}
