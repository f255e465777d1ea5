using System.IO.Compression;
using System.IO.Hashing;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Assets.Zip;

/// <summary>Unpacks a zip that came from outside (a content package) so that nothing lands outside the destination.
/// <para>All or nothing: every entry name is checked before the first byte is written, and one entry that would
/// escape the folder (a "..", an absolute path, a drive letter), one link, a duplicate name or too many entries
/// refuses the whole package. While copying, the bytes really written are counted (the sizes the archive declares
/// are never trusted) and checked against the CRC-32 the archive records; past the limit, or on damaged data, copying
/// stops and every file written so far is removed.
/// Each refusal is logged with the entry name and the reason. Nothing throws: a file that is no zip or is truncated
/// is a failed result too.</para>
/// <para>Files already in the destination are overwritten by entries of the same name; callers unpack into a fresh
/// folder. Names that differ only in case count as duplicates, so a package unpacks alike on every file system.</para></summary>
public static class SafeZip
{
    // Unix file type bits in the upper half of the external attributes, and the symbolic-link type.
    const int UnixTypeMask = 0xF000;
    const int UnixSymlink = 0xA000;
    // MS-DOS attribute of a reparse point (a Windows link or junction).
    const int DosReparsePoint = 0x400;

    /// <summary>Unpacks the zip at <paramref name="zipPath"/> into <paramref name="destination"/> (created when
    /// missing); see the type's summary for what is refused.</summary>
    public static ZipExtractionResult ExtractToDirectory(string zipPath, string destination, ZipLimits limits, PlatformLog log)
    {
        var refusals = new List<ZipRefusal>();
        var written = new List<string>();
        var createdFolders = new List<string>();
        long total = 0;

        ZipExtractionResult Fail(string entry, string reason)
        {
            refusals.Add(new ZipRefusal(entry, reason));
            log.Error(entry.Length == 0 ? $"Unzip refused '{zipPath}': {reason}" : $"Unzip refused entry '{entry}' of '{zipPath}': {reason}");
            RemoveWritten(written, createdFolders);
            return new ZipExtractionResult(false, Array.Empty<string>(), total, refusals);
        }

        string root;
        try
        {
            root = Path.GetFullPath(destination);
        }
        catch (Exception e)
        {
            return Fail("", $"the destination '{destination}' is not a usable path ({e.Message})");
        }

        ZipArchive archive;
        try
        {
            archive = ZipFile.OpenRead(zipPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Fail("", $"not a readable zip file ({e.Message})");
        }

        using (archive)
        {
            IReadOnlyList<ZipArchiveEntry> entries;
            try
            {
                entries = archive.Entries;
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                return Fail("", $"the zip's directory is damaged ({e.Message})");
            }
            if (entries.Count > limits.MaxEntries)
                return Fail("", $"{entries.Count} entries exceed the limit of {limits.MaxEntries}");

            // First pass: names only. Nothing is written unless every entry is acceptable.
            var targets = new List<(ZipArchiveEntry Entry, string Path, bool IsFolder)>(entries.Count);
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var entry in entries)
            {
                if (CheckName(entry, root, out var target, out bool isFolder) is { } reason) return Fail(entry.FullName, reason);
                if (!seen.Add(target)) return Fail(entry.FullName, "a second entry with the same name (ignoring case)");
                targets.Add((entry, target, isFolder));
            }

            try
            {
                if (!Directory.Exists(root)) createdFolders.Add(root);
                Directory.CreateDirectory(root);
                var buffer = new byte[81920];
                var crc = new Crc32();
                foreach (var (entry, target, isFolder) in targets)
                {
                    if (LinkOnTheWay(root, target) is { } link) return Fail(entry.FullName, $"'{link}' in the destination is a link");
                    CreateFolders(root, isFolder ? target : Path.GetDirectoryName(target)!, createdFolders);
                    if (isFolder) continue;

                    written.Add(target);
                    crc.Reset();
                    using var input = entry.Open();
                    using var output = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None);
                    int n;
                    while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        if (total + n > limits.MaxTotalBytes)
                        {
                            total += n;
                            output.Dispose();
                            return Fail(entry.FullName, $"unpacking passes the size limit of {limits.MaxTotalBytes} bytes");
                        }
                        output.Write(buffer, 0, n);
                        crc.Append(buffer.AsSpan(0, n));
                        total += n;
                    }
                    uint sum = crc.GetCurrentHashAsUInt32();
                    if (sum != entry.Crc32)
                    {
                        output.Dispose();
                        return Fail(entry.FullName, $"its bytes give CRC-32 {sum:X8} where the zip records {entry.Crc32:X8} (the package is damaged)");
                    }
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
            {
                return Fail("", $"unpacking failed ({e.Message})");
            }
        }
        return new ZipExtractionResult(true, written, total, refusals);
    }

    // Null when the entry's name is acceptable (target is then its full path), otherwise the reason.
    static string? CheckName(ZipArchiveEntry entry, string root, out string target, out bool isFolder)
    {
        target = "";
        isFolder = false;
        string name = entry.FullName;
        int unixType = (entry.ExternalAttributes >> 16) & UnixTypeMask;
        if (unixType == UnixSymlink) return "a link entry";
        if ((entry.ExternalAttributes & DosReparsePoint) != 0) return "a link entry (reparse point)";
        if (name.Length == 0) return "an empty name";
        foreach (char c in name)
            if (char.IsControl(c)) return "a control character in the name";
        // Zips from Windows tools may use backslashes; on any system both count as separators.
        var normalised = name.Replace('\\', '/');
        if (normalised.StartsWith('/')) return "an absolute path";
        if (normalised.Contains(':')) return "a drive letter or stream name (':')";
        isFolder = normalised.EndsWith('/');
        var parts = normalised.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".").ToArray();
        if (parts.Length == 0) return "a name without a file";
        if (parts.Any(p => p == "..")) return "a path outside the destination ('..')";
        target = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!target.StartsWith(inside, StringComparison.Ordinal)) return "a path outside the destination";
        return null;
    }

    // A link already in the destination (a folder, or the file itself, even one whose target is missing) would carry
    // the write elsewhere. LinkTarget reads the link itself without following it.
    static string? LinkOnTheWay(string root, string target)
    {
        for (var p = target; p.Length > root.Length; p = Path.GetDirectoryName(p)!)
            if (new FileInfo(p).LinkTarget is not null) return p;
        return null;
    }

    static void CreateFolders(string root, string folder, List<string> created)
    {
        var missing = new Stack<string>();
        for (var p = folder; p.Length > root.Length && !Directory.Exists(p); p = Path.GetDirectoryName(p)!) missing.Push(p);
        foreach (var p in missing)
        {
            Directory.CreateDirectory(p);
            created.Add(p);
        }
    }

    static void RemoveWritten(List<string> files, List<string> folders)
    {
        foreach (var f in files)
            try { if (File.Exists(f)) File.Delete(f); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        // Deepest first, and only folders this extraction made that are empty again.
        for (int i = folders.Count - 1; i >= 0; i--)
            try { if (Directory.Exists(folders[i]) && !Directory.EnumerateFileSystemEntries(folders[i]).Any()) Directory.Delete(folders[i]); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        files.Clear();
        folders.Clear();
    }
}
