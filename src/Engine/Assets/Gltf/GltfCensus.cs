using System.Buffers.Binary;
using System.Text.Json;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>Counts what a ".glb" asks for from its JSON and its pictures' headers alone, so a budget can refuse it
/// before a reader allocates anything. Counts are an upper bound of what the readers build: values of the wrong kind
/// count as nothing here (the readers refuse them on their own).</summary>
public static class GltfCensus
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The counts of a file whose JSON chunk (already parsed) is <paramref name="root"/>.</summary>
    public static ModelCounts Count(byte[] glb, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return new ModelCounts();
        var accessors = Array(root, "accessors");
        var meshes = Array(root, "meshes");
        var nodes = Array(root, "nodes");

        long CountOf(JsonElement index) =>
            index.ValueKind == JsonValueKind.Number && index.TryGetInt32(out int i) && (uint)i < (uint)accessors.Length
            && accessors[i].ValueKind == JsonValueKind.Object && accessors[i].TryGetProperty("count", out var c)
            && c.TryGetInt64(out long n) && n > 0 ? n : 0;

        var built = new HashSet<(int Mesh, int Primitive, int Skin)>();
        int drawn = 0;
        long vertices = 0, indices = 0;
        foreach (var node in nodes)
        {
            if (Index(node, "mesh") is not { } m || (uint)m >= (uint)meshes.Length) continue;
            int skin = Index(node, "skin") ?? -1;
            var primitives = Array(meshes[m], "primitives");
            drawn += primitives.Length;
            for (int p = 0; p < primitives.Length; p++)
            {
                if (!built.Add((m, p, skin))) continue;
                var primitive = primitives[p];
                if (primitive.ValueKind != JsonValueKind.Object) continue;
                if (primitive.TryGetProperty("attributes", out var attributes) && attributes.ValueKind == JsonValueKind.Object
                    && attributes.TryGetProperty("POSITION", out var position))
                    vertices += CountOf(position);
                if (primitive.TryGetProperty("indices", out var list)) indices += CountOf(list);
            }
        }

        int joints = 0;
        foreach (var skin in Array(root, "skins")) joints += Array(skin, "joints").Length;

        long keys = 0;
        int channels = 0;
        foreach (var animation in Array(root, "animations"))
        {
            var samplers = Array(animation, "samplers");
            foreach (var channel in Array(animation, "channels"))
            {
                channels++;
                if (Index(channel, "sampler") is { } s && (uint)s < (uint)samplers.Length
                    && samplers[s].ValueKind == JsonValueKind.Object && samplers[s].TryGetProperty("input", out var input))
                    keys += CountOf(input);
            }
        }

        long pixels = 0;
        var views = Array(root, "bufferViews");
        foreach (var image in Array(root, "images")) pixels += PixelsOf(image, views, glb);

        return new ModelCounts
        {
            Nodes = nodes.Length, Joints = joints, Primitives = built.Count, DrawnParts = drawn, Vertices = vertices,
            Indices = indices, Pixels = pixels, Keyframes = keys, Channels = channels,
            LongestString = LongestString(glb.AsSpan(20, (int)BinaryPrimitives.ReadUInt32LittleEndian(glb.AsSpan(12)))),
        };
    }

    // A picture's size from its PNG header, in the binary chunk or in an embedded data URI; others are never decoded.
    static long PixelsOf(JsonElement image, JsonElement[] views, byte[] glb)
    {
        Span<byte> header = stackalloc byte[24];
        if (image.ValueKind != JsonValueKind.Object) return 0;
        if (image.TryGetProperty("uri", out var uri) && uri.ValueKind == JsonValueKind.String)
        {
            var text = uri.GetString()!;
            int comma = text.IndexOf(";base64,", StringComparison.Ordinal);
            if (!text.StartsWith("data:", StringComparison.Ordinal) || comma < 0) return 0;
            var start = text.AsSpan(comma + 8, System.Math.Min(32, text.Length - comma - 8));
            if (!Convert.TryFromBase64Chars(start, header, out int written) || written < 24) return 0;
        }
        else
        {
            if (Index(image, "bufferView") is not { } v || (uint)v >= (uint)views.Length) return 0;
            int jsonLength = (int)BinaryPrimitives.ReadUInt32LittleEndian(glb.AsSpan(12));
            long at = 20L + ((jsonLength + 3) & ~3) + 8 + (Index(views[v], "byteOffset") ?? 0);
            if (at < 0 || at + 24 > glb.Length) return 0;
            glb.AsSpan((int)at, 24).CopyTo(header);
        }
        if (!header[..8].SequenceEqual(PngSignature)) return 0;
        return (long)BinaryPrimitives.ReadUInt32BigEndian(header[16..]) * BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
    }

    // The longest name or other text, read from the JSON's bytes (no copy of any text is made); embedded data URIs
    // are data, not text.
    static int LongestString(ReadOnlySpan<byte> json)
    {
        int longest = 0;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 64 });
        bool afterUri = false;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    longest = System.Math.Max(longest, reader.ValueSpan.Length);
                    afterUri = reader.ValueTextEquals("uri"u8);
                    continue;
                }
                if (reader.TokenType == JsonTokenType.String && !(afterUri && reader.ValueSpan.StartsWith("data:"u8)))
                    longest = System.Math.Max(longest, reader.ValueSpan.Length);
                afterUri = false;
            }
        }
        catch (JsonException)
        {
            // The preflight has parsed this JSON already; nothing more to count.
        }
        return longest;
    }

    static JsonElement[] Array(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().ToArray() : [];

    static int? Index(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number
        && v.TryGetInt32(out int i) ? i : null;
}
