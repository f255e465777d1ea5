using System.IO.Compression;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Assets.Container;

/// <summary>Reads an asset container ("model.kelpbox": a zip of "manifest.json" and the files it names) and builds
/// instances of its templates.
/// <para>Opening reads only the manifest; a container that is no zip, has no manifest, or whose manifest does not parse
/// or has another format version does not open (null and a log line). A template's model, controller and sounds are
/// read on its first instance and shared by later ones (its fur materials too), even after the container is closed.
/// Damaged parts are logged
/// and skipped; a template that is missing or whose model does not load gives no instance. Files are looked up inside
/// the zip only, never on disk, and each is read up to <see cref="MaxFileBytes"/>.</para></summary>
public sealed class AssetContainerReader : IDisposable
{
    /// <summary>The name of the manifest entry.</summary>
    public const string ManifestName = "manifest.json";

    /// <summary>The most bytes one file of a container may inflate to.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    readonly string label;
    readonly IBehaviourTypeRegistry registry;
    readonly PlatformLog log;
    readonly Dictionary<string, GltfModel?> models = new();
    readonly Dictionary<(string Name, string File), AudioClip?> sounds = new();
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly Dictionary<string, PreparedTemplate?> prepared = new();
    ZipArchive? archive;

    AssetContainerReader(ZipArchive archive, ContainerManifest manifest, string label, IBehaviourTypeRegistry registry, PlatformLog log)
    {
        this.archive = archive;
        Manifest = manifest;
        this.label = label;
        this.registry = registry;
        this.log = log;
    }

    /// <summary>The container's manifest.</summary>
    public ContainerManifest Manifest { get; }

    /// <summary>The template names.</summary>
    public IReadOnlyCollection<string> TemplateNames => Manifest.Templates.Keys;

    /// <summary>False once closed.</summary>
    public bool IsOpen => archive is not null;

