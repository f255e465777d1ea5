using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Animal;

/// <summary>The generated lion on a floor with a <see cref="TestAnimal"/> on its root and the sound board on its
/// model, a camera 3 units in front of it at a child's height, the interface object, six foods and the touch effects,
/// made by hand in a <see cref="SceneHarness"/> world at 50 frames a second. The animal is shown, idle and outside the
/// tutorial.</summary>
public sealed class AnimalStage : IDisposable
{
    public static readonly Vector3 CameraStart = new(0f, 1.1f, -3f);

    public AnimalStage(string species = "lion")
    {
        var floor = new SceneObject(World, "Floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 0.2f, 40f);
        box.Center = new Vector3(0f, -0.1f, 0f);

        Camera = new SceneObject(World, "Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = CameraStart;
        Camera.Transform.LookAt(new Vector3(0f, 0.3f, 0f));
        Gui = new SceneObject(World, "GUI").AddComponent<GUIManager>();
        BuildInterface(Gui);

        Root = AnimalBuilder.Build(World, species);
        Root.Transform.Rotation = Engine.Math.Rotation.Euler(0f, 180f, 0f);
        Board = Model.AddComponent<CommonStateControl>();
        foreach (var field in typeof(CommonStateControl).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(Board, new AudioClip(field.Name, new float[44100], 1, 44100));
        Animal = Root.AddComponent<TestAnimal>();
        Animal.transLookatTarget = Root.Find("LookatPivot/LookatTarget")!.Transform;
        Animal.transLookatObj = Root.GetComponentsInChildren<LookAtConstraint>(includeInactive: true).First().Transform;
        Animal.foodDropPos = Root.Find("foodDropPos")!.Transform.Children.ToList();

        var foodParent = new SceneObject(World, "FoodParent");
        Global.transFoodParent = foodParent.Transform;
        Global.goFood = Enumerable.Range(0, 6).Select(i => Food(foodParent, i)).ToArray();
        Global.effBodyTouch = new SceneObject(World, "effBodyTouch");
        Global.effBodyTouch.SetActive(false);
        Global.effGroundTouch = new SceneObject(World, "effGroundTouch");
        Global.effGroundTouch.SetActive(false);
        Global.sceneCamera = Camera;
        Global.gIsCharacterShown = true;
        Global.nextScale = 1f;
        Global.sizeCtrl = 1f;
        Global.feedSize = 1f;
        Step();
    }

    public SceneHarness Harness { get; } = new(GameTime.FixedStep);
    public ManualClock Clock => Harness.Clock;
    public World World => Harness.World;
    public MemoryLogSink Log => Harness.Log;
    public List<TraceEvent> Trace => Harness.Trace;
    public ScriptedInputSource Input => Harness.Input;

    public Camera Camera { get; }
    public GUIManager Gui { get; }
    public SceneObject Root { get; }
    public SceneObject Model => Root.Transform.GetChild(0).Owner;
    public CommonStateControl Board { get; }
    public TestAnimal Animal { get; }

    public RecordingSoundBackend Sounds => (RecordingSoundBackend)World.Sound.Backend;

    /// <summary>Runs frames of 1/50 s, one physics step each.</summary>
    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Runs whole frames for about that many seconds.</summary>
    public void Run(double seconds) => Harness.Run(seconds);

    /// <summary>Runs frames until the condition holds and returns how long that took; fails after the limit.</summary>
    public double RunUntil(Func<bool> condition, double limitSeconds = 30)
    {
        double start = World.Time.NowPrecise;
        Assert.True(Harness.RunUntil(condition, limitSeconds), $"not reached within {limitSeconds} s");
        return World.Time.NowPrecise - start;
    }

    /// <summary>Puts one finger on the screen over a world point (it stays down until <see cref="Lift"/>).</summary>
    public void Touch(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        Input.SetTouch(0, new Vector2(s.X, s.Y));
        Step();
    }

    /// <summary>Taps a world point: the finger goes down there and the tap reaches the animal.</summary>
    public void Tap(Vector3 world)
    {
        Touch(world);
        Animal.LeanTap();
    }

    public void Lift()
    {
        Input.ReleaseAllTouches();
        Step();
    }

    /// <summary>The world centre of the first collider below the animal whose object name contains the text.</summary>
    public Vector3 ColliderCentre(string name) =>
        Root.GetComponentsInChildren<Collider>().First(c => c.Owner.Name.Contains(name, StringComparison.Ordinal)).Bounds.Center;

    /// <summary>A world point on a collider below the animal whose name contains the text, where the ray from the
    /// camera meets that collider first (so a tap there touches it).</summary>
    public Vector3 PointOn(string name)
    {
        var offsets = new List<Vector3> { Vector3.Zero };
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (var f in new[] { 0.4f, -0.4f, 0.8f, -0.8f }) offsets.Add(axis * f);
        foreach (var c in Root.GetComponentsInChildren<Collider>().Where(c => c.Owner.Name.Contains(name, StringComparison.Ordinal)))
            foreach (var o in offsets)
            {
                var p = c.Bounds.Center + o * c.Bounds.Extents;
                var s = Camera.WorldToScreenPoint(p);
                if (World.Physics.Raycast(Camera, new Vector2(s.X, s.Y), out var hit) && hit.SceneObject.Name.Contains(name, StringComparison.Ordinal))
                    return p;
            }
        throw new InvalidOperationException($"No collider containing '{name}' is in sight of the camera.");
    }

    public IEnumerable<string> Triggers => Trace.Where(e => e.Kind == "trigger").Select(e => (string)e["name"]!);

    public int TriggerCount(string name) => Triggers.Count(t => t == name);

    public void ClearTrace() => Trace.Clear();

    public void Dispose() => Harness.Dispose();

    /// <summary>True when every button the animal switches is enabled (false: every one disabled; null: mixed).</summary>
    public bool? ButtonsEnabled
    {
        get
        {
            var all = Gui.disablingBtns.Select(b => b.Interactable).Append(Gui.tglEating!.Interactable).Append(Gui.btnGuide!.Interactable).ToList();
            return all.All(x => x) ? true : all.All(x => !x) ? false : null;
        }
    }

    public SceneObject Caption(string path) => Gui.tutorial!.Find(path)!;

    static readonly string[] Captions =
    [
        "Text/txt_tut_narr", "Text/txt_tut_touchpart", "Text/txt_tut_walking", "Text/txt_tut_retry", "Text/txt_tut_nearthrow",
        "Text/txt_tut_plzcamera", "Text/txt_tut_plzpose", "Text/txt_tut_zoomin",
    ];

    void BuildInterface(GUIManager gui)
    {
        var o = gui.Owner;
        gui.disablingBtns = Enumerable.Range(0, 8).Select(i =>
        {
            var slot = new SceneObject(World, "Slot" + i, o);
            var button = new SceneObject(World, "Button" + i, slot).AddComponent<Button>();
            new SceneObject(World, "Hint" + i, slot);
            return button;
        }).ToArray();
        gui.tglEating = new SceneObject(World, "tglEating", o).AddComponent<Toggle>();
        gui.btnGuide = new SceneObject(World, "btnGuide", o).AddComponent<Button>();
        gui.btnGuideStop = new SceneObject(World, "btnGuideStop", o).AddComponent<Button>();
        gui.btnPlayNarr = new SceneObject(World, "btnPlayNarr", o);
        gui.btnStopNarr = new SceneObject(World, "btnStopNarr", o);
        gui.btnStopNarr.SetActive(false);
        var panel = new SceneObject(World, "CapturePanel", o);
        gui.btnCaptureOn = new SceneObject(World, "btnCaptureOn", panel);
        new SceneObject(World, "tut_camera_on", panel);
        panel.SetActive(false);
        gui.btnCaptureOff = new SceneObject(World, "btnCaptureOff", o);
        new SceneObject(World, "tut_camera_off", o);
        gui.btnBackCapture = new SceneObject(World, "btnBackCapture", o).AddComponent<Button>();
        gui.btnBackCapture.Owner.SetActive(false);
        gui.ReplayTutBtn = new SceneObject(World, "ReplayTutBtn", o).AddComponent<Button>();
        new SceneObject(World, GUIManager.SoundObjectName, o).AddComponent<SoundPlayer>();
        gui.sndEft = new AudioClip("sndEft", new float[4410], 1, 44100);
        gui.sndThrow = new AudioClip("sndThrow", new float[4410], 1, 44100);
        gui.tutorial = new SceneObject(World, "tutorial", o);
        new SceneObject(World, "lion_animal", new SceneObject(World, "tut_zoomin", gui.tutorial)).AddComponent<Animator>();
        var text = new SceneObject(World, "Text", gui.tutorial);
        foreach (var caption in Captions) new SceneObject(World, caption["Text/".Length..], text);
    }

    SceneObject Food(SceneObject parent, int i)
    {
        var food = new SceneObject(World, "Food" + i, parent);
        var spinner = new SceneObject(World, "Spinner", food);
        var clip = new AnimationClip("spin", 1f, isLooping: true);
        var controller = new AnimatorController("food");
        controller.AddState("food_stop", clip);
        controller.AddState("food_rotating", clip);
        controller.SetDefaultState("food_stop");
        spinner.AddComponent<Animator>().Controller = controller;
        food.SetActive(false);
        return food;
    }
}
