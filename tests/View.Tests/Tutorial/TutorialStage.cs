using System.Collections.Concurrent;
using System.Numerics;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Tutorial;

/// <summary>The real main scene of a <see cref="SceneHarness"/> at 60 frames a second, a species' generated package handed over
/// by the host as a card does, its lettering put down where the phone at the start looks and the animal called in, as a first visit
/// (no tutorial record) unless the settings file says otherwise. The child's actions go through the interface's
/// controls (which refuse when hidden or disabled), the gestures' forwarders and the phone's camera.</summary>
public sealed class TutorialStage : IDisposable
{
    public const double Frame = 1 / 60.0;

    static readonly RoomPlan Plan = new();

    /// <summary>Where the phone stands while the animal comes in, as the child starts: the animal stops beyond its
    /// roaring distance from it.</summary>
    public static readonly Vector3 PhoneStart = Plan.StartPosition;

    /// <summary>How far ahead of the phone the lettering goes down: where the start's view meets the floor.</summary>
    static float LetteringAhead => PhoneStart.Y / MathF.Tan(Plan.StartPitch * MathF.PI / 180f);

    static readonly ConcurrentDictionary<string, byte[]> Packages = new();

    /// <param name="species">The animal's catalogue name.</param>
    /// <param name="settingsFile">What the settings file holds before the game starts, or null for none.</param>
    public TutorialStage(string species = "lion", string? settingsFile = null)
    {
        Harness = new SceneHarness(Frame);
        Directory.CreateDirectory(World.Folders.PersistentData);
        if (settingsFile is not null) File.WriteAllText(World.Settings.FilePath, settingsFile);
        Objects = Harness.BuildMainScene();
        Species = species;
        Step();
        Load();
    }

    public SceneHarness Harness { get; }
    public ManualClock Clock => Harness.Clock;
    public ScriptedInputSource Input => Harness.Input;
    public World World => Harness.World;
    public MemoryLogSink Log => Harness.Log;
    public List<TraceEvent> Trace => Harness.Trace;
    public RecordingHostActivity Host => Harness.Host;
    public MainSceneObjects Objects { get; }
    public string Root => Harness.Root;
    public string Species { get; }

    public GUIManager Gui => Objects.Gui;
    public TexturePainter Painter => Objects.Painter;
    public ARCoreSession Session => ARCoreSession.Find(World)!;
    public AnimalTableControl Animal => (AnimalTableControl)Painter.Animal!;
    public SpeciesData Row => Animal.Data;
    public double Now => World.Time.NowPrecise;

    /// <summary>The settings store's record of this animal, or null when it has none.</summary>
    public int? Record
    {
        get
        {
            var store = new SettingsStore(World.Settings.FilePath, World.Log);
            var key = AnimalCatalogue.TutorialKey(Global.nCurAnimalIndex);
            return store.HasKey(key) ? store.GetInt(key) : null;
        }
    }

    /// <summary>The fourteen flags as 0s and 1s, flag 0 first.</summary>
    public static string Flags => string.Concat(Global.tutorialFlag.Select(f => f ? '1' : '0'));

    /// <summary>True when the tutorial stands at a step: flags 0 to step set, the rest clear.</summary>
    public static bool StandsAt(int step) => Flags == new string('1', step + 1) + new string('0', 13 - step);

