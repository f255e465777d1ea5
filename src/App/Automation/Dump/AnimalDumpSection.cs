using System.Reflection;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.Engine;
using Wuzzleroo.View.Animal;

namespace Wuzzleroo.App.Automation.Dump;

/// <summary>The animal on stage in the dump: every public field of its behaviour model keyed by the field's name
/// (the shared model's first, then the species'), and where it stands: its object, its controller, its world
/// position, rotation and scale and its screen position in pixels (null when it is behind the camera). Null when no
/// animal is loaded.</summary>
public sealed class AnimalDumpSection : IDumpSection
{
    /// <inheritdoc />
    public string Name => nameof(StateBaseControl);

    /// <inheritdoc />
    public object? Capture(World world)
    {
        var animal = AnimalTargets.Animal(world);
        if (animal?.GetComponent<StateBaseControl>() is not { } control) return null;

        var t = animal.Transform;
        var values = new Dictionary<string, object?>
        {
            ["object"] = animal,
            ["controller"] = control.GetType().Name,
            ["shown"] = animal.ActiveInHierarchy,
            ["worldPosition"] = t.Position,
            ["eulerAngles"] = t.EulerAngles,
            ["localScale"] = t.LocalScale,
            ["screenPosition"] = ScreenPosition(world, t.Position),
        };
        foreach (var field in FieldsOf(control.GetType())) values[field.Name] = field.GetValue(control);
        return values;
    }

    static float[]? ScreenPosition(World world, System.Numerics.Vector3 position)
    {
        if (AnimalTargets.Camera(world) is not { } camera) return null;
        var p = camera.WorldToScreenPoint(position);
        return p.Z > 0 ? [p.X, p.Y] : null;
    }

    // The shared model's fields first, then each subclass's own, in declaration order.
    static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(Engine.Scene.Behaviour); t = t.BaseType)
        {
            chain.Push(t);
            if (t == typeof(StateBaseControl)) break;
        }
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
