using System.Text.Json;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Storage;

/// <summary>Integers by key in one JSON file. Every change is written at once and atomically (a temporary file,
/// then a rename), so an interrupted or failed write (a full disk) leaves the previous file whole; the values stay in
/// memory for the run, and the failure is logged once until a write succeeds again. A damaged file (not JSON, not a
/// regular file, larger than <see cref="MaxBytes"/>) reads as empty, is logged and is kept aside as
/// "settings.json.damaged", so the next write does not destroy it.</summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the persistent data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The most a settings file may hold: a few dozen keys take a few kilobytes.</summary>
    public const long MaxBytes = 1 << 20;

    readonly string path;
    readonly PlatformLog log;
    readonly Func<string, Stream>? createFile;
    Dictionary<string, int>? values;
    bool writeFailing;

    /// <summary>A store backed by a file (read on first use).</summary>
    public SettingsStore(string path, PlatformLog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>A store whose temporary files are made through <paramref name="createFile"/> (a test's failing disk).</summary>
    internal SettingsStore(string path, PlatformLog log, Func<string, Stream> createFile) : this(path, log) => this.createFile = createFile;

    /// <summary>The file the store lives in.</summary>
    public string FilePath => path;

    /// <summary>Where a damaged settings file is kept (replacing the one kept before).</summary>
    public static string DamagedPath(string path) => path + ".damaged";

    /// <summary>The value under a key, or the fallback when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => Values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>True when the key has a value.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Stores a value and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        Values[key] = value;
        Save();
    }

    /// <summary>Removes a key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    /// <summary>Forgets what was read, so the next read sees the file as it is now.</summary>
    public void Reload() => values = null;

    Dictionary<string, int> Values => values ??= Read();

    Dictionary<string, int> Read()
    {
        if (!File.Exists(path)) return new Dictionary<string, int>();
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(UserFile.ReadAllText(path, MaxBytes));
            return read ?? new Dictionary<string, int>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Settings file '{path}' is damaged and is read as empty: {e.Message}{SetAside()}");
            return new Dictionary<string, int>();
        }
    }

    string SetAside()
    {
        try
        {
            File.Move(path, DamagedPath(path), overwrite: true);
            return $" (kept as '{Path.GetFileName(DamagedPath(path))}')";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    void Save()
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Values, new JsonSerializerOptions { WriteIndented = true });
            if (createFile is null) AtomicFile.WriteAllBytes(path, bytes);
            else AtomicFile.WriteAllBytes(path, bytes, createFile);
            if (writeFailing) log.Write($"Settings file '{path}' written again.");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once: on a full disk every change would fail alike. The last good file stays as it was.
            if (!writeFailing) log.Error($"Settings file '{path}' could not be written: {e.Message}; the settings are kept for this run only.");
            writeFailing = true;
        }
    }
}