    // Running the clock.

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Run(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Runs until the condition holds; fails after the limit. Returns the seconds it took.</summary>
    public double RunUntil(Func<bool> condition, double limitSeconds, string what)
    {
        double start = Now;
        while (!condition())
        {
            Assert.True(Now - start < limitSeconds, $"{what}: not within {limitSeconds} s (flags {Flags}, state {Global.lionState}, tut_index {Animal.tut_index})");
            Step();
        }
        return Now - start;
    }

    // The road to the animal.

    /// <summary>The host hands the package over (again), as a card does; runs until the animal is set up.</summary>
    public void Load()
    {
        var folder = Path.Combine(Root, "packages");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Species + ".zip");
        File.WriteAllBytes(path, Packages.GetOrAdd(Species, s => AnimalPackage.Build(s, Narrator.WithoutSpeech(_ => { }))));
        var before = Painter.CharacterObj;
        // As the host does: a leave action destroyed the AR session, which runs again when the view comes back.
        if (ARCoreSession.Find(World) is not { IsDestroyed: false })
        {
            var device = World.Find(ARCoreSession.DevicePath)!;
            device.AddComponent<ARCoreSession>().FirstPersonCamera = Objects.Camera;
        }
        Assert.True(World.SendMessage(TexturePainter.ObjectPath, "PathLoad", path));
        RunUntil(() => Painter.CharacterObj is { IsDestroyed: false } a && !ReferenceEquals(a, before), 10, "the package loaded");
        Step();
    }

    /// <summary>The lettering is put down where the phone at the start looks and painted away: the animal walks in and
    /// stands beyond its roaring distance from the phone.</summary>
    public void CallTheAnimal()
    {
        Session.PlaceCamera(PhoneStart, Plan.StartYaw, Plan.StartPitch);
        var placement = Objects.ExampleController.GetComponent<HelloARController>()!;
        placement.CursorObj!.Transform.Position = new Vector3(PhoneStart.X, 0f, PhoneStart.Z + LetteringAhead);
        placement.CursorObj.Transform.Rotation = Quaternion.Identity;
        placement.showTextObjFunc();
        Painter.ShowCharacterModel();
        RunUntil(() => Global.lionState == Global.state.appear, 3, "the animal appeared");
        RunUntil(() => Global.lionState == Global.state.idle, 15, "the entrance ended");
    }

    /// <summary>Calls the animal and runs until the tutorial's first step begins (it fails when none comes).</summary>
    public void BeginTutorial()
    {
        CallTheAnimal();
        RunUntil(() => StandsAt(0), 1.5, "step 0");
    }

    // The child's actions.

    /// <summary>Presses a control as a finger would: false when it is hidden or disabled.</summary>
    public bool Press(Selectable control)
    {
        bool done = control.Click();
        Step();
        return done;
    }

    public bool Press(SceneObject control) => Press(control.GetComponent<Selectable>()!);

    public Button FoodButton(int food) => Gui.disablingBtns[food];
    public Button NarrationButton => Gui.disablingBtns[GUIManager.NarrButtonIndex];
    public Button CameraButton => Gui.disablingBtns[GUIManager.CameraButtonIndex];
    public Button StopNarrationButton => Gui.btnStopNarr!.GetComponent<Button>()!;

    /// <summary>A finger down at a screen point for a frame, then lifted: the gestures' tap reaches the animal.</summary>
    public void TapScreen(Vector2 pixel)
    {
        Input.SetTouch(0, pixel);
        Step();
        Input.ReleaseAllTouches();
        Step(2);
    }

    /// <summary>Taps the animal's part: a collider of the animal whose name its row resolves to the part, where the
    /// camera sees it first and no control is over it. False when none can be pointed at from where the phone is.</summary>
    public bool TapPart(SpeciesPart part)
    {
        if (TapPartFromHere(part)) return true;
        // Another side of the animal, 2.2 m away (outside its roaring distance), a little higher up last.
        foreach (var (side, height) in new[] { (1f, 0f), (-1f, 0f), (0f, 0f), (1f, 1.2f), (-1f, 1.2f) })
        {
            StandAround(side, height);
            if (TapPartFromHere(part)) return true;
        }
        return false;
    }

