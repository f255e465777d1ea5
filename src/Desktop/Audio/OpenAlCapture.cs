/*
 * Open borrows the process-wide OpenAlLibrary, opens and starts a device, and hands it to a
 * Stream, which from then on owns the native handle. The caller polls Read, which takes what is
 * waiting and returns at once, even with nothing. Dispose ends the recording and zeroes the
 * handle, after which Read gives 0 and IsConnected is false.
 */
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>The computer's microphones through OpenAL Soft: the capture devices there are, and an open one recording
/// 16-bit mono in OpenAL's own background thread into half a second of its buffer, from which
/// <see cref="ICaptureStream.Read"/> takes what has arrived. Without the library there are no devices, and opening
/// says why.</summary>
public sealed class OpenAlCapture : ICaptureBackend
{
    /// <inheritdoc />
    public IReadOnlyList<string> DeviceNames =>
        OpenAlLibrary.Shared(out _) is { } al ? al.GetStringList(0, OpenAlLibrary.ALC_CAPTURE_DEVICE_SPECIFIER) : [];

    /// <inheritdoc />
    public ICaptureStream? Open(string deviceName, int sampleRate, out string failure)
    {
        if (OpenAlLibrary.Shared(out failure) is not { } al) return null;
        // Counted in samples: 16000 Hz gives 8000, while 1000 Hz gives the floor of 1024 instead
        // of 500.
        int buffer = System.Math.Max(1024, sampleRate / 2);
        nint device = al.CaptureOpenDevice(deviceName.Length == 0 ? null : deviceName, sampleRate, OpenAlLibrary.AL_FORMAT_MONO16, buffer);
        if (device == 0)
        {
            failure = $"alcCaptureOpenDevice failed (error 0x{al.GetError(0):X})";
            return null;
        }
        al.CaptureStart(device);
        // CaptureStart returns nothing, so a failed start shows only in the device's error, read
        // here before the handle is closed.
        int error = al.GetError(device);
        if (error != 0)
        {
            al.CaptureCloseDevice(device);
            failure = $"alcCaptureStart failed (error 0x{error:X})";
            return null;
        }
        var name = al.GetString(device, OpenAlLibrary.ALC_CAPTURE_DEVICE_SPECIFIER) ?? (deviceName.Length == 0 ? "default" : deviceName);
        failure = "";
        return new Stream(al, device, name, buffer);
    }

    sealed class Stream : ICaptureStream
    {
        readonly OpenAlLibrary al;
        readonly bool canTellDisconnect;
        readonly short[] scratch;
        nint device;

        public Stream(OpenAlLibrary al, nint device, string name, int bufferSamples)
        {
            this.al = al;
            this.device = device;
            Name = name;
            scratch = new short[bufferSamples];
            // Without the extension ALC_CONNECTED is not queried, and an open device counts as
            // connected.
            canTellDisconnect = al.IsExtensionPresent(device, "ALC_EXT_disconnect");
        }

        public string Name { get; }

        public bool IsConnected => device != 0 && (!canTellDisconnect || al.GetInteger(device, OpenAlLibrary.ALC_CONNECTED) != 0);

        public int Read(Span<float> into)
        {
            if (device == 0) return 0;
            int waiting = al.GetInteger(device, OpenAlLibrary.ALC_CAPTURE_SAMPLES);
            // With 3000 waiting and room for 1024, 1024 are taken and 1976 stay for the next call.
            int n = System.Math.Min(System.Math.Min(waiting, into.Length), scratch.Length);
            if (n <= 0) return 0;
            al.CaptureSamples(device, scratch, n);
            // Scales to -1 up to just under 1: -32768 becomes -1, 16384 becomes 0.5.
            for (int i = 0; i < n; i++) into[i] = scratch[i] / 32768f;
            return n;
        }

        public void Dispose()
        {
            if (device == 0) return;
            al.CaptureStop(device);
            al.CaptureCloseDevice(device);
            device = 0;
        }
    }
}
