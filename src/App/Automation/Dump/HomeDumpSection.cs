using Wuzzleroo.App.Home;
using Wuzzleroo.Engine;

namespace Wuzzleroo.App.Automation.Dump;

/// <summary>The home screen in the dump: whether it is in front, the notice, the library's progress, and which
/// packages are there.</summary>
public sealed class HomeDumpSection : IDumpSection
{
    /// <inheritdoc />
    public string Name => "Home";

    /// <inheritdoc />
    public object? Capture(World world)
    {
        if (world.Find(HomeScreen.RootName)?.GetComponent<HomeScreen>() is not { } home) return null;
        return new Dictionary<string, object?>
        {
            ["shown"] = home.IsShown,
            ["notice"] = home.IsNoticeShown,
            ["making"] = home.IsMakingLibrary,
            ["progress"] = home.Progress,
            ["waiting"] = home.WaitingFor,
            ["ready"] = home.Cards.Where(c => c.IsReady).Select(c => c.Species.Name).ToArray(),
        };
    }
}
