using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>Where on the screen a part of the animal is, for <c>tap-object</c> and <c>long-press-object</c>: the
/// centre of the first active collider below the animal whose object name contains the name, seen through the AR
/// camera.</summary>
public static class AnimalTargets
{
    /// <summary>The animal on stage: the painter's current animal.</summary>
    public static SceneObject? Animal(World world) =>
        world.Find(HostHandOver.PainterPath)?.GetComponent<TexturePainter>()?.CharacterObj is { IsDestroyed: false } animal ? animal : null;

    /// <summary>The camera the animal is seen through: the painter's AR camera (the one content loading hands to the
    /// animal), else the one in the global state.</summary>
    public static Camera? Camera(World world) =>
        world.Find(HostHandOver.PainterPath)?.GetComponent<TexturePainter>()?.sceneCamera is { IsDestroyed: false } camera ? camera
        : Global.sceneCamera is { IsDestroyed: false } global ? global : null;

    /// <summary>The first active collider below the animal (its root included) whose object name contains the name.</summary>
    public static Collider? Find(SceneObject animal, string name) =>
        animal.GetComponentsInChildren<Collider>()
            .FirstOrDefault(c => c.IsActiveAndEnabled && c.Owner.Name.Contains(name, StringComparison.Ordinal));

    /// <summary>The collider's screen position as a fraction of the screen (origin bottom-left); a fault when there is
    /// no animal, no such collider, or it is not in view.</summary>
    public static Vector2 ScreenFraction(World world, string name)
    {
        var animal = Animal(world) ?? throw new ScriptFault("no animal is loaded (pathload a package first)");
        if (!animal.ActiveInHierarchy) throw new ScriptFault($"the animal '{animal.Name}' is not shown yet");
        var collider = Find(animal, name) ?? throw new ScriptFault($"no active collider below '{animal.Name}' is named like '{name}'");
        var camera = Camera(world) ?? throw new ScriptFault("no camera to see the animal through");
        var p = camera.WorldToScreenPoint(collider.Bounds.Center);
        var screen = world.Screen;
        var fraction = new Vector2(p.X / screen.Width, p.Y / screen.Height);
        if (p.Z <= 0 || fraction.X is < 0 or > 1 || fraction.Y is < 0 or > 1)
            throw new ScriptFault($"'{collider.Owner.Name}' is not on the screen (at {fraction.X:0.###}, {fraction.Y:0.###})");
        return fraction;
    }
}
