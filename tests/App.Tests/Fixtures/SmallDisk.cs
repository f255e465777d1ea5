using System.Diagnostics;

namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>A real file system of its own, a few hundred kilobytes of memory (tmpfs) mounted on a temporary folder,
/// which a test fills to a number of bytes free, so that writes fail with ENOSPC as on a full disk. Mounting needs root (and the
/// right to mount); where it is not allowed the tests that need it are skipped.</summary>
public sealed class SmallDisk : IDisposable
{
    const int Size = 512 * 1024;

    static readonly Lazy<string?> whyNot = new(Probe);

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? SkipReason => whyNot.Value;

    public SmallDisk()
    {
        Path = Directory.CreateTempSubdirectory("wz-small-disk-").FullName;
        if (Mount(Path) is { } failed) throw new InvalidOperationException(failed);
    }

    /// <summary>Fills the disk with one file, a page at a time, until only about the bytes asked for are left.</summary>
    public void FillTo(long freeBytes)
    {
        using var filler = new FileStream(File("filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var page = new byte[4096];
        try
        {
            while (FreeBytes > freeBytes) filler.Write(page);
        }
        catch (IOException)
        {
            // full before the bytes asked for: as full as it gets
        }
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public long FreeBytes => new DriveInfo(Path).AvailableFreeSpace;

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs is Linux's";
        var probe = Directory.CreateTempSubdirectory("wz-small-disk-probe-").FullName;
        var failed = Mount(probe);
        if (failed is null) Run("umount", probe);
        Directory.Delete(probe);
        return failed is null ? null : $"no tmpfs can be mounted here ({failed})";
    }

    static string? Mount(string folder)
    {
        try
        {
            var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", folder);
            return code == 0 ? null : output.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }

    static (int Code, string Output) Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A fact on a small real disk; skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory on a small real disk; skipped where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.SkipReason is { } reason) Skip = reason;
    }
}
