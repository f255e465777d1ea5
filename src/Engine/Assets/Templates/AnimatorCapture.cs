/*
 * Turns a live animator into plain manifest data plus the clips that data refers to, and throws
 * instead of returning a partial result. Describe walks the controller's layers once, calling
 * UseClip to gather clips by name and Transition to convert transitions. Both helpers also fill
 * collections that Describe owns. The unused-trigger check and the event table read those
 * collections, so they must come after the whole walk.
 */
using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Describes a live animator as an <see cref="AnimatorManifest"/> and lists the clips its controller plays
/// (each once, in the order first used). What the manifest cannot hold throws <see cref="NotSupportedException"/>
/// naming the object: a missing or switched-off controller, an animator speed other than 1, a declared trigger no
/// transition uses, two different clips with one name.</summary>
internal static class AnimatorCapture
{
    public static (AnimatorManifest Manifest, IReadOnlyList<AnimationClip> Clips) Describe(Animator animator, string path)
    {
        // Used in error messages only; the manifest's Object is the caller's path instead.
        string where = $"'{animator.Owner.Transform.Path}'";
        var controller = animator.Controller
            ?? throw new NotSupportedException($"{where}: the Animator has no controller; a template's animator always has one.");
        if (!animator.Enabled) throw new NotSupportedException($"{where}: a disabled Animator cannot be stored.");
        if (animator.Speed != 1f) throw new NotSupportedException($"{where}: the Animator's speed {animator.Speed} cannot be stored (templates play at 1).");

        var clips = new List<AnimationClip>();
        var byName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var used = new HashSet<string>(StringComparer.Ordinal);
        var layers = new List<AnimatorLayerManifest>();
        foreach (var layer in controller.Layers)
        {
            var states = new List<AnimatorStateManifest>();
            foreach (var state in layer.States)
            {
                // Transition writes this same text as From for a transition without a source
                // state, so a real state of that name could not be told apart.
                if (state.Name == AnimatorTransitionManifest.AnyState)
                    throw new NotSupportedException($"{where}: a state named '{state.Name}' reads as 'any state' in a template.");
                if (state.Clip is { } clip) UseClip(clip, clips, byName, where);
                // Loop is stored only where the state differs from its clip: both looping gives
                // null, a looping clip in a non-looping state gives false. A state without a clip
                // compares against false, so it stores true when it loops.
                bool clipLoops = state.Clip?.IsLooping ?? false;
                states.Add(new AnimatorStateManifest
                {
                    Name = state.Name,
                    Clip = state.Clip?.Name,
                    Speed = state.Speed,
                    Loop = state.IsLooping == clipLoops ? null : state.IsLooping,
                });
            }
            // One list holds both kinds, any-state transitions first and then each state's own in
            // state order; only From tells them apart afterwards.
            var transitions = new List<AnimatorTransitionManifest>();
            foreach (var t in layer.AnyStateTransitions) transitions.Add(Transition(t, used));
            foreach (var state in layer.States)
                foreach (var t in state.Transitions) transitions.Add(Transition(t, used));
            layers.Add(new AnimatorLayerManifest
            {
                Name = layer.Name,
                Weight = layer.Weight,
                DefaultState = layer.DefaultState?.Name,
                States = states,
                Transitions = transitions,
            });
        }

        // A trigger used in just one layer counts as used, because the set spans all layers.
        // Sorting keeps the message the same from run to run.
        var declared = controller.Triggers.Where(t => !used.Contains(t)).OrderBy(t => t, StringComparer.Ordinal).ToList();
        if (declared.Count > 0)
            throw new NotSupportedException(
                $"{where}: the controller declares triggers no transition uses ({string.Join(", ", declared)}); templates cannot store them.");

        // Keying by name is unambiguous because UseClip has refused two clips with one name; clips
        // without events get no entry.
        var events = new Dictionary<string, List<AnimationEventManifest>>(StringComparer.Ordinal);
        foreach (var clip in clips.Where(c => c.Events.Count > 0))
            events[clip.Name] = clip.Events.Select(e => new AnimationEventManifest { Time = e.Time, Method = e.Method, Argument = e.Argument }).ToList();

        var manifest = new AnimatorManifest { Object = path, Name = controller.Name, Layers = layers, Events = events };
        return (manifest, clips);
    }

    static void UseClip(AnimationClip clip, List<AnimationClip> clips, Dictionary<string, AnimationClip> byName, string where)
    {
        if (byName.TryGetValue(clip.Name, out var known))
        {
            // States find their clip by name in the model, so one name must mean one clip.
            if (!ReferenceEquals(known, clip))
                throw new NotSupportedException($"{where}: two different clips are named '{clip.Name}'; a model's animations need unique names.");
            return;
        }
        // The dictionary answers lookups and the list keeps first-use order, so both must be
        // updated together.
        byName[clip.Name] = clip;
        clips.Add(clip);
    }

    /// <summary>
    /// Also records the transition's conditions in the used set, which the unused-trigger check
    /// relies on. The self-transition flag is written as false unless the transition starts from
    /// any state.
    /// </summary>
    static AnimatorTransitionManifest Transition(AnimatorTransition t, HashSet<string> used)
    {
        used.UnionWith(t.Conditions);
        return new AnimatorTransitionManifest
        {
            From = t.From?.Name ?? AnimatorTransitionManifest.AnyState,
            To = t.To.Name,
            Triggers = t.Conditions.ToList(),
            ExitTime = t.ExitTime,
            Blend = t.BlendDuration,
            CanTransitionToSelf = t.IsFromAnyState && t.CanTransitionToSelf,
        };
    }
}
