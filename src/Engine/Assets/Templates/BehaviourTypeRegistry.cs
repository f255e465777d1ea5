using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A fixed table of behaviour types by name (by default the type's own name).</summary>
public sealed class BehaviourTypeRegistry : IBehaviourTypeRegistry
{
    readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    /// <summary>Registers a behaviour type under its own name or a given one.</summary>
    public BehaviourTypeRegistry Register<T>(string? name = null) where T : Behaviour, new() => Register(typeof(T), name);

    /// <summary>Registers a concrete behaviour type with a public parameterless constructor.</summary>
    public BehaviourTypeRegistry Register(Type type, string? name = null)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.Name} is not a concrete behaviour with a public parameterless constructor.", nameof(type));
        types[name ?? type.Name] = type;
        return this;
    }

    /// <inheritdoc />
    public Type? Find(string name) => types.GetValueOrDefault(name);

    /// <summary>The registered names.</summary>
    public IEnumerable<string> Names => types.Keys;
}
