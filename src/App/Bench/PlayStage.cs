using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Bench;

/// <summary>The animal phase of the main scene without a window: the camera, the interface with its food, narration
/// and camera buttons, the painter with its forwarders, six food objects and a floor; animals built from their
/// package bundles are shown in turn as the character appearance shows them. The finger is scripted.</summary>
public sealed class PlayStage : IDisposable
{
    /// <summary>How far the camera stands from the animal, horizontally (outside the proximity roar).</summary>
    public const float ViewDistance = 3f;

    readonly string folder = Directory.CreateTempSubdirectory("wuzzleroo-bench-play-").FullName;

    public PlayStage()
    {
        Global.Reset();
        World = new World(new ManualClock(), Folders.ForTests(folder));
        Directory.CreateDirectory(World.Folders.PersistentData);
        World.Log.AddSink(Errors);
        World.InputSource = Input;
        Frames = new FrameStepper(World);

        var scene = new SceneObject(World, "_MainScene");
        var device = new SceneObject(World, "ARCore Device", scene);
        Camera = new SceneObject(World, "First Person Camera", device).AddComponent<Camera>();
        var guiObject = new SceneObject(World, "GUI", scene);
        Gui = guiObject.AddComponent<GUIManager>();
        Gui.disablingBtns = Enumerable.Range(0, 8)
            .Select(i => new SceneObject(World, "btn" + i, new SceneObject(World, "slot" + i, guiObject)).AddComponent<Button>())
            .ToArray();
        var capturePanel = new SceneObject(World, "CapturePanel", guiObject);
        Gui.btnCaptureOn = new SceneObject(World, "btnCaptureOn", capturePanel);
        Gui.btnBackCapture = new SceneObject(World, "btnBackCapture", guiObject).AddComponent<Button>();
        capturePanel.SetActive(false);

        Painter = new SceneObject(World, "Painter", scene).AddComponent<TexturePainter>();
        Painter.gui = Gui;
        Painter.sceneCamera = Camera;
        var foodParent = new SceneObject(World, "FoodParent", scene);
        Global.transFoodParent = Painter.transFoodParent = foodParent.Transform;
        Global.goFood = Enumerable.Range(0, 6).Select(i => Food(foodParent, i)).ToArray();
        Global.effBodyTouch = new SceneObject(World, "effBodyTouch", scene);
        Global.effGroundTouch = new SceneObject(World, "effGroundTouch", scene);
        Global.sceneCamera = Camera;

        var floor = new SceneObject(World, "Floor", scene);
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.1f, 40f);
        new SceneObject(World, "GlobalWatcher", scene).AddComponent<GlobalWatcher>();
        World.Trace.Subscribe(e =>
        {
            if (e.Kind == "state" && e["to"] is string to) StatesEntered[to] = StatesEntered.GetValueOrDefault(to) + 1;
        });
        ViewBehaviourRegistry.Shared.RegisterMessages(World);
    }

    /// <summary>How often the animal entered each state.</summary>
    public Dictionary<string, int> StatesEntered { get; } = new(StringComparer.Ordinal);

    public World World { get; }
    public FrameStepper Frames { get; }
    public MemoryLogSink Errors { get; } = new();
    public ScriptedInputSource Input { get; } = new();
    public Camera Camera { get; }
    public GUIManager Gui { get; }
    public TexturePainter Painter { get; }
    public SceneObject? Animal { get; private set; }
    public StateBaseControl? Controller { get; private set; }
    public double Now => World.Time.NowPrecise;

    /// <summary>Builds a species' animal from its bundle and calls it into the scene: placed at the origin, facing
    /// the camera's side, shown, state <c>appear</c>, then the proximity check and the entrance.</summary>
    public void Show(string species, byte[] bundle)
    {
        using (var reader = AssetContainerReader.Open(bundle, species, ViewBehaviourRegistry.Shared, World.Log)
                   ?? throw new InvalidOperationException($"The bundle of '{species}' does not open."))
            Animal = reader.Instantiate(species, World) ?? throw new InvalidOperationException($"'{species}' was not built.");
        Animal.SetActive(false);
        Controller = Animal.GetComponent<StateBaseControl>() ?? throw new InvalidOperationException($"'{species}' has no controller.");
        Painter.CharacterObj = Animal;
        Animal.Transform.Position = Vector3.Zero;
        Animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // faces the camera
        Global.nextScale = 1f;
        // The entrance walks it about 1.7 units toward the camera, which ends at the viewing distance.
        LookFrom(new Vector3(0f, 1.1f, -(ViewDistance + 1.7f)));

        Global.gIsCharacterShown = true;
        Animal.SetActive(true);
        Global.lionState = Global.state.appear;
        Gui.InteractableButtons(false);
        Controller.ChangeState();
        Controller.PlayAppearAni();
    }

    /// <summary>Takes the animal out of the scene.</summary>
    public void Hide()
    {
        Global.gIsCharacterShown = false;
        Painter.CharacterObj = null;
        Animal?.Destroy();
        Animal = null;
        Controller = null;
        foreach (var food in Global.goFood)
        {
            // Food the last animal held or left lying goes back where the next one finds it.
            food!.Transform.SetParent(Global.transFoodParent, keepWorldPose: false);
            food.SetActive(false);
        }
        Frames.Frame();
    }

    /// <summary>Stands the camera at an offset from the animal, looking at it.</summary>
    public void LookFrom(Vector3 offset)
    {
        var at = Animal?.Transform.Position ?? Vector3.Zero;
        Camera.Transform.Position = at + offset;
        Camera.Transform.LookAt(at + new Vector3(0f, 0.3f, 0f));
    }

    /// <summary>Puts the pointer on the first collider of the animal that <paramref name="accept"/>s its name and that
    /// the camera sees first, trying the front, the sides, behind and above; false when none is seen.</summary>
    public bool PointAtAnimal(Func<string, bool> accept)
    {
        if (Animal is null) return false;
        var colliders = Animal.GetComponentsInChildren<Collider>()
            .Where(c => c.Owner.Layer != PhysicsWorld.IgnoreRaycastLayer && accept(c.Owner.Name)).ToList();
        Vector3[] views = [new(0f, 1.1f, -ViewDistance), new(ViewDistance, 1.1f, 0f), new(-ViewDistance, 1.1f, 0f),
            new(0f, 1.1f, ViewDistance), new(0f, 3f, -ViewDistance)];
        foreach (var view in views)
        {
            LookFrom(view);
            foreach (var c in colliders)
                if (PointAt(c.Bounds.Center, accept)) return true;
        }
        return false;
    }

    /// <summary>Puts the pointer on a world point when the first thing seen there has an accepted name.</summary>
    public bool PointAt(Vector3 world, Func<string, bool> accept)
    {
        var p = Camera.WorldToScreenPoint(world);
        var pointer = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || !World.Physics.Raycast(Camera, pointer, out var hit) || !accept(hit.SceneObject.Name)) return false;
        PutFinger(pointer);
        return true;
    }

    /// <summary>One finger on the screen at a point (the pointer follows it).</summary>
    public void PutFinger(Vector2 pointer)
    {
        Input.MousePosition = pointer;
        Input.SetTouch(0, pointer);
    }

    /// <summary>The finger leaves the screen.</summary>
    public void LiftFinger() => Input.ReleaseAllTouches();

    SceneObject Food(SceneObject parent, int i)
    {
        var food = new SceneObject(World, "Food" + i, parent);
        var holder = new SceneObject(World, "FoodAnimation" + i, food);
        new SceneObject(World, "FoodModel" + i, holder).Transform.LocalScale = new Vector3(0.1f);
        food.SetActive(false);
        return food;
    }

    public void Dispose()
    {
        Global.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
