using Wuzzleroo.App.Home;
using Wuzzleroo.Engine;

namespace Wuzzleroo.App.Automation;

/// <summary>How the host hands a content package to the view: the message call of PathLoad on the painter, the name
/// host and view agree on.</summary>
public static class HostHandOver
{
    /// <summary>The view's root object, paused while the home screen is in front.</summary>
    public const string ViewRoot = "_MainScene";

    /// <summary>The scene object that takes packages.</summary>
    public const string PainterPath = "_MainScene/Painter";

    /// <summary>The method it takes them with.</summary>
    public const string Method = "PathLoad";

    /// <summary>Hands a package over as the host does: through the home screen when there is one (it steps aside
    /// and resumes the view first), else straight to the painter.</summary>
    public static void HandOver(World world, string packagePath)
    {
        if (HomeScreen.Of(world) is { } home) home.HandOver(packagePath);
        else world.SendMessage(PainterPath, Method, packagePath);
    }
}
