namespace Wuzzleroo.Engine.Assets.Zip;

/// <summary>How much a package may unpack to: the number of entries and the bytes actually written.</summary>
/// <param name="MaxEntries">Most entries (files and folders) a package may hold.</param>
/// <param name="MaxTotalBytes">Most bytes all entries together may inflate to, counted while writing.</param>
public sealed record ZipLimits(int MaxEntries, long MaxTotalBytes)
{
    /// <summary>1,000 entries and 160 MB: a package holds its name and one container, which its budget keeps to
    /// 128 MB (<see cref="Container.PackageBudget.ContainerBytes"/>); the generator's largest package unpacks to 5 MB.</summary>
    public static ZipLimits Default { get; } = new(1_000, 160L * 1024 * 1024);
}
