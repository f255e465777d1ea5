using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.AR.Detection;
using Wuzzleroo.Platform.Gestures;
using Wuzzleroo.Platform.Video;
using Wuzzleroo.View.Stage;
using TextAlignment = Wuzzleroo.Engine.UI.TextAlignment;

namespace Wuzzleroo.View.Scenes;

/// <summary>The main scene's AR stage: plane placement with its cursor, caption, call button and hand; the plane
/// visuals and the point cloud; the floor-finding guide with its hand video, snack bar, help and back button; the
/// light switch and its "too dark" hint; the gesture recogniser the bindings hand to the painter.</summary>
public static class StageSetup
{
    /// <summary>Light estimates below this count as a dark room.</summary>
    public const float DarkRoomThreshold = 0.35f;

    /// <summary>The call button's caption.</summary>
    public const string CallButtonText = "Call the animal!";

    /// <summary>The caption shown with the cursor.</summary>
    public const string PlacementCaption = "Here is a good spot!";

    /// <summary>The hint while the room is too dark.</summary>
    public const string TooDarkText = "It's too dark!\nTurn on the light (press O)";

    static readonly Color StageCallColor = new(1f, 0.55f, 0.2f);
    /// <summary>The placement cursor's width on the floor, in metres: seen from the start it is a clear target.</summary>
    public const float CursorSize = 0.6f;
    static readonly Color StageBarColor = new(0.16f, 0.18f, 0.28f, 0.88f);
    static readonly Color StageHelpColor = new(0.3f, 0.6f, 0.95f);
    static readonly Color StageNightColor = new(0.2f, 0.22f, 0.45f, 0.92f);

    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var rounded = Sprite.Whole(s.Art.Stage.Rounded ?? new Texture2D(1, 1, "missing rounded"), new Vector4(32f));
        var guiRoot = s.Gui.Owner;

        // Placement.
        var placement = s.ExampleController.AddComponent<HelloARController>();
        placement.FirstPersonCamera = s.Camera;
        // The lettering models come with the painting part, after this one: the painter's list as it is on loading.
        placement.TextModels = s.Painter.TextModels;
        placement.TextModelsSource = () => s.Painter.TextModels;

        var cursor = new SceneObject(world, "Cursor", s.Root);
        var cursorFace = new SceneObject(world, "Ring", cursor);
        // Above the plane visuals, which lie above rugs.
        cursorFace.Transform.LocalPosition = new Vector3(0, 0.016f, 0);
        var cursorRenderer = cursorFace.AddComponent<MeshRenderer>();
        cursorRenderer.Mesh = Primitives.Plane(CursorSize, CursorSize, name: "cursor");
        // In the ring's own colours: white between dark edges stands out on every floor.
        cursorRenderer.Material = new Material("cursor", Shader.Unlit)
        {
            BaseTexture = s.Art.Stage.CursorRing,
            BaseColor = Color.White,
            Transparent = true,
            DoubleSided = true,
        };
        cursor.AddComponent<Animator>().Controller = StageWidgets.Pulse("Ring", 1.1f);
        cursor.SetActive(false);
        placement.CursorObj = cursor;

        var stageUi = StageWidgets.Node(world, guiRoot, "AR Stage", out var stageLayout);
        stageLayout.Stretch();

