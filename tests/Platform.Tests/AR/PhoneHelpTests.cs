using Wuzzleroo.Platform.AR.Phone;

namespace Wuzzleroo.Platform.Tests.AR;

public class PhoneHelpTests
{
    // Every control of the window (the README's Controls table) has its line in the H panel.
    [Theory]
    [InlineData("Left mouse button: ")]
    [InlineData("Mouse wheel: pinch")]
    [InlineData("Escape: the phone's back key")]
    [InlineData("W A S D or arrows: ")]
    [InlineData("Right-drag or I J K L: ")]
    [InlineData("E / Q: ")]
    [InlineData("Shift: ")]
    [InlineData("O: ")]
    [InlineData("H: ")]
    [InlineData("M: mute")]
    [InlineData("F11: full screen")]
    [InlineData("Close the window to quit")]
    public void The_key_panel_lists_every_control_of_the_window(string line) =>
        Assert.Contains(PhoneHelpOverlay.HelpText.Split('\n'), l => l.StartsWith(line, StringComparison.Ordinal));
}
