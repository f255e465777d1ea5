using System.IO.Compression;
using Wuzzleroo.Engine.Animation;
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
/// the zip only, never on disk, and checked against their CRC.</para>
/// <para>Everything read is charged to one <see cref="PackageBudget"/>: the manifest's size and its texts when it
/// opens, each file's bytes as it inflates, a model's counts (<see cref="GltfCensus"/>) and a sound's seconds from
/// their headers before they are decoded. A model past the budget is refused (no instance, with the reason), a sound
/// past it is skipped by itself.</para></summary>
public sealed class AssetContainerReader : IDisposable
{
    /// <summary>The name of the manifest entry.</summary>
    public const string ManifestName = "manifest.json";

    readonly string label;
    readonly IBehaviourTypeRegistry registry;
    readonly PlatformLog log;
    readonly Dictionary<string, GltfModel?> models = new();
    readonly Dictionary<(string Name, string File), AudioClip?> sounds = new();
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly Dictionary<string, PreparedTemplate?> prepared = new();
    readonly BudgetLedger ledger;
    ZipArchive? archive;

    AssetContainerReader(ZipArchive archive, ContainerManifest manifest, string label, IBehaviourTypeRegistry registry, PlatformLog log, BudgetLedger ledger)
    {
        this.archive = archive;
        this.ledger = ledger;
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

    /// <summary>Opens a container file; null (and a log line) when it cannot be read. Its parts are loaded within
    /// <paramref name="budget"/> (<see cref="PackageBudget.Default"/> when none is given).</summary>
    public static AssetContainerReader? Open(string path, IBehaviourTypeRegistry registry, PlatformLog log, PackageBudget? budget = null)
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
        return Open(stream, path, registry, log, budget ?? PackageBudget.Default);
    }

    /// <summary>Opens a container held in memory; null (and a log line) when it cannot be read. Its parts are loaded
    /// within <paramref name="budget"/> (<see cref="PackageBudget.Default"/> when none is given).</summary>
    public static AssetContainerReader? Open(byte[] bytes, string label, IBehaviourTypeRegistry registry, PlatformLog log, PackageBudget? budget = null) =>
        Open(new MemoryStream(bytes, writable: false), label, registry, log, budget ?? PackageBudget.Default);

    static AssetContainerReader? Open(Stream stream, string label, IBehaviourTypeRegistry registry, PlatformLog log, PackageBudget budget)
    {
        ZipArchive? archive = null;
        try
        {
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            var entry = archive.GetEntry(ManifestName) ?? throw new InvalidDataException($"it holds no {ManifestName}");
            if (entry.Length > budget.ManifestBytes)
                throw new InvalidDataException($"its {ManifestName} of {entry.Length} bytes is longer than the {budget.ManifestBytes} read");
            var bytes = Read(entry, budget.ManifestBytes);
            if (LongestText(bytes) is var longest && longest > budget.StringBytes)
                throw new InvalidDataException($"its {ManifestName} holds a text of {longest} bytes, more than the {budget.StringBytes} a text may have");
            var ledger = new BudgetLedger(budget);
            ledger.SpendBytes(bytes.Length);
            return new AssetContainerReader(archive, ManifestJson.Parse(bytes), label, registry, log, ledger);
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
        AnimatorController? controller = null;
        try
        {
            if (m.Animator is { } a) controller = ControllerBuilder.Build(a, model, text => Report(name, text));
        }
        catch (Exception e)
        {
            Report(name, $"the animator could not be built ({Describe(e)}); the animal stands still.");
        }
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
                model = GltfImporter.Import(bytes, file, text => log.Error($"Asset container '{label}': {text}"), reading, ledger.Admit);
            }
            catch (Exception e)
            {
                log.Error($"Asset container '{label}': {Describe(e)}");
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
                // The length from the header is charged before the samples are decoded.
                clip = Path.GetExtension(file).ToLowerInvariant() switch
                {
                    ".wav" => Admitted(name, WavCodec.ReadFormat(name, bytes).Seconds) ? WavCodec.Decode(name, bytes) : null,
                    ".qoa" => QoaHeader.ToClip(name, bytes) is var qoa && Admitted(name, qoa.Length) ? qoa : null,
                    _ => throw new InvalidDataException($"'{file}' is neither a .wav nor a .qoa file."),
                };
            }
            catch (Exception e)
            {
                // One bad sound is one sound less, whatever its reading throws: the animal plays on without it.
                log.Error($"Asset container '{label}': sound '{name}' skipped: {Describe(e)}");
            }
        }
        sounds[(name, file)] = clip;
        return clip;
    }

    bool Admitted(string name, double seconds)
    {
        if (ledger.AdmitSound(seconds) is not { } refusal) return true;
        log.Error($"Asset container '{label}': sound '{name}' skipped: {refusal}.");
        return false;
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
        long limit = ledger.FileLimit;
        if (entry.Length > limit)
        {
            log.Error($"Asset container '{label}': '{file}' is not read: it inflates to {entry.Length} bytes, more than the {limit} the package's budget leaves.");
            return null;
        }
        try
        {
            var bytes = Read(entry, limit);
            ledger.SpendBytes(bytes.Length);
            return bytes;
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
        var bytes = ReadUnchecked(entry, limit);
        Zip.ZipCrc.Verify(entry, bytes);
        return bytes;
    }

    static byte[] ReadUnchecked(ZipArchiveEntry entry, long limit)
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

    // The longest property name or text of a JSON document in UTF-8 bytes, read without copying any of them.
    static int LongestText(ReadOnlySpan<byte> json)
    {
        int longest = 0;
        var reader = new System.Text.Json.Utf8JsonReader(json, new System.Text.Json.JsonReaderOptions { MaxDepth = 64 });
        try
        {
            while (reader.Read())
                if (reader.TokenType is System.Text.Json.JsonTokenType.PropertyName or System.Text.Json.JsonTokenType.String)
                    longest = System.Math.Max(longest, reader.ValueSpan.Length);
        }
        catch (System.Text.Json.JsonException)
        {
            // The parser that follows names the damage.
        }
        return longest;
    }

    // Our own refusals say what is wrong; anything else is named by its type as well.
    static string Describe(Exception e) => e is InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}";

    void Report(string template, string text) => log.Error($"Asset container '{label}', template '{template}': {text}");
}
