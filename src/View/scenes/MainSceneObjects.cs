using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>The main scene's shared objects, handed from one part of the scene set-up to the next so that each part
/// can bind its objects to the others.</summary>
public sealed class MainSceneObjects
{
    internal MainSceneObjects(World world, MainSceneArt art, SceneObject root, ARCoreSession session, Camera camera,
        SceneObject exampleController, Canvas canvas, GUIManager gui, TexturePainter painter, SceneObject textModels,
        SceneObject foodParent)
    {
        World = world;
        Art = art;
        Root = root;
        Session = session;
        Camera = camera;
        ExampleController = exampleController;
        Canvas = canvas;
        Gui = gui;
        Painter = painter;
        TextModels = textModels;
        FoodParent = foodParent;
    }

    /// <summary>The world the scene lives in.</summary>
    public World World { get; }

    /// <summary>The generated art.</summary>
    public MainSceneArt Art { get; }

    /// <summary>"_MainScene".</summary>
    public SceneObject Root { get; }

    /// <summary>The AR tracking service on "_MainScene/ARCore Device".</summary>
    public ARCoreSession Session { get; }

    /// <summary>The AR camera, "_MainScene/ARCore Device/First Person Camera".</summary>
    public Camera Camera { get; }

    /// <summary>"_MainScene/Example Controller", home of the plane-placement controller.</summary>
    public SceneObject ExampleController { get; }

    /// <summary>The interface canvas on "_MainScene/GUI".</summary>
    public Canvas Canvas { get; }

    /// <summary>The interface controller on "_MainScene/GUI".</summary>
    public GUIManager Gui { get; }

    /// <summary>The painter on "_MainScene/Painter".</summary>
    public TexturePainter Painter { get; }

    /// <summary>"_MainScene/TextModels", parent of the lettering models.</summary>
    public SceneObject TextModels { get; }

    /// <summary>"_MainScene/FoodParent", parent of the food objects in the world (a held food is under the camera).</summary>
    public SceneObject FoodParent { get; }
}
