/*
 * Builds one FoodArt for each index of FoodCatalogue, so the array takes its length and order from
 * the catalogue, and one index picks the matching name, model and picture.
 */
using Wuzzleroo.Content.Food;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

/// <summary>The six foods of the food strip, in button order.</summary>
internal static class DefaultFoodArt
{
    public static FoodArt[] Create()
    {
        var foods = new FoodArt[FoodCatalogue.Count];
        for (int i = 0; i < foods.Length; i++)
        {
            string name = FoodCatalogue.Names[i];
            foods[i] = new FoodArt(name, FoodModels.Build(i), new Material("food " + name, Shader.Lit),
                FoodPictures.Draw(i), FoodAnimation.Make(FoodArt.ModelName));
        }
        return foods;
    }
}
