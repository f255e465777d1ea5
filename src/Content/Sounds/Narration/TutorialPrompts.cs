using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>The spoken prompts of the guided tutorial, named after the clip fields of the tutorial's prompt player,
/// each saying the animal's name ("{0}"). Each has a longest length: the time before the tutorial's next step or
/// hint, so a prompt never talks over the next one.</summary>
public static class TutorialPrompts
{
    sealed record Prompt(string Name, float MaxSeconds, string Text);

    static readonly Prompt[] Table =
    [
        new("snd_tut_narr", 6f, "Press the speaker button, to hear all about the {0}!"),
        new("snd_tut_zoomin", 6f, "Walk closer to the {0} with your phone!"),
        new("snd_tut_parttouch", 5f, "Touch the {0}'s head, then its body, then a leg!"),
        new("snd_tut_eattab", 3f, "Now open the food box!"),
        new("snd_tut_nearthrow", 4f, "Swipe to throw the food near the {0}!"),
        new("snd_tut_foodrefuse", 2.4f, "Oh no, not that one!"),
        new("snd_tut_retryfood", 3.4f, "Let's try a different food!"),
        new("snd_tut_eatok", 2.9f, "Yummy, the {0} loves it!"),
        new("snd_tut_plzwalk", 5f, "Tap where the hand points, to make the {0} walk!"),
        new("snd_tut_camera", 3f, "Now press the camera button!"),
        new("snd_tut_plzpose", 6.5f, "Look, the {0} is posing for you! Get ready to take a photo."),
        new("snd_tut_end", 6f, "Well done! You and the {0} are good friends now!"),
    ];

    /// <summary>Every prompt name, in the order of the prompt player's fields.</summary>
    public static IReadOnlyList<string> Names { get; } = Table.Select(p => p.Name).ToArray();

    /// <summary>What a prompt says about a species; throws <see cref="ArgumentException"/> for an unknown name or
    /// species.</summary>
    public static string TextOf(string name, string species) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        Find(name).Text, NarrationText.CalledFor(species));

    /// <summary>The longest a prompt may last, in seconds.</summary>
    public static float MaxLengthOf(string name) => Find(name).MaxSeconds;

    /// <summary>Every prompt of a species spoken by <paramref name="narrator"/>, keyed (and named) by its field.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build(string species, Narrator narrator) =>
        Table.ToDictionary(p => p.Name, p => narrator.SpeakPrompt(p.Name, TextOf(p.Name, species), p.MaxSeconds));

    static Prompt Find(string name) =>
        Table.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException($"No tutorial prompt \"{name}\".", nameof(name));
}
