using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>A capture device whose samples the test hands in: each <see cref="Record"/> is what the device has
/// recorded by the next poll. It can refuse to open, and be unplugged.</summary>
public sealed class FakeCapture : ICaptureBackend
{
    readonly Queue<float> recorded = new();

    public string? Refusal { get; set; }
    public bool Connected { get; set; } = true;
    public int Opened { get; private set; }
    public int Closed { get; private set; }
    public string? OpenedName { get; private set; }

    public IReadOnlyList<string> DeviceNames { get; set; } = ["fake microphone"];

    public void Record(IEnumerable<float> samples)
    {
        foreach (var s in samples) recorded.Enqueue(s);
    }

    public void Record(int count, float value = 0f) => Record(Enumerable.Repeat(value, count));

    public ICaptureStream? Open(string deviceName, int sampleRate, out string failure)
    {
        failure = Refusal ?? "";
        if (Refusal is not null) return null;
        Opened++;
        OpenedName = deviceName;
        return new Stream(this);
    }

    sealed class Stream(FakeCapture device) : ICaptureStream
    {
        public string Name => "fake microphone";
        public bool IsConnected => device.Connected;

        public int Read(Span<float> into)
        {
            int n = 0;
            while (n < into.Length && device.recorded.Count > 0) into[n++] = device.recorded.Dequeue();
            return n;
        }

        public void Dispose() => device.Closed++;
    }
}
