namespace Wuzzleroo.Content.Food;

/// <summary>The six foods of the food strip, in button order. The order is what the species' eatable sets refer to:
/// 0 meat (lion, cheetah, tiger, crocodile, eagle, wolf), 1 fish (dolphin, penguin, seal, shark, polar bear),
/// 2 bug (tarantula, rat, monkey, raccoon, ostrich), 3 banana (monkey, gorilla, elephant, pig, cow, horse),
/// 4 carrot (sheep, turtle, hippo, deer, cow, horse), 5 leaves (panda, giraffe, zebra, rhino, rabbit).</summary>
public static class FoodCatalogue
{
    /// <summary>Food names by food index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["meat", "fish", "bug", "banana", "carrot", "leaves"];

    /// <summary>Number of foods (and food buttons).</summary>
    public static int Count => Names.Count;
}
