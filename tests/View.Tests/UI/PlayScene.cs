using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Tests.Animal;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

/// <summary>The real main scene with the generated art, on a manual clock, with the animal phase's panel shown and a
/// <see cref="TestAnimal"/> on stage, idle and outside the tutorial, and the foods handed to the global state as
/// content loading does, in a folder of the test's choosing (a shared one by default). <c>beforeStart</c> wires what the scene does not bind yet, before the interface's first frame.</summary>
public sealed class PlayScene : IDisposable
{
    static readonly Lazy<MainSceneArt> SharedArt = new(DefaultSceneArt.Create);

    public PlayScene(int screenWidth = 540, int screenHeight = 960, Action<GUIManager>? beforeStart = null, string? folder = null)
    {
        Global.Reset();
        World = new World(Clock, Folders.ForTests(folder ?? Path.Combine(Path.GetTempPath(), "wuzzleroo-play-ui-tests"))) { ThrowOnError = true };
        World.Screen.Width = screenWidth;
        World.Screen.Height = screenHeight;
        World.Log.AddSink(Log);
        Objects = MainScene.Build(World, SharedArt.Value);

        Character = new SceneObject(World, "Character", Objects.Root);
        Animal = Character.AddComponent<TestAnimal>();
        Painter.CharacterObj = Character;
        Global.goFood = Painter.goFood;
        Global.transFoodParent = Painter.transFoodParent;
        Global.sceneCamera = Objects.Camera;
        Gui.UIEatPanel!.SetActive(true);
        beforeStart?.Invoke(Gui);
        Step();
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public MainSceneObjects Objects { get; }
    public GUIManager Gui => Objects.Gui;
    public View.Painting.TexturePainter Painter => Objects.Painter;
    public SceneObject Character { get; }
    public TestAnimal Animal { get; }
    public RecordingSoundBackend Sounds => (RecordingSoundBackend)World.Sound.Backend;

    /// <summary>The pointing-hand hints of the buttons of <c>disablingBtns</c>, by index.</summary>
    public SceneObject Hint(int index) => Gui.disablingBtns[index].Owner.Parent!.Transform.GetChild(1).Owner;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(GameTime.FixedStep);
            World.Tick();
        }
    }

    /// <summary>Binds a stand-in action to the guide button, as the tutorial will, so that its switches show it.</summary>
    public static void BindGuide(GUIManager gui) => gui.btnGuide!.Clicked += static () => { };

    public void Dispose() => Global.Reset();
}
