namespace Wuzzleroo.Platform.Android;

/// <summary>How the phone's owner has set the permissions when the game starts.</summary>
public enum PermissionMode
{
    /// <summary>Both granted already; no prompt. What scripted and headless runs have unless told otherwise.</summary>
    Granted,
    /// <summary>Both refused already; no prompt.</summary>
    Denied,
    /// <summary>Answers remembered in the data folder; a permission not yet answered is asked with the phone's
    /// prompt, once. What the interactive window has.</summary>
    Ask,
}
