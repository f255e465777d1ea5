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
/// the bindings between them. The shared objects are made here; each part of the view adds its own objects and
/// bindings in its own part of this class, in the order below.</summary>
public static partial class MainScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Main";

    /// <summary>The canvas's reference resolution: a phone held upright.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Builds the scene into a world.</summary>
    public static MainSceneObjects Build(World world, MainSceneArt art)
    {
        var root = new SceneObject(world, "_MainScene");
        var device = new SceneObject(world, "ARCore Device", root);
        var session = device.AddComponent<ARCoreSession>();
        var camera = new SceneObject(world, "First Person Camera", device).AddComponent<Camera>();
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
        AddStage(s);
        AddPainting(s);
        AddAnimalPlay(s);
        AddInterface(s);
        AddMicrophone(s);
        AddBindings(s);
        return s;
    }

    // The AR stage: room lighting hooks, plane placement and its guide, plane visuals, the light switch.
    static partial void AddStage(MainSceneObjects s);

    // Painting: the lettering models, the paint canvas and its camera, the brush cursor, the spray panel.
    static partial void AddPainting(MainSceneObjects s);

    // The animal's world: food objects, effects, the painter's animal-side fields.
    static partial void AddAnimalPlay(MainSceneObjects s);

    // The play interface: food strip, narration, camera and capture buttons, back button.
    static partial void AddInterface(MainSceneObjects s);

    // Gesture events to the painter's forwarders, buttons to operations.
    static partial void AddBindings(MainSceneObjects s);
}
