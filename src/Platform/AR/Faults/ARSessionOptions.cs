namespace Wuzzleroo.Platform.AR.Faults;

/// <summary>How sessions made from now on start: the play command sets this before the scene is built, as the phone's
/// state would be before the app starts.</summary>
public static class ARSessionOptions
{
    /// <summary>The fault every new session shows, or null for a session that tracks as the player moves.</summary>
    public static ARFault? ForcedFault { get; set; }
}
