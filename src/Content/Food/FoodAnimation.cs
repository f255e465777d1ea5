using System.Numerics;
using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Content.Food;

/// <summary>The animator controller on a food's first child: "food_stop" holds the model still, "food_rotating"
/// spins and tumbles it while it flies.</summary>
public static class FoodAnimation
{
    /// <summary>The still state (the default).</summary>
    public const string Stop = "food_stop";

    /// <summary>The spinning state of the flight.</summary>
    public const string Rotating = "food_rotating";

    /// <summary>Seconds for one turn.</summary>
    public const float TurnSeconds = 0.8f;

    /// <summary>A controller whose clips move the child named <paramref name="modelName"/> below the animator.</summary>
    public static AnimatorController Make(string modelName)
    {
        var still = new AnimationClip(Stop, 1f, isLooping: true);
        still.AddTrack(modelName).AddEulerRotation(0f, Vector3.Zero).AddEulerRotation(1f, Vector3.Zero);

        var spin = new AnimationClip(Rotating, TurnSeconds, isLooping: true);
        var track = spin.AddTrack(modelName);
        // Four keys a turn: a quaternion track takes the short way between neighbours.
        for (int k = 0; k <= 4; k++) track.AddEulerRotation(TurnSeconds * k / 4, new Vector3(90f * k, 0f, 20f));

        var controller = new AnimatorController("food");
        controller.AddState(Stop, still);
        controller.AddState(Rotating, spin);
        controller.SetDefaultState(Stop);
        return controller;
    }
}
