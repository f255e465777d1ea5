using System.Diagnostics;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>A small temporary file system (tmpfs) mounted over a folder for the length of a test, so that a disk
/// really fills up. Mounting needs root on Linux; elsewhere the tests that need it are skipped with the reason.</summary>
public sealed class TinyFileSystem : IDisposable
{
    readonly string folder;

    public TinyFileSystem(string folder, int kilobytes)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
    }

    /// <summary>True where a tmpfs can be mounted here (Linux, as root, with mount).</summary>
    public static bool CanMount => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/bin/mount");

    /// <summary>Fills every free byte with one file, which the test may delete to free the space again.</summary>
    public string Fill()
    {
        var filler = Path.Combine(folder, "filler");
        using var stream = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        return filler;
    }

    public void Dispose() => Run("umount", folder);

    static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {error}");
    }
}

/// <summary>A fact that mounts a <see cref="TinyFileSystem"/>: skipped where that is not possible.</summary>
public sealed class TinyFileSystemFactAttribute : FactAttribute
{
    public TinyFileSystemFactAttribute()
    {
        if (!TinyFileSystem.CanMount) Skip = "mounting a small tmpfs needs root on Linux; the write-fault test covers a full disk here.";
    }
}
