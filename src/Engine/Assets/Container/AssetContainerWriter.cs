using System.IO.Compression;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Assets.Container;

/// <summary>Builds an asset container for the content generator: files and templates in, one zip out, written
/// atomically. Names are plain relative paths; every file the manifest names must have been added. The zip's entries
/// carry a fixed date, so the same content makes the same bytes.</summary>
public sealed class AssetContainerWriter
{
    static readonly DateTimeOffset FixedDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    readonly Dictionary<string, TemplateManifest> templates = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) a file under a relative name such as "models/lion.glb".</summary>
    public AssetContainerWriter AddFile(string name, byte[] bytes)
    {
        if (string.IsNullOrEmpty(name) || name.StartsWith('/') || name.Contains('\\') || name.Contains(':')
            || name.Split('/').Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{name}' is not a plain relative file name.", nameof(name));
        if (name == AssetContainerReader.ManifestName) throw new ArgumentException("The manifest is written by the writer.", nameof(name));
        files[name] = bytes;
        return this;
    }

    /// <summary>Exports a hierarchy and its clips as a ".glb" file of the container.</summary>
    public AssetContainerWriter AddModel(string name, SceneObject root, IEnumerable<AnimationClip> clips) =>
        AddFile(name, GltfExporter.Export(root, clips));

    /// <summary>Adds (or replaces) a template.</summary>
    public AssetContainerWriter AddTemplate(string name, TemplateManifest template)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A template needs a name.", nameof(name));
        templates[name] = template;
        return this;
    }

    /// <summary>Captures a live hierarchy (see <see cref="TemplateCapture"/>) as a model file and a template with the
    /// given behaviours and sounds (names to files added with <see cref="AddFile"/>).</summary>
    public AssetContainerWriter AddCaptured(string templateName, SceneObject root, string modelFile,
        IEnumerable<BehaviourManifest>? behaviours = null, IReadOnlyDictionary<string, string>? sounds = null)
    {
        var (template, clips) = TemplateCapture.Capture(root, modelFile, behaviours);
        AddModel(modelFile, root, clips);
        return AddTemplate(templateName, template with { Sounds = sounds is null ? new() : new Dictionary<string, string>(sounds) });
    }

    /// <summary>The container's bytes; throws when a template names a file that was not added.</summary>
    public byte[] ToBytes()
    {
        var missing = templates.SelectMany(t => NamedFiles(t.Value).Where(f => !files.ContainsKey(f)).Select(f => $"'{f}' (template '{t.Key}')")).ToList();
        if (missing.Count > 0) throw new InvalidOperationException($"The container lacks {string.Join(", ", missing)}.");
        var manifest = new ContainerManifest { Templates = new Dictionary<string, TemplateManifest>(templates) };
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, AssetContainerReader.ManifestName, ManifestJson.Serialize(manifest));
            foreach (var (name, bytes) in files) Add(zip, name, bytes);
        }
        return output.ToArray();
    }

    /// <summary>Writes the container to a file atomically (readers see the old file or the new one, never a part).</summary>
    public void Write(string path) => AtomicFile.WriteAllBytes(path, ToBytes());

    // Files are stored as they are: a package zips the whole container anyway, and inflating each file a second time
    // when an animal loads would cost more than the unzip itself. A container read on its own is only bigger.
    static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
        entry.LastWriteTime = FixedDate;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    static IEnumerable<string> NamedFiles(TemplateManifest t)
    {
        if (t.Model is { } model) yield return model;
        foreach (var file in t.Sounds.Values) yield return file;
        foreach (var material in t.FurSettings?.Materials.Values ?? Enumerable.Empty<MaterialManifest>())
            foreach (var texture in material.Textures.Values) yield return texture.File;
    }
}
