namespace Wuzzleroo.Engine.Assets.Zip;

/// <summary>How much a package may unpack to: the number of entries and the bytes actually written.</summary>
/// <param name="MaxEntries">Most entries (files and folders) a package may hold.</param>
/// <param name="MaxTotalBytes">Most bytes all entries together may inflate to, counted while writing.</param>
public sealed record ZipLimits(int MaxEntries, long MaxTotalBytes)
{
    /// <summary>10,000 entries and 512 MB: far above a real animal package, far below a full disk.</summary>
    public static ZipLimits Default { get; } = new(10_000, 512L * 1024 * 1024);
}
