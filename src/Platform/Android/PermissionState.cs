namespace Wuzzleroo.Platform.Android;

/// <summary>Where a runtime permission stands on the phone.</summary>
public enum PermissionState
{
    /// <summary>The owner has not answered yet: the prompt comes at the next request.</summary>
    NotAsked,
    /// <summary>Allowed.</summary>
    Granted,
    /// <summary>Refused; a later request asks no more (the owner can change it in the phone's settings).</summary>
    Denied,
}
