using System.Collections;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.Home;

/// <summary>The host activity on the desktop: the home screen with a card for every animal. It lives on a keep-alive
/// object over the main scene, on a canvas of its own drawn above the view's. While it shows, the view is paused the
/// way a phone pauses the view behind the host's screen: the view's root is inactive, so none of its behaviours,
/// sounds, cameras or controls run, and a full-screen panel takes the pointer. A chosen card hides the screen,
/// resumes the view and, once the view has had its first frame, hands the package's path over with PathLoad.</summary>
public sealed partial class HomeScreen : Behaviour, IHostActivity
{
    /// <summary>The name of the home screen's root object.</summary>
    public const string RootName = "_Home";

    /// <summary>The home canvas's sort order: above every canvas of the view.</summary>
    public const int CanvasSortOrder = 1000;

    HomeOptions options = null!;
    CardPictures pictures = null!;
    PackageMaker maker = null!;
    readonly List<HomeCard> cards = new();
    string? pendingPath;
    string? waitingFor;
    int madeCount, makeTotal;

    /// <summary>Every card, in catalogue order.</summary>
    public IReadOnlyList<HomeCard> Cards => cards;

    /// <summary>True while the home screen is in front.</summary>
    public bool IsShown => overlay.ActiveSelf;

    /// <summary>True while the update notice is up.</summary>
    public bool IsNoticeShown => notice.ActiveSelf;

    /// <summary>True while packages are being made with the progress bar showing.</summary>
    public bool IsMakingLibrary => progressPanel.ActiveSelf;

    /// <summary>How far making the library is, 0..1.</summary>
    public float Progress => makeTotal == 0 ? 1f : (float)madeCount / makeTotal;

    /// <summary>The species chosen while its package was still being made, or null.</summary>
    public string? WaitingFor => waitingFor;

    /// <summary>Builds the home screen into a world, shows it, pauses the view and registers it as the host.</summary>
    public static HomeScreen Create(World world, HomeOptions options)
    {
        var root = new SceneObject(world, RootName) { KeepAlive = true };
        var home = root.AddComponent<HomeScreen>();
        home.options = options;
        home.pictures = new CardPictures(options.PicturesFolder, world.Log);
        home.maker = new PackageMaker(options.LibraryFolder, options.BuildPackage, options.Work);
        home.Build();
        home.sceneSeen = world.Scenes.Current;
        HostActivity.Of(world).Register(home);
        home.Show();
        if (options.MakeWholeLibrary) home.MakeMissing();
        return home;
    }

    /// <summary>The card of a species, or null.</summary>
    public HomeCard? CardOf(string species) => cards.Find(c => c.Species.Name == species);

    /// <summary>The view left: the home screen comes back in front, the view's scene stays loaded behind it.</summary>
    public void OpenMain()
    {
        World.Log.Write("Home: OpenMain, the home screen is back");
        Show(pauseAtEndOfFrame: true);
    }

    /// <summary>An update package arrived: the home screen comes back with the update notice.</summary>
    public void UpdateMain()
    {
        World.Log.Write("Home: UpdateMain, showing the update notice");
        Show(pauseAtEndOfFrame: true);
        notice.SetActive(true);
    }

    /// <summary>A broadcast from the view, handed to the phone's media scanner as an activity's broadcast is (the
    /// scanner refuses the system's own broadcasts with a security error, which reaches the caller).</summary>
    public void sendBroadcast(Intent intent)
    {
        World.Log.Write($"Home: broadcast {intent.Action} {intent.Data}");
        MediaScanner.Receive(World, intent);
    }

    /// <summary>A card was chosen: its package is handed over, or made first when it is missing.</summary>
    public void Choose(string species)
    {
        if (CardOf(species) is not { } card)
        {
            World.Log.Error($"Home: no card for '{species}'");
            return;
        }
        if (card.IsReady)
        {
            World.Log.Write($"Home: {species} chosen");
            HandOver(card.PackagePath);
            return;
        }
        World.Log.Write($"Home: {species} chosen; its package is made first");
        waitingFor = species;
        maker.Prioritise(species);
        progressPanel.SetActive(true);
        RefreshCards();
    }

    /// <summary>Hands a package to the view: the home screen hides, the view resumes, and PathLoad reaches the
    /// painter (after the view's first frame if it was paused, as the phone's view has started before the host's
    /// message arrives).</summary>
    public void HandOver(string packagePath)
    {
        if (Hide()) pendingPath = packagePath;
        else SendPathLoad(packagePath);
    }

    /// <summary>Steps aside without handing anything over (a script that loads a scene wants to see it); true when
    /// the view was paused and now runs.</summary>
    public bool Hide()
    {
        waitingFor = null;
        StopSequence(PauseSequence);
        homeCamera.IsInterface = false; // an inactive interface camera would hide the view's interface
        overlay.SetActive(false);
        notice.SetActive(false);
        CloseAlbum();
        studio?.Owner.SetActive(false);
        CloseViewer();
        return SetViewRunning(true);
    }

