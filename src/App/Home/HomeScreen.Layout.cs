using System.Numerics;
using Wuzzleroo.App.Showcase;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

// The home screen's objects: a warm background, the title, the scrolling grid of cards, the progress bar and the
// update notice. Sizes are reference pixels of a phone held upright; the canvas scales by the height, so a wide
// window gets more columns, not bigger cards.
public sealed partial class HomeScreen
{
    const float CardWidth = 440, CardHeight = 500, Gap = 44, HeaderHeight = 380, PictureSize = 330;

    /// <summary>The warm colour behind the cards (and the splash).</summary>
    public static readonly Color Background = new(1f, 0.94f, 0.82f);
    static readonly Color HeaderColor = new(1f, 0.74f, 0.4f);
    /// <summary>The title's colour (and the splash's).</summary>
    public static readonly Color TitleColor = new(0.5f, 0.22f, 0.1f);
    static readonly Color Ink = new(0.36f, 0.2f, 0.12f);
    static readonly Color[] CardColors =
    [
        new(1f, 0.72f, 0.64f), new(1f, 0.85f, 0.48f), new(0.7f, 0.9f, 0.72f),
        new(0.66f, 0.83f, 1f), new(0.84f, 0.76f, 0.98f), new(1f, 0.78f, 0.6f),
    ];

    SceneObject overlay = null!, notice = null!, progressPanel = null!, content = null!;
    Canvas canvas = null!;
    VerticalScroll scroll = null!;
    Image progressFill = null!;
    Label progressLabel = null!;
    Sprite rounded = null!;
    Vector2 laidOutFor;
    PortraitStudio? studio;
    Camera homeCamera = null!;
    Engine.Sound.SoundPlayer? clickSound;
    Engine.Sound.AudioClip? clickClip;

    /// <summary>The scrolling window of the card grid.</summary>
    public VerticalScroll Scroll => scroll;

    /// <summary>The home screen's canvas.</summary>
    public Canvas Canvas => canvas;

    void Build()
    {
        rounded = Sprite.Whole(ProceduralTextures.RoundedRect(64, 32f, "home rounded"), new Vector4(32f));
        overlay = new SceneObject(World, "Canvas", Owner);
        canvas = overlay.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = CanvasSortOrder;
        // The view's own event pump is paused with it; the home screen brings its own.
        overlay.AddComponent<InterfaceEvents>();
        // Its own camera clears the screen warm and, marked as an interface camera while the screen shows, keeps the
        // interface drawn even when the paused view's interface camera is off. It draws no objects.
        homeCamera = new SceneObject(World, "Camera", overlay).AddComponent<Camera>();
        homeCamera.BackgroundColor = Background;
        homeCamera.CullingMask = 0;
        homeCamera.Depth = 100;

        // Opaque and a ray-cast target: nothing of the view shows through or takes the pointer.
        Panel(overlay, "Background", Background, sliced: false).Owner.GetComponent<RectLayout>()!.Stretch();

        var window = new SceneObject(World, "Grid", overlay);
        var windowLayout = window.AddComponent<RectLayout>();
        windowLayout.Stretch(top: HeaderHeight + 10);
        window.AddComponent<Image>().Color = Color.Clear; // gaps between cards catch the finger too
        scroll = window.AddComponent<VerticalScroll>();
        content = new SceneObject(World, "Cards", window);
        var contentLayout = content.AddComponent<RectLayout>();
        contentLayout.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        contentLayout.Pivot = new Vector2(0.5f, 1);

        // Above the grid, which is not clipped: cards scrolled up slide under the title, and it takes their taps.
        var band = Panel(overlay, "TitleBand", Background, sliced: false).Owner.GetComponent<RectLayout>()!;
        band.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(0, HeaderHeight + 10);
        var header = Panel(overlay, "Header", HeaderColor);
        var headerLayout = header.Owner.GetComponent<RectLayout>()!;
        headerLayout.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        headerLayout.Pivot = new Vector2(0.5f, 1);
        headerLayout.SizeDelta = new Vector2(-40, HeaderHeight - 20);
        headerLayout.AnchoredPosition = new Vector2(0, -20);
        header.PixelsPerUnitMultiplier = 0.5f; // 64-unit corners
        AddLabel(header.Owner, "Title", "<b>Wuzzleroo</b>", 132, TitleColor, new Vector2(0, 60));
        AddLabel(header.Owner, "Subtitle", "Who do you want to play with today?", 54, Ink, new Vector2(0, -90));
        BuildGrownUpsEntry(header.Owner);
        BuildAlbumEntry(header.Owner);
        BuildSelectionEntry(header.Owner);

        // On the root, which stays active: the click is still heard as the screen steps aside.
        clickSound = Owner.AddComponent<Engine.Sound.SoundPlayer>();
        clickClip = Content.Sounds.InterfaceSounds.Build(Content.Sounds.InterfaceSounds.Click);
        for (int i = 0; i < SpeciesLooks.Rows.Count; i++) cards.Add(BuildCard(SpeciesLooks.Rows[i], i));
        BuildProgress();
        BuildNotice();
        BuildSettings();
        BuildAlbum();
        LayoutCards();
        BuildStudio();
        BuildViewer();
    }

