namespace Wuzzleroo.Engine.Sound;

/// <summary>Which volume a player follows.</summary>
public enum SoundCategory
{
    /// <summary>Sound effects: roars, touches, the interface.</summary>
    Effects,

    /// <summary>Spoken narration.</summary>
    Speech,
}
