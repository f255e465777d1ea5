using System.Collections.Concurrent;
using System.Numerics;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>A species' generated animal, built from its package template into the main scene's objects and shown
/// as the appearance shows it: on the floor 3 units before the camera, idle, outside the tutorial, its first frame
/// run. Every step advances the manual clock by one 60 Hz frame.</summary>
public sealed class SpeciesStage : IDisposable
{
    public const double Frame = 1 / 60.0;

    // Building a template is the slow part; each species' bundle is made once per test run.
    static readonly ConcurrentDictionary<string, byte[]> Bundles = new();

    public SpeciesStage(string className)
    {
        Row = SpeciesTable.ForClass(className);
        var bytes = Bundles.GetOrAdd(Row.Species, s => AnimalPackage.BuildBundle(s, Narrator.WithoutSpeech()));
        using (var bundle = AssetContainerReader.Open(bytes, Row.Species, MainScene.Registry, Scene.World.Log)!)
            Animal = bundle.Instantiate(Row.Species, Scene.World)!;
        MainScene.Registry.RegisterMessages(Scene.World);
        Controller = Animal.GetComponent<AnimalTableControl>()!;
        Animal.SetActive(false);

        var painter = Scene.Painter;
        Global.transFoodParent = painter.transFoodParent;
        Global.goFood = painter.goFood.ToArray();
        Global.effBodyTouch = painter.effBodyTouch;
        Global.effGroundTouch = painter.effGroundTouch;
        Global.sceneCamera = Scene.Camera;
        Scene.Camera.Transform.Position = new Vector3(0f, 1.1f, -3f);
        Scene.Camera.Transform.LookAt(Vector3.Zero);

        Global.nextScale = 1f;
        Global.tutorial_state = 1;
        Global.lionState = Global.state.idle;
        Global.gIsCharacterShown = true;
        Animal.SetActive(true);
        Step();
    }

    public MainScene Scene { get; } = new();
    public ScriptedInputSource Input => Scene.Input;
    public SpeciesData Row { get; }
    public SceneObject Animal { get; }
    public AnimalTableControl Controller { get; }
    public double Now => Scene.World.Time.NowPrecise;

    public void Step(int frames = 1) => Scene.Step(frames, Frame);

    /// <summary>Runs frames until the condition holds (at most <paramref name="seconds"/>); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, double seconds) => Scene.Harness.RunUntil(condition, seconds);

    /// <summary>Runs whole frames for a time.</summary>
    public void Run(double seconds) => Scene.Harness.Run(seconds);

    /// <summary>The animation triggers set on the model object since the stage was made, with their times.</summary>
    public IEnumerable<(double Time, string Name)> Triggers => Scene.Trace
        .Where(e => e.Kind == "trigger" && (string?)e["object"] == Model.Name)
        .Select(e => (e.Time, (string)e["name"]!));

    public SceneObject Model => Animal.Transform.GetChild(0).Owner;

    public Animator ModelAnimator => Model.GetComponent<Animator>()!;

    /// <summary>Puts the pointer on a collider of the animal whose name <paramref name="accept"/>s, seen first from the
    /// camera: from the front, the sides, behind or above, always 3 units away horizontally. False if none is.</summary>
    public bool PointAt(Func<string, bool> accept)
    {
        var camera = Scene.Camera.Transform;
        var centre = Animal.Transform.Position + new Vector3(0f, 0.3f, 0f);
        Vector3[] poses = [new(0f, 1.1f, -3f), new(3f, 1.1f, 0f), new(-3f, 1.1f, 0f), new(0f, 1.1f, 3f), new(0f, 3f, -3f)];
        var colliders = Animal.GetComponentsInChildren<Collider>()
            .Where(c => c.Owner.Layer != PhysicsWorld.IgnoreRaycastLayer && accept(c.Owner.Name)).ToList();
        foreach (var pose in poses)
        {
            camera.Position = Animal.Transform.Position + pose;
            camera.LookAt(centre);
            foreach (var c in colliders)
            {
                var p = Scene.Camera.WorldToScreenPoint(c.Bounds.Center);
                var pointer = new Vector2(p.X, p.Y);
                if (p.Z <= 0f || !Scene.World.Physics.Raycast(Scene.Camera, pointer, out var hit) || !accept(hit.SceneObject.Name)) continue;
                Input.MousePosition = pointer;
                Step();
                return true;
            }
        }
        return false;
    }

    /// <summary>Taps the part a name resolves to, on a collider whose name holds <paramref name="fragment"/> when one is
    /// given. False if no such collider can be pointed at.</summary>
    public bool Tap(Part part, string? fragment = null)
    {
        if (!PointAt(n => PartOf(n) == part && (fragment is null || n.Contains(fragment, StringComparison.Ordinal)))) return false;
        Controller.LeanTap();
        return true;
    }

    /// <summary>The part the row's names resolve a collider's name to, in the order a tap tests them: head, body, then
    /// legs; null for none.</summary>
    public Part? PartOf(string name)
    {
        var t = Row.Touch;
        bool Holds(string fragment) => name.Contains(fragment, StringComparison.Ordinal);
        if (Holds(t.Jaw)) return Part.Head;
        if (Holds(t.BodyTap)) return Part.Body;
        if (t.Legs.Any(Holds)) return Part.Leg;
        return null;
    }

    public enum Part { Head, Body, Leg }

    /// <summary>A food object as content loading hands it over.</summary>
    public SceneObject Food(int index) => Global.goFood[index]!;

    public void Dispose() => Scene.Dispose();
}
