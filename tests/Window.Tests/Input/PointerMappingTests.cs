using System.Numerics;
using Wuzzleroo.Desktop.Input;

namespace Wuzzleroo.Window.Tests.Input;

public sealed class PointerMappingTests
{
    [Theory]
    // window x, y, window size, render size -> pixels from the bottom-left
    [InlineData(0, 0, 540, 960, 540, 960, 0, 960)]        // top-left corner
    [InlineData(0, 960, 540, 960, 540, 960, 0, 0)]        // bottom-left corner
    [InlineData(540, 960, 540, 960, 540, 960, 540, 0)]    // bottom-right corner
    [InlineData(100, 200, 540, 960, 540, 960, 100, 760)]
    [InlineData(100, 200, 540, 960, 1080, 1920, 200, 1520)] // high-DPI: twice as many pixels as window units
    [InlineData(270, 480, 540, 960, 810, 1440, 405, 720)]   // 1.5x, the centre stays the centre
    [InlineData(10, 10, 0, 0, 100, 100, 10, 90)]            // a window reporting no size is not divided by
    public void Window_positions_become_render_pixels_from_the_bottom_left(
        float x, float y, float windowW, float windowH, float renderW, float renderH, float expectedX, float expectedY)
    {
        var p = PointerMapping.ToBottomLeft(new Vector2(x, y), new Vector2(windowW, windowH), new Vector2(renderW, renderH));
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(expectedY, p.Y, 3);
    }
}
