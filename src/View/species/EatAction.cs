using System.Numerics;

namespace Wuzzleroo.View.Species;

/// <summary>One action of a species' eating sequence. A wait ends a step; a walk started in a step is cancelled when
/// its wait is over.</summary>
public abstract record EatAction
{
    /// <summary>Repeat "MoveForward" every <paramref name="Interval"/> seconds.</summary>
    public sealed record WalkForward(float Interval) : EatAction;

    /// <summary>Repeat "MoveBackward" every <paramref name="Interval"/> seconds.</summary>
    public sealed record WalkBack(float Interval) : EatAction;

    /// <summary>The animation trigger "eat".</summary>
    public sealed record TriggerEat : EatAction;

    /// <summary>The eating time T, which a later wait counts from.</summary>
    public sealed record SetEatingTime(float Seconds) : EatAction;

    /// <summary>Parent the food to a jaw point, keeping its world pose, then set its local position.</summary>
    public sealed record Attach(JawPoint Jaw, Vector3 LocalPosition) : EatAction;

    /// <summary>The food's local rotation, Euler degrees.</summary>
    public sealed record Rotate(Vector3 LocalEuler) : EatAction;

    /// <summary>The food's uniform local scale.</summary>
    public sealed record Shrink(float Scale) : EatAction;

    /// <summary>The food is gone: hidden and handed back to the food parent at scale one.</summary>
    public sealed record FoodGone : EatAction;

    /// <summary>Wait a number of seconds.</summary>
    public sealed record Pause(float Seconds) : EatAction;

    /// <summary>Wait the eating time less a number of seconds.</summary>
    public sealed record PauseEatingTimeLess(float Seconds) : EatAction;

    /// <summary>"eat_backrotating", and the animal turns back.</summary>
    public sealed record Finish : EatAction;
}

/// <summary>The two points of the sound board food is held at.</summary>
public enum JawPoint { Jaw, Jaw2 }

/// <summary>Short names for writing eating sequences as a table reads.</summary>
public static class EatSteps
{
    public static EatAction Walk(float interval) => new EatAction.WalkForward(interval);
    public static EatAction Back(float interval) => new EatAction.WalkBack(interval);
    public static readonly EatAction Eat = new EatAction.TriggerEat();
    public static EatAction T(float seconds) => new EatAction.SetEatingTime(seconds);
    public static EatAction Jaw(float x, float y, float z) => new EatAction.Attach(JawPoint.Jaw, new Vector3(x, y, z));
    public static EatAction Jaw2(float x, float y, float z) => new EatAction.Attach(JawPoint.Jaw2, new Vector3(x, y, z));
    public static EatAction Rotation(float x, float y, float z) => new EatAction.Rotate(new Vector3(x, y, z));
    public static EatAction Scale(float s) => new EatAction.Shrink(s);
    public static readonly EatAction Gone = new EatAction.FoodGone();
    public static EatAction Wait(float seconds) => new EatAction.Pause(seconds);
    public static EatAction WaitTLess(float seconds) => new EatAction.PauseEatingTimeLess(seconds);
    public static readonly EatAction End = new EatAction.Finish();
}
