using Wuzzleroo.App.Showcase;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>Without a display the window refuses to open with a message (raylib alone would crash the process), and
/// the showcase turns that into its exit code.</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_no_window_opens_and_the_showcase_says_why()
    {
        if (!OperatingSystem.IsLinux()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => DesktopHost.Open(new DesktopOptions { Scripted = true }));
            Assert.Equal(DesktopHost.NoDisplayMessage, e.Message);

            var error = new StringWriter();
            int code = ShowcaseRunner.Run(new DesktopOptions(), Folders.ForTests(Path.GetTempPath()), error);
            Assert.Equal(ShowcaseRunner.ExitNoWindow, code);
            Assert.Contains(DesktopHost.NoDisplayMessage, error.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
