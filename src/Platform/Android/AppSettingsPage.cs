using System.Numerics;
using System.Runtime.CompilerServices;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's own settings page for the app, where its owner allows or stops a permission the app may no
/// longer ask for: one row a declared permission, each with its symbol, its state and a switch; "Done" (or the
/// phone's back key) goes back to the app. Drawn over the game, which runs on behind it. One a world, made on a
/// keep-alive root "Android Settings" the first time it opens.</summary>
public sealed class AppSettingsPage : Behaviour
{
    /// <summary>The root object's name.</summary>
    public const string RootName = "Android Settings";

    /// <summary>Above the game's and the home screen's canvases, below the permission prompt and the toasts.</summary>
    public const int CanvasSortOrder = 19000;

    static readonly ConditionalWeakTable<World, AppSettingsPage> pages = new();
    static readonly Color Accent = new(0.1f, 0.42f, 0.82f);
    static readonly Color Ink = new(0.12f, 0.12f, 0.15f);
    static readonly Color Quiet = new(0.4f, 0.4f, 0.45f);

    RuntimePermissions permissions = null!;
    SceneObject page = null!;
    readonly List<(string Permission, Label State, Image Track, RectLayout Knob)> rows = new();

    /// <summary>True while the page shows.</summary>
    public bool IsShown => page.ActiveSelf;

    /// <summary>Opens the page over the game.</summary>
    public static AppSettingsPage Open(World world)
    {
        var page = For(world);
        page.Show(true);
        return page;
    }

    /// <summary>The page of a world, made the first time it is asked for (hidden).</summary>
    public static AppSettingsPage For(World world)
    {
        if (pages.TryGetValue(world, out var existing) && !existing.IsDestroyed) return existing;
        var root = new SceneObject(world, RootName) { KeepAlive = true };
        var page = root.AddComponent<AppSettingsPage>();
        pages.AddOrUpdate(world, page);
        return page;
    }

    /// <summary>How the phone names a permission on this page.</summary>
    public static string TitleOf(string permission) => permission switch
    {
        Permission.ExternalStorageWrite => "Photos and media",
        Permission.Microphone => "Microphone",
        _ => permission,
    };

    /// <summary>Shows or hides the page.</summary>
    public void Show(bool show)
    {
        page.SetActive(show);
        if (show) World.Log.Write("Phone: the settings page of the app is open");
        Refresh();
    }

    /// <summary>The owner flips a permission's switch.</summary>
    public void Toggle(string permission)
    {
        bool allowed = permissions.HasUserAuthorizedPermission(permission);
        permissions.Set(permission, allowed ? PermissionState.Denied : PermissionState.Granted);
        World.Log.Write($"Phone settings: {permission} {(allowed ? "not allowed" : "allowed")}");
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        permissions = RuntimePermissions.Of(World);
        Build();
        permissions.Changed += OnChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => permissions.Changed -= OnChanged;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The phone's back key leaves its settings first.
        if (page.ActiveSelf && World.Input.GetKeyDown(Key.Escape)) Show(false);
    }

    void OnChanged(string permission, PermissionState state) => Refresh();

    void Refresh()
    {
        foreach (var (permission, state, track, knob) in rows)
        {
            bool allowed = permissions.HasUserAuthorizedPermission(permission);
            state.Text = allowed ? "Allowed" : "Not allowed";
            track.Color = allowed ? Accent : new Color(0.72f, 0.72f, 0.76f);
            knob.Place(new Vector2(allowed ? 1f : 0f, 0.5f), new Vector2(62f, 62f), new Vector2(allowed ? -9f : 9f, 0f));
        }
    }

    void Build()
    {
        var canvas = Owner.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.Expand = true;
        Owner.AddComponent<InterfaceEvents>(); // the page answers while the game behind it may be paused

        page = new SceneObject(World, "Page", Owner);
        page.AddComponent<RectLayout>().Stretch();
        page.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.97f); // opaque, and takes every touch

        var rounded = Sprite.Whole(ToastOverlay.RoundedTexture(), new Vector4(32f));
        AddLabel(page, "Title", "<b>App info</b>", 64f, Ink, new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -70f));
        AddLabel(page, "App", "Wuzzleroo · Permissions", 42f, Quiet, new Vector2(0.5f, 1f), new Vector2(900f, 70f), new Vector2(0f, -190f));

        var list = new SceneObject(World, "Permissions", page);
        list.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1f), new Vector2(960f, 200f * Permission.All.Count), new Vector2(0f, -300f));
        var listFace = list.AddComponent<Image>();
        listFace.Sprite = rounded;
        listFace.Type = ImageType.Sliced;
        listFace.Color = Color.White;
        listFace.RaycastTarget = false;
        for (int i = 0; i < Permission.All.Count; i++) AddRow(list, Permission.All[i], i, rounded);

        var done = new SceneObject(World, "Done", page);
        done.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0f), new Vector2(520f, 130f), new Vector2(0f, 120f));
        var doneFace = done.AddComponent<Image>();
        doneFace.Sprite = rounded;
        doneFace.Type = ImageType.Sliced;
        doneFace.Color = Accent;
        done.AddComponent<Button>().Clicked += () => Show(false);
        AddLabel(done, "Label", "<b>Done</b>", 50f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(480f, 100f), Vector2.Zero);
        page.SetActive(false);
    }

    void AddRow(SceneObject list, string permission, int index, Sprite rounded)
    {
        var row = new SceneObject(World, TitleOf(permission), list);
        row.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1f), new Vector2(960f, 200f), new Vector2(0f, -200f * index));
        row.AddComponent<Image>().Color = Color.Clear; // the whole row is the switch
        row.AddComponent<Button>().Clicked += () => Toggle(permission);

        var glyphObject = new SceneObject(World, "Glyph", row);
        glyphObject.AddComponent<RectLayout>().Place(new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(50f, 0f));
        var glyph = glyphObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Whole(permission == Permission.Microphone ? PhoneGlyphs.Microphone(110) : PhoneGlyphs.Photo(110));
        glyph.Color = Accent;
        glyph.RaycastTarget = false;

        var title = AddLabel(row, "Title", TitleOf(permission), 46f, Ink, new Vector2(0f, 0.5f), new Vector2(500f, 70f), new Vector2(200f, 28f));
        title.Alignment = TextAlignment.MiddleLeft;
        var state = AddLabel(row, "State", "", 36f, Quiet, new Vector2(0f, 0.5f), new Vector2(500f, 60f), new Vector2(200f, -38f));
        state.Alignment = TextAlignment.MiddleLeft;

        var trackObject = new SceneObject(World, "Switch", row);
        trackObject.AddComponent<RectLayout>().Place(new Vector2(1f, 0.5f), new Vector2(150f, 80f), new Vector2(-50f, 0f));
        var track = trackObject.AddComponent<Image>();
        track.Sprite = rounded;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var knobObject = new SceneObject(World, "Knob", trackObject);
        var knob = knobObject.AddComponent<RectLayout>();
        var knobFace = knobObject.AddComponent<Image>();
        knobFace.Sprite = rounded;
        knobFace.Type = ImageType.Sliced;
        knobFace.PixelsPerUnitMultiplier = 1.05f;
        knobFace.RaycastTarget = false;
        rows.Add((permission, state, track, knob));
    }

    Label AddLabel(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        var o = new SceneObject(World, name, parent);
        o.AddComponent<RectLayout>().Place(anchor, box, offset);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
