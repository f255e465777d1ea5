namespace Wuzzleroo.Engine.Assets.Zip;

/// <summary>What <see cref="SafeZip.ExtractToDirectory"/> did: either every entry was written, or nothing of the
/// package is left and <see cref="Refusals"/> says why.</summary>
public sealed class ZipExtractionResult
{
    internal ZipExtractionResult(bool succeeded, IReadOnlyList<string> files, long bytesWritten, IReadOnlyList<ZipRefusal> refusals)
    {
        Succeeded = succeeded;
        Files = files;
        BytesWritten = bytesWritten;
        Refusals = refusals;
    }

    /// <summary>True when the whole package was unpacked.</summary>
    public bool Succeeded { get; }

    /// <summary>Full paths of the files written (empty when extraction failed: they were removed again).</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>Bytes written, as counted while copying.</summary>
    public long BytesWritten { get; }

    /// <summary>Every refusal, each also written to the log.</summary>
    public IReadOnlyList<ZipRefusal> Refusals { get; }

    /// <summary>The first refusal's text, or null after a success.</summary>
    public string? Failure => Refusals.Count == 0 ? null : Refusals[0].EntryName.Length == 0
        ? Refusals[0].Reason : $"{Refusals[0].EntryName}: {Refusals[0].Reason}";
}
