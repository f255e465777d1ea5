/*
 * Builds the scene once, as a tree of objects under a single returned root, and joins its parts by
 * references and events. The throw trial gets the start, ball and target objects; the buttons, the
 * gesture recogniser and the exit then call its methods or Leave through event handlers. The
 * target button keeps no state of its own: whether the post is active decides where the target
 * goes next. Solid places the meshes on the lawn, while the interface pieces come from
 * StageWidgets and are positioned through Layout.
 */
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Gestures;
using Wuzzleroo.Platform.Video;
using Wuzzleroo.View.Trials;
using TextAlignment = Wuzzleroo.Engine.UI.TextAlignment;

namespace Wuzzleroo.View.Scenes;

/// <summary>The scene "Trials", for grown-ups: the throw trial on a lawn (a ball on its pad, a target on the grass or
/// up on a post above the arc's top, a button bound to <c>Throw</c>), the video trial's raw image above it, the gesture
/// handlers bound to the recogniser (a swipe up to <c>swipeUp</c>, a lifted finger to <c>onDeselect</c>), the last log
/// lines, and a back button to the home screen.</summary>
public static class TrialsScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Trials";

    /// <summary>The root object's name.</summary>
    public const string RootName = "_TrialsScene";

    /// <summary>The arc's top, in metres above the lawn: the post's target is above it.</summary>
    public const float ArcTop = 2.2f;

    /// <summary>
    /// The ball's centre at rest. The pad's centre is 0.3 lower, at 0.15, and the pad is 0.3 high,
    /// so its top is at 0.3 and a ball of radius 0.15 just touches it.
    /// </summary>
    static readonly Vector3 StartPoint = new(-0.9f, 0.45f, 0f);
    /// <summary>
    /// The rings hang 0.13 below this point and are 0.04 thick, so here they span heights 0 to 0.04
    /// and lie on the lawn.
    /// </summary>
    static readonly Vector3 GrassTarget = new(0.9f, 0.15f, 2.8f);
    /// <summary>
    /// Tied to the post's size: the rings' centre comes to 2.75 - 0.13 = 2.62 and their underside
    /// to 2.6, the top of the post. Change the height of one and the other must follow. It must
    /// also stay above ArcTop for the log line below to be true.
    /// </summary>
    static readonly Vector3 PostTarget = new(0.9f, 2.75f, 2.8f);

    static readonly Color Sky = new(0.62f, 0.84f, 0.98f);
    static readonly Color Grass = new(0.55f, 0.8f, 0.42f);
    static readonly Color Orange = new(1f, 0.55f, 0.2f);
    static readonly Color Blue = new(0.3f, 0.6f, 0.95f);
    static readonly Color Bar = new(0.16f, 0.18f, 0.28f, 0.88f);
    static readonly Color Ink = new(0.2f, 0.23f, 0.32f);

    /// <summary>Builds the scene into a world; the rounded sprite's texture slices every panel and button.</summary>
    public static SceneObject Build(World world, Texture2D roundedTexture)
    {
        // The 32-wide border keeps the corners' shape when one sprite is sliced over panels and
        // buttons of many sizes.
        var rounded = Sprite.Whole(roundedTexture, new Vector4(32f));
        var root = new SceneObject(world, RootName);

        var camera = new SceneObject(world, "Main Camera", root).AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.FarClip = 60f;
        camera.Transform.Position = new Vector3(0, 3.2f, -6.5f);
        // Aimed after the position is set, since the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0, 1.1f, 1.4f));
        var sun = new SceneObject(world, "Sun", root).AddComponent<Light>();
        sun.Transform.LocalRotation = Rotation.Euler(50, 30, 0);

        Solid(world, root, "Lawn", Primitives.Plane(40, 40, 1, "lawn"), Grass, Vector3.Zero, Vector3.One);
        Solid(world, root, "Pad", Primitives.Box(new Vector3(0.6f, 0.3f, 0.6f)), new Color(1f, 0.72f, 0.3f), StartPoint - new Vector3(0, 0.3f, 0), Vector3.One);
        // An object apart from the ball, so the starting point stays put when the ball moves.
        var start = new SceneObject(world, "Start", root);
        start.Transform.Position = StartPoint;
        var ball = Solid(world, root, "Ball", Primitives.Sphere(0.15f, 24, 16, "ball"), new Color(0.95f, 0.25f, 0.3f), StartPoint, Vector3.One);
        // Its centre is at half its height, so it stands on the lawn. It is 0.35 behind the
        // target's centre and covers z 3.0 to 3.3; the rings reach back to 3.2, so their rear edge
        // rests on it.
        var post = Solid(world, root, "Post", Primitives.Box(new Vector3(0.3f, 2.6f, 0.3f)), new Color(0.95f, 0.9f, 0.8f),
            new Vector3(PostTarget.X, 1.3f, PostTarget.Z + 0.35f), Vector3.One);
        var target = new SceneObject(world, "Target", root);
        target.Transform.Position = GrassTarget;
        // A child of the target, placed relative to it, so the rings follow when the target button
        // moves the target.
        var rings = Solid(world, target, "Rings", Primitives.Box(new Vector3(0.8f, 0.04f, 0.8f)), Color.White, new Vector3(0, -0.13f, 0), Vector3.One);
        // Solid makes a new material for each call, so this texture goes on the rings alone; their
        // white base colour leaves its colours unchanged.
        rings.GetComponent<MeshRenderer>()!.Material!.BaseTexture = Bullseye();
        // Hidden to match the target's first position and the button's first caption; the click
        // handler reads this state.
        post.SetActive(false);

        var trials = new SceneObject(world, "Trials", root);
        var throwTrial = trials.AddComponent<testlog>();
        throwTrial.StartTransform = start;
        throwTrial.Projectile = ball;
        throwTrial.Target = target;
        throwTrial.fMaxHeight = ArcTop;

        var gestures = new SceneObject(world, "Gestures", root).AddComponent<GestureRecognizer>();
        gestures.Swiped += _ => throwTrial.swipeUp();
        gestures.FingerUp += _ => throwTrial.onDeselect();

        // The interface.
        var canvasObject = new SceneObject(world, "GUI", root);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainScene.ReferenceResolution;
        canvas.Expand = true;
        canvasObject.AddComponent<InterfaceEvents>();
        var exit = canvasObject.AddComponent<TrialsExit>();

        var title = StageWidgets.Panel(world, canvasObject, "Title", rounded, new Color(1f, 1f, 1f, 0.92f));
        Layout(title).Place(new Vector2(0.5f, 1), new Vector2(640, 170), new Vector2(0, -50));
        title.RaycastTarget = false;
        Layout(StageWidgets.Text(world, title.Owner, "Text", "<b>Trials</b>", 64, Ink)).Place(new Vector2(0.5f, 1), new Vector2(600, 80), new Vector2(0, -16));
        Layout(StageWidgets.Text(world, title.Owner, "Subtitle", "for grown-ups: a throw and a video", 36, Ink)).Place(new Vector2(0.5f, 0), new Vector2(600, 60), new Vector2(0, 18));
        var back = StageWidgets.PillButton(world, canvasObject, "Back Button", rounded, "<", Bar, 72);
        Layout(back).Place(new Vector2(0, 1), new Vector2(130, 130), new Vector2(40, -70));
        back.Clicked += exit.Leave;

        var card = StageWidgets.Panel(world, canvasObject, "Video Card", rounded, Color.White);
        Layout(card).Place(new Vector2(0, 1), new Vector2(400, 390), new Vector2(40, -250));
        card.RaycastTarget = false;
        var videoObject = new SceneObject(world, "Video", card.Owner);
        // The card's height is used up exactly: 14 above the picture, 320 of picture, 50 of
        // caption and 6 below make 390.
        videoObject.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1), new Vector2(320, 320), new Vector2(0, -14));
        var raw = videoObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var player = videoObject.AddComponent<VideoPlayer>();
        var videoTrial = videoObject.AddComponent<TestScript>();
        videoTrial.rImag = raw;
        videoTrial.VideoPlayer = player;
        var caption = StageWidgets.Text(world, card.Owner, "Caption", "hand_oem_1.webm, looping", 28, Ink);
        Layout(caption).Place(new Vector2(0.5f, 0), new Vector2(380, 50), new Vector2(0, 6));

        var logPanel = StageWidgets.Panel(world, canvasObject, "Log", rounded, Bar);
        Layout(logPanel).Place(new Vector2(1, 1), new Vector2(570, 390), new Vector2(-40, -250));
        logPanel.RaycastTarget = false;
        var hint = StageWidgets.Text(world, logPanel.Owner, "Hint", "Swipe up: \"SwipeUp\"\nLift a finger: \"ASDFASDF\"", 28, new Color(1f, 0.85f, 0.5f));
        Layout(hint).Place(new Vector2(0.5f, 1), new Vector2(530, 90), new Vector2(0, -16));
        var lines = StageWidgets.Text(world, logPanel.Owner, "Lines", "", 28, Color.White);
        // The top inset of 120 keeps the lines under the hint, which takes 16 + 90 = 106.
        Layout(lines).Stretch(28, 16, 28, 120);
        lines.Alignment = TextAlignment.UpperLeft;
        logPanel.Owner.AddComponent<LogTail>().Target = lines;

        var place = StageWidgets.PillButton(world, canvasObject, "Target Button", rounded, "Target: on the grass", Blue, 46);
        Layout(place).Place(new Vector2(0.5f, 0), new Vector2(560, 110), new Vector2(0, 300));
        // The path follows the child names PillButton gives its parts; renaming either there
        // breaks this lookup.
        var placeCaption = place.Owner.Find("Face/Caption")!.GetComponent<Label>()!;
        place.Clicked += () =>
        {
            // A hidden post means the target is on the grass, so this click raises it; the next
            // finds the post active and lowers it. The trial holds the same target object and
            // needs no new assignment.
            bool high = !post.ActiveSelf;
            post.SetActive(high);
            target.Transform.Position = high ? PostTarget : GrassTarget;
            // Written straight to the label, so the bold tags PillButton adds to its caption must
            // be repeated here.
            placeCaption.Text = high ? "<b>Target: up on the post</b>" : "<b>Target: on the grass</b>";
            world.Log.Write(high ? $"Trials: the target is {PostTarget.Y} m up, above the arc's top" : "Trials: the target is on the grass");
        };

        var throwButton = StageWidgets.PillButton(world, canvasObject, "Throw Button", rounded, "Throw!", Orange, 72);
        Layout(throwButton).Place(new Vector2(0.5f, 0), new Vector2(600, 160), new Vector2(0, 110));
        throwButton.Clicked += throwTrial.Throw;
        return root;
    }

    /// <summary>
    /// The position is local to the parent: for children of the root, which stays at the origin, it
    /// equals the world position, but for the rings it is an offset from the target.
    /// </summary>
    static SceneObject Solid(World world, SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(world, name, parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, Shader.Lit) { BaseColor = color };
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        return o;
    }

    // Red and white rings: where the ball should land.
    static Texture2D Bullseye()
    {
        const int Size = 128;
        var t = new Texture2D(Size, Size, "bullseye") { MipMaps = true };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Distance from the pixel's centre to the texture's centre, as a share of the half
                // width: 0 in the middle, 1 at the edge's midpoint, more in the corners.
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
                // Five bands, even ones red, so both the middle and the rim are red. Pixel (96,
                // 64) is about 32.5 from the centre: r is 0.51, r * 5 is 2.54, and band 2 is red.
                // Corners beyond r = 1 get the off-white.
                int ring = (int)(r * 5);
                t.Pixels[y * Size + x] = r > 1 ? new Color32(250, 246, 235) : ring % 2 == 0 ? new Color32(235, 60, 70) : new Color32(255, 255, 255);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Works only for components whose object already has a RectLayout, as those from StageWidgets
    /// do; for others the result is null and the caller's next call fails.
    /// </summary>
    static RectLayout Layout(Component c) => c.Owner.GetComponent<RectLayout>()!;
}
