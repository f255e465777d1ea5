using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI;
using TextAlignment = Wuzzleroo.Engine.UI.TextAlignment;

namespace Wuzzleroo.App.Home;

/// <summary>The animal viewer the home screen opens from a card's viewer button: the animal on a turntable, far from
/// the room, playing its idle animation, and a camera that orbits it with <see cref="ModelViewControls"/> (the
/// "Horizontal" and "Vertical" axes: arrows or A/D/W/S, or a finger dragged over it; the wheel zooms). The controls
/// turn an invisible pivot at the animal's middle and the camera swings round behind it, looking at the pivot, with
/// its light: to the child the animal turns on its plate. Back (its button or the back key) returns to the cards;
/// "Let's play!" chooses the animal as its card does.</summary>
public sealed class AnimalViewer : Behaviour
{
    /// <summary>The viewer canvas's sort order: above the home screen's.</summary>
    public const int CanvasSortOrder = HomeScreen.CanvasSortOrder + 10;

    // Far below the room and apart from the card-picture studio.
    static readonly Vector3 Spot = new(400, -500, 0);

    /// <summary>Camera distances the viewer keeps to (nearest first) and starts at.</summary>
    public const float NearestDistance = 2.5f, FarthestDistance = 6f, StartDistance = 3.5f;

    /// <summary>How far up the camera may go, in degrees above the plate.</summary>
    public const int LowestAngle = 2, HighestAngle = 45;

    static readonly Color Backdrop = new(1f, 0.94f, 0.82f);
    static readonly Color PlateColor = new(0.96f, 0.62f, 0.4f);
    static readonly Color BarColor = new(1f, 0.74f, 0.4f);
    static readonly Color Ink = new(0.36f, 0.2f, 0.12f);
    static readonly Color PlayColor = new(1f, 0.55f, 0.25f);

    HomeScreen home = null!;
    Sprite rounded = null!;
    SceneObject stage = null!, pivot = null!;
    SceneObject? animal;
    Camera camera = null!;
    Label nameLabel = null!;
    Color savedAmbient;
    float savedIntensity;
    bool ambientSaved;

    /// <summary>The orbit controls.</summary>
    public ModelViewControls Controls { get; private set; } = null!;

    /// <summary>The species shown, or null while the viewer is closed.</summary>
    public string? Species { get; private set; }

    /// <summary>The animal on the plate, or null.</summary>
    public SceneObject? Animal => animal;

    /// <summary>The back button.</summary>
    public Button BackButton { get; private set; } = null!;

    /// <summary>The button that chooses the animal.</summary>
    public Button PlayButton { get; private set; } = null!;

    internal void Build(HomeScreen owner, Sprite roundedSprite)
    {
        home = owner;
        rounded = roundedSprite;
        stage = new SceneObject(World, "Stage", Owner);
        stage.Transform.Position = Spot;
        var plate = new SceneObject(World, "Plate", stage);
        plate.AddComponent<MeshRenderer>().Mesh = Primitives.Sphere(0.5f, 48, 12, "viewer plate");
        plate.GetComponent<MeshRenderer>()!.Material = new Material("viewer plate", Shader.Lit) { BaseColor = PlateColor };
        plate.Transform.LocalScale = new Vector3(1.4f, 0.08f, 1.4f);
        plate.Transform.LocalPosition = new Vector3(0, -0.04f, 0);
        pivot = new SceneObject(World, "Pivot", stage);

        var cameraObject = new SceneObject(World, "Camera", Owner);
        camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        camera.FieldOfView = 40f;
        camera.NearClip = 0.1f;
        camera.FarClip = 30f;
        camera.Depth = 101;
        cameraObject.Transform.Position = Spot + new Vector3(0, 1, StartDistance);
        cameraObject.AddComponent<LookAtConstraint>().Source = pivot.Transform;
        // The light goes round with the camera, so the side the child sees is always lit.
        var light = new SceneObject(World, "Light", cameraObject).AddComponent<Light>();
        light.Transform.LocalRotation = Rotation.Euler(30, -25, 0);
        light.Intensity = 0.9f;

        Controls = Owner.AddComponent<ModelViewControls>();
        Controls.targetObject = pivot;
        Controls.camObject = cameraObject;
        Controls.minDistance = NearestDistance;
        Controls.maxDistance = FarthestDistance;
        Controls.desiredDistance = StartDistance;
        Controls.yMinLimit = LowestAngle;
        Controls.yMaxLimit = HighestAngle;
        Controls.Axes = new DragAxes(World).GetAxis;

        BuildInterface();
    }

