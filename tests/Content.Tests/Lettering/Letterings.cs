using System.Collections.Concurrent;
using System.Numerics;
using Wuzzleroo.Content.Lettering;

namespace Wuzzleroo.Content.Tests.Lettering;

/// <summary>Built letterings shared by the tests (each word is built once), the words to check, and mesh measures.</summary>
static class Letterings
{
    static readonly ConcurrentDictionary<string, LetteringModel> built = new();

    public static LetteringModel Of(string word) => built.GetOrAdd(word, w => LetteringBuilder.Build(w));

    /// <summary>Every catalogue word, plus the whole alphabet and the digits.</summary>
    public static TheoryData<string> AllWords()
    {
        var data = new TheoryData<string>();
        for (int i = 0; i < LetteringCatalogue.Count; i++) data.Add(LetteringCatalogue.Word(i));
        data.Add("abcdefghijklm");
        data.Add("nopqrstuvwxyz");
        data.Add("0123456789");
        return data;
    }

    /// <summary>For each vertex, the index of the first vertex at the same position (seams split vertices that share a
    /// position but not a normal or texture coordinate).</summary>
    public static int[] Weld(Vector3[] positions)
    {
        var first = new Dictionary<Vector3, int>();
        var id = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            id[i] = first.TryGetValue(positions[i], out int k) ? k : first[positions[i]] = i;
        return id;
    }

    /// <summary>Twice the area vector of a triangle: (b - a) x (c - a), pointing out of its front.</summary>
    public static Vector3 Cross(Vector3[] p, int[] indices, int t) =>
        Vector3.Cross(p[indices[3 * t + 1]] - p[indices[3 * t]], p[indices[3 * t + 2]] - p[indices[3 * t]]);

    /// <summary>Signed area of a triangle of 2D points (positive counter-clockwise).</summary>
    public static double Area2D(Vector2 a, Vector2 b, Vector2 c) =>
        0.5 * (((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X));

    /// <summary>Number of separate pieces among the first triangles of a mesh, joined where they share a position.</summary>
    public static int Pieces(LetteringModel model)
    {
        var id = Weld(model.Mesh.Positions);
        var parent = Enumerable.Range(0, id.Length).ToArray();
        int Find(int x) { while (parent[x] != x) x = parent[x] = parent[parent[x]]; return x; }
        var used = new HashSet<int>();
        var indices = model.Mesh.Indices;
        for (int t = 0; t < model.FrontTriangleCount; t++)
        {
            int a = Find(id[indices[3 * t]]);
            foreach (int k in new[] { indices[3 * t + 1], indices[3 * t + 2] }) parent[Find(id[k])] = a;
            used.Add(id[indices[3 * t]]);
        }
        return used.Select(Find).Distinct().Count();
    }
}
