/*
 * Checks window logic without opening a window: reading a size from text, deciding when the run
 * pauses, and choosing a frame rate. The size and frame-rate tests are tables of single calls; the
 * pause test feeds one object a sequence of states whose order matters.
 */
using Wuzzleroo.Desktop.Window;

namespace Wuzzleroo.Window.Tests.Rendering;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 1080X1920 ", 1080, 1920)]
    [InlineData("800×600", 800, 600)]
    public void Sizes_parse(string text, int w, int h)
    {
        var options = new DesktopOptions();
        Assert.True(options.TrySetSize(text));
        Assert.Equal((w, h), (options.Width, options.Height));
    }

    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("-540x960")]
    [InlineData("10x10")]
    [InlineData("540x960x2")]
    [InlineData("abcxdef")]
    public void Bad_sizes_are_refused_and_leave_the_size_alone(string text)
    {
        // A fresh DesktopOptions holds 540 by 960, so a parse that stored "10x10" before refusing
        // it would show up in the last assertion.
        var options = new DesktopOptions();
        Assert.False(options.TrySetSize(text));
        Assert.Equal((540, 960), (options.Width, options.Height));
    }

    [Fact]
    public void The_run_pauses_while_minimised_or_after_losing_the_focus_and_resumes()
    {
        var pause = new WindowPause();
        Assert.False(pause.Update(focused: false, minimized: false)); // never had the focus: keep running
        Assert.False(pause.Update(focused: true, minimized: false));
        Assert.True(pause.Update(focused: false, minimized: false));
        Assert.False(pause.Update(focused: true, minimized: false));
        Assert.True(pause.Update(focused: true, minimized: true));
        Assert.False(pause.Update(focused: true, minimized: false));
    }

    /// <summary>
    /// Scripted wins over everything and gives 0. Otherwise a null target counts as 60, and pausing
    /// only lowers the rate: 5 stays 5, while 0 means no limit and so drops to PausedFrameRate.
    /// </summary>
    [Theory]
    [InlineData(false, false, 60, 60)]
    [InlineData(false, true, 60, DesktopHost.PausedFrameRate)]
    [InlineData(false, true, 5, 5)]
    [InlineData(false, false, null, 60)]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 0, DesktopHost.PausedFrameRate)]
    [InlineData(true, false, 60, 0)]
    [InlineData(true, true, 60, 0)]
    public void A_paused_window_redraws_slowly_and_a_scripted_one_is_never_held_back(bool scripted, bool paused, int? target, int expected) =>
        Assert.Equal(expected, DesktopHost.FrameRateFor(scripted, paused, target));
}
