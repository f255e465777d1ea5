using System.Diagnostics.CodeAnalysis;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Microphone;

namespace Wuzzleroo.View.Painting;

/// <summary>Records the default microphone into a one-second ring and, once per physics step, cuts what is new into
/// blocks of falling power-of-two sizes (1024 down to 64 samples) that it hands to every registered listener. Fewer
/// than 64 new samples wait for the next step. Every block buffer is made once, so a flush allocates nothing.
/// Where the record-audio permission has not been answered yet, the listener asks for it on its first frame and
/// starts recording once it is granted; without a microphone it has no ring and hands out nothing.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the listener's own, as the painter and tests use them.")]
public sealed class MicrophoneListener : Behaviour
{
    /// <summary>Seconds of sound the ring holds.</summary>
    public const int RingSeconds = 1;

    /// <summary>Samples a second the microphone records.</summary>
    public const int SampleRate = 44100;

    /// <summary>A rotating set of equal-sized block buffers: a buffer handed out comes back, overwritten, only after
    /// seven more blocks of its size.</summary>
    public sealed class POTBuf
    {
        /// <summary>The smallest block exponent (64 samples).</summary>
        public const int POT_min = 6;

        /// <summary>The largest block exponent (1024 samples).</summary>
        public const int POT_max = 10;

        /// <summary>Buffers in each set.</summary>
        public const int redundancy = 8;

        /// <summary>Which buffer of the set is current.</summary>
        public int index;

        /// <summary>The buffers, each of 2^POT samples, made once.</summary>
        public readonly float[][] internalBuffers;

        /// <summary>A set of buffers of 2^<paramref name="POT"/> samples.</summary>
        public POTBuf(int POT)
        {
            internalBuffers = new float[redundancy][];
            for (int i = 0; i < redundancy; i++) internalBuffers[i] = new float[1 << POT];
        }

        /// <summary>The current buffer.</summary>
        public float[] buf => internalBuffers[index];

        /// <summary>Moves on to the next buffer of the set.</summary>
        public void Cycle() => index = (index + 1) % redundancy;
    }

    /// <summary>Entry p (6 to 10) holds the buffers of 2^p samples; the others stay empty.</summary>
    public POTBuf?[] potBuffers = new POTBuf?[POTBuf.POT_max + 1];

    /// <summary>Where in the ring the next block starts; -1 before the first.</summary>
    public int readHead = -1;

    MicrophoneClip? clip;
    Microphone microphone = null!;
    MicrophoneCallbacks callbacks = null!;
    bool started;

    /// <summary>The registered listeners of this world.</summary>
    public List<MicCallbackDelegate> floatsInDelegate => MicrophoneCallbacks.Of(World).floatsInDelegate;

    /// <summary>The ring being recorded, or null without a microphone.</summary>
    public MicrophoneClip? Clip => clip;

    /// <summary>True while the microphone records into the ring.</summary>
    public bool IsListening => clip is not null && microphone.IsRecording("");

    /// <inheritdoc />
    protected override void OnCreate()
    {
        microphone = Microphone.Of(World);
        callbacks = MicrophoneCallbacks.Of(World);
        RuntimePermissions.Of(World).Changed += OnPermissionChanged;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        started = true;
        var permissions = RuntimePermissions.Of(World);
        if (permissions.StateOf(Permission.Microphone) == PermissionState.NotAsked)
            // A grant reaches the listener as a change of the permission, which starts the recording.
            permissions.RequestUserPermission(Permission.Microphone, granted =>
            {
                if (!granted) World.Log.Write("Microphone: the record-audio permission was denied; the animal does not hear the child");
            });
        else StartRecording();
        SetupBuffers();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep() => FlushToListeners();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        RuntimePermissions.Of(World).Changed -= OnPermissionChanged;
        if (clip is not null) microphone.End("");
    }

    /// <summary>Records afresh (another device was chosen): the ring starts again, read from -1.</summary>
    public void Restart()
    {
        if (!started) return;
        microphone.End("");
        StartRecording();
    }

    void StartRecording()
    {
        readHead = -1;
        clip = microphone.Start("", loop: true, RingSeconds, SampleRate);
    }

    // The owner may change the permission in the phone's settings while the game runs.
    void OnPermissionChanged(string permission, PermissionState state)
    {
        if (permission != Permission.Microphone || !started) return;
        if (state == PermissionState.Granted && !IsListening) StartRecording();
        else if (state == PermissionState.Denied && clip is not null)
        {
            microphone.End("");
            clip = null;
            World.Log.Write("Microphone: the record-audio permission was taken back; the game stops listening");
        }
    }

    /// <summary>Makes the block buffers, 64 to 1024 samples.</summary>
    public void SetupBuffers()
    {
        for (int p = POTBuf.POT_min; p <= POTBuf.POT_max; p++) potBuffers[p] = new POTBuf(p);
    }

    /// <summary>Hands the samples recorded since the last flush to the listeners as blocks, largest first.</summary>
    public void FlushToListeners()
    {
        if (clip is null) return;
        int pos = microphone.GetPosition("");
        if (pos == readHead || potBuffers is null) return;
        int n = clip.samples;
        int avail = (pos + n - readHead) % n;
        for (int p = POTBuf.POT_max; p >= POTBuf.POT_min; p--)
        {
            var set = potBuffers[p];
            if (set is null) continue;
            int len = 1 << p;
            while (avail >= len)
            {
                var buf = set.buf;
                clip.GetData(buf, readHead);
                readHead = (readHead + len) % n;
                callbacks.Deliver(buf);
                set.Cycle();
                avail -= len;
            }
        }
    }
}