        // White on a dark pill: readable over any floor.
        var caption = StageWidgets.Panel(world, stageUi, "secondTxt_AR", rounded, StageBarColor);
        caption.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(640f, 110f), new Vector2(0f, 700f));
        caption.RaycastTarget = false;
        StageWidgets.Text(world, caption.Owner, "Text", $"<b>{PlacementCaption}</b>", 52f, Color.White)
            .GetComponent<RectLayout>()!.Stretch();
        placement.secondTxt_AR = caption.Owner;

        var call = StageWidgets.PillButton(world, stageUi, "btnCallAnimal", rounded, CallButtonText, StageCallColor, 64f);
        call.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(720f, 190f), new Vector2(0f, 450f));
        call.Clicked += placement.showTextObjFunc;
        placement.btnCallAnimal = call.Owner;

        // The hand points at the call button and goes with it: when lost tracking hides the button, no hand is left
        // pointing at nothing.
        var hand = StageWidgets.Node(world, call.Owner, "uiHandGuide", out var handLayout);
        handLayout.Place(new Vector2(0.5f, 0f), new Vector2(200f, 200f), new Vector2(300f, -200f));
        var handPicture = StageWidgets.Node(world, hand, "Hand", out var handPictureLayout);
        handPictureLayout.Stretch();
        var handImage = handPicture.AddComponent<Image>();
        handImage.Sprite = s.Art.Stage.PointingHand is { } handTexture ? Sprite.Whole(handTexture) : null;
        handImage.RaycastTarget = false;
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);
        hand.AddComponent<Animator>().Controller = StageWidgets.Bob("Hand", new Vector3(0f, 24f, 0f));
        hand.Transform.LocalScale = Vector3.Zero;
        placement.uiHandGuide = hand;

        // Plane visuals and the point cloud.
        var generator = new SceneObject(world, "Plane Generator", s.Root).AddComponent<DetectedPlaneGenerator>();
        generator.PlaneParent = new SceneObject(world, "Planes", generator.Owner);
        generator.PlaneTexture = s.Art.Stage.PlaneGrid;

        // The AR service's own point-cloud visual; the guide shows it while the child looks for the floor.
        var pointCloud = s.Session.Owner.Find(PointCloudVisual.ObjectName)
            ?? throw new InvalidOperationException($"The AR service made no '{PointCloudVisual.ObjectName}'.");
        pointCloud.SetActive(false);
        s.Painter.pointCloud = pointCloud;

        // The floor-finding guide.
        var guide = StageWidgets.Node(world, stageUi, "Plane Discovery Guide", out var guideLayout).AddComponent<PlaneDiscoveryGuide>();
        guideLayout.Stretch();
        guide.curObj = cursor;
        guide.secondTxt = caption.Owner;
        guide.btnCall = call.Owner;
        guide.m_FeaturePoints = pointCloud;

        var video = StageWidgets.Node(world, guide.Owner, "Hand Animation", out var videoLayout);
        videoLayout.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 560f), new Vector2(0f, -60f));
        var rawImage = video.AddComponent<RawImage>();
        rawImage.RaycastTarget = false;
        var player = video.AddComponent<VideoPlayer>();
        player.Source = VideoSource.Url;
        player.Url = Path.Combine(world.Folders.StreamingAssets, StreamingAssetFiles.HandVideo);
        video.AddComponent<GuideVideoFallback>().Bind(player, s.Art.Stage.HandGuideVideo);
        var videoImage = video.AddComponent<RawImageVideoPlayer>();
        videoImage.RawImage = rawImage;
        videoImage.VideoPlayer = player;
        guide.m_HandAnimation = rawImage;

        // Near the top, under the dark-room hint: the play buttons and the spray panel along the bottom never cover it.
        var bar = StageWidgets.Panel(world, guide.Owner, "Snack Bar", rounded, StageBarColor);
        bar.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -490f));
        // The text keeps clear of the open button on the right.
        var barText = StageWidgets.Text(world, bar.Owner, "Text", "", 42f, Color.White);
        barText.GetComponent<RectLayout>()!.Stretch(50f, 10f, 320f, 10f);
        barText.Alignment = TextAlignment.MiddleLeft;
        guide.m_SnackBar = bar.Owner;
        guide.m_SnackBarText = barText;

        var open = StageWidgets.PillButton(world, bar.Owner, "Open Button", rounded, "Show me", StageHelpColor, 44f);
        open.GetComponent<RectLayout>()!.Place(new Vector2(1f, 0.5f), new Vector2(260f, 120f), new Vector2(-160f, 0f));
        open.Clicked += guide.OpenMoreHelp;
        guide.m_OpenButton = open.Owner;

        var help = StageWidgets.Panel(world, guide.Owner, "More Help", rounded, new Color(1f, 1f, 1f, 0.97f));
        help.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 900f));
        var helpText = StageWidgets.Text(world, help.Owner, "Text",
            "<b>Finding the floor</b>\n\nHold the phone at your tummy and point it at the floor.\n\n"
            + "Move it slowly from side to side.\n\nA bright floor with things on it is easiest to see.",
            48f, new Color(0.2f, 0.23f, 0.32f));
        helpText.GetComponent<RectLayout>()!.Stretch(60f, 220f, 60f, 60f);
        var gotIt = StageWidgets.PillButton(world, help.Owner, "Got It", rounded, "Got it!", StageHelpColor, 52f);
        gotIt.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 110f));
        gotIt.Clicked += guide.CloseMoreHelp;
        guide.m_MoreHelpWindow = help.Owner;

        var back = StageWidgets.PillButton(world, guide.Owner, "Back Button", rounded, "<", StageBarColor, 72f);
        // Where the interface's back button stands (the two are never shown together), above the first hint.
        back.GetComponent<RectLayout>()!.Place(new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(30f, -40f));
        back.Clicked += guide.BackBtnClicked;
        var backSwitch = stageUi.AddComponent<GuideBackButtonSwitch>();
        backSwitch.GuideBack = back.Owner;
        backSwitch.Gui = s.Gui;

        // The light switch shows a hint while the room is dark.
        var dark = StageWidgets.Panel(world, stageUi, "Too Dark Hint", rounded, StageNightColor);
        // Below the top row of buttons and the key hint, above the guide's snack bar.
        dark.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(860f, 200f), new Vector2(0f, -270f));
        dark.RaycastTarget = false;
        var moon = StageWidgets.Node(world, dark.Owner, "Moon", out var moonLayout).AddComponent<Image>();
        moonLayout.Place(new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(100f, 0f));
        moon.Sprite = rounded;
        moon.Color = new Color(1f, 0.92f, 0.55f);
        moon.RaycastTarget = false;
        // A disc of the night over the moon's corner makes it a crescent.
        var shade = StageWidgets.Node(world, moon.Owner, "Shade", out var shadeLayout).AddComponent<Image>();
        shadeLayout.Place(new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(30f, 18f));
        shade.Sprite = rounded;
        shade.Color = StageNightColor.WithAlpha(1f);
        shade.RaycastTarget = false;
        var darkText = StageWidgets.Text(world, dark.Owner, "Text", $"<b>{TooDarkText}</b>", 48f, Color.White);
        darkText.GetComponent<RectLayout>()!.Stretch(180f, 10f, 30f, 10f);
        dark.Owner.SetActive(false);

        var light = new SceneObject(world, "Light Estimate", s.Root).AddComponent<ARCoreLightEstimate>();
        light.threshold = DarkRoomThreshold;
        light.onLightOn.AddListener(() => dark.Owner.SetActive(false));
        light.onLightOff.AddListener(() => dark.Owner.SetActive(true));

        new SceneObject(world, "Gestures", s.Root).AddComponent<GestureRecognizer>();

        // The toasts' overlay exists from the start, so a toast shows in the frame that asks for it.
        ToastOverlay.For(world);
    }
}