    HomeCard BuildCard(AnimalDesign species, int index)
    {
        var root = new SceneObject(World, "Card " + species.Name, content);
        var layout = root.AddComponent<RectLayout>();
        layout.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        layout.Pivot = new Vector2(0, 1);
        layout.SizeDelta = new Vector2(CardWidth, CardHeight);

        var shadow = Panel(root, "Shadow", new Color(0.55f, 0.3f, 0.15f, 0.18f));
        shadow.RaycastTarget = false;
        shadow.Owner.GetComponent<RectLayout>()!.Stretch(left: 6, bottom: -14, right: -6, top: 10);
        shadow.PixelsPerUnitMultiplier = 32f / 56f;

        var face = Panel(root, "Face", CardColors[index % CardColors.Length]);
        face.Owner.GetComponent<RectLayout>()!.Stretch();
        face.PixelsPerUnitMultiplier = 32f / 56f; // 56-unit corners: round and soft
        var button = face.Owner.AddComponent<Button>();
        button.Colors = new ColorTint(Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(1f, 1f, 1f, 0.6f));
        string name = species.Name;
        button.Clicked += () =>
        {
            clickSound?.PlayOneShot(clickClip);
            Choose(name);
        };
        var bounce = face.Owner.AddComponent<PressBounce>(); // about the card's middle, over its shadow
        bounce.Control = button;

        var halo = Panel(face.Owner, "Halo", new Color(1f, 1f, 1f, 0.55f), sliced: false);
        halo.Sprite = rounded; // the rounded sprite stretched over a square is a disc
        halo.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1), new Vector2(PictureSize, PictureSize), new Vector2(0, -30));
        halo.RaycastTarget = false;

        var pictureObject = new SceneObject(World, "Picture", face.Owner);
        pictureObject.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1), new Vector2(PictureSize, PictureSize), new Vector2(0, -30));
        var picture = pictureObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        AddViewerButton(face.Owner, name);

        var pill = Panel(face.Owner, "NamePlate", new Color(1f, 1f, 1f, 0.92f));
        pill.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(CardWidth - 60, 104), new Vector2(0, 26));
        pill.RaycastTarget = false;
        var label = AddLabel(pill.Owner, "Name", "", 62, Ink, Vector2.Zero);

        var card = new HomeCard(species, DisplayName(species), Path.Combine(options.LibraryFolder, ContentLibrary.PackageFile(name)),
            root, button, picture, label);
        if (pictures.LoadRendered(name) is { } rendered) card.SetPicture(rendered, rendered: true);
        else card.SetPicture(CardPictures.Drawn(species), rendered: false);
        return card;
    }

    void BuildStudio()
    {
        if (options.ReadRenderTexture is not { } reader) return;
        var o = new SceneObject(World, "Studio", Owner);
        o.SetActive(false); // it starts with the home screen, once set up
        studio = o.AddComponent<PortraitStudio>();
        studio.Setup(pictures, reader, cards.Where(c => !c.HasRenderedPicture));
    }

    void BuildProgress()
    {
        var panel = Panel(overlay, "Progress", new Color(1f, 1f, 1f, 0.96f));
        progressPanel = panel.Owner;
        panel.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(900, 220), new Vector2(0, 50));
        panel.PixelsPerUnitMultiplier = 0.5f;
        progressLabel = AddLabel(panel.Owner, "Text", "", 48, Ink, new Vector2(0, 45));
        var track = Panel(panel.Owner, "Track", new Color(1f, 0.86f, 0.7f));
        track.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(780, 56), new Vector2(0, -45));
        progressFill = Panel(track.Owner, "Fill", new Color(1f, 0.55f, 0.25f), sliced: false);
        progressFill.Owner.GetComponent<RectLayout>()!.Stretch();
        progressFill.Type = ImageType.Filled;
        progressFill.FillOrigin = FillOrigin.Left;
        progressFill.FillAmount = 0;
        progressPanel.SetActive(false);
    }

    void BuildNotice()
    {
        notice = new SceneObject(World, "UpdateNotice", overlay);
        notice.AddComponent<RectLayout>().Stretch();
        notice.AddComponent<Image>().Color = new Color(0.3f, 0.15f, 0.05f, 0.45f); // dims and takes the pointer
        var box = Panel(notice, "Box", Color.White);
        box.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(880, 700));
        box.PixelsPerUnitMultiplier = 0.5f;
        AddLabel(box.Owner, "Title", "<b>Something new is coming!</b>", 64, TitleColor, new Vector2(0, 220));
        var text = AddLabel(box.Owner, "Text", "A new Wuzzleroo is ready. Ask a grown-up to update the app, then come back to play.", 46, Ink, new Vector2(0, 30));
        text.Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(760, 260);
        var ok = Panel(box.Owner, "Ok", new Color(1f, 0.55f, 0.25f));
        ok.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(360, 130), new Vector2(0, 60));
        ok.Owner.AddComponent<Button>().Clicked += CloseNotice;
        AddLabel(ok.Owner, "Label", "<b>OK</b>", 60, Color.White, Vector2.Zero);
        notice.SetActive(false);
    }

    // Columns follow the canvas's width; the content grows to hold every row.
    void LayoutCards()
    {
        var size = canvas.Size;
        laidOutFor = size;
        int columns = System.Math.Max(1, (int)((size.X - Gap) / (CardWidth + Gap)));
        float rowWidth = columns * CardWidth + (columns - 1) * Gap;
        float left = (size.X - rowWidth) / 2;
        for (int i = 0; i < cards.Count; i++)
        {
            int c = i % columns, r = i / columns;
            var layout = cards[i].Root.GetComponent<RectLayout>()!;
            layout.AnchoredPosition = new Vector2(left + c * (CardWidth + Gap), -(Gap / 2 + r * (CardHeight + Gap + 14)));
        }
        int rows = (cards.Count + columns - 1) / columns;
        // Room below the last row for the progress panel.
        content.GetComponent<RectLayout>()!.SizeDelta = new Vector2(0, Gap + rows * (CardHeight + Gap + 14) + 260);
        scroll.Offset = scroll.Offset;
    }

    void LayoutIfResized()
    {
        if (IsShown && canvas.Size != laidOutFor) LayoutCards();
    }

    void RefreshCards()
    {
        foreach (var card in cards)
        {
            bool waiting = card.Species.Name == waitingFor;
            card.Name.Text = waiting ? "Coming…" : $"<b>{card.DisplayName}</b>";
            // A card whose package is still being made looks a little faded, but can still be chosen.
            card.Picture.Color = card.IsReady || waiting ? Color.White : new Color(1f, 1f, 1f, 0.55f);
        }
    }

    void UpdateProgress()
    {
        if (makeTotal > 0)
        {
            progressLabel.Text = $"Getting the animals ready… {madeCount} of {makeTotal}";
            progressFill.FillAmount = Progress;
        }
        else if (waitingFor is { } species && CardOf(species) is { } card)
        {
            progressLabel.Text = $"Getting the {card.DisplayName} ready…";
            progressFill.FillAmount = 0.5f;
        }
    }

    Image Panel(SceneObject parent, string name, Color color, bool sliced = true)
    {
        var o = new SceneObject(World, name, parent);
        o.AddComponent<RectLayout>();
        var image = o.AddComponent<Image>();
        image.Sprite = sliced ? rounded : null;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    Label AddLabel(SceneObject parent, string name, string text, float size, Color color, Vector2 offset)
    {
        var o = new SceneObject(World, name, parent);
        o.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(1000, size * 1.6f), offset);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
