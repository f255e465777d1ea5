/*
 * Plays one throw of food for each species controller and watches the food frame by frame until it
 * is switched off. The test selects the food, puts the controller in its eating idle, throws,
 * waits for the eat state and then records each change of parent and the latest scale. The
 * recorded path and last scale are compared with the species' row, and the food must end up reset
 * under the food parent.
 */
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Species;

// Each species' eating sequence holds the food at its own jaw points, in its own order, shrinks it to its last size
// and hands it back to the food parent once it is gone.
public class SpeciesEatingTests
{
    [Theory]
    // Class, the jaw points the food is attached to in order, its last scale before it is gone.
    [InlineData("StateLionControl", "transJaw2 transJaw", 0.3f)]
    [InlineData("StateElephantControl", "transJaw2 transJaw", 0.3f)]
    [InlineData("StateDolphonControl", "transJaw", 0.3f)]
    [InlineData("StateRhinoControl", "transJaw", 0.9f)]
    [InlineData("StateHippoControl", "transJaw", 0.3f)]
    [InlineData("StateRatControl", "transJaw2 transJaw", 0.2f)]
    [InlineData("StateCrocodileControl", "transJaw", 0.2f)]
    [InlineData("StateCheetahControl", "transJaw2 transJaw", 0.2f)]
    [InlineData("StatePigControl", "transJaw", 0.2f)]
    [InlineData("StateSheepControl", "transJaw", 0.3f)]
    [InlineData("StateEagleControl", "transJaw2", 0f)]
    [InlineData("StatePandaControl", "transJaw", 0.3f)]
    [InlineData("StateDeerControl", "transJaw", 0.2f)]
    [InlineData("StatePenguinControl", "transJaw", 0.3f)]
    [InlineData("StateSharkControl", "transJaw", 0.3f)]
    [InlineData("StateZebraControl", "transJaw", 0.5f)]
    [InlineData("StateGiraffeControl", "transJaw", 0.3f)]
    [InlineData("StateOstrichControl", "transJaw", 0.1f)]
    [InlineData("StateTigerControl", "transJaw2 transJaw", 0.2f)]
    [InlineData("StateMoonBearControl", "transJaw", 0.3f)]
    [InlineData("StateRaccoonControl", "transJaw", 0.2f)]
    [InlineData("StateTarantulaControl", "transJaw", 0.3f)]
    [InlineData("StateMonkeyControl", "transJaw", 0.3f)]
    [InlineData("StateGorillaControl", "transJaw", 0.3f)]
    [InlineData("StateCowControl", "transJaw", 0.9f)]
    [InlineData("StateHorseControl", "transJaw", 0.5f)]
    [InlineData("StateRabbitControl", "transJaw", 0.3f)]
    [InlineData("StatePolarBearControl", "transJaw transJaw2", 0.2f)]
    [InlineData("StateSealControl", "transJaw", 0.3f)]
    [InlineData("StateTurtleControl", "transJaw", 0.3f)]
    [InlineData("StateChimpanzeeControl", "transJaw", 0.3f)]
    [InlineData("StateWolfControl", "transJaw", 0.2f)]
    public void The_food_goes_from_jaw_point_to_jaw_point_and_back_to_the_food_parent(string className, string jaws, float lastScale)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        // The selection has to be in place before the throw, since the same index picks the food
        // that is watched below.
        Global.nSelectedFoodIndex = stage.Row.Food.TutorialEatable;
        c.EattingIdleSet();
        c.ThrowingFood(2);
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.eat, 8));

        var food = stage.Food(Global.nSelectedFoodIndex).Transform;
        var parents = new List<string>();
        float scale = float.NaN;
        // The food is sampled before each step, so the last pass sees it as it was on its final
        // active frame.
        while (food.Owner.ActiveSelf)
        {
            // Adds a name only when the parent differs from the last one. The list starts empty,
            // so the first parent is always added. For the lion it grows to FoodParent, transJaw2,
            // transJaw.
            if (parents.LastOrDefault() != food.Parent!.Owner.Name) parents.Add(food.Parent.Owner.Name);
            scale = food.LocalScale.X;
            // Ends the loop with a message when the sequence never switches the food off.
            Assert.True(stage.Now < 30, "the food is never eaten");
            stage.Step();
        }

        // The food is still under its own parent when the eat state begins, so that name comes
        // first. It must not appear again at the end: the food goes back only in the step that
        // switches it off.
        Assert.Equal(["FoodParent", .. jaws.Split(' ')], parents);
        Assert.Equal(lastScale, scale, 1e-5f);
        Assert.Same(Global.transFoodParent, food.Parent);
        // The shrinking is undone on the way back, so the same object can be thrown again at full
        // size.
        Assert.Equal(System.Numerics.Vector3.One, food.LocalScale);
    }
}
