using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.View.Scenes;

/// <summary>One food of the food strip: its model, its picture and the controller of its spinning child.</summary>
/// <param name="Name">The food's name.</param>
/// <param name="Model">The visible model, in metres.</param>
/// <param name="Material">The model's material.</param>
/// <param name="Picture">The picture on the food button and held before the camera.</param>
/// <param name="Animator">The controller with "food_stop" and "food_rotating", moving the child named
/// <see cref="ModelName"/>.</param>
public sealed record FoodArt(string Name, Mesh Model, Material Material, Sprite Picture, AnimatorController Animator)
{
    /// <summary>The name of a food's visible model object (the animator's clips move it).</summary>
    public const string ModelName = "Model";
}