    void BuildInterface()
    {
        var canvasObject = new SceneObject(World, "Canvas", Owner);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = CanvasSortOrder;
        canvasObject.AddComponent<InterfaceEvents>();

        var plateName = Panel(canvasObject, "NamePlate", new Color(1f, 1f, 1f, 0.92f));
        plateName.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1), new Vector2(560, 150), new Vector2(0, -130));
        plateName.PixelsPerUnitMultiplier = 0.5f;
        plateName.RaycastTarget = false;
        nameLabel = Text(plateName.Owner, "Name", "", 80, Ink);

        BackButton = PillButton(canvasObject, "Back", "<", BarColor, 84);
        BackButton.GetComponent<RectLayout>()!.Place(new Vector2(0, 1), new Vector2(150, 150), new Vector2(115, -130));
        BackButton.Clicked += Close;

        var hint = Panel(canvasObject, "Hint", new Color(1f, 1f, 1f, 0.75f));
        hint.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(760, 110), new Vector2(0, 330));
        hint.PixelsPerUnitMultiplier = 0.5f;
        hint.RaycastTarget = false;
        Text(hint.Owner, "Text", "Drag to turn me around!", 52, Ink);

        PlayButton = PillButton(canvasObject, "Play", "Let's play!", PlayColor, 76);
        PlayButton.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(620, 170), new Vector2(0, 140));
        PlayButton.Clicked += () =>
        {
            var species = Species;
            Close();
            if (species is not null) home.Choose(species);
        };
    }

    /// <summary>Shows a species on the plate, the camera at its start.</summary>
    public void Show(string species, string displayName)
    {
        if (animal is { IsDestroyed: false }) animal.DestroyImmediate();
        Species = species;
        nameLabel.Text = $"<b>{displayName}</b>";
        Controls.xDeg = 200; // the camera in front, a little to the side: face and body both show
        Controls.yDeg = 12;
        Controls.desiredDistance = StartDistance;
        Owner.SetActive(true);
        animal = AnimalBuilder.Build(World, species, stage);
        AnimalFur.Attach(animal);
        // A swimmer's shadow lies far below it: on the plate it is only a grey smudge.
        if (SpeciesLooks.Find(species)?.Archetype == Archetype.Fish) animal.Find("shadow")?.SetActive(false);
        Fit(animal); // once active: its bounds are those of what is drawn
        World.Log.Write($"Home: the viewer shows the {species}");
    }

    /// <summary>Back to the cards.</summary>
    public void Close()
    {
        if (!Owner.ActiveSelf) return;
        Owner.SetActive(false);
        if (animal is { IsDestroyed: false }) animal.DestroyImmediate();
        animal = null;
        Species = null;
        home.ViewerClosed();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (camera is null) return; // not built yet
        // The interface camera only while shown: an inactive one would hide the view's interface.
        camera.IsInterface = true;
        savedAmbient = World.Render.AmbientColor;
        savedIntensity = World.Render.AmbientIntensity;
        ambientSaved = true;
        World.Render.AmbientColor = new Color(1f, 0.96f, 0.9f);
        World.Render.AmbientIntensity = 0.45f;
        // The camera starts where the controls will want it, so opening does not sweep in from afar.
        Controls.currentDistance = StartDistance;
        var start = Rotation.Euler(Controls.yDeg, Controls.xDeg, 0);
        pivot.Transform.Rotation = start;
        camera.Transform.Position = pivot.Transform.Position - Vector3.Transform(Vector3.UnitZ, start) * StartDistance;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (camera is null) return;
        camera.IsInterface = false;
        // Only what the viewer itself changed goes back: switched off before it was ever shown, it changed nothing.
        if (!ambientSaved) return;
        ambientSaved = false;
        World.Render.AmbientColor = savedAmbient;
        World.Render.AmbientIntensity = savedIntensity;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        // The wheel (a pinch on a touch pad) brings the camera closer or takes it back; the controls clamp it.
        if (World.Input.MouseWheel != 0) Controls.desiredDistance -= World.Input.MouseWheel * 0.3f;
    }

    // Scales the animal to the plate by its body as drawn, feet on the plate, and puts the pivot at its middle.
    void Fit(SceneObject a)
    {
        a.Transform.LocalPosition = Vector3.Zero;
        a.Transform.LocalRotation = Quaternion.Identity;
        a.Transform.LocalScale = Vector3.One;
        var (min, max) = PortraitStudio.DrawnBounds(a);
        var size = max - min;
        float scale = MathF.Min(1.05f / MathF.Max(size.X, size.Z), 1f / size.Y);
        a.Transform.LocalScale = Vector3.One * scale;
        var centre = (min + max) / 2 - Spot;
        a.Transform.LocalPosition = new Vector3(-centre.X, -(min.Y - Spot.Y), -centre.Z) * scale;
        pivot.Transform.LocalPosition = new Vector3(0, size.Y * scale * 0.5f, 0);
    }

    Image Panel(SceneObject parent, string name, Color color)
    {
        var o = new SceneObject(World, name, parent);
        o.AddComponent<RectLayout>();
        var image = o.AddComponent<Image>();
        image.Sprite = rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    Label Text(SceneObject parent, string name, string text, float size, Color color)
    {
        var o = new SceneObject(World, name, parent);
        o.AddComponent<RectLayout>().Stretch();
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }

    // A pill with a darker rim under its face and a bold white caption, as the game's buttons are.
    Button PillButton(SceneObject parent, string name, string caption, Color color, float size)
    {
        var rim = Panel(parent, name, color * new Color(0.72f, 0.72f, 0.72f));
        rim.PixelsPerUnitMultiplier = 0.5f;
        var face = Panel(rim.Owner, "Face", color);
        face.PixelsPerUnitMultiplier = 0.5f;
        face.GetComponent<RectLayout>()!.Stretch(bottom: 10f);
        Text(face.Owner, "Caption", $"<b>{caption}</b>", size, Color.White);
        var button = rim.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        var bounce = rim.Owner.AddComponent<PressBounce>();
        bounce.Control = button;
        return button;
    }
}
