namespace Wuzzleroo.Platform.Android;

/// <summary>How long a toast stays on screen; the values are the phone's (short is 0).</summary>
public enum ToastLength
{
    /// <summary>About two seconds.</summary>
    Short = 0,
    /// <summary>About three and a half seconds.</summary>
    Long = 1,
}