    // The phone 2.2 m from the animal: to its side (±1) or before it (0), raised by a height, looking at its middle.
    void StandAround(float side, float height)
    {
        var animal = Painter.CharacterObj!.Transform;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, animal.Forward));
        var way = side == 0f ? animal.Forward : across * side;
        Session.PlaceCamera(animal.Position + way * 2.2f + new Vector3(0f, PhoneStart.Y + height, 0f), 0f, 0f);
        LookAt(animal.Position + new Vector3(0f, 0.35f, 0f));
        Step(2);
    }

    bool TapPartFromHere(SpeciesPart part)
    {
        var camera = Objects.Camera;
        foreach (var c in Painter.CharacterObj!.GetComponentsInChildren<Collider>())
        {
            if (c.Owner.Layer == PhysicsWorld.IgnoreRaycastLayer || PartOf(c.Owner.Name) != part) continue;
            foreach (var p in PointsOn(c))
            {
                var s = camera.WorldToScreenPoint(p);
                var pixel = new Vector2(s.X, s.Y);
                if (s.Z <= 0f || World.Interface.IsPointerOverInterface(pixel)
                    || !World.Physics.Raycast(camera, pixel, out var hit) || PartOf(hit.SceneObject.Name) != part) continue;
                TapScreen(pixel);
                return true;
            }
        }
        return false;
    }

    static IEnumerable<Vector3> PointsOn(Collider c)
    {
        yield return c.Bounds.Center;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            foreach (var f in new[] { 0.5f, -0.5f })
                yield return c.Bounds.Center + axis * f * c.Bounds.Extents;
    }

    /// <summary>The part a tap resolves a collider's name to, in the order a tap tests them.</summary>
    public SpeciesPart? PartOf(string name)
    {
        var t = Row.Touch;
        bool Holds(string fragment) => name.Contains(fragment, StringComparison.Ordinal);
        if (Holds(t.Jaw)) return SpeciesPart.Head;
        if (Holds(t.BodyTap)) return SpeciesPart.Body;
        if (t.Legs.Any(Holds)) return SpeciesPart.Leg;
        if (Holds(StateBaseControl.WalkingTargetName)) return SpeciesPart.WalkingTarget;
        return null;
    }

    /// <summary>Taps the floor at a world point.</summary>
    public void TapFloor(Vector3 world)
    {
        var s = Objects.Camera.WorldToScreenPoint(world);
        TapScreen(new Vector2(s.X, s.Y));
    }

    public SceneObject WalkingTarget => Painter.CharacterObj!.Find(StateBaseControl.WalkingTargetPath)!;

    /// <summary>The phone turns to the walking target and taps it.</summary>
    public void TapWalkingTarget()
    {
        LookAt(WalkingTarget.Transform.Position);
        TapFloor(WalkingTarget.Transform.Position);
    }

    /// <summary>The phone turns (where it stands) to look at a world point.</summary>
    public void LookAt(Vector3 point)
    {
        var from = Objects.Camera.Transform.Position;
        var d = point - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        Session.PlaceCamera(from, yaw, pitch);
        Step();
    }

    /// <summary>The phone walks to 1.2 m before the animal (on the floor plane), looking at it.</summary>
    public void ComeClose()
    {
        var animal = Painter.CharacterObj!.Transform.Position;
        var from = Objects.Camera.Transform.Position;
        var flat = new Vector3(from.X - animal.X, 0f, from.Z - animal.Z);
        var to = animal + Vector3.Normalize(flat) * 1.2f + new Vector3(0f, PhoneStart.Y, 0f);
        Session.PlaceCamera(to, 0f, 0f);
        LookAt(animal + new Vector3(0f, 0.3f, 0f));
    }

    /// <summary>The phone stands 2.2 m to the animal's side, looking at its middle.</summary>
    public void StandAtSide() => StandAround(1f, 0f);

    /// <summary>The phone steps back to where it started, looking at the animal.</summary>
    public void StepBack()
    {
        Session.PlaceCamera(PhoneStart, 0f, 0f);
        LookAt(Painter.CharacterObj!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        // A physics step measures the distance there, so that coming close again crosses into roaring distance.
        Step(3);
    }

    /// <summary>Opens the food strip, chooses a food and throws it straight ahead. False when a control refused.</summary>
    public bool ChooseAndThrow(int food)
    {
        if (!Press(Gui.tglEating!)) return false;
        if (!Press(FoodButton(food))) return false;
        Step(10);
        // A swipe up the middle of the screen picks the middle landing point.
        Painter.SwipeUp(Animal.foodDropPos.Count / 2);
        return true;
    }

    public Button Shutter => Gui.btnCaptureOn!.GetComponent<Button>()!;

    /// <summary>The shutter pressed: the photo is taken, the pose ends and the capture panel closes.</summary>
    public void TakePhoto()
    {
        Assert.True(Gui.btnCaptureOn!.ActiveInHierarchy, "the capture panel is open");
        Assert.True(Press(Shutter), "the shutter takes the press");
        Step();
        Assert.False(Gui.btnCaptureOn.ActiveInHierarchy, "the capture panel closed");
    }

    // The hands.

    public SceneObject? Hand(string? path) => path is null ? null : Painter.CharacterObj!.Find(path);

    public bool HandShown(string? path) => Hand(path) is { ActiveInHierarchy: true };

    public SceneObject Caption(string name) => Gui.tutorial!.Find("Text/" + name)!;

    public SceneObject ButtonHint(int index) => Gui.HintOf(index)!;

    /// <summary>Every caption shown, by name.</summary>
    public IEnumerable<string> CaptionsShown => Gui.tutorial!.Find("Text")!.Transform.Children
        .Where(c => c.Owner.ActiveSelf).Select(c => c.Owner.Name);

    /// <summary>Every hand beside a button that is shown, by name.</summary>
    public IEnumerable<string> ButtonHintsShown => Below(Gui.Owner)
        .Where(o => o.ActiveSelf && (o.Name.StartsWith("tut_", StringComparison.Ordinal) || o.Name.StartsWith("hint_food", StringComparison.Ordinal))
            && o.Parent?.Name != "tutorial")
        .Select(o => o.Name);

    static IEnumerable<SceneObject> Below(SceneObject o)
    {
        foreach (var child in o.Transform.Children)
        {
            yield return child.Owner;
            foreach (var d in Below(child.Owner)) yield return d;
        }
    }

    /// <summary>Runs the tutorial from step 0 until it stands at <paramref name="step"/> with that step's hint out:
    /// the child does what each step asks as soon as it may.</summary>
    public void PlayTo(int step)
    {
        var r = Row;
        RunUntil(() => StandsAt(0), 2, "step 0");
        RunUntil(() => ButtonHint(GUIManager.NarrButtonIndex).ActiveSelf, 3, "the narration hint");
        if (step == 0) return;
        Assert.True(Press(NarrationButton));
        Run(0.5);
        Assert.True(Press(StopNarrationButton));
        RunUntil(() => StandsAt(1), 1.5, "step 1");
        if (step == 1) return;

        ComeClose();
        RunUntil(() => Global.lionState == Global.state.roar, 1, "the roar");
        RunUntil(() => HandShown(Animal.guideTouchHead_path), r.Size.ZoominDelayTime + 6, "the head's hand");
        StepBack();
        if (step == 2) return;
        Assert.True(TapPart(SpeciesPart.Head), "the head tapped");
        RunUntil(() => StandsAt(3), r.Touch.DelayHead + 1, "step 3");
        if (step == 3) return;
        Assert.True(TapPart(SpeciesPart.Body), "the body tapped");
        RunUntil(() => StandsAt(4), r.Touch.DelayBody + 1, "step 4");
        if (step == 4) return;
        Assert.True(TapPart(SpeciesPart.Leg), "a leg tapped");
        RunUntil(() => StandsAt(5), r.Touch.DelayLeg + 1, "step 5");
        RunUntil(() => CameraButton.IsUsable, 4, "the camera button alone");
        if (step == 5) return;

        Assert.True(Press(CameraButton));
        RunUntil(() => StandsAt(6), 7, "step 6");
        RunUntil(() => Gui.btnCaptureOn!.ActiveInHierarchy && Gui.btnCaptureOn.Parent!.Find("tut_camera_on")!.ActiveSelf, 8, "the capture panel");
        if (step == 6) return;
        TakePhoto();
        RunUntil(() => StandsAt(7), 7, "step 7");
        RunUntil(() => Animal.flag_checkwalkingfinger, 7, "the walking hand");
        if (step == 7) return;

        TapWalkingTarget();
        Assert.True(Global.lionState is Global.state.rotate or Global.state.walk, $"the walk began: {Global.lionState}");
        RunUntil(() => StandsAt(8), 20, "step 8");
        StepBack();
        RunUntil(() => Gui.tglEating!.IsUsable && FoodButton(Animal.food_refuse).Interactable, 4, "the refused food alone");
        if (step == 8) return;

        Assert.True(ChooseAndThrow(Animal.food_refuse), "the refused food thrown");
        Assert.True(StandsAt(9));
        if (step == 9) return;
        RunUntil(() => StandsAt(10), 15, "step 10");
        if (step == 10) return;
        RunUntil(() => StandsAt(11), 3, "step 11");
        RunUntil(() => FoodButton(Animal.food_eatble).Interactable && Global.lionState == Global.state.idle, 8, "the eatable food alone, the animal free");
        if (step == 11) return;
        Assert.True(ChooseAndThrow(Animal.food_eatble), "the eatable food thrown");
        RunUntil(() => StandsAt(12), 15, "step 12");
        if (step == 12) return;
        RunUntil(() => StandsAt(13), 4, "step 13");
    }

    public bool Logged(string text) => Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    // The trace.

    /// <summary>When each tutorial flag was set, in the order they were set.</summary>
    public IReadOnlyList<(int Flag, double Time)> FlagsSet => Trace
        .Where(e => e.Kind == "flag" && e["name"] is string n && n.StartsWith("tutorialFlag[", StringComparison.Ordinal) && e["value"] is true)
        .Select(e => (int.Parse(((string)e["name"]!)["tutorialFlag[".Length..^1], System.Globalization.CultureInfo.InvariantCulture), e.Time))
        .ToList();

    /// <summary>When a tutorial flag was last set.</summary>
    public double FlagSetAt(int flag) => FlagsSet.Last(f => f.Flag == flag).Time;

    /// <summary>When the animal's model last got an animation trigger.</summary>
    public double TriggerAt(string name) => Trace.Last(e => e.Kind == "trigger" && (string?)e["name"] == name).Time;

    /// <summary>When the animal's state last changed to a state.</summary>
    public double StateAt(Global.state to) => Trace.Last(e => e.Kind == "state" && (string?)e["to"] == to.ToString()).Time;

    /// <summary>The controls a finger could use now, by name: visible and enabled (a food button in a closed strip
    /// counts when enabled).</summary>
    public IEnumerable<string> UsableControls
    {
        get
        {
            var controls = Gui.disablingBtns.Cast<Selectable>()
                .Concat([Gui.tglEating!, Gui.btnGuide!, Gui.btnGuideStop!, Gui.ReplayTutBtn!, Gui.btnBackCapture!]);
            foreach (var c in controls)
            {
                // A food button counts while its slot is out, even with the strip closed: the toggle opens it.
                bool food = Array.IndexOf(Gui.disablingBtns, c) is >= 0 and < GUIManager.FoodButtonCount && c.Owner.Parent!.ActiveSelf;
                if (c.Interactable && (food || c.IsVisible)) yield return c.Owner.Name;
            }
        }
    }

    public void Dispose() => Harness.Dispose();
}

/// <summary>What a tap on the animal can touch.</summary>
public enum SpeciesPart { Head, Body, Leg, WalkingTarget }
