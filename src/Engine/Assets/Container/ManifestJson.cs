using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wuzzleroo.Engine.Assets.Container;

/// <summary>Reads and writes "manifest.json". Names are camelCase; a property the format does not know is an error,
/// so a misspelt key is reported instead of silently ignored.</summary>
public static class ManifestJson
{
    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>Parses a manifest; throws <see cref="InvalidDataException"/> with a clear message when it does not
    /// parse or has a format version this build does not read.</summary>
    public static ContainerManifest Parse(ReadOnlySpan<byte> utf8)
    {
        ContainerManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<ContainerManifest>(utf8, options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"manifest.json does not parse: {e.Message}", e);
        }
        if (manifest is null) throw new InvalidDataException("manifest.json is empty (null).");
        if (manifest.FormatVersion != ContainerManifest.CurrentFormatVersion)
            throw new InvalidDataException(
                $"manifest.json has formatVersion {manifest.FormatVersion}; this build reads only version {ContainerManifest.CurrentFormatVersion}.");
        if (manifest.Templates is null) throw new InvalidDataException("manifest.json has no templates object.");
        foreach (var (name, template) in manifest.Templates)
            if (template is null) throw new InvalidDataException($"manifest.json: template '{name}' is null.");
        return manifest;
    }

    /// <summary>Writes a manifest as indented UTF-8 JSON.</summary>
    public static byte[] Serialize(ContainerManifest manifest) => JsonSerializer.SerializeToUtf8Bytes(manifest, options);
}
