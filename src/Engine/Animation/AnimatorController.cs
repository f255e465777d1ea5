namespace Wuzzleroo.Engine.Animation;

/// <summary>The state machine an animator runs: layers of states, transitions on triggers or at exit times, and the
/// set of triggers it knows. The builder methods without a layer work on the base layer. Shared data: many animators
/// may run one controller, each with its own playback.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorLayer> layers = new();
    readonly HashSet<string> triggers = new();

    /// <summary>A controller with an empty base layer.</summary>
    public AnimatorController(string name = "Animator")
    {
        Name = name;
        layers.Add(new AnimatorLayer(this, 0, "Base Layer", 1f));
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The layers, base first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Layer 0.</summary>
    public AnimatorLayer BaseLayer => layers[0];

    /// <summary>Every trigger the controller knows: those its transitions use and those declared.</summary>
    public IReadOnlyCollection<string> Triggers => triggers;

    /// <summary>Adds a layer above the existing ones.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(this, layers.Count, name, weight);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The layer with a name, or null.</summary>
    public AnimatorLayer? GetLayer(string name) => layers.FirstOrDefault(l => l.Name == name);

    /// <summary>Declares a trigger that no transition uses yet (setting it then keeps it pending, not ignored).</summary>
    public void AddTrigger(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A trigger needs a name.", nameof(name));
        triggers.Add(name);
    }

    /// <summary>True when the controller knows the trigger.</summary>
    public bool HasTrigger(string name) => triggers.Contains(name);

    /// <summary>True when any layer has a state with the name.</summary>
    public bool HasState(string name) => FindLayerWithState(name) >= 0;

    /// <summary>Index of the first layer that has a state with the name, or -1.</summary>
    public int FindLayerWithState(string name)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].HasState(name)) return i;
        return -1;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => BaseLayer.AddState(name, clip);

    /// <summary>Makes a base-layer state the default.</summary>
    public void SetDefaultState(string name) => BaseLayer.SetDefaultState(name);

    /// <summary>Adds a base-layer transition (see <see cref="AnimatorLayer.AddTransition"/>).</summary>
    public AnimatorTransition AddTransition(string from, string to, string? trigger = null, float blendDuration = 0f) =>
        BaseLayer.AddTransition(from, to, trigger, blendDuration);

    /// <summary>Adds a base-layer transition from any state.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger, float blendDuration = 0f) =>
        BaseLayer.AddAnyStateTransition(to, trigger, blendDuration);

    /// <summary>Adds the base layer's return to its default state at a state's exit time.</summary>
    public AnimatorTransition AddExitToDefault(string from, float exitTime = 1f, float blendDuration = 0f) =>
        BaseLayer.AddExitToDefault(from, exitTime, blendDuration);
}
