namespace Wuzzleroo.Platform.Host;

/// <summary>A host that only remembers what it was asked, in order (tests and headless runs).</summary>
public sealed class RecordingHostActivity : IHostActivity
{
    readonly List<string> calls = new();
    readonly List<Intent> intents = new();

    /// <summary>The method names called so far, in order.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The intents broadcast so far.</summary>
    public IReadOnlyList<Intent> Intents => intents;

    /// <inheritdoc />
    public void OpenMain() => calls.Add("OpenMain");

    /// <inheritdoc />
    public void UpdateMain() => calls.Add("UpdateMain");

    /// <inheritdoc />
    public void sendBroadcast(Intent intent)
    {
        calls.Add("sendBroadcast");
        intents.Add(intent);
    }
}
