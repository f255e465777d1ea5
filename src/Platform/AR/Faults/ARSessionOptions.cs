using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.AR.Faults;

/// <summary>How the sessions a world makes from now on start: the play command sets this before the scene is built, as
/// the phone's state would be before the app starts. One a world.</summary>
public sealed class ARSessionOptions
{
    /// <summary>The options of a world.</summary>
    public static ARSessionOptions Of(World world) => world.Services.Get<ARSessionOptions>();

    /// <summary>The fault every new session shows, or null for a session that tracks as the player moves.</summary>
    public ARFault? ForcedFault { get; set; }
}
