namespace Wuzzleroo.Engine.Sound;

/// <summary>An open capture device. It records in the background on its own; the game takes what has arrived when
/// it asks, on its own thread.</summary>
public interface ICaptureStream : IDisposable
{
    /// <summary>The device's name as the system calls it.</summary>
    string Name { get; }

    /// <summary>False once the device has gone (unplugged, its server stopped); it records nothing more.</summary>
    bool IsConnected { get; }

    /// <summary>Moves the samples recorded since the last call (mono, -1..1) into a buffer, at most its length;
    /// returns how many it moved.</summary>
    int Read(Span<float> into);
}
