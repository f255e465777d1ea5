using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Animation;

/// <summary>Runs an <see cref="AnimatorController"/> on a scene object and poses the nodes below it.
/// <para>Each animator registers its own step in the world's animation phase while it is active and enabled, so
/// animators run in the order they were enabled, after timed sequences and before constraints and late steps. One
/// step first checks every layer's transitions against the pending triggers and exit times (at most one transition
/// per layer and frame, any-state transitions first; firing consumes its triggers), then advances each layer by the
/// frame length × <see cref="Speed"/> × the state's speed and fires the events crossed (not on an upper layer of
/// weight 0), and finally samples the layers, base first, and writes the local poses. A newly created animator
/// starts on the frame after it was created.</para>
/// <para>A disabled or inactive animator keeps its state and pending triggers but neither advances nor samples;
/// enabling it again carries on where it stopped.</para></summary>
public sealed class Animator : Behaviour
{
    // Exit times are compared with this slack so float frame lengths that add up to the clip length count as the end.
    const double ExitTimeSlack = 1e-6;

    readonly Action step;
    readonly HashSet<string> pending = new();
    readonly HashSet<string> refusedEvents = new();
    readonly List<AnimationEvent> crossed = new();
    readonly Pose result = new();
    readonly Pose fromScratch = new();
    readonly Pose toScratch = new();
    AnimatorController? controller;
    LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    PoseBindings? bindings;
    int controllerVersion;
    bool registered;
    float speed = 1f;

    /// <summary>An animator with no controller.</summary>
    public Animator() => step = Step;

