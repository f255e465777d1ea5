/*
 * Checks the two name look-ups of the animal catalogue, the one for loading a package and the one
 * for a selection. Both write their result to Global.nCurAnimalIndex, so the theories put a known
 * value there first and then see whether a name replaced it or left it alone. The loading look-up
 * also changes a food factor passed by reference and, for the name "update", calls the host and
 * destroys the session, which is why it runs inside a whole MainScene.
 */
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

public class AnimalCatalogueTests
{
    // Loading first sets index 7 and factor 0.8 (a previous animal), then looks the name up.
    [Theory]
    [InlineData("lion", 0, 1.0f)]
    [InlineData("elephant", 1, 1.6f)]
    [InlineData("dolphin", 2, 1.0f)]
    [InlineData("rat", 5, 0.6f)]
    [InlineData("deer", 12, 0.8f)]
    [InlineData("penguin", 13, 0.7f)]
    [InlineData("raccoon", 20, 1.4f)]
    [InlineData("rabbit", 26, 1.2f)]
    [InlineData("turtle", 29, 0.5f)]
    [InlineData("empty2", 30, 1.0f)]
    [InlineData("Lion", 7, 0.8f)]
    [InlineData("lion\n", 7, 0.8f)]
    [InlineData(" lion", 7, 0.8f)]
    [InlineData("", 7, 0.8f)]
    [InlineData("chimpanzee", 31, 1.0f)]
    [InlineData("wolf", 32, 1.0f)]
    [InlineData("Wolf", 7, 0.8f)]
    [InlineData("update", 7, 0.8f)]
    public void Loading_look_up_replaces_index_and_factor_or_leaves_both(string name, int index, float factor)
    {
        using var scene = new MainScene();
        Global.nCurAnimalIndex = 7;
        float foodSize = 0.8f;

        bool found = AnimalCatalogue.LookUpOnLoading(scene.World, name, ref foodSize);

        Assert.Equal((index, factor), (Global.nCurAnimalIndex, foodSize));
        Assert.Equal(found, AnimalCatalogue.Find(name) is not null);
        // The "update" row keeps index 7 and factor 0.8 like an unknown name, yet it alone calls
        // the host and ends the session.
        Assert.Equal(name == "update" ? ["UpdateMain"] : Array.Empty<string>(), scene.Host.Calls);
        Assert.Equal(name == "update", scene.Session.IsDestroyed);
    }

    [Fact]
    public void Factor_is_replaced_not_combined_and_every_index_is_its_position()
    {
        using var scene = new MainScene();
        float foodSize = 1f;
        AnimalCatalogue.LookUpOnLoading(scene.World, "rabbit", ref foodSize);
        AnimalCatalogue.LookUpOnLoading(scene.World, "turtle", ref foodSize);
        // The rabbit has just set 1.2; a combined factor would be 1.2 x 0.5 = 0.6.
        Assert.Equal(0.5f, foodSize);

        Assert.Equal(33, AnimalCatalogue.Entries.Count);
        Assert.All(AnimalCatalogue.Entries, e => Assert.Same(e, AnimalCatalogue.Entries[e.Index]));
        Assert.Equal("Tutorial_state12", AnimalCatalogue.TutorialKey(12));
    }

    [Theory]
    [InlineData("lion", 0)]
    [InlineData("dolphin", 2)]
    [InlineData("panda", 11)]
    [InlineData("deer", 5)]
    [InlineData("empty2", 5)]
    [InlineData("update", 5)]
    [InlineData("Panda", 5)]
    [InlineData(null, 5)]
    public void Selection_look_up_knows_only_the_first_twelve(string? name, int index)
    {
        // No scene is built here, so the test clears the shared state itself, before and after.
        Global.Reset();
        Global.nCurAnimalIndex = 5;
        AnimalCatalogue.LookUpOnSelection(name);
        Assert.Equal(index, Global.nCurAnimalIndex);
        Global.Reset();
    }
}
