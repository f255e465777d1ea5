using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>The scene "Main": every object the view finds by name or path, the fields a scene editor would fill, and
/// the bindings between them. The shared objects are made here; each part of the view is set up by its own class,
/// called in the order below (a later part binds to what the earlier ones made).</summary>
public static class MainScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Main";

    /// <summary>How much the AR camera sees from top to bottom, in degrees: a phone's camera along its long side.</summary>
    public const float CameraFieldOfView = 66f;

    /// <summary>The canvas's reference resolution: a phone held upright.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Builds the scene into a world.</summary>
    public static MainSceneObjects Build(World world, MainSceneArt art)
    {
        var root = new SceneObject(world, "_MainScene");
        var device = new SceneObject(world, "ARCore Device", root);
        var session = device.AddComponent<ARCoreSession>();
        var camera = new SceneObject(world, "First Person Camera", device).AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 100f;
        session.FirstPersonCamera = camera;

        var exampleController = new SceneObject(world, "Example Controller", root);

        var guiObject = new SceneObject(world, "GUI", root);
        var canvas = guiObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // The phone's layout stays whole when the window is made wide.
        canvas.Expand = true;
        guiObject.AddComponent<InterfaceEvents>();
        var gui = guiObject.AddComponent<GUIManager>();

        var painter = new SceneObject(world, "Painter", root).AddComponent<TexturePainter>();
        painter.gui = gui;
        painter.sceneCamera = camera;

        var textModels = new SceneObject(world, "TextModels", root);
        // In the world: a held food is moved under the camera itself, and a thrown one must not follow the phone.
        var foodParent = new SceneObject(world, "FoodParent", root);
        painter.transFoodParent = foodParent.Transform;

        new SceneObject(world, "GlobalWatcher", root).AddComponent<GlobalWatcher>();

        var s = new MainSceneObjects(world, art, root, session, camera, exampleController, canvas, gui, painter,
            textModels, foodParent);
        // The AR stage: plane placement and its guide, plane visuals, the light switch, the gesture recogniser.
        StageSetup.Add(s);
        // Painting: the lettering models (plane placement reads them as the package loads), the paint canvas and its
        // camera, the brush cursor, the spray panel.
        PaintingSetup.Add(s);
        // The animal's world: food objects, effects, the painter's animal-side fields, the start guide.
        AnimalPlaySetup.Add(s);
        // The old-device notice, on its own canvas over everything.
        OldDeviceNoticeSetup.Add(s);
        // The play interface: food strip, narration, camera and capture buttons, tap ripple.
        InterfaceSetup.Add(s);
        // The reward for a finished painting: confetti over the screen as the lettering vanishes.
        CelebrationSetup.Add(s);
        // The microphone: its listener, the painter's loudness threshold, the listening sign.
        MicrophoneSetup.Add(s);
        // The photo: the shutter, the photo's preview, the storage popup.
        CaptureSetup.Add(s);
        // The guided tutorial: its captions, come-closer picture and arrow; the stop and replay controls.
        TutorialSetup.Add(s);
        // Gesture events to the painter's forwarders, the narration buttons, the placed lettering to the painter.
        BindingsSetup.Add(s);
        return s;
    }
}
