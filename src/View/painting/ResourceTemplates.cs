using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Painting;

/// <summary>Templates loaded by resource path ("TexturePainter-Instances/BrushEntity"...): the scene registers how to
/// make each one; an unknown path makes nothing and says so in the log.</summary>
public sealed class ResourceTemplates
{
    readonly Dictionary<string, Func<World, SceneObject>> makers = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template at a path.</summary>
    public void Register(string path, Func<World, SceneObject> make) => makers[path] = make;

    /// <summary>True when a template is registered at the path.</summary>
    public bool Has(string path) => makers.ContainsKey(path);

    /// <summary>A new object from the template at the path, or null (logged) when there is none.</summary>
    public SceneObject? Instantiate(World world, string path)
    {
        if (makers.TryGetValue(path, out var make)) return make(world);
        world.Log.Error($"No template at resource path '{path}'.");
        return null;
    }
}
