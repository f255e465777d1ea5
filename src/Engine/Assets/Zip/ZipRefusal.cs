namespace Wuzzleroo.Engine.Assets.Zip;

/// <summary>One thing extraction refused: the entry (or the archive itself, as "") and why.</summary>
/// <param name="EntryName">The entry's name as the archive gives it; empty for the archive as a whole.</param>
/// <param name="Reason">Why it was refused, in words for the log.</param>
public sealed record ZipRefusal(string EntryName, string Reason);
