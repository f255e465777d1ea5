using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.Scenes;

/// <summary>The play interface's pictures and sounds. Icons are white, drawn over round buttons of a colour.</summary>
public sealed class InterfaceArt
{
    /// <summary>A white disc.</summary>
    public Sprite? Disc { get; init; }

    /// <summary>A white rounded square with nine-slice borders.</summary>
    public Sprite? Rounded { get; init; }

    /// <summary>A white ring (the floor marker).</summary>
    public Sprite? Ring { get; init; }

    /// <summary>The tap ripple's ring, in its own colours: white between dark rims, seen on every floor.</summary>
    public Sprite? TapRing { get; init; }

    /// <summary>A soft white glow.</summary>
    public Sprite? Glow { get; init; }

    /// <summary>A white star.</summary>
    public Sprite? Star { get; init; }

    /// <summary>The eating toggle's icon.</summary>
    public Sprite? FoodIcon { get; init; }

    /// <summary>A cross (close the strip, stop the tutorial).</summary>
    public Sprite? CloseIcon { get; init; }

    /// <summary>The narration button's icon.</summary>
    public Sprite? SpeakerIcon { get; init; }

    /// <summary>The narration stop button's icon.</summary>
    public Sprite? StopIcon { get; init; }

    /// <summary>The camera (pose) button's icon.</summary>
    public Sprite? CameraIcon { get; init; }

    /// <summary>The capture-back button's icon.</summary>
    public Sprite? BackIcon { get; init; }

    /// <summary>The guide button's icon.</summary>
    public Sprite? GuideIcon { get; init; }

    /// <summary>The replay button's icon.</summary>
    public Sprite? ReplayIcon { get; init; }

    /// <summary>The pointing hand of the hints.</summary>
    public Sprite? Hand { get; init; }

    /// <summary>An arrow pointing along +x (toward the walking target).</summary>
    public Sprite? Arrow { get; init; }

    /// <summary>A phone (the come-closer picture).</summary>
    public Sprite? Phone { get; init; }

    /// <summary>A paw print (the animal in the come-closer picture).</summary>
    public Sprite? Paw { get; init; }

    /// <summary>Button click.</summary>
    public AudioClip? Click { get; init; }

    /// <summary>Camera shutter.</summary>
    public AudioClip? Shutter { get; init; }

    /// <summary>Spray (colour) selection.</summary>
    public AudioClip? Spray { get; init; }

    /// <summary>Food throw.</summary>
    public AudioClip? Throw { get; init; }
}
