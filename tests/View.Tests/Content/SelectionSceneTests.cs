/*
 * Runs the selection scene in a real world with a manual clock, a memory log and a recording host,
 * and checks what leaves it: permission requests, the chosen animal, the click sound and the call
 * back to the host. The constructor registers both scenes and loads the selection one; the tests
 * then call Step before they look up scene objects. The chosen animal is kept in the static
 * Global, which is reset before and after each test so that no choice leaks into the next.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.View.Tests.Content;

public sealed class SelectionSceneTests : IDisposable
{
    readonly ManualClock clock = new();
    readonly World world;
    readonly MemoryLogSink log = new();
    readonly RecordingHostActivity host = new();

    public SelectionSceneTests()
    {
        Global.Reset();
        // A fresh GUID folder for each test keeps stored data from one test out of another.
        world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-select-tests", Guid.NewGuid().ToString("N")))) { ThrowOnError = true };
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        world.Log.AddSink(log);
        HostActivity.Of(world).Register(host);
        // The click is 441 silent mono samples at 44100 Hz, 10 ms long; the tests recognise it by
        // its name and not by its sound.
        var art = new SelectSceneArt(Wuzzleroo.Content.Stage.StageArt.Rounded(), new AudioClip("click", new float[441], 1, 44100), static _ => null);
        world.Scenes.Register(SelectScene.Name, w => SelectScene.Build(w, art));
        // A stand-in for the game's scene: only its being loaded matters here.
        world.Scenes.Register(SelectManager.MainSceneName, w => new SceneObject(w, "_MainScene"));
        world.Scenes.Load(SelectScene.Name);
    }

    public void Dispose() => Global.Reset();

    /// <summary>
    /// The clock moves before the tick, so each frame runs with its new time.
    /// </summary>
    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(GameTime.FixedStep);
            world.Tick();
        }
    }

    /// <summary>
    /// The path follows the scene's object names; a wrong card name fails here with a null
    /// reference.
    /// </summary>
    Button Card(string name) => world.Find($"{SelectScene.RootName}/GUI/Cards/Card {name}")!.GetComponent<Button>()!;

    /// <summary>
    /// Looks only at root objects, so a sound object hung under a scene's root would not be
    /// counted.
    /// </summary>
    List<SceneObject> SoundObjects() => world.Objects.Roots.Where(r => r.Name == SelectScene.SoundName && !r.IsDestroyed).ToList();

    [Fact]
    public void The_first_frame_asks_for_both_permissions_in_one_request_in_order()
    {
        var permissions = RuntimePermissions.Of(world);
        // The mode has to be set before the first step, because the request goes out in the first
        // frame.
        permissions.SetMode(PermissionMode.Ask);

        // Three frames, not one, so that a request repeated in each frame would break the
        // single-line check below.
        Step(3);

        Assert.Single(log.Lines, l => l.StartsWith("Permission request", StringComparison.Ordinal));
        Assert.Contains($"Permission request: {Permission.ExternalStorageWrite}, {Permission.Microphone}", log.Lines);
        Assert.Equal(Permission.ExternalStorageWrite, permissions.Prompting);
        // First of two prompts: one request is answered permission by permission, and the next
        // prompt appears only after an answer.
        Assert.Equal((1, 2), permissions.PromptNumber);
        permissions.Answer(Permission.ExternalStorageWrite, allow: true);
        Assert.Equal(Permission.Microphone, permissions.Prompting);
        permissions.Answer(Permission.Microphone, allow: false);
        Assert.Null(permissions.Prompting);
        // Nothing waits for the answers: the screen goes on.
        Assert.Equal(SelectScene.Name, world.Scenes.Current);
    }

    [Theory]
    [InlineData("elephant", 1)]
    [InlineData("panda", 11)]
    [InlineData("deer", 7)]
    [InlineData("", 7)]
    [InlineData(null, 7)]
    [InlineData("Lion", 7)]
    public void ClickLion_records_the_name_sets_a_known_index_and_loads_the_game(string? name, int index)
    {
        Step();
        // 7 is set beforehand so that the empty, null and "Lion" rows can show the index left as
        // it was, while "elephant" must change it to 1.
        Global.nCurAnimalIndex = 7;
        var manager = world.Find(SelectScene.RootName + "/SelectManager")!.GetComponent<SelectManager>()!;

        manager.ClickLion(name!);
        Assert.Equal(SelectScene.Name, world.Scenes.Current); // the load comes at the end of the frame
        Step();

        Assert.Equal(SelectManager.MainSceneName, world.Scenes.Current);
        Assert.Equal(index, Global.nCurAnimalIndex);
        // A null name is recorded as an empty string, never as null.
        Assert.Equal(name ?? "", Global.strCurAnimalName);
        // The old scene's objects must be gone, not merely hidden, once the game scene is current.
        Assert.Null(world.Find(SelectScene.RootName));
    }

    [Fact]
    public void A_card_passes_its_name_and_its_click_rings_on_in_the_sound_object_kept_across_the_change()
    {
        Step();
        Assert.True(Card("rhino").Click());
        Step(2);

        Assert.Equal(SelectManager.MainSceneName, world.Scenes.Current);
        Assert.Equal(3, Global.nCurAnimalIndex);
        var sound = Assert.Single(SoundObjects());
        // KeepAlive carries the object through the scene change, which removes the selection root;
        // having no parent keeps it from going with that root.
        Assert.True(sound.KeepAlive);
        Assert.Null(sound.Parent);
        var played = Assert.Single(((RecordingSoundBackend)world.Sound.Backend).Played);
        Assert.Equal("click", played.Clip.Name);
    }

    [Fact]
    public void Coming_back_to_the_selection_screen_keeps_one_sound_object()
    {
        for (int visit = 0; visit < 3; visit++)
        {
            // The first visit uses the load made in the constructor; only later visits need one of
            // their own.
            if (visit > 0) world.Scenes.Load(SelectScene.Name);
            Step();
            Assert.True(Card("lion").Click());
            Step(2);
        }

        // Each visit builds the scene again, so without reuse of the kept object there would be
        // three here.
        Assert.Single(SoundObjects());
    }

    [Fact]
    public void The_back_button_and_the_back_key_hand_the_screen_back_to_the_host()
    {
        Step();
        Assert.True(world.Find(SelectScene.RootName + "/GUI/Back Button")!.GetComponent<Button>()!.Click());
        // No step lies between the click and this check: the button calls the host at once,
        // whereas the key below is read during a tick.
        Assert.Equal(["OpenMain"], host.Calls);

        var input = new Engine.Input.ScriptedInputSource();
        world.InputSource = input;
        input.SetKey(Engine.Input.Key.Escape, true);
        Step();
        Assert.Equal(["OpenMain", "OpenMain"], host.Calls);
    }
}
