/*
 * Fills the scene art's Foods with one entry per catalogue index, each with its own material, and
 * assigns the array only once it is complete.
 */
using Wuzzleroo.Content.Food;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

public static partial class DefaultSceneArt
{
    static partial void FillFood(MainSceneArt art)
    {
        var foods = new FoodArt[FoodCatalogue.Count];
        for (int i = 0; i < foods.Length; i++)
        {
            string name = FoodCatalogue.Names[i];
            foods[i] = new FoodArt(name, FoodModels.Build(i), new Material("food " + name, Shader.Lit),
                FoodPictures.Draw(i), FoodAnimation.Make(MainSceneArt.FoodModelName));
        }
        art.Foods = foods;
    }
}