    /// <summary>Opens a container file; null (and a log line) when it cannot be read.</summary>
    public static AssetContainerReader? Open(string path, IBehaviourTypeRegistry registry, PlatformLog log)
    {
        Stream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Asset container '{path}' does not open: {e.Message}");
            return null;
        }
        return Open(stream, path, registry, log);
    }

    /// <summary>Opens a container held in memory; null (and a log line) when it cannot be read.</summary>
    public static AssetContainerReader? Open(byte[] bytes, string label, IBehaviourTypeRegistry registry, PlatformLog log) =>
        Open(new MemoryStream(bytes, writable: false), label, registry, log);

    static AssetContainerReader? Open(Stream stream, string label, IBehaviourTypeRegistry registry, PlatformLog log)
    {
        ZipArchive? archive = null;
        try
        {
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            var entry = archive.GetEntry(ManifestName) ?? throw new InvalidDataException($"it holds no {ManifestName}");
            var bytes = Read(entry, MaxFileBytes);
            return new AssetContainerReader(archive, ManifestJson.Parse(bytes), label, registry, log);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Asset container '{label}' does not open: {e.Message}");
            archive?.Dispose();
            stream.Dispose();
            return null;
        }
    }

    /// <summary>A template's manifest entry, or null.</summary>
    public TemplateManifest? GetTemplate(string name) => Manifest.Templates.GetValueOrDefault(name);

    /// <summary>Builds an instance of a template in a world, named like the template, below a parent or as a root;
    /// null (and a log line) when the container has no such template or its model does not load. A model read on
    /// this first instance is read as the world's <see cref="World.ModelReading"/> says.</summary>
    public SceneObject? Instantiate(string templateName, World world, SceneObject? parent = null)
    {
        try
        {
            var template = Prepare(templateName, world.ModelReading);
            return template is null ? null : TemplateBuilder.Build(template, world, parent, registry, text => Report(templateName, text));
        }
        catch (Exception e) when (!world.ThrowOnError)
        {
            log.Error($"Asset container '{label}': template '{templateName}' failed to build ({e.GetType().Name}: {e.Message}).");
            return null;
        }
    }

    /// <summary>Closes the zip; objects and shared parts already read stay usable.</summary>
    public void Dispose()
    {
        archive?.Dispose();
        archive = null;
    }

    PreparedTemplate? Prepare(string name, GltfReading reading)
    {
        if (prepared.TryGetValue(name, out var known))
        {
            if (known is null) log.Error($"Asset container '{label}': template '{name}' could not be loaded earlier.");
            return known;
        }
        if (!Manifest.Templates.TryGetValue(name, out var m))
        {
            log.Error($"Asset container '{label}' has no template '{name}' (it has: {string.Join(", ", TemplateNames)}).");
            return null;
        }
        GltfModel? model = null;
        if (m.Model is { } file && (model = LoadModel(file, reading)) is null)
        {
            log.Error($"Asset container '{label}': template '{name}' has no usable model '{file}'; no instance.");
            prepared[name] = null;
            return null;
        }
        var clips = new Dictionary<string, AudioClip>();
        foreach (var (soundName, soundFile) in m.Sounds ?? new())
            if (LoadSound(soundName, soundFile) is { } clip) clips[soundName] = clip;
        var controller = m.Animator is { } a ? ControllerBuilder.Build(a, model, text => Report(name, text)) : null;
        var materials = new Dictionary<string, Material>();
        foreach (var (materialName, material) in m.FurSettings?.Materials ?? new())
        {
            if (material is null) Report(name, $"fur material '{materialName}' is null; skipped.");
            else materials[materialName] = material.Build(materialName, LoadTexture, text => Report(name, text));
        }
        var result = new PreparedTemplate(name, m, model, controller, clips, materials);
        prepared[name] = result;
        return result;
    }

    GltfModel? LoadModel(string file, GltfReading reading)
    {
        if (models.TryGetValue(file, out var known)) return known;
        GltfModel? model = null;
        if (ReadFile(file) is { } bytes)
        {
            try
            {
                model = GltfImporter.Import(bytes, file, text => log.Error($"Asset container '{label}': {text}"), reading);
            }
            catch (InvalidDataException e)
            {
                log.Error($"Asset container '{label}': {e.Message}");
            }
        }
        models[file] = model;
        return model;
    }

    AudioClip? LoadSound(string name, string file)
    {
        if (sounds.TryGetValue((name, file), out var known)) return known;
        AudioClip? clip = null;
        if (ReadFile(file) is { } bytes)
        {
            try
            {
                clip = Path.GetExtension(file).ToLowerInvariant() switch
                {
                    ".wav" => WavCodec.Decode(name, bytes),
                    ".qoa" => QoaHeader.ToClip(name, bytes),
                    _ => throw new InvalidDataException($"'{file}' is neither a .wav nor a .qoa file."),
                };
            }
            catch (InvalidDataException e)
            {
                log.Error($"Asset container '{label}': sound '{name}' skipped: {e.Message}");
            }
        }
        sounds[(name, file)] = clip;
        return clip;
    }

    Texture2D? LoadTexture(string file)
    {
        if (textures.TryGetValue(file, out var known)) return known;
        Texture2D? texture = null;
        const int maxSide = Gltf.GltfImporter.MaxTextureSide;
        if (ReadFile(file) is { } bytes)
        {
            // The size is read from the header first: a small file may declare a picture too big to unpack.
            if (bytes.Length >= 24 && (ReadBigEndian(bytes, 16) > maxSide || ReadBigEndian(bytes, 20) > maxSide))
                log.Error($"Asset container '{label}': texture '{file}' is above {maxSide} texels a side; skipped.");
            else if (!PngCodec.TryDecode(bytes, file, out texture, out var error))
                log.Error($"Asset container '{label}': texture '{file}' skipped: {error}");
        }
        textures[file] = texture;
        return texture;
    }

    static uint ReadBigEndian(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    byte[]? ReadFile(string file)
    {
        if (archive is null)
        {
            log.Error($"Asset container '{label}' is closed; '{file}' cannot be read.");
            return null;
        }
        var entry = archive.GetEntry(file);
        if (entry is null)
        {
            log.Error($"Asset container '{label}' has no file '{file}'.");
            return null;
        }
        try
        {
            return Read(entry, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            log.Error($"Asset container '{label}': '{file}' cannot be read ({e.Message}).");
            return null;
        }
    }

    // The size an entry declares is trusted only as far as a first guess for the buffer: the bytes really read are
    // what counts, past the limit nothing is kept, and a guess above this is not believed at all.
    const long MaxGuess = 64L * 1024 * 1024;

    static byte[] Read(ZipArchiveEntry entry, long limit)
    {
        using var input = entry.Open();
        long declared = entry.Length;
        if (declared >= 0 && declared <= System.Math.Min(limit, MaxGuess))
        {
            // The usual case: one buffer of the declared size, filled without copies.
            var exact = new byte[declared];
            int filled = 0, n;
            while (filled < exact.Length && (n = input.Read(exact, filled, exact.Length - filled)) > 0) filled += n;
            if (filled < exact.Length) return exact[..filled];
            int more = input.ReadByte();
            if (more < 0) return exact;
            // It holds more than it said: go on as for an unknown size.
            using var rest = new MemoryStream();
            rest.Write(exact);
            rest.WriteByte((byte)more);
            return ReadRest(input, rest, entry, limit);
        }
        using var output = new MemoryStream();
        return ReadRest(input, output, entry, limit);
    }

    static byte[] ReadRest(Stream input, MemoryStream output, ZipArchiveEntry entry, long limit)
    {
        if (output.Length > limit) throw new InvalidDataException($"'{entry.FullName}' inflates past {limit} bytes");
        var buffer = new byte[81920];
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + n > limit) throw new InvalidDataException($"'{entry.FullName}' inflates past {limit} bytes");
            output.Write(buffer, 0, n);
        }
        return output.ToArray();
    }

    void Report(string template, string text) => log.Error($"Asset container '{label}', template '{template}': {text}");
}
