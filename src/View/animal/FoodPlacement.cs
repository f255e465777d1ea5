using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Animal;

/// <summary>Where a food object goes once a meal is over.</summary>
public static class FoodPlacement
{
    /// <summary>Hides the food and puts it back under the food parent, upright and at its own scale, ready to be
    /// chosen again.</summary>
    public static void PutAway(Transform food, Transform? foodParent)
    {
        food.Owner.SetActive(false);
        food.Rotation = Quaternion.Identity;
        food.SetParent(foodParent, keepWorldPose: true);
        food.LocalScale = Vector3.One;
    }
}
