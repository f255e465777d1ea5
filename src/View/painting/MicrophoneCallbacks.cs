namespace Wuzzleroo.View.Painting;

/// <summary>The process-wide list of microphone listeners. Components add their handler and remove it again; the
/// microphone listener behaviour hands every block it cuts from the recording to <see cref="Deliver"/>.</summary>
public static class MicrophoneCallbacks
{
    /// <summary>The registered listeners in registration order; one handler may be registered more than once.</summary>
    public static readonly List<MicCallbackDelegate> floatsInDelegate = new();

    /// <summary>Registers a listener (again, if it already is).</summary>
    public static void Add(MicCallbackDelegate listener) => floatsInDelegate.Add(listener);

    /// <summary>Removes one registration of a listener; false when it had none.</summary>
    public static bool RemoveOne(MicCallbackDelegate listener) => floatsInDelegate.Remove(listener);

    /// <summary>Calls every listener with a block, in registration order. A listener may remove itself meanwhile.</summary>
    public static void Deliver(float[] buf)
    {
        if (floatsInDelegate.Count == 0) return;
        foreach (var listener in floatsInDelegate.ToArray()) listener(buf);
    }

    /// <summary>Number of registrations of a listener.</summary>
    public static int CountOf(MicCallbackDelegate listener) => floatsInDelegate.Count(l => l == listener);
}
