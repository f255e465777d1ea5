namespace Wuzzleroo.Window.Tests.Audio;

/// <summary>A test that listens to the PulseAudio null sink; skipped, with the reason, where no server can start.</summary>
public sealed class AudioFactAttribute : FactAttribute
{
    /// <summary>Starts the shared server (once per process) to learn whether the test can run.</summary>
    public AudioFactAttribute()
    {
        if (PulseAudioNullSink.SkipReason is { } reason) Skip = "No PulseAudio null sink: " + reason;
    }
}

/// <summary>A table of cases that listen to the PulseAudio null sink; skipped like <see cref="AudioFactAttribute"/>.</summary>
public sealed class AudioTheoryAttribute : TheoryAttribute
{
    /// <summary>Starts the shared server (once per process) to learn whether the test can run.</summary>
    public AudioTheoryAttribute()
    {
        if (PulseAudioNullSink.SkipReason is { } reason) Skip = "No PulseAudio null sink: " + reason;
    }
}
