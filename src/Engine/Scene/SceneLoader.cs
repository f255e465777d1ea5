namespace Wuzzleroo.Engine.Scene;

/// <summary>Scenes by name: a registered builder makes a scene's objects; loading replaces every object that is
/// not keep-alive.</summary>
public sealed class SceneLoader
{
    readonly World world;
    readonly Dictionary<string, Action<World>> builders = new();

    internal SceneLoader(World world) => this.world = world;

    /// <summary>The name of the loaded scene, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<World> builder) => builders[name] = builder;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Unloads the current scene and builds the named one; false and a log line when there is no such scene.</summary>
    public bool Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Error($"Scene '{name}' is not registered.");
            return false;
        }
        Unload();
        Current = name;
        build(world);
        return true;
    }

    /// <summary>Destroys every object that is not keep-alive.</summary>
    public void Unload()
    {
        world.Objects.DestroyScene();
        Current = null;
    }
}
