namespace Wuzzleroo.Engine.Storage;

/// <summary>One running game to a data folder: a lock file held open for the run ("wuzzleroo.lock", locked by the
/// system, so it is free again the moment its holder ends, however it ends). Two games on one folder would unpack
/// packages into the same extraction folder and write over each other's settings.</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "wuzzleroo.lock";

    // How .NET reports a lock held elsewhere: a sharing or lock violation on Windows, the flock's EWOULDBLOCK (Linux's
    // and macOS's number) elsewhere.
    static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult is 11 or 35;

    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the folder's lock, or returns null with why not: held by another run (<paramref name="heldElsewhere"/>
    /// true), or the lock file could not be made (the folder cannot be written).</summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? whyNot)
    {
        heldElsewhere = false;
        whyNot = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // The file is never deleted: removing it on the way out would let a third run lock a new file while a
            // second still waits on the old one.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldElsewhere = true;
            whyNot = $"another Wuzzleroo is running on the data folder '{folder}'";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whyNot = e.Message;
            return null;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => file.Dispose();
}
