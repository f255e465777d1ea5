namespace Wuzzleroo.App.Automation;

/// <summary>How the host hands a content package to the view: the message call of PathLoad on the painter, the name
/// host and view agree on.</summary>
public static class HostHandOver
{
    /// <summary>The scene object that takes packages.</summary>
    public const string PainterPath = "_MainScene/Painter";

    /// <summary>The method it takes them with.</summary>
    public const string Method = "PathLoad";
}
