using Wuzzleroo.Engine;

namespace Wuzzleroo.App.Automation.Dump;

/// <summary>A part of the state dump: a name (the key in the dump) and what it holds now.</summary>
public interface IDumpSection
{
    /// <summary>The key of this section in the dump.</summary>
    string Name { get; }

    /// <summary>The section's values as of now (a dictionary, a record, a list, a number...).</summary>
    object? Capture(World world);
}
