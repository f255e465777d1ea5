using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Tests.Animal;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

/// <summary>The real main scene of a <see cref="SceneHarness"/> at 50 frames a second, with the animal phase's panel
/// shown and a <see cref="TestAnimal"/> on stage, idle and outside the tutorial, and the foods handed to the global state
/// as content loading does, in a folder of the test's choosing (a fresh one by default). <c>beforeStart</c> wires what the scene does not bind yet, before the interface's first
/// frame.</summary>
public sealed class PlayScene : IDisposable
{
    public PlayScene(int screenWidth = 540, int screenHeight = 960, Action<GUIManager>? beforeStart = null, string? folder = null)
    {
        Harness = new SceneHarness(GameTime.FixedStep, root: folder);
        World.Screen.Width = screenWidth;
        World.Screen.Height = screenHeight;
        Objects = Harness.BuildMainScene();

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

    public SceneHarness Harness { get; }
    public ManualClock Clock => Harness.Clock;
    public World World => Harness.World;
    public MemoryLogSink Log => Harness.Log;
    public MainSceneObjects Objects { get; }
    public GUIManager Gui => Objects.Gui;
    public View.Painting.TexturePainter Painter => Objects.Painter;
    public SceneObject Character { get; }
    public TestAnimal Animal { get; }
    public RecordingSoundBackend Sounds => (RecordingSoundBackend)World.Sound.Backend;

    /// <summary>The pointing-hand hints of the buttons of <c>disablingBtns</c>, by index.</summary>
    public SceneObject Hint(int index) => Gui.disablingBtns[index].Owner.Parent!.Transform.GetChild(1).Owner;

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Binds a stand-in action to the guide button (the scene binds the replay to it too).</summary>
    public static void BindGuide(GUIManager gui) => gui.btnGuide!.Clicked += static () => { };

    /// <summary>Puts a guide button with nothing bound to it in the place of the scene's, as a scene that binds no
    /// replay would have.</summary>
    public static void UnbindGuide(GUIManager gui)
    {
        var bound = gui.btnGuide!.Owner;
        var unbound = new SceneObject(bound.World, bound.Name, bound.Parent);
        unbound.AddComponent<Engine.UI.RectLayout>();
        gui.btnGuide = unbound.AddComponent<Engine.UI.Button>();
        bound.Destroy();
    }

    public void Dispose() => Harness.Dispose();
}
