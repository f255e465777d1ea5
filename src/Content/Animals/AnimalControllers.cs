using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Content.Animals;

/// <summary>The animator controller of an animal: one state per clip, every trigger reachable from any state, and
/// the one-shot actions falling back to idle when their clip ends.</summary>
public static class AnimalControllers
{
    /// <summary>Trigger names the animal's code sets; each has a state of the same name.</summary>
    public static readonly string[] Triggers =
    {
        "idle", "walk", "rotateR", "rotateL", "roar", "appear_roar", "yawn", "sit", "sneak", "refuse", "eat",
        "eat_walking", "eat_rotating", "eat_backrotating", "pose_walking", "pose", "pose_finish",
    };

    /// <summary>States that play once and then return to idle by themselves.</summary>
    public static readonly string[] OneShots = { "roar", "appear_roar", "yawn", "sit", "sneak", "refuse", "pose_finish" };

    const float Blend = 0.15f;

    /// <summary>The controller for a species' clips (the appear-walk state is played by name).</summary>
    public static AnimatorController Make(AnimalDesign s, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController(s.ModelName);
        foreach (var (name, clip) in clips) c.AddState(name, clip);
        c.SetDefaultState("idle");
        foreach (var trigger in Triggers) c.AddAnyStateTransition(trigger, trigger, Blend);
        foreach (var state in OneShots) c.AddExitToDefault(state, 1f, Blend);
        return c;
    }
}
