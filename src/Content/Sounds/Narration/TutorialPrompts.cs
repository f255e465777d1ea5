using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>The spoken prompts of the guided tutorial, named after the clip fields that hold them. Each has a longest
/// length: the time before the tutorial's next step or hint, so a prompt never talks over the next one.</summary>
public static class TutorialPrompts
{
    sealed record Prompt(string Name, float MaxSeconds, string Text);

    static readonly Prompt[] Table =
    [
        new("snd_tut_narr", 6f, "Press the story button to hear all about this animal!"),
        new("snd_tut_zoomin", 6f, "Walk closer to the animal with your phone!"),
        new("snd_tut_parttouch", 5f, "Touch the animal's head, then its body, then a leg!"),
        new("snd_tut_camera", 3f, "Now press the camera button!"),
        new("snd_tut_plzpose", 6.5f, "Look, it is posing for you! Get ready to take a photo."),
        new("snd_tut_plzwalk", 5f, "Tap the floor to make the animal walk there!"),
        new("snd_tut_eattab", 3f, "Open the food box and pick a food!"),
        new("snd_tut_nearthrow", 4f, "Swipe to throw the food near the animal!"),
        new("snd_tut_foodrefuse", 2.4f, "Oh no, it does not like that food!"),
        new("snd_tut_retryfood", 3.4f, "Let's try a different food!"),
        new("snd_tut_eatok", 2.9f, "Yummy! It loves that food!"),
        new("snd_tut_end", 6f, "Well done! You and the animal are good friends now!"),
    ];

    /// <summary>Every prompt name, in the order of the tutorial audio's fields.</summary>
    public static IReadOnlyList<string> Names { get; } = Table.Select(p => p.Name).ToArray();

    /// <summary>What a prompt says; throws <see cref="ArgumentException"/> for an unknown name.</summary>
    public static string TextOf(string name) => Find(name).Text;

    /// <summary>The longest a prompt may last, in seconds.</summary>
    public static float MaxLengthOf(string name) => Find(name).MaxSeconds;

    /// <summary>Every prompt spoken by <paramref name="narrator"/>, keyed (and named) by its field.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build(Narrator narrator) =>
        Table.ToDictionary(p => p.Name, p => narrator.SpeakPrompt(p.Name, p.Text, p.MaxSeconds));

    static Prompt Find(string name) =>
        Table.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException($"No tutorial prompt \"{name}\".", nameof(name));
}
