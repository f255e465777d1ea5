using Wuzzleroo.App.Automation.Dump;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Engine;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.App.Game;

/// <summary>What the game puts into a fresh world before it runs: its scenes, the scene it starts in, and the
/// sections of the automation dump. The one place the game's parts are wired into the engine, for the window and
/// for headless runs alike. Until the animal home screen exists, runs start on the welcome screen.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene builder of the game with the world.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(WelcomeScene.Name, WelcomeScene.Build);
        world.Scenes.Register(MainScene.Name, w => MainScene.Build(w, DefaultSceneArt.Create()));
    }

    /// <summary>The scene a run starts in.</summary>
    public static string? StartScene => WelcomeScene.Name;

    /// <summary>The sections the state dump writes beside t, frame and scene.</summary>
    public static IReadOnlyList<IDumpSection> DumpSections(World world) => [new GlobalDumpSection(), new AnimalDumpSection()];

    /// <summary>Registers the scenes and loads the start scene, if there is one.</summary>
    public static void Prepare(World world)
    {
        RegisterScenes(world);
        if (StartScene is { } scene) world.Scenes.Load(scene);
    }
}
