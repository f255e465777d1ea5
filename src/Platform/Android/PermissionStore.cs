using System.Text.Json;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Platform.Android;

/// <summary>The owner's answers to the permission prompts, remembered in one JSON file of the data folder
/// (permission name to "granted" or "denied"). Written atomically at every answer; a damaged file reads as nothing
/// answered and is logged, and an entry it cannot read is skipped and logged.</summary>
public sealed class PermissionStore
{
    /// <summary>The file's name inside the persistent data folder.</summary>
    public const string FileName = "permissions.json";

    readonly string path;
    readonly PlatformLog log;

    /// <summary>A store backed by a file.</summary>
    public PermissionStore(string path, PlatformLog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>The remembered answers (only granted and denied ones).</summary>
    public Dictionary<string, PermissionState> Read()
    {
        var answers = new Dictionary<string, PermissionState>(StringComparer.Ordinal);
        if (!File.Exists(path)) return answers;
        Dictionary<string, string>? read;
        try
        {
            read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Permissions file '{path}' is damaged and is read as nothing answered: {e.Message}");
            return answers;
        }
        foreach (var (name, value) in read ?? [])
        {
            PermissionState? state = value switch { "granted" => PermissionState.Granted, "denied" => PermissionState.Denied, _ => null };
            if (state is { } s && Permission.IsDeclared(name)) answers[name] = s;
            else log.Error($"Permissions file '{path}': the entry '{name}' = '{value}' is not an answer and is skipped");
        }
        return answers;
    }

    /// <summary>Writes the answers; a failed write is logged (the answers still hold for this run).</summary>
    public void Write(IReadOnlyDictionary<string, PermissionState> answers)
    {
        var text = answers.Where(static a => a.Value != PermissionState.NotAsked)
            .OrderBy(static a => a.Key, StringComparer.Ordinal)
            .ToDictionary(static a => a.Key, static a => a.Value == PermissionState.Granted ? "granted" : "denied");
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(text, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Permissions file '{path}' could not be written: {e.Message}");
        }
    }
}
