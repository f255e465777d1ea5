using Wuzzleroo.Engine;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.View.Content;

/// <summary>The fixed table of animals: name to animal index and food-size factor. Names compare exactly (ordinal,
/// case-sensitive, untrimmed); a name that is not here changes nothing. A species' entry takes its index, its name and
/// its controller from the species' row.</summary>
public static class AnimalCatalogue
{
    /// <summary>The name that marks a package asking the host to update itself; not an animal.</summary>
    public const string UpdateName = "update";

    /// <summary>The settings key of an animal's tutorial record is this followed by the decimal index.</summary>
    public const string TutorialKeyPrefix = "Tutorial_state";

    /// <summary>The animals in the order their names are tested.</summary>
    public static IReadOnlyList<AnimalEntry> Entries { get; } =
    [
        // Species, food size, on the selection screen.
        Animal(SpeciesKey.Lion, 1.0f, true),
        Animal(SpeciesKey.Elephant, 1.6f, true),
        Animal(SpeciesKey.Dolphin, 1.0f, true),
        Animal(SpeciesKey.Rhino, 1.4f, true),
        Animal(SpeciesKey.Hippo, 1.4f, true),
        Animal(SpeciesKey.Rat, 0.6f, true),
        Animal(SpeciesKey.Crocodile, 1.2f, true),
        Animal(SpeciesKey.Cheetah, 1.0f, true),
        Animal(SpeciesKey.Pig, 0.8f, true),
        Animal(SpeciesKey.Sheep, 0.8f, true),
        Animal(SpeciesKey.Eagle, 1.0f, true),
        Animal(SpeciesKey.Panda, 1.0f, true),
        Animal(SpeciesKey.Deer, 0.8f, false),
        Animal(SpeciesKey.Penguin, 0.7f, false),
        Animal(SpeciesKey.Shark, 1.0f, false),
        Animal(SpeciesKey.Zebra, 1.0f, false),
        Animal(SpeciesKey.Giraffe, 1.0f, false),
        Animal(SpeciesKey.Ostrich, 1.0f, false),
        Animal(SpeciesKey.Tiger, 1.0f, false),
        Animal(SpeciesKey.MoonBear, 1.0f, false),
        Animal(SpeciesKey.Raccoon, 1.4f, false),
        Animal(SpeciesKey.Tarantula, 1.0f, false),
        Animal(SpeciesKey.Monkey, 1.0f, false),
        Animal(SpeciesKey.Gorilla, 1.0f, false),
        Animal(SpeciesKey.Cow, 1.0f, false),
        Animal(SpeciesKey.Horse, 1.0f, false),
        Animal(SpeciesKey.Rabbit, 1.2f, false),
        Animal(SpeciesKey.PolarBear, 1.0f, false),
        Animal(SpeciesKey.Seal, 1.0f, false),
        Animal(SpeciesKey.Turtle, 0.5f, false),
        new(30, "empty2", 1.0f, null, false),
        // After the index without an animal: a species without an entry would keep the last animal's index, and with
        // it that animal's lettering and tutorial record.
        Animal(SpeciesKey.Chimpanzee, 1.0f, false),
        Animal(SpeciesKey.Wolf, 1.0f, false),
    ];

    // The entry of a species, at the index its row gives.
    static AnimalEntry Animal(SpeciesKey species, float foodSize, bool onSelectionScreen)
    {
        var row = SpeciesTable.Of(species);
        return new(row.CatalogueIndex, row.Species, foodSize, species, onSelectionScreen);
    }

    /// <summary>The first entry with exactly this name, or null.</summary>
    public static AnimalEntry? Find(string? name)
    {
        foreach (var entry in Entries)
            if (string.Equals(entry.Name, name, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The settings key of an animal's tutorial record.</summary>
    public static string TutorialKey(int animalIndex) => TutorialKeyPrefix + animalIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The look-up of content loading. "update" first destroys the AR session and calls the host's
    /// "UpdateMain", then matches nothing like any unknown name. A match sets <see cref="Global.nCurAnimalIndex"/> and
    /// replaces <paramref name="foodSize"/> (never combines it); no match leaves both as they were.</summary>
    public static bool LookUpOnLoading(World world, string name, ref float foodSize)
    {
        if (name == UpdateName)
        {
            LeaveAction.DestroyArSession(world);
            HostActivity.Of(world).Call("UpdateMain", world.Log);
        }
        if (Find(name) is not { } entry) return false;
        Global.nCurAnimalIndex = entry.Index;
        foodSize = entry.FoodSize;
        return true;
    }

    /// <summary>The selection screen's look-up: only the animals it shows are tested, each on its own; a match sets
    /// <see cref="Global.nCurAnimalIndex"/>, anything else leaves it as it was.</summary>
    public static bool LookUpOnSelection(string? name)
    {
        bool matched = false;
        foreach (var entry in Entries)
        {
            if (!entry.OnSelectionScreen || !string.Equals(entry.Name, name, StringComparison.Ordinal)) continue;
            Global.nCurAnimalIndex = entry.Index;
            matched = true;
        }
        return matched;
    }
}