    /// <summary>The home screen of a world, or null.</summary>
    public static HomeScreen? Of(World world) => world.Find(RootName)?.GetComponent<HomeScreen>() is { IsDestroyed: false } home ? home : null;

    /// <summary>Brings the home screen to the front and pauses the view: at once, or, when the view itself calls the
    /// host, at the end of the frame, so that the rest of the view's call (loading goes on after "UpdateMain") still
    /// finds its objects running.</summary>
    public void Show(bool pauseAtEndOfFrame = false)
    {
        CloseViewer();
        overlay.SetActive(true);
        homeCamera.IsInterface = true;
        pendingPath = null;
        if (pauseAtEndOfFrame) StartSequence(PauseSequence, PauseAtEndOfFrame());
        else SetViewRunning(false);
        studio?.Owner.SetActive(studio.Waiting > 0);
        RefreshCards();
    }

    const string PauseSequence = "PauseView";

    IEnumerator PauseAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (!IsShown) yield break;
        // Back from another scene: the view's scene comes back behind the cards, once that scene's frame is over.
        if (World.Find(HostHandOver.ViewRoot) is null && options.ViewScene is { } scene && World.Scenes.Current != scene)
        {
            World.Log.Write($"Home: the scene '{scene}' is loaded again behind the home screen");
            World.Scenes.Load(scene);
        }
        SetViewRunning(false);
    }

    /// <summary>Hides the update notice.</summary>
    public void CloseNotice() => notice.SetActive(false);

    /// <summary>Starts making every missing package of the library, with the progress bar.</summary>
    public void MakeMissing()
    {
        var missing = cards.Where(c => !c.IsReady).Select(c => c.Species.Name).ToList();
        if (missing.Count == 0) return;
        World.Log.Write($"Home: making {missing.Count} missing animal packages into '{options.LibraryFolder}'");
        makeTotal = madeCount = 0;
        makeTotal = missing.Count;
        maker.Enqueue(missing);
        progressPanel.SetActive(true);
        UpdateProgress();
    }

    // True when the view was paused and now runs (its first frame is still to come).
    bool SetViewRunning(bool running)
    {
        if (World.Find(HostHandOver.ViewRoot) is not { } view || view.ActiveSelf == running) return false;
        // A leave action changes the stage flags just before it calls OpenMain: they are traced in this frame,
        // not when the view next resumes.
        if (!running)
            foreach (var watcher in view.GetComponentsInChildren<GlobalWatcher>()) watcher.Check();
        view.SetActive(running);
        return running;
    }

    void SendPathLoad(string path)
    {
        RestartArSession();
        World.SendMessage(HostHandOver.PainterPath, HostHandOver.Method, path);
    }

    // A leave action destroys the view's AR session while the scene stays loaded; the phone's tracking runs again
    // when the view comes back, so the next animal can find the floor.
    void RestartArSession()
    {
        if (World.Find(ARCoreSession.DevicePath) is not { } device || device.GetComponent<ARCoreSession>() is { IsDestroyed: false }) return;
        var session = device.AddComponent<ARCoreSession>();
        session.FirstPersonCamera = device.GetComponentInChildren<Engine.Rendering.Camera>();
        // Every animal starts where the first one did: the child back at the start, so the lettering is put down
        // where the first placement put it, not wherever the last play left the phone.
        session.Phone?.PlaceAtStart();
        World.Log.Write("Home: the AR session starts again for the next animal");
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (pendingPath is { } path)
        {
            pendingPath = null;
            SendPathLoad(path);
        }
        while (maker.Poll(out var report)) Take(report);
        PollAlbum();
        WatchScenes();
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => LayoutIfResized();

    /// <inheritdoc />
    protected override void OnDestroyed() => HostActivity.Of(World).Unregister(this);

    void Take(PackageMaker.Report report)
    {
        if (report.LogLine is { } line)
        {
            World.Log.Write(line);
            return;
        }
        if (report.Error is { } error)
            World.Log.Error($"Home: the {report.Species} package could not be made: {error}");
        else
            World.Log.Write($"Home: made the {report.Species} package");
        if (makeTotal > 0) madeCount = System.Math.Min(madeCount + 1, makeTotal);
        if (maker.Pending == 0)
        {
            makeTotal = madeCount = 0;
            progressPanel.SetActive(false);
        }
        UpdateProgress();
        RefreshCards();
        if (waitingFor == report.Species)
        {
            waitingFor = null;
            if (report.Error is null && IsShown) Choose(report.Species);
        }
    }

    static string DisplayName(AnimalDesign s) => s.Key switch
    {
        SpeciesKey.MoonBear => "Moon Bear",
        SpeciesKey.PolarBear => "Polar Bear",
        _ => char.ToUpperInvariant(s.Name[0]) + s.Name[1..],
    };
}
