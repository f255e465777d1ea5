using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Microphone;

/// <summary>How loud the child must be for the animal to roar: the peak-to-peak swing of one block of samples (-1..1)
/// above which it counts, as the parent set it. One a world; the main scene gives its value to the painter when it is
/// built, and the parent's settings give a new one to the painter on stage.</summary>
public sealed class MicrophoneSensitivity
{
    /// <summary>Nearly the full swing: a shout or a strong blow close to the microphone.</summary>
    public const float DefaultThreshold = 1.988f;

    /// <summary>The sensitivity of a world.</summary>
    public static MicrophoneSensitivity Of(World world) => world.Services.Get<MicrophoneSensitivity>();

    /// <summary>The swing above which a block makes the animal roar.</summary>
    public float Threshold { get; set; } = DefaultThreshold;
}
