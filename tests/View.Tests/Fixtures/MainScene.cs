/*
 * Builds a small main scene under "_MainScene" and wires the GUI manager's and the painter's
 * references by hand, so that a package can be loaded without the game's full scene. A test
 * usually sends PathLoad, advances time with Step, and then reads the objects, the log or the
 * files. World, clock, log, input and host all belong to the harness; the properties here only
 * pass them on, and Dispose hands over to it.
 */
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>The objects content loading finds in the main scene, made by hand in a <see cref="SceneHarness"/> world:
/// a probe where plane placement stands, a lettering per catalogue entry, and food models of a known scale.</summary>
public sealed class MainScene : IDisposable
{
    public const int FoodCount = 6;

    /// <summary>
    /// Tests whose load is meant to fail pass false; the value goes straight to the harness.
    /// </summary>
    public MainScene(bool throwOnError = true)
    {
        Harness = new SceneHarness(throwOnError: throwOnError);
        // The extract folder lies below this one, so it is made before anything is loaded.
        Directory.CreateDirectory(World.Folders.PersistentData);

        // This name and "Painter" below form the path PathLoad sends its message to; renaming
        // either object stops the message from arriving.
        var scene = new SceneObject(World, "_MainScene");
        Session = new SceneObject(World, "ARCore Device", scene).AddComponent<ARCoreSession>();
        Camera = new SceneObject(World, "First Person Camera", Session.Owner).AddComponent<Camera>();
        Placement = new SceneObject(World, "Example Controller", scene).AddComponent<PlacementProbe>();
        // The probe's LoadASSET is called by message name, so its type is registered with the
        // world's messages.
        World.Messages.Register<PlacementProbe>();

        var guiObject = new SceneObject(World, "GUI", scene);
        Gui = guiObject.AddComponent<GUIManager>();
        Gui.UIBrushCursor = new SceneObject(World, "UIBrushCursor", guiObject);
        Gui.UISprayPanel = new SceneObject(World, "UISprayPanel", guiObject);
        Gui.BtnBack = new SceneObject(World, "BtnBack", guiObject);
        // Starts hidden, so a test that finds it active knows that the code under test showed it.
        Gui.BtnBack.SetActive(false);

        var painterObject = new SceneObject(World, "Painter", scene);
        Painter = painterObject.AddComponent<TexturePainter>();
        // Must be in place before a load: the shared view registry alone does not have the
        // AnimalProbe that test packages name as their behaviour.
        Painter.BehaviourTypes = Registry;
        Painter.gui = Gui;
        Painter.sceneCamera = Camera;
        var letterings = new SceneObject(World, "TextModels", scene);
        // Letterings stand in catalogue order, so an index into this array is also the index of
        // the catalogue entry.
        Painter.TextModels = AnimalCatalogue.Entries.Select(e => new SceneObject(World, "Text_" + e.Name, letterings)).ToArray();
        Painter.CharModels = [new SceneObject(World, "CharModel", scene)];
        var foodParent = new SceneObject(World, "FoodParent", scene);
        Painter.transFoodParent = foodParent.Transform;
        // Each food is built three levels deep; FoodModel relies on that nesting to reach the
        // visible model.
        Painter.goFood = Enumerable.Range(0, FoodCount).Select(i => Food(foodParent, i)).ToArray();
        Painter.effBodyTouch = new SceneObject(World, "effBodyTouch", scene);
        Painter.effGroundTouch = new SceneObject(World, "effGroundTouch", scene);
        Painter.exampleControl = new SceneObject(World, "exampleControl", scene);
        Painter.exampleControl.SetActive(false);
        // Left active, unlike the ARCore popup below: tests watch this one being hidden and the
        // other being shown.
        Painter.guidePopup = new SceneObject(World, "guidePopup", guiObject);
        Painter.arCoreGuidePopup = new SceneObject(World, "arCoreGuidePopup", guiObject);
        Painter.arCoreGuidePopup.SetActive(false);
    }

    /// <summary>The view's registry plus the test animal's behaviour.</summary>
    public static readonly ViewBehaviourRegistry Registry = ViewBehaviourRegistry.Shared.With<AnimalProbe>("AnimalProbe");

    /// <summary>The world, its folders, log, input and host.</summary>
    public SceneHarness Harness { get; }

    public ManualClock Clock => Harness.Clock;
    public World World => Harness.World;
    public string Root => Harness.Root;
    public MemoryLogSink Log => Harness.Log;
    public List<TraceEvent> Trace => Harness.Trace;
    public RecordingHostActivity Host => Harness.Host;
    public ScriptedInputSource Input => Harness.Input;

    public ARCoreSession Session { get; }
    public Camera Camera { get; }
    public PlacementProbe Placement { get; }
    public GUIManager Gui { get; }
    public TexturePainter Painter { get; }
    /// <summary>
    /// Looked up from the world on each access, so a test's changes reach the same profile the
    /// loading code reads for that world.
    /// </summary>
    public DeviceProfile Device => DeviceProfile.Of(World);
    public MicrophoneCallbacks Microphone => MicrophoneCallbacks.Of(World);

    public string ExtractFolder => Path.Combine(World.Folders.PersistentData, TexturePainter.ExtractFolderName);

    /// <summary>The visible model of a food object (first child of its first child).</summary>
    public Transform FoodModel(int i) => Painter.goFood[i].Transform.GetChild(0).GetChild(0);

    /// <summary>The host's message: PathLoad on "_MainScene/Painter".</summary>
    public bool PathLoad(string path) => World.SendMessage("_MainScene/Painter", "PathLoad", path);

    /// <summary>
    /// The default is one 60 Hz frame, so Step(180) is three seconds.
    /// </summary>
    public void Step(int frames = 1, double seconds = 1 / 60.0) => Harness.Step(frames, seconds);

    public bool Logged(string text) => Harness.Logged(text);

    /// <summary>Every file below the test folder that is not in the data folder or the package folder.</summary>
    public IEnumerable<string> FilesOutside(params string[] allowedFolders) =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Where(f => !allowedFolders.Any(a => f.StartsWith(a + Path.DirectorySeparatorChar, StringComparison.Ordinal)));

    public void Dispose() => Harness.Dispose();

    /// <summary>
    /// Makes Food, then Holder, then FoodModel, each the first child of the one before, as
    /// FoodModel(i) expects.
    /// </summary>
    SceneObject Food(SceneObject parent, int i)
    {
        var food = new SceneObject(World, "Food" + i, parent);
        var holder = new SceneObject(World, "Holder", food);
        var model = new SceneObject(World, "FoodModel" + i, holder);
        // The three axes differ, so a swapped axis or a scale reset to one value shows up in a
        // test.
        model.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
        return food;
    }
}
