/*
 * Builds a whole main scene with one species' animal in it, so that the narration and tutorial
 * tests can drive real components without a device or real time. The constructor resets the static
 * Global state, builds the world and scene, ticks once, brings in the animal and then sets Global
 * to an idle, shown animal outside the tutorial. From there time moves only through Step and Run,
 * which advance the manual clock and tick the world. Global is shared by the whole process, so two
 * stages alive at once overwrite each other's state, and Dispose resets it for the next test.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Narration;

/// <summary>The real main scene with the generated art and a species' generated animal from its package bundle (hummed
/// narration), shown idle outside the tutorial, on a manual clock at 60 frames a second.</summary>
public sealed class TalkingStage : IDisposable
{
    public const double Frame = 1 / 60.0;
    static readonly Lazy<MainSceneArt> Art = new(DefaultSceneArt.Create);
    /// <summary>
    /// Package bytes by species, kept for the whole test run because building them means generating
    /// the animal. Only the bytes are shared; each Instantiate opens its own reader on them.
    /// </summary>
    static readonly ConcurrentDictionary<string, byte[]> Bundles = new();

    public TalkingStage(string species)
    {
        // Comes first because the scene is built and ticked against Global, which an earlier test
        // may have changed.
        Global.Reset();
        World = new World(Clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-talking-tests"))) { ThrowOnError = true };
        World.Screen.Width = 540;
        World.Screen.Height = 960;
        World.Log.AddSink(Log);
        Objects = MainScene.Build(World, Art.Value);
        ViewBehaviourRegistry.Shared.RegisterMessages(World);
        // Gives the scene's own objects a frame before the animal joins them.
        Step();
        Animal = Instantiate(species);
        Controller = Animal.GetComponent<AnimalTableControl>()!;
        Objects.Painter.CharacterObj = Animal;
        Global.sceneCamera = Objects.Camera;
        Objects.Camera.Transform.Position = new Vector3(0f, 1.1f, -3f);
        Objects.Camera.Transform.LookAt(Vector3.Zero);
        Global.nextScale = 1f;
        Global.tutorial_state = 1;
        Global.lionState = Global.state.idle;
        Global.gIsCharacterShown = true;
        Step();
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public MainSceneObjects Objects { get; }
    public SceneObject Animal { get; }
    public AnimalTableControl Controller { get; }
    /// <summary>
    /// The animal's first child carries the narration and state components, so Talk and Board look
    /// there and not on the animal itself.
    /// </summary>
    public SceneObject Model => Animal.Transform.GetChild(0).Owner;
    public NarrationTalk Talk => Model.GetComponent<NarrationTalk>()!;
    public CommonStateControl Board => Model.GetComponent<CommonStateControl>()!;
    public NarrationCaption Caption => World.Find(NarrationCaption.ScenePath)!.GetComponent<NarrationCaption>()!;
    public SceneObject TutAudioObject => Objects.Gui.tutorial!.Find(GUIManager.TutorialAudioName)!;
    public TutAudioScript TutAudio => TutAudioObject.GetComponent<TutAudioScript>()!;
    public RecordingSoundBackend Sounds => (RecordingSoundBackend)World.Sound.Backend;
    public float Now => World.Time.Now;

    /// <summary>Another animal of a species from its bundle, below the scene root.</summary>
    public SceneObject Instantiate(string species)
    {
        var bytes = Bundles.GetOrAdd(species, s => AnimalPackage.BuildBundle(s, Narrator.WithoutSpeech(_ => { })));
        using var bundle = AssetContainerReader.Open(bytes, species, ViewBehaviourRegistry.Shared, World.Log)!;
        return bundle.Instantiate(species, World)!;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the tick, so the tick already sees the new time.
            Clock.Advance(Frame);
            World.Tick();
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 seconds is 30 steps, and anything under half a frame is none.
    /// </summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / Frame));

    public void Dispose() => Global.Reset();
}
