using System.Numerics;

namespace Wuzzleroo.View.Species;

/// <summary>One action of a species' eating sequence. A wait ends a step; a walk started in a step is cancelled when
/// its wait is over.</summary>
public abstract record MealAction
{
    /// <summary>Repeat "MoveForward" every <paramref name="Interval"/> seconds.</summary>
    public sealed record WalkForward(float Interval) : MealAction;

    /// <summary>Repeat "MoveBackward" every <paramref name="Interval"/> seconds.</summary>
    public sealed record WalkBack(float Interval) : MealAction;

    /// <summary>The animation trigger "eat".</summary>
    public sealed record TriggerEat : MealAction;

    /// <summary>The eating time T, which a later wait counts from.</summary>
    public sealed record SetEatingTime(float Seconds) : MealAction;

    /// <summary>Parent the food to a jaw point, keeping its world pose, then set its local position.</summary>
    public sealed record Attach(JawPoint Jaw, Vector3 LocalPosition) : MealAction;

    /// <summary>The food's local rotation, Euler degrees.</summary>
    public sealed record Rotate(Vector3 LocalEuler) : MealAction;

    /// <summary>The food's uniform local scale.</summary>
    public sealed record Shrink(float Scale) : MealAction;

    /// <summary>The food is gone: hidden and handed back to the food parent at scale one.</summary>
    public sealed record FoodGone : MealAction;

    /// <summary>Wait a number of seconds.</summary>
    public sealed record Pause(float Seconds) : MealAction;

    /// <summary>Wait the eating time less a number of seconds.</summary>
    public sealed record PauseEatingTimeLess(float Seconds) : MealAction;

    /// <summary>"eat_backrotating", and the animal turns back.</summary>
    public sealed record Finish : MealAction;
}

/// <summary>The two points of the sound board food is held at.</summary>
public enum JawPoint { Jaw, Jaw2 }

/// <summary>Short names for writing eating sequences as a table reads.</summary>
public static class EatSteps
{
    public static MealAction Walk(float interval) => new MealAction.WalkForward(interval);
    public static MealAction Back(float interval) => new MealAction.WalkBack(interval);
    public static readonly MealAction Eat = new MealAction.TriggerEat();
    public static MealAction T(float seconds) => new MealAction.SetEatingTime(seconds);
    public static MealAction Jaw(float x, float y, float z) => new MealAction.Attach(JawPoint.Jaw, new Vector3(x, y, z));
    public static MealAction Jaw2(float x, float y, float z) => new MealAction.Attach(JawPoint.Jaw2, new Vector3(x, y, z));
    public static MealAction Rotation(float x, float y, float z) => new MealAction.Rotate(new Vector3(x, y, z));
    public static MealAction Scale(float s) => new MealAction.Shrink(s);
    public static readonly MealAction Gone = new MealAction.FoodGone();
    public static MealAction Wait(float seconds) => new MealAction.Pause(seconds);
    public static MealAction WaitTLess(float seconds) => new MealAction.PauseEatingTimeLess(seconds);
    public static readonly MealAction End = new MealAction.Finish();
}
