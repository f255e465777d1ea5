namespace Wuzzleroo.Engine.Scene;

/// <summary>An object of the scene graph: a name, an active flag, a transform, components and children.</summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy = true;

    /// <summary>Creates an object in a world, as a root or below a parent.</summary>
    public SceneObject(World world, string name, SceneObject? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Objects.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name, as paths and look-ups see it.</summary>
    public string Name { get; set; }

    /// <summary>Position, rotation, scale and hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The physics and rendering layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>A root marked keep-alive survives scene loads.</summary>
    public bool KeepAlive { get; set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a deferred destroy is waiting for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>Shows or hides the object (and with it its subtree).</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshActivity();
    }

    /// <summary>Adds a component of a type; its creation step runs at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a type known only at run time (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made beforehand (the asset reader sets its fields first, so its creation step
    /// sees them); a component belongs to one object only.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Owner.Name}'.");
        component.Attach(this);
        components.Add(component);
        World.Objects.Register(component);
        World.Call(component, static c => c.OnCreate());
        if (!component.IsDestroyed && activeInHierarchy) component.ActivityChanged(true);
        return component;
    }

    /// <summary>The first component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component of a type on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components.ToArray())
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of a type on this object and below it, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.Owner.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A descendant by slash path ("a/b/c"), inactive ones included; null when absent.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>This object and every descendant, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.Owner.SelfAndDescendants())
                yield return o;
    }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public void Destroy() => World.Objects.DestroyLater(this);

    /// <summary>Destroys the object and its subtree now.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            foreach (var c in components.ToArray()) c.ActivityChanged(false);
        }
        foreach (var child in Transform.Children.ToArray()) child.Owner.DestroyImmediate();
        IsDestroyed = true;
        foreach (var c in components.ToArray()) World.Objects.DestroyComponentNow(c);
        components.Clear();
        Transform.DetachForDestroy();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        if (wasActive != (activeSelf && (Parent?.ActiveInHierarchy ?? true))) RefreshActivity();
    }

    void RefreshActivity()
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var c in components.ToArray()) c.ActivityChanged(now);
        foreach (var child in Transform.Children.ToArray()) child.Owner.RefreshActivity();
    }

    /// <summary>The object's path from its root, for log lines.</summary>
    public override string ToString() => Transform.Path;
}
