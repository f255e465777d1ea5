using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>Where on the screen a part of the animal is, for <c>tap-object</c> and <c>long-press-object</c>: a point of
/// the first active collider below the animal whose object name contains the name, seen through the AR camera, where
/// a finger touches that collider and nothing else.</summary>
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

    /// <summary>Where a finger touches the collider, as a fraction of the screen (origin bottom-left): its centre when
    /// the camera's ray meets it there first, else the point of it most clear of what hides the rest
    /// (<see cref="TouchablePoint"/>); a fault when there is no animal, no such collider, or no point of it can be
    /// touched from where the phone is.</summary>
    public static Vector2 ScreenFraction(World world, string name)
    {
        var animal = Animal(world) ?? throw new ScriptFault("no animal is loaded (pathload a package first)");
        if (!animal.ActiveInHierarchy) throw new ScriptFault($"the animal '{animal.Name}' is not shown yet");
        var collider = Find(animal, name) ?? throw new ScriptFault($"no active collider below '{animal.Name}' is named like '{name}'");
        var camera = Camera(world) ?? throw new ScriptFault("no camera to see the animal through");
        var screen = world.Screen;
        if (TouchablePoint.Find(world, camera, collider, out var whyNot) is not { } p)
        {
            var c = camera.WorldToScreenPoint(collider.Bounds.Center);
            throw new ScriptFault($"'{collider.Owner.Name}' cannot be touched from here: {whyNot} "
                + $"(its centre is at {c.X / screen.Width:0.###}, {c.Y / screen.Height:0.###}{(c.Z <= 0 ? ", behind the phone" : "")})");
        }
        return new Vector2(p.X / screen.Width, p.Y / screen.Height);
    }
}
