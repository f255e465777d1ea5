using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>Makes content packages: a zip of "info.inf" and a "model.kelpbox" whose template is a root object with a
/// "Body" child and an <see cref="AnimalProbe"/>; and the damaged variants loading must survive.</summary>
public static class PackageBuilder
{
    /// <summary>An asset container with one template of that name (its model, optionally, replaced by junk).</summary>
    public static byte[] Bundle(string templateName, string behaviourType = "AnimalProbe", bool junkModel = false)
    {
        var scratch = new World(new ManualClock());
        var root = new SceneObject(scratch, templateName);
        new SceneObject(scratch, "Body", root);
        var writer = new AssetContainerWriter();
        if (junkModel) writer.AddFile("models/animal.glb", Encoding.ASCII.GetBytes("glTF? not really"));
        else writer.AddModel("models/animal.glb", root, []);
        return writer.AddTemplate(templateName, new TemplateManifest
        {
            Model = "models/animal.glb",
            Behaviours =
            [
                new() { Object = "", Type = behaviourType, Fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>("""{ "label": "from the package" }""")! },
            ],
        }).ToBytes();
    }

    /// <summary>A container whose manifest is not JSON.</summary>
    public static byte[] BrokenManifestBundle() => Zip(("manifest.json", Encoding.UTF8.GetBytes("{ \"templates\": [ nope")));

    /// <summary>A package: "info.inf" with that text (none when null) and a bundle (none when null).</summary>
    public static byte[] Package(string? info, byte[]? bundle)
    {
        var entries = new List<(string, byte[])>();
        if (info is not null) entries.Add(("info.inf", Encoding.UTF8.GetBytes(info)));
        if (bundle is not null) entries.Add(("model.kelpbox", bundle));
        return Zip(entries.ToArray());
    }

    /// <summary>The package of an animal whose template is named like it.</summary>
    public static byte[] Animal(string name) => Package(name, Bundle(name));

    public static byte[] Zip(params (string Name, byte[] Bytes)[] entries) => Zip(entries.Select(e => (e.Name, e.Bytes, 0)).ToArray());

    /// <summary>A zip whose entries may carry external attributes (a Unix link, for example).</summary>
    public static byte[] Zip(params (string Name, byte[] Bytes, int ExternalAttributes)[] entries)
    {
        var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes, attributes) in entries)
            {
                var entry = zip.CreateEntry(name);
                if (attributes != 0) entry.ExternalAttributes = attributes;
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        return stream.ToArray();
    }

    /// <summary>A package whose entries all claim to inflate to nearly 4 GB (local and central headers patched).</summary>
    public static byte[] HugeDeclaredSize()
    {
        var bytes = Package("lion", Encoding.UTF8.GetBytes(new string('x', 200)));
        PatchSizes(bytes, 0x04034b50, 22);
        PatchSizes(bytes, 0x02014b50, 24);
        return bytes;
    }

    static void PatchSizes(byte[] bytes, uint signature, int sizeOffset)
    {
        for (int i = 0; i + 4 <= bytes.Length; i++)
        {
            if (BitConverter.ToUInt32(bytes, i) != signature) continue;
            BitConverter.GetBytes(0xFFFFFFF0u).CopyTo(bytes, i + sizeOffset);
        }
    }
}
