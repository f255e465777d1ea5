using System.Text.Json;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Storage;

/// <summary>Integers by key in one JSON file. Every change is written at once and atomically (a temporary file,
/// then a rename), so an interrupted write leaves the previous file whole; a damaged file reads as empty and is logged.</summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the persistent data folder.</summary>
    public const string FileName = "settings.json";

    readonly string path;
    readonly PlatformLog log;
    Dictionary<string, int>? values;

    /// <summary>A store backed by a file (read on first use).</summary>
    public SettingsStore(string path, PlatformLog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>The file the store lives in.</summary>
    public string FilePath => path;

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
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            return read ?? new Dictionary<string, int>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Settings file '{path}' is damaged and is read as empty: {e.Message}");
            return new Dictionary<string, int>();
        }
    }

    void Save()
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(Values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file '{path}' could not be written: {e.Message}");
        }
    }
}
