namespace Wuzzleroo.Engine.Scene;

/// <summary>A part of a scene object: data or behaviour attached to it.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The world the owner lives in.</summary>
    public World World => Owner.World;

    /// <summary>True once destroyed (directly or with its object).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The first component of a type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    internal void Attach(SceneObject to) => owner = to;

    /// <summary>True once added to an object (a component made by the asset reader is configured before that).</summary>
    internal bool IsAttached => owner is not null;

    /// <summary>Called once when the component is added, before anything else, even while the object is inactive.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called when the object's active-in-hierarchy flag changes.</summary>
    internal virtual void ActivityChanged(bool active) { }
}