    /// <summary>The state machine to run; assigning one starts every layer in its default state at time 0 and
    /// clears the pending triggers.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            pending.Clear();
            layers = value is null ? Array.Empty<LayerPlayback>() : value.Layers.Select(l => new LayerPlayback(l)).ToArray();
            controllerVersion++;
        }
    }

    /// <summary>Playback speed of the whole animator (0 or more); 0 freezes time and events while the pose is
    /// still written, so a state played while frozen shows its first frame.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "An animator speed is finite and 0 or more.");
    }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => SyncLayers().Length;

    /// <summary>Sets a trigger of the controller; it stays pending until a transition consumes it or it is reset.
    /// A trigger the controller does not know is ignored.</summary>
    public void SetTrigger(string name)
    {
        World.Trace.Emit("trigger", EventTrace.Field("object", Owner.Name), EventTrace.Field("name", name));
        if (controller?.HasTrigger(name) == true) pending.Add(name);
    }

    /// <summary>Clears a pending trigger.</summary>
    public void ResetTrigger(string name)
    {
        World.Trace.Emit("reset", EventTrace.Field("object", Owner.Name), EventTrace.Field("name", name));
        pending.Remove(name);
    }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerPending(string name) => pending.Contains(name);

    /// <summary>Switches a layer to a state at once, ending any cross-fade; the next animation step advances it from
    /// there (events at the start time included).
    /// <paramref name="layer"/> -1 takes the first layer that has the state. A finite <paramref name="normalizedTime"/>
    /// (re)starts the state at that fraction of its length (0 = from the beginning, even if it is playing already);
    /// the default, negative infinity, leaves a state that is already current alone and starts any other from 0.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        World.Trace.Emit("play", EventTrace.Field("object", Owner.Name), EventTrace.Field("name", stateName));
        var all = SyncLayers();
        int index = layer < 0 ? controller?.FindLayerWithState(stateName) ?? -1 : layer;
        var state = index >= 0 && index < all.Length ? all[index].Layer.GetState(stateName) : null;
        if (state is null)
        {
            string where = layer < 0 ? "any layer" : $"layer {layer}";
            World.Log.Error($"Animator on '{Owner.Name}': no state '{stateName}' on {where} to play.");
            return;
        }
        var playback = all[index];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (playback.Current?.State == state) return;
            normalizedTime = 0f;
        }
        double time = (float.IsNaN(normalizedTime) || normalizedTime < 0f ? 0f : normalizedTime) * (double)state.Length;
        if (!state.IsLooping) time = System.Math.Min(time, state.Length);
        playback.Jump(state, time);
    }

    /// <summary>Name of the current state of a layer, or null when it has none.</summary>
    public string? GetCurrentStateName(int layer = 0) => Layer(layer)?.Current?.State.Name;

    /// <summary>True when a layer's current state has the name (also while cross-fading into it).</summary>
    public bool IsInState(string name, int layer = 0) => GetCurrentStateName(layer) == name;

    /// <summary>Plays of a layer's current state so far: 0 at its start, 1 at the end of its clip, above 1 for a loop
    /// that has wrapped (or a one-shot that holds its end).</summary>
    public float GetNormalizedTime(int layer = 0) => (float)(Layer(layer)?.Current?.NormalizedTime ?? 0.0);

    /// <summary>True while a layer cross-fades into its current state.</summary>
    public bool IsInTransition(int layer = 0) => Layer(layer)?.InTransition ?? false;

    /// <summary>True when any layer of the controller has a state with the name.</summary>
    public bool HasState(string name) => controller?.HasState(name) ?? false;

    /// <summary>This animator's weight of a layer (the base layer always counts fully).</summary>
    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>Sets this animator's weight of a layer, 0..1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var playback = Layer(layer) ?? throw new ArgumentOutOfRangeException(nameof(layer), $"No layer {layer}.");
        playback.Weight = float.IsNaN(weight) ? 0f : System.Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Forgets the resolved node paths and rest poses; the next step binds the clips again (after the node
    /// hierarchy below the object has been rebuilt).</summary>
    public void Rebind()
    {
        bindings = null;
        foreach (var l in layers) l.Output.Resize(0);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (registered) return;
        World.AddAnimationStep(step);
        registered = true;
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Unregister();

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Unregister();

    void Unregister()
    {
        if (!registered) return;
        World.RemoveAnimationStep(step);
        registered = false;
    }

    void Step()
    {
        // The phase runs over a copy of the steps, so this animator may have been switched off earlier in it.
        if (!Started || !IsActiveAndEnabled || controller is null) return;
        World.Call(this, static c => ((Animator)c).Evaluate(c.World.Time.DeltaTime));
    }

    /// <summary>One animation step of this animator for a frame of the given length.</summary>
    internal void Evaluate(float deltaTime)
    {
        var all = SyncLayers();
        if (all.Length == 0) return;
        int version = controllerVersion;
        foreach (var layer in all) CheckTransitions(layer);

        float seconds = deltaTime * speed;
        for (int i = 0; i < all.Length; i++)
            if (!Advance(all[i], seconds, fireEvents: i == 0 || all[i].Weight > 0f, version)) return;
        Sample(all);
        foreach (var layer in all) layer.EndBlendIfComplete();
    }

    LayerPlayback[] SyncLayers()
    {
        // Layers or default states may be added to the controller after it was assigned.
        if (controller is null) return layers;
        if (layers.Length < controller.Layers.Count)
        {
            int old = layers.Length;
            Array.Resize(ref layers, controller.Layers.Count);
            for (int i = old; i < layers.Length; i++) layers[i] = new LayerPlayback(controller.Layers[i]);
        }
        foreach (var l in layers)
            if (l.Current is null && l.Layer.DefaultState is { } state) l.Jump(state, 0);
        return layers;
    }

    LayerPlayback? Layer(int index)
    {
        var all = SyncLayers();
        return index >= 0 && index < all.Length ? all[index] : null;
    }

    void CheckTransitions(LayerPlayback layer)
    {
        // Index loops: this runs every frame for every animator and should not allocate enumerators.
        var current = layer.Current;
        if (current is null) return;
        var any = layer.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == current.State && !t.CanTransitionToSelf) continue;
            if (IsReady(t, current)) { Take(layer, t); return; }
        }
        var own = current.State.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (IsReady(own[i], current)) { Take(layer, own[i]); return; }
    }

    bool IsReady(AnimatorTransition t, StatePlayback current)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!pending.Contains(conditions[i])) return false;
        return t.ExitTime is not { } exit || current.NormalizedTime + ExitTimeSlack >= exit;
    }

    void Take(LayerPlayback layer, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++) pending.Remove(conditions[i]);
        layer.CrossFade(t.To, t.BlendDuration);
    }

    /// <summary>Advances a layer's states and fires their events; false when a handler switched the animator off or
    /// replaced its controller, which ends the step.</summary>
    bool Advance(LayerPlayback layer, float seconds, bool fireEvents, int version)
    {
        if (layer.Current is null) return true;
        int generation = layer.Generation;
        if (layer.From is { } from)
        {
            crossed.Clear();
            from.Advance(seconds * from.State.Speed, crossed);
            if (fireEvents && !Dispatch(layer, generation, version)) return false;
        }
        if (layer.Generation != generation) return true;
        var current = layer.Current;
        crossed.Clear();
        current.Advance(seconds * current.State.Speed, crossed);
        if (fireEvents && !Dispatch(layer, generation, version)) return false;
        if (layer.Generation == generation) layer.AdvanceBlend(seconds);
        return true;
    }

    bool Dispatch(LayerPlayback layer, int generation, int version)
    {
        if (crossed.Count == 0) return true;
        foreach (var e in crossed.ToArray())
        {
            Fire(e);
            if (version != controllerVersion || !IsActiveAndEnabled) return false;
            // A handler that played another state ends the events of the one it left.
            if (layer.Generation != generation) return true;
        }
        return true;
    }

    void Fire(AnimationEvent e)
    {
        // The dispatcher logs a refusal; an event nobody takes is reported once, not at every play.
        if (refusedEvents.Contains(e.Method) && !World.Messages.HasReceiver(Owner, e.Method)) return;
        if (!World.Messages.Send(Owner, e.Method, e.Argument)) refusedEvents.Add(e.Method);
    }

    void Sample(LayerPlayback[] all)
    {
        var nodes = bindings ??= new PoseBindings(Transform, ReportMissingNodes);
        foreach (var l in all)
        {
            if (l.Current?.State.Clip is { } clip) nodes.Bind(clip);
            if (l.From?.State.Clip is { } fromClip) nodes.Bind(fromClip);
        }
        int count = nodes.Count;
        if (count == 0) return;
        result.Resize(count);
        result.Clear();
        fromScratch.Resize(count);
        toScratch.Resize(count);
        for (int i = 0; i < all.Length; i++)
        {
            var l = all[i];
            l.Output.Resize(count);
            if (l.Current is null)
            {
                l.Output.Clear();
                continue;
            }
            if (l.InTransition)
            {
                Pose source = fromScratch;
                if (l.FromFrozen)
                {
                    l.Frozen.Resize(count);
                    source = l.Frozen;
                }
                else SampleState(l.From!, fromScratch, nodes);
                SampleState(l.Current, toScratch, nodes);
                l.Output.Blend(source, toScratch, l.BlendWeight, nodes.Rest);
            }
            else SampleState(l.Current, l.Output, nodes);
            float weight = i == 0 ? 1f : l.Weight;
            if (weight > 0f) result.Overlay(l.Output, weight, nodes.Rest);
        }
        nodes.Write(result);
    }

    static void SampleState(StatePlayback playback, Pose into, PoseBindings nodes)
    {
        into.Clear();
        if (playback.State.Clip is { } clip) clip.Sample(playback.ClipTime, nodes.Bind(clip), into);
    }

    void ReportMissingNodes(string problem) => World.Log.Error($"Animator on '{Owner.Name}': {problem}.");
}
