using System.Text.Json;
using System.Text.Json.Serialization;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Microphone;

namespace Wuzzleroo.App.Home;

/// <summary>What the parent chose for the microphone on the home screen: how loud the child must be (the painter's
/// threshold) and which capture device records ("" for the computer's default). Kept in one JSON file of the data
/// folder, written atomically; a damaged file, or a value out of range, is logged and reads as the defaults.</summary>
public sealed record MicrophonePreferences
{
    /// <summary>The file's name inside the persistent data folder.</summary>
    public const string FileName = "microphone.json";

    /// <summary>The peak-to-peak swing above which a block makes the animal roar.</summary>
    [JsonPropertyName("threshold")]
    public float Threshold { get; init; } = MicrophoneSensitivity.DefaultThreshold;

    /// <summary>The capture device's name, "" for the default.</summary>
    [JsonPropertyName("device")]
    public string Device { get; init; } = "";

    /// <summary>The preferences of a world's data folder.</summary>
    public static MicrophonePreferences Load(World world)
    {
        var path = PathOf(world);
        if (!File.Exists(path)) return new MicrophonePreferences();
        try
        {
            var read = JsonSerializer.Deserialize<MicrophonePreferences>(File.ReadAllText(path)) ?? new MicrophonePreferences();
            if (read.Threshold is > 0f and <= 2f && read.Device is not null) return read;
            world.Log.Error($"Microphone preferences '{path}' hold values out of range and are read as the defaults");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            world.Log.Error($"Microphone preferences '{path}' are damaged and are read as the defaults: {e.Message}");
        }
        return new MicrophonePreferences();
    }

    /// <summary>Writes the preferences; a failed write is logged.</summary>
    public void Save(World world)
    {
        var path = PathOf(world);
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Microphone preferences '{path}' could not be written: {e.Message}");
        }
    }

    static string PathOf(World world) => Path.Combine(world.Folders.PersistentData, FileName);
}
