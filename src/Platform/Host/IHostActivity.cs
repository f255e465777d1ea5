using System.Diagnostics.CodeAnalysis;

namespace Wuzzleroo.Platform.Host;

/// <summary>The native shell around the view (the home screen on the desktop). The view calls it by name through
/// <see cref="HostActivity"/>; names are the ones the shell and the view agreed on.</summary>
public interface IHostActivity
{
    /// <summary>The view is left: the host takes the screen back.</summary>
    void OpenMain();

    /// <summary>An update package arrived: the host updates itself.</summary>
    void UpdateMain();

    /// <summary>The standard broadcast of an activity (photo capture announces a new picture this way).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The activity method of the phone's platform, called by this name.")]
    void sendBroadcast(Intent intent);
}
