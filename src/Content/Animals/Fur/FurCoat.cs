using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Animals.Fur;

/// <summary>Parts a furred animal's body: the triangles painted in a colour that grows fur move to a mesh of their
/// own, which the shells are drawn from, and the rest stays bare. The fur mesh's texture coordinates are the rest
/// pose's positions in metres, each triangle projected along the axis its face turns to most (the strand noise has
/// no seams to show); its second coordinates' x shortens the fur where a bare part (an eye, a muzzle, a face) stands
/// out of the coat near it, so the fur never buries it: none right by the part, all of it from two and a half times
/// its length away.</summary>
public static class FurCoat
{
    const float ColorTolerance = 0.003f;

    /// <summary>Whether a vertex colour of a species is one of the parts that grow fur.</summary>
    public static Func<Color, bool> Grows(AnimalDesign species, CoatParts parts)
    {
        var p = species.Colors;
        var colors = new List<Color>();
        if (parts.HasFlag(CoatParts.Coat)) colors.Add(p.Coat);
        if (parts.HasFlag(CoatParts.Belly)) colors.Add(p.Belly);
        if (parts.HasFlag(CoatParts.Accent)) colors.Add(p.Accent);
        if (parts.HasFlag(CoatParts.Legs) && p.Legs is { } legs) colors.Add(legs);
        if (parts.HasFlag(CoatParts.Pattern) && p.Pattern is { } pattern) colors.Add(pattern);
        if (parts.HasFlag(CoatParts.Pale)) colors.Add(Shades.Mix(p.Belly, p.Coat, 0.2f));
        var list = colors.ToArray();
        return c => Array.Exists(list, x => MathF.Abs(x.R - c.R) + MathF.Abs(x.G - c.G) + MathF.Abs(x.B - c.B) < ColorTolerance);
    }

    /// <summary>The body without its furred triangles, and the fur mesh (null when no triangle grows fur).
    /// <paramref name="length"/> is how long the fur grows, which is how close a bare part may stand before the fur
    /// beside it shortens.</summary>
    public static (Mesh Bare, Mesh? Fur) Split(Mesh body, Func<Color, bool> grows, float length)
    {
        var colors = body.Colors ?? throw new ArgumentException($"The body '{body.Name}' has no vertex colours to tell its fur by.", nameof(body));
        var furred = new List<int>();
        var bare = new List<int>();
        var idx = body.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
            (grows(colors[idx[t]]) && grows(colors[idx[t + 1]]) && grows(colors[idx[t + 2]]) ? furred : bare).Add(t);
        // What lies inside another part of the body (a tuft's root in the ruff, a leg's top in the torso) cannot be
        // seen, and its shells would only push fur out through that part: it grows no fur.
        furred = Unburied(body, furred);
        if (furred.Count == 0) return (body, null);
        // Every shell draws the whole fur mesh again, and a software rasteriser pays for every triangle of each:
        // the fur's mesh is a coarser one (under the fur nobody sees its facets).
        var corners = Coarser(body, furred, FurCell);
        var shortening = Shortening(body, corners, bare, length);
        return (Bare(body, bare), FurMesh(body, corners, shortening));
    }

    /// <summary>How far apart the fur mesh's vertices are at least, in metres.</summary>
    public const float FurCell = 0.022f;

