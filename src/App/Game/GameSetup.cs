using Wuzzleroo.App.Automation.Dump;
using Wuzzleroo.App.Home;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.App.Game;

/// <summary>What the game puts into a fresh world before it runs: its scenes, the scene it starts in, the home screen
/// over it, and the sections of the automation dump. The one place the game's parts are wired into the engine, for
/// the window and for headless runs alike.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene builder of the game with the world.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(MainScene.Name, w => MainScene.Build(w, DefaultSceneArt.Create()));
        world.Scenes.Register(TrialsScene.Name, w => TrialsScene.Build(w, Content.Stage.StageArt.Rounded()));
        // The selection screen shows the home screen's own pictures of its animals.
        world.Scenes.Register(SelectScene.Name, w => SelectScene.Build(w, new SelectSceneArt(
            Content.Stage.StageArt.Rounded(),
            Content.Sounds.InterfaceSounds.Build(Content.Sounds.InterfaceSounds.Click),
            name => HomeScreen.Of(w)?.CardOf(name)?.Picture.Sprite)));
    }

    /// <summary>The scene a run starts in: the view's main scene, paused behind the home screen.</summary>
    public static string? StartScene => MainScene.Name;

    /// <summary>The sections the state dump writes beside t, frame and scene.</summary>
    public static IReadOnlyList<IDumpSection> DumpSections(World world) =>
        [new GlobalDumpSection(), new AnimalDumpSection(), new HomeDumpSection()];

    /// <summary>The home screen's set-up for a world's data folder. The whole library is made at once only when
    /// asked (a first run in the window); otherwise a missing package is made when its card is chosen, so headless
    /// runs and tests never pay for the library.</summary>
    public static HomeOptions HomeOptionsFor(World world, bool makeWholeLibrary,
        Func<Engine.Rendering.RenderTexture, Engine.Rendering.Texture2D, bool>? readRenderTexture = null)
    {
        var (library, pictures) = HomeOptions.FoldersBelow(world.Folders.PersistentData);
        // Packages are made one at a time in the background, so one narrator serves them all; its notes (no speech
        // synthesiser here) go to the log by way of the maker.
        Narrator? narrator = null;
        return new HomeOptions
        {
            LibraryFolder = library,
            PicturesFolder = pictures,
            MakeWholeLibrary = makeWholeLibrary,
            ViewScene = StartScene,
            TrialsScene = TrialsScene.Name,
            SelectionScene = SelectScene.Name,
            ReadRenderTexture = readRenderTexture,
            BuildPackage = (species, note) => AnimalPackage.Build(species, narrator ??= new Narrator(new NarratorOptions { Log = note })),
        };
    }

    /// <summary>Registers the scenes, loads the start scene and puts the home screen in front of it; or, with
    /// <paramref name="startInSelection"/>, starts in the selection screen instead, the home screen waiting behind
    /// it for the animal chosen there.</summary>
    public static HomeScreen Prepare(World world, bool makeWholeLibrary = false,
        Func<Engine.Rendering.RenderTexture, Engine.Rendering.Texture2D, bool>? readRenderTexture = null,
        bool startInSelection = false)
    {
        RegisterScenes(world);
        if (!startInSelection && StartScene is { } scene) world.Scenes.Load(scene);
        var home = HomeScreen.Create(world, HomeOptionsFor(world, makeWholeLibrary, readRenderTexture));
        if (startInSelection) home.OpenSelection(atOnce: true);
        return home;
    }
}
