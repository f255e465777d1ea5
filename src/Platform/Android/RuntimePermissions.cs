using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's runtime permissions: the check and the request. A request for a permission not yet answered
/// shows the phone's own prompt over the game (allow or deny, one permission after another in the order asked);
/// answered ones are answered at once, and a refused one is not asked again. One a world, like the phone's
/// permission state for one installed app. Answers arrive on the game's thread.</summary>
public sealed class RuntimePermissions
{
    World? world;
    PermissionStore? store;
    readonly Dictionary<string, PermissionState> states = new(StringComparer.Ordinal);
    readonly Queue<(string Permission, Action<string, bool>? Answered)> waiting = new();
    readonly List<(string Permission, Action<string, bool>? Answered)> current = new();
    int shown;

    /// <summary>The permissions of a world (granted, until the app sets another mode).</summary>
    public static RuntimePermissions Of(World world)
    {
        var permissions = world.Services.Get<RuntimePermissions>();
        if (permissions.world is null)
        {
            permissions.world = world;
            permissions.SetMode(PermissionMode.Granted);
        }
        return permissions;
    }

    World World => world!;

    /// <summary>How the permissions were set when the game started.</summary>
    public PermissionMode Mode { get; private set; }

    /// <summary>The permission the prompt asks about now, or null while no prompt shows.</summary>
    public string? Prompting => current.Count > 0 ? current[0].Permission : null;

    /// <summary>How many prompts the request on screen has, and which of them shows (1-based); (0, 0) without one.</summary>
    public (int Index, int Count) PromptNumber { get; private set; }

    /// <summary>Raised when a permission changes (an answer, or the owner in the phone's settings).</summary>
    public event Action<string, PermissionState>? Changed;

    /// <summary>Raised when the prompt should show a permission, or hide (null).</summary>
    public event Action<string?>? PromptChanged;

    /// <summary>Sets the phone up: both granted or both refused for this run (nothing stored), or the answers
    /// remembered in the data folder with the prompt for the rest. A prompt on screen is dropped.</summary>
    public void SetMode(PermissionMode mode)
    {
        Mode = mode;
        states.Clear();
        waiting.Clear();
        current.Clear();
        PromptNumber = (0, 0);
        shown = 0;
        store = null;
        switch (mode)
        {
            case PermissionMode.Granted or PermissionMode.Denied:
                var state = mode == PermissionMode.Granted ? PermissionState.Granted : PermissionState.Denied;
                foreach (var p in Permission.All) states[p] = state;
                break;
            case PermissionMode.Ask:
                store = new PermissionStore(Path.Combine(World.Folders.PersistentData, PermissionStore.FileName), World.Log);
                foreach (var (p, s) in store.Read()) states[p] = s;
                break;
        }
        PromptChanged?.Invoke(null);
    }

    /// <summary>Where a permission stands; an undeclared one is always refused.</summary>
    public PermissionState StateOf(string permission) =>
        !Permission.IsDeclared(permission) ? PermissionState.Denied : states.GetValueOrDefault(permission, PermissionState.NotAsked);

    /// <summary>The check: true when the owner has allowed the permission.</summary>
    public bool HasUserAuthorizedPermission(string permission) => StateOf(permission) == PermissionState.Granted;

    /// <summary>The request for one permission; see <see cref="RequestUserPermissions"/>.</summary>
    public void RequestUserPermission(string permission, Action<bool>? answered = null) =>
        RequestUserPermissions([permission], answered is null ? null : (_, allowed) => answered(allowed));

    /// <summary>The request: every permission is answered through <paramref name="answered"/>, in order. Those
    /// already answered (and undeclared ones) are answered at once; the others are asked with the prompt, one after
    /// another. A permission already waiting for the prompt is not asked twice: the new caller hears the same answer.</summary>
    public void RequestUserPermissions(IReadOnlyList<string> permissions, Action<string, bool>? answered = null)
    {
        int asked = 0;
        foreach (var p in permissions)
        {
            if (!Permission.IsDeclared(p)) World.Log.Write($"Permission request for '{p}' refused: the app does not declare it");
            if (StateOf(p) != PermissionState.NotAsked)
            {
                answered?.Invoke(p, StateOf(p) == PermissionState.Granted);
                continue;
            }
            bool queued = current.Any(c => c.Permission == p) || waiting.Any(w => w.Permission == p);
            waiting.Enqueue((p, answered));
            if (!queued) asked++;
        }
        if (asked > 0) World.Log.Write($"Permission request: {string.Join(", ", permissions)}");
        if (current.Count == 0) ShowNext();
    }

    /// <summary>The owner's answer to the prompt on screen (the prompt's buttons call this); ignored when the prompt
    /// shows another permission, or none.</summary>
    public void Answer(string permission, bool allow)
    {
        if (Prompting != permission) return;
        var callers = current.ToArray();
        current.Clear();
        World.Log.Write($"Permission {permission} {(allow ? "granted" : "denied")} by the owner");
        Set(permission, allow ? PermissionState.Granted : PermissionState.Denied);
        foreach (var (p, answered) in callers) answered?.Invoke(p, allow);
        ShowNext();
    }

    /// <summary>The owner changes a permission in the phone's settings (remembered in the asking mode).</summary>
    public void Set(string permission, PermissionState state)
    {
        if (!Permission.IsDeclared(permission)) throw new ArgumentException($"The app does not declare '{permission}'.", nameof(permission));
        if (StateOf(permission) == state) return;
        states[permission] = state;
        store?.Write(states);
        Changed?.Invoke(permission, state);
    }

    // The next permission still not answered gets the prompt; every caller waiting for it hears the one answer.
    void ShowNext()
    {
        while (waiting.Count > 0)
        {
            var next = waiting.Dequeue();
            if (StateOf(next.Permission) != PermissionState.NotAsked)
            {
                next.Answered?.Invoke(next.Permission, StateOf(next.Permission) == PermissionState.Granted);
                continue;
            }
            current.Add(next);
            var rest = new List<(string, Action<string, bool>?)>();
            foreach (var w in waiting) (w.Permission == next.Permission ? current : rest).Add(w);
            waiting.Clear();
            foreach (var r in rest) waiting.Enqueue(r);
            shown++;
            int pending = rest.Select(static r => r.Item1).Distinct().Count(p => StateOf(p) == PermissionState.NotAsked);
            PromptNumber = (shown, shown + pending);
            PermissionPrompt.For(World);
            PromptChanged?.Invoke(next.Permission);
            return;
        }
        shown = 0;
        PromptNumber = (0, 0);
        PromptChanged?.Invoke(null);
    }
}