    // The triangles' corners after every vertex is moved onto one vertex of its cell (the one nearest the cell's
    // middle), cells telling the sides of a thin part apart by which way their normals face; the triangles that
    // collapse are dropped.
    static int[] Coarser(Mesh body, List<int> triangles, float cell)
    {
        var p = body.Positions;
        var n = body.Normals;
        var idx = body.Indices;
        (int, int, int, int) Key(int v)
        {
            var q = p[v] / cell;
            var d = n is null ? Vector3.UnitY : n[v];
            var a = Vector3.Abs(d);
            int face = a.X >= a.Y && a.X >= a.Z ? (d.X > 0 ? 0 : 1) : a.Y >= a.Z ? (d.Y > 0 ? 2 : 3) : (d.Z > 0 ? 4 : 5);
            return ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), (int)MathF.Floor(q.Z), face);
        }
        var members = new Dictionary<(int, int, int, int), List<int>>();
        foreach (int t in triangles)
            for (int c = 0; c < 3; c++)
            {
                int v = idx[t + c];
                var key = Key(v);
                if (!members.TryGetValue(key, out var list)) members[key] = list = new List<int>();
                if (!list.Contains(v)) list.Add(v);
            }
        var onto = new Dictionary<int, int>();
        foreach (var list in members.Values)
        {
            var middle = list.Aggregate(Vector3.Zero, (sum, v) => sum + p[v]) / list.Count;
            int best = list.MinBy(v => Vector3.DistanceSquared(p[v], middle));
            foreach (int v in list) onto[v] = best;
        }
        var corners = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        foreach (int t in triangles)
        {
            int a = onto[idx[t]], b = onto[idx[t + 1]], c = onto[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            // The same three vertices twice (either way round) would draw one triangle over another.
            var key = (System.Math.Min(a, System.Math.Min(b, c)), a + b + c - System.Math.Min(a, System.Math.Min(b, c)) - System.Math.Max(a, System.Math.Max(b, c)), System.Math.Max(a, System.Math.Max(b, c)));
            if (!seen.Add(key)) continue;
            corners.Add(a);
            corners.Add(b);
            corners.Add(c);
        }
        return [.. corners];
    }

    static Mesh Bare(Mesh body, List<int> triangles)
    {
        var map = new Dictionary<int, int>();
        var indices = new int[triangles.Count * 3];
        var source = new List<int>();
        for (int k = 0; k < triangles.Count; k++)
            for (int c = 0; c < 3; c++)
            {
                int v = body.Indices[triangles[k] + c];
                if (!map.TryGetValue(v, out int n))
                {
                    map[v] = n = source.Count;
                    source.Add(v);
                }
                indices[k * 3 + c] = n;
            }
        var mesh = Copy(body, body.Name, source);
        mesh.Indices = indices;
        mesh.MarkChanged();
        return mesh;
    }

    static Mesh FurMesh(Mesh body, int[] corners, Dictionary<int, float> shortening)
    {
        // A vertex is shared only by the triangles projected along the same axis.
        var map = new Dictionary<(int Vertex, int Axis), int>();
        var source = new List<int>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var indices = new int[corners.Length];
        var p = body.Positions;
        for (int t = 0; t + 2 < corners.Length; t += 3)
        {
            int a = corners[t], b = corners[t + 1], c = corners[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            int axis = MathF.Abs(face.X) >= MathF.Abs(face.Y) && MathF.Abs(face.X) >= MathF.Abs(face.Z) ? 0
                : MathF.Abs(face.Y) >= MathF.Abs(face.Z) ? 1 : 2;
            for (int corner = 0; corner < 3; corner++)
            {
                int v = corners[t + corner];
                if (!map.TryGetValue((v, axis), out int n))
                {
                    map[(v, axis)] = n = source.Count;
                    source.Add(v);
                    uv.Add(axis switch
                    {
                        0 => new Vector2(p[v].Z, p[v].Y),
                        1 => new Vector2(p[v].X, p[v].Z),
                        _ => new Vector2(p[v].X, p[v].Y),
                    });
                    uv2.Add(new Vector2(shortening.GetValueOrDefault(v), 0f));
                }
                indices[t + corner] = n;
            }
        }
        var mesh = Copy(body, body.Name + " fur", source);
        mesh.UV = [.. uv];
        mesh.UV2 = [.. uv2];
        mesh.Indices = indices;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Within this many fur lengths of a bare part standing out, the fur grows not at all.</summary>
    public const float BareMargin = 0.35f;

    /// <summary>From this many fur lengths of a bare part standing out, the fur grows full length.</summary>
    public const float BareReach = 2.5f;

    // For each furred vertex: how much shorter its fur grows (0 none, 1 all), from the nearest vertex of a bare
    // triangle that lies outside the coat there (ahead of the vertex along its normal).
    static Dictionary<int, float> Shortening(Mesh body, int[] furred, List<int> bare, float furLength)
    {
        var result = new Dictionary<int, float>();
        if (furLength <= 0f) return result;
        float length = furLength * BareReach;
        var p = body.Positions;
        var n = body.Normals;
        var grid = new Dictionary<(int, int, int), List<int>>();
        (int, int, int) Cell(Vector3 v) => ((int)MathF.Floor(v.X / length), (int)MathF.Floor(v.Y / length), (int)MathF.Floor(v.Z / length));
        var seen = new HashSet<int>();
        foreach (int t in bare)
            for (int c = 0; c < 3; c++)
            {
                int v = body.Indices[t + c];
                if (!seen.Add(v)) continue;
                var key = Cell(p[v]);
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<int>();
                list.Add(v);
            }
        foreach (int v in furred)
        {
            if (result.ContainsKey(v)) continue;
            var (x, y, z) = Cell(p[v]);
            var normal = n is null ? Vector3.Zero : n[v];
            float nearest = length;
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    for (int dz = -1; dz <= 1; dz++)
                    {
                        if (!grid.TryGetValue((x + dx, y + dy, z + dz), out var list)) continue;
                        foreach (int b in list)
                        {
                            var d = p[b] - p[v];
                            if (Vector3.Dot(d, normal) <= 0f) continue;
                            nearest = MathF.Min(nearest, d.Length());
                        }
                    }
            float margin = furLength * BareMargin;
            result[v] = 1f - System.Math.Clamp((nearest - margin) / (length - margin), 0f, 1f);
        }
        return result;
    }

    // The triangles not buried in another of the body's parts: one that holds their corners and their middle. The
    // parts are the mesh's connected pieces (each is built closed, or nearly: an open horn still winds well under
    // once round a point inside it).
    static List<int> Unburied(Mesh body, List<int> triangles)
    {
        var p = body.Positions;
        var idx = body.Indices;
        var parent = Enumerable.Range(0, p.Length).ToArray();
        int Root(int v)
        {
            while (parent[v] != v) v = parent[v] = parent[parent[v]];
            return v;
        }
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            parent[Root(idx[t + 1])] = Root(idx[t]);
            parent[Root(idx[t + 2])] = Root(idx[t]);
        }
        var parts = new Dictionary<int, (List<int> Triangles, Vector3 Min, Vector3 Max)>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int r = Root(idx[t]);
            var (tris, min, max) = parts.TryGetValue(r, out var part) ? part : (new List<int>(), new Vector3(float.MaxValue), new Vector3(float.MinValue));
            tris.Add(t);
            for (int c = 0; c < 3; c++)
            {
                min = Vector3.Min(min, p[idx[t + c]]);
                max = Vector3.Max(max, p[idx[t + c]]);
            }
            parts[r] = (tris, min, max);
        }
        // Each vertex's answer for each part is worked out once: neighbouring triangles share their corners.
        var inside = new Dictionary<(int Vertex, int Part), bool>();
        bool Holds(int part, int vertex, Vector3 at)
        {
            var (tris, min, max) = parts[part];
            if (at.X < min.X || at.Y < min.Y || at.Z < min.Z || at.X > max.X || at.Y > max.Y || at.Z > max.Z) return false;
            if (vertex >= 0 && inside.TryGetValue((vertex, part), out bool known)) return known;
            bool result = MathF.Abs(Winding(p, idx, tris, at)) > 0.5f;
            if (vertex >= 0) inside[(vertex, part)] = result;
            return result;
        }
        var kept = new List<int>();
        foreach (int t in triangles)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            int own = Root(a);
            bool buried = false;
            foreach (var part in parts.Keys)
            {
                if (part == own) continue;
                if (Holds(part, a, p[a]) && Holds(part, b, p[b]) && Holds(part, c, p[c]) && Holds(part, -1, (p[a] + p[b] + p[c]) / 3f))
                {
                    buried = true;
                    break;
                }
            }
            if (!buried) kept.Add(t);
        }
        return kept;
    }

    // How many times the triangles wind round a point: the solid angles they cover, in whole spheres.
    static float Winding(Vector3[] p, int[] idx, List<int> triangles, Vector3 at)
    {
        double sum = 0;
        foreach (int t in triangles)
        {
            var a = p[idx[t]] - at;
            var b = p[idx[t + 1]] - at;
            var c = p[idx[t + 2]] - at;
            float la = a.Length(), lb = b.Length(), lc = c.Length();
            float num = Vector3.Dot(a, Vector3.Cross(b, c));
            float den = la * lb * lc + Vector3.Dot(a, b) * lc + Vector3.Dot(a, c) * lb + Vector3.Dot(b, c) * la;
            sum += 2 * System.Math.Atan2(num, den);
        }
        return (float)(sum / (4 * System.Math.PI));
    }

    // A mesh of some of the body's vertices, in the order given, with every stream the body has.
    static Mesh Copy(Mesh body, string name, List<int> source)
    {
        T[]? Pick<T>(T[]? stream) => stream is null ? null : source.Select(i => stream[i]).ToArray();
        return new Mesh(name)
        {
            Positions = Pick(body.Positions)!,
            Normals = Pick(body.Normals),
            UV = Pick(body.UV),
            UV2 = Pick(body.UV2),
            Colors = Pick(body.Colors),
            Joints = Pick(body.Joints),
            Weights = Pick(body.Weights),
            BindPoses = body.BindPoses,
        };
    }
}
