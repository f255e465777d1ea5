using System.Globalization;
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using TextAlignment = Wuzzleroo.Engine.UI.TextAlignment;

namespace Wuzzleroo.App.Showcase;

/// <summary>The showcase's canvas: a title card with rich text at the top and a bottom sheet holding the wave button,
/// the spin switch, the spin-speed slider and a scrolling strip of floor colours.</summary>
public sealed class ShowcaseInterface
{
    /// <summary>The floor tints the swatches offer, white (the checker as it is) first.</summary>
    public static readonly IReadOnlyList<Color> FloorTints =
    [
        Color.White, new(1f, 0.84f, 0.72f), new(1f, 0.76f, 0.86f), new(0.84f, 0.78f, 1f), new(0.72f, 0.86f, 1f),
        new(0.74f, 1f, 0.82f), new(1f, 0.96f, 0.62f), new(1f, 0.66f, 0.6f), new(0.9f, 0.82f, 0.7f), new(0.78f, 0.8f, 0.86f),
    ];

    /// <summary>The reference size the interface is laid out in (the portrait window).</summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    static readonly Color Coral = new(1f, 0.45f, 0.38f);
    static readonly Color Leaf = new(0.3f, 0.78f, 0.5f);
    static readonly Color Violet = new(0.5f, 0.42f, 0.92f);
    // Opaque, so the sheet's rounded top and its body may overlap without a seam.
    static readonly Color Sheet = Color.White;

    readonly List<Button> swatches = new();
    readonly List<SceneObject> marks = new();

    ShowcaseInterface(Canvas canvas) => Canvas = canvas;

    /// <summary>The canvas everything is on.</summary>
    public Canvas Canvas { get; }

    /// <summary>The bottom sheet that holds the controls (opaque below its rounded top).</summary>
    public RectLayout SheetLayout { get; private set; } = null!;

    /// <summary>The sheet's colour.</summary>
    public static Color SheetColor => Sheet;

    /// <summary>The title with its rich text.</summary>
    public Label Title { get; private set; } = null!;

    /// <summary>Plays the chime and makes the caterpillar hop.</summary>
    public Button WaveButton { get; private set; } = null!;

    /// <summary>Switches the cube's spin on and off.</summary>
    public Toggle SpinSwitch { get; private set; } = null!;

    /// <summary>The cube's spin speed in degrees per second.</summary>
    public Slider SpeedSlider { get; private set; } = null!;

    /// <summary>Shows the slider's value.</summary>
    public Label SpeedValue { get; private set; } = null!;

    /// <summary>The scrolling strip of floor colours.</summary>
    public ScrollStrip SwatchStrip { get; private set; } = null!;

    /// <summary>One button per entry of <see cref="FloorTints"/>.</summary>
    public IReadOnlyList<Button> Swatches => swatches;

    /// <summary>Index of the chosen floor tint.</summary>
    public int SelectedSwatch { get; private set; }

