namespace Wuzzleroo.Content.Sounds;

/// <summary>The clip fields of the animal sound board; each species' clips are named after them.</summary>
public static class SoundBoardFields
{
    /// <summary>Yawn (head touch).</summary>
    public const string Jaw = "sndjaw";
    /// <summary>Leg touch.</summary>
    public const string Leg = "sndleg";
    /// <summary>Body touch.</summary>
    public const string Body = "sndbody";
    /// <summary>Eating.</summary>
    public const string Eat = "sndeat";
    /// <summary>Roar.</summary>
    public const string Roar = "sndroar";
    /// <summary>Appearance.</summary>
    public const string Appear = "sndappear";
    /// <summary>The spoken narration.</summary>
    public const string Narration = "sndnarr";
    /// <summary>The touch sound played with every part touch.</summary>
    public const string Touch = "sndtouch";
    /// <summary>Refusal.</summary>
    public const string Refuse = "sndrefuse";

    /// <summary>Every field, in the board's declaration order.</summary>
    public static IReadOnlyList<string> All { get; } = [Jaw, Leg, Body, Eat, Roar, Appear, Narration, Touch, Refuse];
}
