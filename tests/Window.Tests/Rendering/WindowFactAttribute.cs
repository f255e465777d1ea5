using Wuzzleroo.Window.Tests.Audio;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>What a window test needs of the machine besides itself.</summary>
[Flags]
public enum WindowNeeds
{
    /// <summary>An X display, or Xvfb to start one.</summary>
    Display = 1,

    /// <summary>X input sent with xdotool, which only goes to a private Xvfb display (never a desktop's pointer).</summary>
    SentInput = 2,

    /// <summary>The PulseAudio null sink the audio device plays into and the microphone records from.</summary>
    Sound = 4,
}

/// <summary>A fact that needs the window, the display or the audio device: skipped by <see cref="WindowEnvironment"/>.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(WindowNeeds needs = WindowNeeds.Display)
    {
        if (WindowEnvironment.SkipReason(needs) is { } reason) Skip = reason;
    }
}

/// <summary>A table of cases that needs the window, the display or the audio device (see <see cref="WindowFactAttribute"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(WindowNeeds needs = WindowNeeds.Display)
    {
        if (WindowEnvironment.SkipReason(needs) is { } reason) Skip = reason;
    }
}

/// <summary>The one rule for every window test: it runs where the machine has what it needs, and is skipped with the
/// reason elsewhere, except on CI, which installs everything, so there a missing piece fails loudly.</summary>
public static class WindowEnvironment
{
    /// <summary>Why a test with these needs cannot run here, or null when it can.</summary>
    public static string? SkipReason(WindowNeeds needs)
    {
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) return null;
        var missing = new List<string>();
        if (needs.HasFlag(WindowNeeds.Display) && !XvfbDisplay.IsAvailable)
            missing.Add("no X display (DISPLAY is unset) and no Xvfb to start one");
        if (needs.HasFlag(WindowNeeds.SentInput))
        {
            if (!XvfbDisplay.WillStartPrivate) missing.Add("no private Xvfb display to send input to (unset DISPLAY, install Xvfb)");
            if (XvfbDisplay.FindOnPath("xdotool") is null) missing.Add("no xdotool");
        }
        if (needs.HasFlag(WindowNeeds.Sound) && PulseAudioNullSink.SkipReason is { } sound)
            missing.Add("no PulseAudio null sink: " + sound);
        return missing.Count == 0 ? null
            : $"Skipped: {string.Join("; ", missing)}. The window tests need Xvfb (or a display), xdotool and PulseAudio: " +
              "apt-get install xvfb xdotool pulseaudio pulseaudio-utils.";
    }
}
