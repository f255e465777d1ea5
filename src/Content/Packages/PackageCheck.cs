using System.IO.Compression;
using System.Text;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Content.Packages;

/// <summary>Whether a package in the library is whole, as the generator wrote it: a readable zip holding "info.inf",
/// which names its species, and "model.kelpbox", every entry reading to its end with the size and the CRC-32 the zip
/// records. A package that is not (a copy cut short, a disk error, a file edited by hand) is made again rather than
/// kept. Reading a package through costs a few milliseconds; nothing is unpacked to disk.</summary>
public static class PackageCheck
{
    // Far above any package the generator makes; a larger file is not one of ours.
    const long MaxPackageBytes = 256L << 20;

    /// <summary>Why the package at a path is not a whole package of the species, or null when it is.</summary>
    public static string? WhyNotWhole(string path, string species)
    {
        if (UserFile.WhyNotReadable(path) is { } unreadable) return unreadable;
        try
        {
            if (new FileInfo(path).Length > MaxPackageBytes) return $"it is over {MaxPackageBytes >> 20} MB";
            using var zip = ZipFile.OpenRead(path);
            if (zip.GetEntry(AnimalPackage.InfoEntry) is not { } info) return $"it has no {AnimalPackage.InfoEntry}";
            if (zip.GetEntry(AnimalPackage.BundleEntry) is null) return $"it has no {AnimalPackage.BundleEntry}";
            foreach (var entry in zip.Entries)
                if (WhyNotWhole(entry) is { } broken) return $"{entry.FullName} {broken}";
            var name = ReadText(info);
            return name == species ? null : $"its {AnimalPackage.InfoEntry} names '{name}', not '{species}'";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"it is not a readable zip ({e.Message})";
        }
    }

    static string? WhyNotWhole(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var buffer = new byte[81920];
        uint crc = Crc32.Start;
        long length = 0;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            crc = Crc32.Add(crc, buffer.AsSpan(0, read));
            length += read;
            if (length > entry.Length) break;
        }
        if (length != entry.Length) return $"holds {length} bytes where the zip records {entry.Length}";
        return Crc32.End(crc) == entry.Crc32 ? null : "does not match its checksum";
    }

    static string ReadText(ZipArchiveEntry entry)
    {
        using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
