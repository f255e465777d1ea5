using Wuzzleroo.Engine;
using Wuzzleroo.Platform.Host;

namespace Wuzzleroo.View.Content;

/// <summary>The fixed table of animals: name to animal index and food-size factor. Names compare exactly (ordinal,
/// case-sensitive, untrimmed); a name that is not here changes nothing.</summary>
public static class AnimalCatalogue
{
    /// <summary>The name that marks a package asking the host to update itself; not an animal.</summary>
    public const string UpdateName = "update";

    /// <summary>The settings key of an animal's tutorial record is this followed by the decimal index.</summary>
    public const string TutorialKeyPrefix = "Tutorial_state";

    /// <summary>The animals in the order their names are tested.</summary>
    public static IReadOnlyList<AnimalEntry> Entries { get; } =
    [
        new(0, "lion", 1.0f, "StateLionControl", true),
        new(1, "elephant", 1.6f, "StateElephantControl", true),
        new(2, "dolphin", 1.0f, "StateDolphonControl", true),
        new(3, "rhino", 1.4f, "StateRhinoControl", true),
        new(4, "hippo", 1.4f, "StateHippoControl", true),
        new(5, "rat", 0.6f, "StateRatControl", true),
        new(6, "crocodile", 1.2f, "StateCrocodileControl", true),
        new(7, "cheetah", 1.0f, "StateCheetahControl", true),
        new(8, "pig", 0.8f, "StatePigControl", true),
        new(9, "sheep", 0.8f, "StateSheepControl", true),
        new(10, "eagle", 1.0f, "StateEagleControl", true),
        new(11, "panda", 1.0f, "StatePandaControl", true),
        new(12, "deer", 0.8f, "StateDeerControl", false),
        new(13, "penguin", 0.7f, "StatePenguinControl", false),
        new(14, "shark", 1.0f, "StateSharkControl", false),
        new(15, "zebra", 1.0f, "StateZebraControl", false),
        new(16, "giraffe", 1.0f, "StateGiraffeControl", false),
        new(17, "ostrich", 1.0f, "StateOstrichControl", false),
        new(18, "tiger", 1.0f, "StateTigerControl", false),
        new(19, "moonbear", 1.0f, "StateMoonBearControl", false),
        new(20, "raccoon", 1.4f, "StateRaccoonControl", false),
        new(21, "tarantula", 1.0f, "StateTarantulaControl", false),
        new(22, "monkey", 1.0f, "StateMonkeyControl", false),
        new(23, "gorilla", 1.0f, "StateGorillaControl", false),
        new(24, "cow", 1.0f, "StateCowControl", false),
        new(25, "horse", 1.0f, "StateHorseControl", false),
        new(26, "rabbit", 1.2f, "StateRabbitControl", false),
        new(27, "polarbear", 1.0f, "StatePolarBearControl", false),
        new(28, "seal", 1.0f, "StateSealControl", false),
        new(29, "turtle", 0.5f, "StateTurtleControl", false),
        new(30, "empty2", 1.0f, null, false),
        // The two species the table first left out: without their own entries they took the last animal's index,
        // and with it its lettering and its tutorial record.
        new(31, "chimpanzee", 1.0f, "StateChimpanzeeControl", false),
        new(32, "wolf", 1.0f, "StateWolfControl", false),
    ];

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
            HostActivity.Call("UpdateMain", world.Log);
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
