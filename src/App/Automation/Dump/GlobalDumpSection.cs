using Wuzzleroo.Engine;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.App.Automation.Dump;

/// <summary>The game's global state in the dump, keyed by its field names.</summary>
public sealed class GlobalDumpSection : IDumpSection
{
    /// <inheritdoc />
    public string Name => GlobalSnapshot.Name;

    /// <inheritdoc />
    public object? Capture(World world) => GlobalSnapshot.Capture();
}
