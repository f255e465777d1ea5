using Wuzzleroo.Engine;

namespace Wuzzleroo.View.Painting;

/// <summary>The list of microphone listeners, one a world (the phone has one per process; one running game is one
/// world here, and two never hear each other's microphone). Components add their handler and remove it again; the
/// microphone listener behaviour hands every block it cuts from the recording to <see cref="Deliver"/>.</summary>
public sealed class MicrophoneCallbacks
{
    // The listeners as they were when a block came, so that one may remove itself meanwhile; kept, so a block
    // allocates nothing.
    MicCallbackDelegate[] calling = new MicCallbackDelegate[4];

    /// <summary>The listeners of a world.</summary>
    public static MicrophoneCallbacks Of(World world) => world.Services.Get<MicrophoneCallbacks>();

    /// <summary>The registered listeners in registration order; one handler may be registered more than once.</summary>
    public readonly List<MicCallbackDelegate> floatsInDelegate = new();

    /// <summary>Registers a listener (again, if it already is).</summary>
    public void Add(MicCallbackDelegate listener) => floatsInDelegate.Add(listener);

    /// <summary>Removes one registration of a listener; false when it had none.</summary>
    public bool RemoveOne(MicCallbackDelegate listener) => floatsInDelegate.Remove(listener);

    /// <summary>Calls every listener with a block, in registration order. A listener may remove itself meanwhile.</summary>
    public void Deliver(float[] buf)
    {
        int count = floatsInDelegate.Count;
        if (count == 0) return;
        var snapshot = calling;
        calling = []; // a listener that delivers a block itself gets its own copy
        if (snapshot.Length < count) snapshot = new MicCallbackDelegate[System.Math.Max(count, snapshot.Length * 2)];
        floatsInDelegate.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i](buf);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            calling = snapshot;
        }
    }

    /// <summary>Number of registrations of a listener.</summary>
    public int CountOf(MicCallbackDelegate listener) => floatsInDelegate.Count(l => l == listener);
}
