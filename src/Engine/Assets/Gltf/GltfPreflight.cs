using System.Buffers.Binary;
using System.Text.Json;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>Checks a ".glb" from outside before the glTF parser sees it: a node tree nested thousands deep would
/// overflow the stack in the parser, which no handler can catch. Reads the binary header and the JSON chunk's node
/// list only: each node has at most one parent, the tree has no cycles, and it is at most <see cref="MaxDepth"/>
/// deep with at most <see cref="MaxNodes"/> nodes.</summary>
internal static class GltfPreflight
{
    /// <summary>The deepest node tree accepted (animals need a few dozen levels).</summary>
    public const int MaxDepth = 256;

    /// <summary>The most nodes accepted.</summary>
    public const int MaxNodes = 65536;

    /// <summary>The longest JSON chunk parsed: 8 MB, seventy times the largest our generator writes. Parsing costs a
    /// few times its size in memory, so a longer one is refused before it is parsed.</summary>
    public const int MaxJsonBytes = 8 << 20;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the problem; otherwise the parsed JSON chunk, for the
    /// caller to read on (and dispose).</summary>
    public static JsonDocument Check(byte[] glb, string name)
    {
        var s = glb.AsSpan();
        if (s.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(s) != 0x46546C67)
            throw new InvalidDataException($"{name}: not a readable glTF binary (no 'glTF' header).");
        if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != 2)
            throw new InvalidDataException($"{name}: not a readable glTF binary (only version 2 is read).");
        uint jsonLength = BinaryPrimitives.ReadUInt32LittleEndian(s[12..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(s[16..]) != 0x4E4F534A || jsonLength > s.Length - 20)
            throw new InvalidDataException($"{name}: not a readable glTF binary (the JSON chunk is missing or cut off).");
        if (jsonLength > MaxJsonBytes)
            throw new InvalidDataException($"{name}: its JSON chunk of {jsonLength} bytes is longer than the {MaxJsonBytes} read.");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(glb.AsMemory(20, (int)jsonLength), new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}: not a readable glTF binary (its JSON does not parse: {e.Message})", e);
        }
        try
        {
            CheckNodes(document.RootElement, name);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    static void CheckNodes(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array) return;
        int count = nodes.GetArrayLength();
        if (count > MaxNodes) throw new InvalidDataException($"{name}: {count} nodes are more than the {MaxNodes} accepted.");
        var parent = new int[count];
        Array.Fill(parent, -1);
        var children = new List<int>[count];
        int i = 0;
        foreach (var node in nodes.EnumerateArray())
        {
            children[i] = new List<int>();
            if (node.ValueKind == JsonValueKind.Object && node.TryGetProperty("children", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var c in list.EnumerateArray())
                {
                    if (c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out int child) || child < 0 || child >= count)
                        throw new InvalidDataException($"{name}: node {i} has a child that is not a node.");
                    if (parent[child] >= 0 || child == i)
                        throw new InvalidDataException($"{name}: node {child} has more than one parent.");
                    parent[child] = i;
                    children[i].Add(child);
                }
            i++;
        }
        // Walk down from the roots without recursion; a node never reached sits on a cycle.
        var depth = new int[count];
        var pending = new Stack<int>();
        for (int n = 0; n < count; n++)
            if (parent[n] < 0) { depth[n] = 1; pending.Push(n); }
        int reached = 0;
        while (pending.Count > 0)
        {
            int n = pending.Pop();
            reached++;
            if (depth[n] > MaxDepth) throw new InvalidDataException($"{name}: the node tree is deeper than {MaxDepth} levels.");
            foreach (int c in children[n])
            {
                depth[c] = depth[n] + 1;
                pending.Push(c);
            }
        }
        if (reached != count) throw new InvalidDataException($"{name}: the node tree has a cycle.");
    }
}
