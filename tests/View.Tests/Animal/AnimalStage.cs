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
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Animal;

/// <summary>The generated lion on a floor with a <see cref="TestAnimal"/> on its root and the sound board on its
/// model, a camera 3 units in front of it at a child's height, the interface object, six foods, the touch effects,
/// and a scripted finger, on a manual clock. The animal is shown, idle and outside the tutorial.</summary>
public sealed class AnimalStage : IDisposable
{
    public static readonly Vector3 CameraStart = new(0f, 1.1f, -3f);

    public AnimalStage(string species = "lion")
    {
        Global.Reset();
        World = new World(Clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-animal-tests"))) { ThrowOnError = true };
        World.Log.AddSink(Log);
        World.Trace.Subscribe(Trace.Add);
        World.InputSource = Input;

        var floor = new SceneObject(World, "Floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 0.2f, 40f);
        box.Center = new Vector3(0f, -0.1f, 0f);

        Camera = new SceneObject(World, "Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = CameraStart;
        Camera.Transform.LookAt(new Vector3(0f, 0.3f, 0f));
        Gui = new SceneObject(World, "GUI").AddComponent<GUIManager>();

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

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public List<TraceEvent> Trace { get; } = new();
    public ScriptedInputSource Input { get; } = new();
    public Camera Camera { get; }
    public GUIManager Gui { get; }
    public SceneObject Root { get; }
    public SceneObject Model => Root.Transform.GetChild(0).Owner;
    public CommonStateControl Board { get; }
    public TestAnimal Animal { get; }

    public RecordingSoundBackend Sounds => (RecordingSoundBackend)World.Sound.Backend;

    /// <summary>Runs frames of 1/50 s, one physics step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(GameTime.FixedStep);
            World.Tick();
        }
    }

    /// <summary>Runs whole frames for about that many seconds.</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / GameTime.FixedStep));

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public double RunUntil(Func<bool> condition, double limitSeconds = 30)
    {
        double start = World.Time.NowPrecise;
        while (!condition())
        {
            Assert.True(World.Time.NowPrecise - start < limitSeconds, $"not reached within {limitSeconds} s");
            Step();
        }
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

    public IEnumerable<string> Triggers => Trace.Where(e => e.Kind == "trigger").Select(e => (string)e["name"]!);

    public int TriggerCount(string name) => Triggers.Count(t => t == name);

    public void ClearTrace() => Trace.Clear();

    public void Dispose() => Global.Reset();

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
