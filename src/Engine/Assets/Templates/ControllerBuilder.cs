using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Gltf;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Builds an animator controller from a manifest and a model's clips. A part that does not fit (an unknown
/// clip or state, a duplicate state, an event outside its clip) is reported and left out; the rest is built.</summary>
internal static class ControllerBuilder
{
    public static AnimatorController Build(AnimatorManifest manifest, GltfModel? model, Action<string> report)
    {
        var clips = WithEvents(manifest, model, report);
        var controller = new AnimatorController(manifest.Name ?? "Animator");
        var layers = manifest.Layers ?? new();
        for (int li = 0; li < layers.Count; li++)
        {
            var m = layers[li];
            AnimatorLayer layer;
            try
            {
                layer = li == 0 ? controller.BaseLayer : controller.AddLayer(m.Name ?? $"Layer {li}", m.Weight);
            }
            catch (ArgumentException e)
            {
                report($"animator layer '{m.Name}': {e.Message}; skipped.");
                continue;
            }
            foreach (var s in m.States ?? new())
            {
                AnimationClip? clip = null;
                if (s.Clip is not null && !clips.TryGetValue(s.Clip, out clip))
                    report($"animator state '{s.Name}': the model has no animation '{s.Clip}'; the state holds the pose.");
                if (s.Speed is not (>= 0f and <= AnimatorState.MaxSpeed))
                {
                    report($"animator state '{s.Name}': speed {s.Speed} is not a number from 0 to {AnimatorState.MaxSpeed}; skipped.");
                    continue;
                }
                try
                {
                    var state = layer.AddState(s.Name, clip);
                    state.Speed = s.Speed;
                    if (s.Loop is { } loop) state.IsLooping = loop;
                }
                catch (ArgumentException e)
                {
                    report($"animator state '{s.Name}' on layer '{layer.Name}': {e.Message}; skipped.");
                }
            }
            if (m.DefaultState is { } d)
            {
                if (layer.HasState(d)) layer.SetDefaultState(d);
                else report($"animator layer '{layer.Name}': no default state '{d}'; the first state is the default.");
            }
            foreach (var t in m.Transitions ?? new()) AddTransition(layer, t, report);
        }
        return controller;
    }

    /// <summary>The longest cross-fade read, in seconds: one longer would leave the animal half in two states.</summary>
    public const float MaxBlendSeconds = 60f;

    /// <summary>The latest exit time read, in plays of the state.</summary>
    public const float MaxExitTime = 1000f;

    static void AddTransition(AnimatorLayer layer, AnimatorTransitionManifest t, Action<string> report)
    {
        if (t.Blend is not (>= 0f and <= MaxBlendSeconds) || t.ExitTime is { } late && late is not (>= 0f and <= MaxExitTime))
        {
            report($"animator transition '{t.From}' -> '{t.To}' on layer '{layer.Name}': a blend of {t.Blend} s or an exit time of "
                + $"{t.ExitTime} (0 to {MaxBlendSeconds} s and 0 to {MaxExitTime} plays are read); skipped.");
            return;
        }
        var triggers = t.Triggers ?? new();
        try
        {
            AnimatorTransition transition;
            if (t.From == AnimatorTransitionManifest.AnyState)
            {
                if (triggers.Count == 0) throw new ArgumentException("a transition from any state needs a trigger");
                transition = layer.AddAnyStateTransition(t.To, triggers[0], t.Blend);
                transition.CanTransitionToSelf = t.CanTransitionToSelf;
            }
            else transition = layer.AddTransition(t.From, t.To, triggers.Count > 0 ? triggers[0] : null, t.Blend);
            foreach (var trigger in triggers.Skip(1)) transition.When(trigger);
            if (t.ExitTime is { } exit) transition.ExitTime = exit;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            report($"animator transition '{t.From}' -> '{t.To}' on layer '{layer.Name}': {e.Message}; skipped.");
        }
    }

    // Clips keep their shared data; a clip that gets events here is copied first, so the events belong to this
    // template and not to every template that uses the same model.
    static Dictionary<string, AnimationClip> WithEvents(AnimatorManifest manifest, GltfModel? model, Action<string> report)
    {
        var clips = new Dictionary<string, AnimationClip>();
        // The model stores tracks relative to the template root; an animator below it plays them relative to itself.
        var at = manifest.Object ?? "";
        foreach (var c in model?.Clips ?? [])
            clips.TryAdd(c.Name, at.Length == 0 ? c : ClipPaths.Copy(c, p => ClipPaths.ToAnimator(at, p)));
        foreach (var (clipName, events) in manifest.Events ?? new())
        {
            if (!clips.TryGetValue(clipName, out var shared))
            {
                report($"animation events for '{clipName}': the model has no such animation; skipped.");
                continue;
            }
            var copy = ClipPaths.Copy(shared);
            foreach (var e in events ?? new())
            {
                try
                {
                    copy.AddEvent(e.Time, e.Method, e.Argument);
                }
                catch (ArgumentException x)
                {
                    report($"animation event {e.Method} on '{clipName}': {x.Message}; skipped.");
                }
            }
            clips[clipName] = copy;
        }
        return clips;
    }

}
