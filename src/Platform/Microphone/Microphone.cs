using System.Diagnostics.CodeAnalysis;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.Platform.Microphone;

/// <summary>The phone's microphone: records one capture device into a looping clip and reports the write position.
/// The device records in the background; what it has recorded is moved into the ring whenever the position is asked
/// for, on the game's thread, so the ring needs no lock. One a world, like the phone's one microphone; the app says
/// where its sound comes from (<see cref="Backend"/>: the sound card, a file, a quiet room) and which device the
/// parent chose. Every way the microphone can be missing (no backend, no device, a device that will not open, the
/// record-audio permission not granted, a device lost while recording) is one log line and a microphone that hears
/// nothing; the game goes on.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Named as the phone's microphone class names its members.")]
public sealed class Microphone
{
    World? world;
    ICaptureStream? stream;
    MicrophoneClip? clip;
    float[] scratch = [];
    readonly MicrophoneTone tone = new();

    /// <summary>The microphone of a world.</summary>
    public static Microphone Of(World world)
    {
        var microphone = world.Services.Get<Microphone>();
        microphone.world ??= world;
        return microphone;
    }

    World World => world ?? throw new InvalidOperationException("The microphone is reached through Microphone.Of(world).");

    /// <summary>Where recorded sound comes from; null while the phone has no microphone at all.</summary>
    public ICaptureBackend? Backend { get; set; }

    /// <summary>The device the parent chose, used when a recording asks for the default (""); "" for the system's
    /// own default.</summary>
    public string PreferredDevice { get; set; } = "";

    /// <summary>The capture devices there are now.</summary>
    public IReadOnlyList<string> devices => Backend?.DeviceNames ?? [];

    /// <summary>The name of the device recording now, or null.</summary>
    public string? DeviceInUse => stream?.Name;

    /// <summary>The clip being recorded, or null.</summary>
    public MicrophoneClip? Clip => clip;

    /// <summary>Total samples recorded since the recording started (the tone's clock).</summary>
    public long RecordedSamples { get; private set; }

    /// <summary>Starts recording a device ("" for the parent's choice or the default) into a clip of
    /// <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> samples a second. Null, with one log line,
    /// when the permission is not granted or there is no device to record.</summary>
    public MicrophoneClip? Start(string deviceName, bool loop, int lengthSec, int frequency)
    {
        End(deviceName);
        if (!RuntimePermissions.Of(World).HasUserAuthorizedPermission(Permission.Microphone))
        {
            World.Log.Write("Microphone: not recording, the record-audio permission is not granted");
            return null;
        }
        if (Backend is not { } backend)
        {
            World.Log.Write("Microphone: not recording, this phone has no microphone");
            return null;
        }
        if (lengthSec < 1 || frequency < 1) throw new ArgumentOutOfRangeException(nameof(lengthSec), "A recording lasts at least a second at a positive rate.");
        string wanted = deviceName.Length > 0 ? deviceName : PreferredDevice;
        if (deviceName.Length == 0 && wanted.Length > 0 && !backend.DeviceNames.Contains(wanted))
        {
            World.Log.Write($"Microphone: the chosen capture device '{wanted}' is not there; the default one records");
            wanted = "";
        }
        ICaptureStream? opened;
        string failure;
        try
        {
            opened = backend.Open(wanted, frequency, out failure);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            (opened, failure) = (null, $"{e.GetType().Name}: {e.Message}");
        }
        if (opened is null)
        {
            World.Log.Write($"Microphone: not recording, the capture device '{Describe(wanted)}' could not be opened: {failure}");
            return null;
        }
        stream = opened;
        clip = new MicrophoneClip(opened.Name, lengthSec * frequency, frequency, loop);
        scratch = new float[clip.samples];
        RecordedSamples = 0;
        World.Log.Write($"Microphone: recording '{opened.Name}' at {frequency} Hz");
        return clip;
    }

    /// <summary>True while a device records.</summary>
    public bool IsRecording(string deviceName) => stream is not null;

    /// <summary>Stops recording and closes the device; the clip keeps what it holds.</summary>
    public void End(string deviceName)
    {
        if (stream is null) return;
        var closing = stream;
        stream = null;
        closing.Dispose();
    }

    /// <summary>The write position in the clip, with everything the device has recorded so far moved into it; 0 when
    /// nothing was ever recorded.</summary>
    public int GetPosition(string deviceName)
    {
        Pump();
        return clip?.WritePosition ?? 0;
    }

    /// <summary>Plays a tone of a peak into the microphone for a time: a sine whose samples reach +peak and -peak in
    /// every 40 samples, added to whatever the device hears. False when nothing records, so nothing hears it.</summary>
    public bool AddTone(float peak, double seconds)
    {
        if (stream is null || clip is null) return false;
        tone.Start(peak, (long)System.Math.Ceiling(seconds * clip.frequency));
        return true;
    }

    void Pump()
    {
        if (stream is not { } s || clip is null) return;
        try
        {
            int read;
            while (!clip.IsFull && (read = s.Read(scratch)) > 0)
            {
                var recorded = scratch.AsSpan(0, read);
                tone.AddTo(recorded);
                clip.Write(recorded);
                RecordedSamples += read;
                if (read < scratch.Length) break;
            }
            if (!s.IsConnected) Lose("it is gone");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Lose($"{e.GetType().Name}: {e.Message}");
        }
    }

    void Lose(string why)
    {
        World.Log.Write($"Microphone: the capture device '{stream!.Name}' was lost ({why}); the game hears nothing more");
        End("");
    }

    static string Describe(string device) => device.Length == 0 ? "default" : device;
}
