namespace Wuzzleroo.Engine.Scene;

/// <summary>The objects of a world: its roots, every live behaviour, look-ups by path, deferred destruction.</summary>
public sealed class SceneGraph
{
    readonly List<SceneObject> roots = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<object> destroyQueue = new();
    readonly World world;
    bool behavioursChanged = true;
    Behaviour[] snapshot = Array.Empty<Behaviour>();

    internal SceneGraph(World world) => this.world = world;

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Number of live behaviours.</summary>
    public int BehaviourCount => behaviours.Count;

    /// <summary>Finds an object by slash path from the roots ("_MainScene/Painter"), inactive ones included.
    /// A single name with no slash is searched for anywhere, breadth first. Null when absent.</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        if (slash < 0) return FindByName(trimmed);
        var first = trimmed[..slash];
        var rest = trimmed[(slash + 1)..];
        foreach (var root in roots)
            if (root.Name == first && root.Find(rest) is { } found) return found;
        return null;
    }

    /// <summary>The first object with a name anywhere in the scene, breadth first; null when absent.</summary>
    public SceneObject? FindByName(string name)
    {
        var queue = new Queue<SceneObject>(roots);
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (o.Name == name) return o;
            foreach (var child in o.Transform.Children) queue.Enqueue(child.Owner);
        }
        return null;
    }

    /// <summary>Every object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> All() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>Every live component of a type in the scene, active or not.</summary>
    public IEnumerable<T> AllComponents<T>() where T : class =>
        All().SelectMany(o => o.GetComponents<T>());

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Register(Component c)
    {
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        pendingStart.Add(b);
        behavioursChanged = true;
    }

    /// <summary>The live behaviours as they were at the start of a phase; steps iterate this copy.</summary>
    internal Behaviour[] Snapshot()
    {
        if (behavioursChanged)
        {
            snapshot = behaviours.ToArray();
            behavioursChanged = false;
        }
        return snapshot;
    }

    /// <summary>Runs the first-frame step of every behaviour that is active and enabled and has not yet started.</summary>
    internal void StartPending()
    {
        if (pendingStart.Count == 0) return;
        foreach (var b in pendingStart.ToArray())
        {
            if (b.IsDestroyed) { pendingStart.Remove(b); continue; }
            if (!b.IsActiveAndEnabled) continue;
            pendingStart.Remove(b);
            b.Started = true;
            world.Call(b, static x => ((Behaviour)x).OnStart());
        }
    }

    internal void DestroyLater(object target)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed && !o.IsDestroyPending:
                o.IsDestroyPending = true;
                destroyQueue.Add(o);
                break;
            case Component c when !c.IsDestroyed:
                destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Destroys a component now.</summary>
    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        c.Owner.RemoveComponent(c);
        if (c.Owner.ActiveInHierarchy) c.ActivityChanged(false);
        DestroyComponentNow(c);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component c) => DestroyLater(c);

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            world.Sequences.StopAll(b);
            world.Repeats.CancelAll(b);
            behaviours.Remove(b);
            pendingStart.Remove(b);
            behavioursChanged = true;
        }
        world.Call(c, static x => x.OnDestroyed());
    }

    internal void FlushDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is SceneObject o) o.DestroyImmediate();
                else if (item is Component c) DestroyImmediate(c);
            }
        }
    }

    /// <summary>Destroys every root that is not keep-alive (a scene unload).</summary>
    internal void DestroyScene()
    {
        foreach (var root in roots.ToArray())
            if (!root.KeepAlive) root.DestroyImmediate();
    }
}