    /// <summary>Builds the canvas and wires its widgets to the scene.</summary>
    public static ShowcaseInterface Build(World world, ShowcaseScene scene)
    {
        var canvasObject = new SceneObject(world, "Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // Half width, half height: a window pulled wider or taller keeps the sheet usable.
        canvas.MatchWidthOrHeight = 0.5f;
        var ui = new ShowcaseInterface(canvas);
        var kit = new InterfaceKit(world);
        ui.BuildTitle(kit, canvasObject);
        ui.BuildSheet(kit, canvasObject, scene);
        return ui;
    }

    /// <summary>Chooses a floor tint: the floor takes it and its swatch shows the mark.</summary>
    public void SelectSwatch(int index, ShowcaseScene scene)
    {
        if (index < 0 || index >= FloorTints.Count) return;
        SelectedSwatch = index;
        scene.SetFloorTint(FloorTints[index]);
        for (int i = 0; i < marks.Count; i++) marks[i].SetActive(i == index);
    }

    void BuildTitle(InterfaceKit kit, SceneObject canvas)
    {
        var card = kit.Panel(canvas, "Title Card", Sheet);
        card.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(470f, 100f), new Vector2(0f, -20f));
        Title = kit.Label(card.Owner, "Title", "<b>Wuzzleroo</b> <color=#FF6F61><b>showcase</b></color>", 34f, InterfaceKit.Ink);
        Title.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(440f, 50f), new Vector2(0f, -10f));
        var subtitle = kit.Label(card.Owner, "Subtitle",
            "made in code: <color=#2E9E6B>meshes</color>, <color=#E0803A>bones</color>, <color=#7A5FD0>widgets</color>",
            18f, new Color(0.4f, 0.43f, 0.52f));
        subtitle.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(440f, 34f), new Vector2(0f, 10f));
    }

    void BuildSheet(InterfaceKit kit, SceneObject canvas, ShowcaseScene scene)
    {
        // The sheet reaches below the screen so only its top corners are round. Only a strip at its top is drawn
        // with the rounded sprite. The body below it is exactly the part the backdrop camera clears in the sheet's
        // colour (see ScreenSplit), so it is left clear and only catches the pointer: painting it again would fill a
        // third of the screen twice.
        var sheet = kit.Node(canvas, "Sheet", out var sheetLayout);
        sheetLayout.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        sheetLayout.Pivot = new Vector2(0.5f, 0f);
        sheetLayout.SizeDelta = new Vector2(0f, 372f);
        sheetLayout.AnchoredPosition = new Vector2(0f, -32f);
        var top = kit.Panel(sheet, "Top", Sheet).GetComponent<RectLayout>()!;
        top.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 64f);
        top.AnchoredPosition = Vector2.Zero;
        var body = kit.Node(sheet, "Body", out var bodyLayout).AddComponent<Image>();
        body.Color = new Color(Sheet.R, Sheet.G, Sheet.B, 0f);
        bodyLayout.Stretch(top: 32f);
        SheetLayout = sheetLayout;

        WaveButton = kit.Button(sheet, "Wave Button", "Wave hello!", Coral);
        WaveButton.GetComponent<RectLayout>()!.Place(new Vector2(0f, 1f), new Vector2(250f, 68f), new Vector2(24f, -26f));
        WaveButton.Clicked += scene.Wave;

        var spinLabel = kit.Label(sheet, "Spin Label", "<b>Spin</b>", 24f, InterfaceKit.Ink, TextAlignment.MiddleRight);
        spinLabel.GetComponent<RectLayout>()!.Place(new Vector2(1f, 1f), new Vector2(100f, 46f), new Vector2(-126f, -37f));
        SpinSwitch = kit.Switch(sheet, "Spin Switch", Leaf, isOn: true);
        SpinSwitch.GetComponent<RectLayout>()!.Place(new Vector2(1f, 1f), new Vector2(88f, 46f), new Vector2(-24f, -37f));
        SpinSwitch.ValueChanged += on => scene.CubeSpinner.Enabled = on;

        var speedLabel = kit.Label(sheet, "Speed Label", "<b>Speed</b>", 22f, InterfaceKit.Ink, TextAlignment.MiddleLeft);
        speedLabel.GetComponent<RectLayout>()!.Place(new Vector2(0f, 1f), new Vector2(100f, 44f), new Vector2(24f, -122f));
        SpeedSlider = kit.Slider(sheet, "Speed Slider", Violet, 0f, 360f, scene.CubeSpinner.DegreesPerSecond);
        var sliderLayout = SpeedSlider.GetComponent<RectLayout>()!;
        sliderLayout.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        sliderLayout.Pivot = new Vector2(0.5f, 1f);
        sliderLayout.SizeDelta = new Vector2(-(130f + 96f), 44f);
        sliderLayout.AnchoredPosition = new Vector2((130f - 96f) / 2f, -122f);
        SpeedValue = kit.Label(sheet, "Speed Value", "", 20f, InterfaceKit.Ink, TextAlignment.MiddleRight);
        SpeedValue.GetComponent<RectLayout>()!.Place(new Vector2(1f, 1f), new Vector2(74f, 44f), new Vector2(-24f, -122f));
        ShowSpeed(SpeedSlider.Value);
        SpeedSlider.ValueChanged += v =>
        {
            scene.CubeSpinner.DegreesPerSecond = v;
            ShowSpeed(v);
        };

        var floorLabel = kit.Label(sheet, "Floor Label", "<b>Floor colour</b>", 22f, InterfaceKit.Ink, TextAlignment.MiddleLeft);
        floorLabel.GetComponent<RectLayout>()!.Place(new Vector2(0f, 1f), new Vector2(300f, 34f), new Vector2(24f, -186f));
        SwatchStrip = kit.Strip(sheet, "Swatches", spacing: 14f, padding: 24f);
        var stripLayout = SwatchStrip.GetComponent<RectLayout>()!;
        stripLayout.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        stripLayout.Pivot = new Vector2(0.5f, 1f);
        stripLayout.SizeDelta = new Vector2(0f, 76f);
        stripLayout.AnchoredPosition = new Vector2(0f, -226f);
        for (int i = 0; i < FloorTints.Count; i++) AddSwatch(kit, scene, i);
        SelectSwatch(0, scene);

        var hint = kit.Label(sheet, "Sound Hint", "", 16f, new Color(0.5f, 0.53f, 0.6f));
        var hintLayout = hint.GetComponent<RectLayout>()!;
        hintLayout.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        hintLayout.Pivot = new Vector2(0.5f, 0f);
        hintLayout.SizeDelta = new Vector2(0f, 26f);
        hintLayout.AnchoredPosition = new Vector2(0f, 32f + 12f);
        hint.Owner.AddComponent<SoundStatusLabel>();
    }

    void AddSwatch(InterfaceKit kit, ShowcaseScene scene, int index)
    {
        var color = FloorTints[index];
        var o = kit.Node(SwatchStrip.Content!, "Swatch " + index, out var layout);
        layout.SizeDelta = new Vector2(62f, 62f);
        var rim = o.AddComponent<Image>();
        rim.Sprite = kit.Rounded;
        rim.Color = color * new Color(0.78f, 0.78f, 0.8f);
        var face = kit.Disc(o, "Face", color);
        face.GetComponent<RectLayout>()!.Stretch(4f, 4f, 4f, 4f);
        var mark = kit.Disc(face.Owner, "Mark", InterfaceKit.Ink);
        mark.GetComponent<RectLayout>()!.SizeDelta = new Vector2(18f, 18f);
        mark.RaycastTarget = false;
        marks.Add(mark.Owner);

        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Clicked += () => SelectSwatch(index, scene);
        swatches.Add(button);
    }

    void ShowSpeed(float degreesPerSecond) =>
        SpeedValue.Text = ((int)MathF.Round(degreesPerSecond)).ToString(CultureInfo.InvariantCulture) + "°/s";
}
