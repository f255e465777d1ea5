namespace Wuzzleroo.Engine.Sound;

/// <summary>Where recorded sound comes from: a sound card's capture devices, a file played as a microphone, a quiet
/// room, or a test's fake. Opened by device name, mono, at a sample rate the caller asks for.</summary>
public interface ICaptureBackend
{
    /// <summary>The names of the capture devices there are now (may be empty).</summary>
    IReadOnlyList<string> DeviceNames { get; }

    /// <summary>Opens a device ("" for the default) and starts it recording mono at a rate; null and a reason when it
    /// cannot be opened.</summary>
    ICaptureStream? Open(string deviceName, int sampleRate, out string failure);
}
