using System.Numerics;
using Clipper2Lib;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Lettering;

/// <summary>Turns a word outline into a closed 3D mesh on a <see cref="MeshBuilder"/>: letters in the x-y plane
/// reading along +x, the front facing -z. From the outline a straight side wall rises from the back (z = 0) and then
/// curves over a rounded edge, built from outlines offset inward step by step, into the flat top. Front triangles
/// (rounded edge and top) come first in the index list, then the side walls, then the back.</summary>
internal sealed class LetteringMeshBuilder
{
    readonly LetteringStyle style;
    readonly double scaleX, scaleY, centreX, centreY, depth, bevelInset, bevelRise;
    readonly MeshBuilder mesh = new(VertexStreams.UV);
    readonly double minX, minY, width, height;

    LetteringMeshBuilder(WordOutline outline, LetteringStyle style, double scaleX, double scaleY)
    {
        this.style = style;
        var box = Clipper.GetBounds(outline.Paths);
        double u = WordOutline.UnitsPerFontUnit;
        minX = box.left / u;
        minY = box.bottom > box.top ? box.top / u : box.bottom / u;
        width = box.Width / u;
        height = System.Math.Abs(box.Height) / u;
        centreX = minX + width / 2;
        centreY = minY + height / 2;
        double tall = StrokeFont.Ascender + 2 * style.StrokeRadius;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
        // Depth in font units across: the thickness goes with the size of the letters across them.
        depth = style.DepthRatio * tall;
        bevelInset = style.BevelInset * style.StrokeRadius;
        bevelRise = style.BevelHeight * depth;
    }

    /// <summary>Builds the mesh of an outline, font units times <paramref name="scaleX"/> across (x and the thickness)
    /// and <paramref name="scaleY"/> along (y); returns it with the number of front triangles and its size.</summary>
    public static (Mesh Mesh, int FrontTriangles, float LetterHeight, float Depth, Vector2 FontUnitInUv, float UvPerModelUnit) Build(string word,
        WordOutline outline, LetteringStyle style, double scaleX, double scaleY)
    {
        var builder = new LetteringMeshBuilder(outline, style, scaleX, scaleY);
        int front = builder.AddFront(word, outline.Paths);
        builder.AddWalls(outline.Paths);
        builder.AddBack(word, outline.Paths);
        double tall = StrokeFont.Ascender + 2 * style.StrokeRadius;
        double fit = builder.Fit(UvLayout.Front);
        var mesh = builder.mesh.Build($"lettering {word}");
        MendCreases(mesh);
        return (mesh, front, (float)(tall * scaleY), (float)(builder.depth * scaleX),
            new Vector2((float)(scaleX / fit), (float)(scaleY / fit)), (float)(1 / fit));
    }

    // In a sharp notch (where a letter's arm meets its stem) the stretched outline turns so fast that a vertex's
    // smooth normal can face away from a sliver of the rounded edge beside it: such a normal is leaned toward the
    // faces it is against until it faces them all (the side walls likewise: they share no vertex with the front).
    static void MendCreases(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals!;
        var ix = mesh.Indices;
        var faces = new Dictionary<int, List<Vector3>>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = Vector3.Normalize(Vector3.Cross(p[ix[3 * t + 1]] - p[ix[3 * t]], p[ix[3 * t + 2]] - p[ix[3 * t]]));
            for (int k = 0; k < 3; k++)
            {
                int v = ix[3 * t + k];
                if (!faces.TryGetValue(v, out var list)) faces[v] = list = new List<Vector3>();
                list.Add(face);
            }
        }
        bool changed = false;
        foreach (var (v, around) in faces)
        {
            for (int round = 0; round < 32; round++)
            {
                var worst = around.MinBy(f => Vector3.Dot(n[v], f));
                if (Vector3.Dot(n[v], worst) > 0.02f) break;
                n[v] = Vector3.Normalize(n[v] + worst * 0.25f);
                changed = true;
            }
        }
        if (changed) mesh.MarkChanged();
    }

    int AddFront(string word, Paths64 outline)
    {
        int steps = System.Math.Max(1, style.BevelSegments);
        var layers = new List<Paths64>();
        var heights = new List<double>();
        var slopes = new List<(double Out, double Up)>();
        for (int i = 0; i <= steps; i++)
        {
            double phi = System.Math.PI / 2 * i / steps;
            double inset = bevelInset * (1 - System.Math.Cos(phi));
            var layer = i == 0 ? outline : Inset(outline, inset);
            if (layer.Count == 0) break;
            layers.Add(layer);
            heights.Add(depth - bevelRise + bevelRise * System.Math.Sin(phi));
            var n = new Vector2((float)(bevelRise * System.Math.Cos(phi)), (float)(bevelInset * System.Math.Sin(phi)));
            n = Vector2.Normalize(n);
            slopes.Add((n.X, n.Y));
        }

        var lookup = new Dictionary<Point64, int>();
        for (int l = 0; l < layers.Count; l++)
            foreach (var path in layers[l])
                for (int i = 0; i < path.Count; i++)
                {
                    if (lookup.ContainsKey(path[i])) continue;
                    var outward = Outward(path, i);
                    var normal = Vector3.Normalize(new Vector3(outward * (float)slopes[l].Out, -(float)slopes[l].Up));
                    lookup[path[i]] = AddVertex(path[i], -heights[l], normal, FrontUv(path[i]));
                }

        int start = mesh.TriangleCount;
        for (int l = 0; l < layers.Count; l++)
        {
            var region = new Paths64(layers[l]);
            if (l + 1 < layers.Count) region.AddRange(Clipper.ReversePaths(layers[l + 1]));
            AddTriangles(word, region, lookup, frontFacing: true);
        }
        return mesh.TriangleCount - start;
    }

    void AddWalls(Paths64 outline)
    {
        double top = depth - bevelRise;
        double total = outline.Sum(Perimeter);
        double run = 0;
        var area = UvLayout.Sides;
        foreach (var path in outline)
        {
            int first = mesh.VertexCount;
            for (int i = 0; i <= path.Count; i++)
            {
                var p = path[i % path.Count];
                if (i > 0) run += Distance(path[i - 1], p);
                var n = new Vector3(Outward(path, i % path.Count), 0);
                float u = area.U0 + (float)(run / total) * area.Width;
                AddVertex(p, 0, n, new Vector2(u, area.V0));
                AddVertex(p, -top, n, new Vector2(u, area.V1));
            }
            for (int i = 0; i < path.Count; i++)
            {
                int b0 = first + 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
                var outward = new Vector3(EdgeNormal(path[i], path[(i + 1) % path.Count]), 0);
                mesh.AddTriangleFacing(b0, t0, t1, outward);
                mesh.AddTriangleFacing(b0, t1, b1, outward);
            }
        }
    }

    void AddBack(string word, Paths64 outline)
    {
        var lookup = new Dictionary<Point64, int>();
        foreach (var path in outline)
            foreach (var p in path)
                if (!lookup.ContainsKey(p)) lookup[p] = AddVertex(p, 0, Vector3.UnitZ, EvenUv(p, UvLayout.Back));
        AddTriangles(word, outline, lookup, frontFacing: false);
    }

    // Triangulates a region and adds its triangles, clockwise seen from -z for the front, from +z for the back.
    void AddTriangles(string word, Paths64 region, Dictionary<Point64, int> lookup, bool frontFacing)
    {
        var result = Clipper.Triangulate(region, out Paths64 triangles, true);
        if (result != TriangulateResult.success)
            throw new InvalidOperationException($"The outline of the lettering \"{word}\" could not be triangulated ({result}).");
        foreach (var t in triangles)
        {
            int a = lookup[t[0]], b = lookup[t[1]], c = lookup[t[2]];
            // Positive area is counter-clockwise seen from -z; the front wants clockwise there.
            bool counterClockwise = Clipper.Area(t) > 0;
            if (counterClockwise == frontFacing) (b, c) = (c, b);
            mesh.AddTriangle(a, b, c);
        }
    }

    // A normal of the font-space surface, carried through the uneven scale (by the inverse scale) and made unit again.
    int AddVertex(Point64 p, double zFont, Vector3 normal, Vector2 uv)
    {
        var (x, y) = Font(p);
        var n = Vector3.Normalize(new Vector3((float)(normal.X / scaleX), (float)(normal.Y / scaleY), (float)(normal.Z / scaleX)));
        return mesh.AddVertex(new Vector3((float)((x - centreX) * scaleX), (float)((y - centreY) * scaleY), (float)(zFont * scaleX)), n, uv);
    }

    // Even in model space on both axes (a texel is as long as it is wide on the floor): the longer side of the
    // lettering fills its side of the front area.
    Vector2 FrontUv(Point64 p) => EvenUv(p, UvLayout.Front);

    // Model units per unit of texture coordinates in an area.
    double Fit(UvRect area) => System.Math.Max(width * scaleX / area.Width, height * scaleY / area.Height);

    Vector2 EvenUv(Point64 p, UvRect area)
    {
        double fit = Fit(area);
        var (x, y) = Font(p);
        return new Vector2(area.U0 + (float)((x - minX) * scaleX / fit), area.V0 + (float)((y - minY) * scaleY / fit));
    }

    static (double X, double Y) Font(Point64 p) => (p.X / WordOutline.UnitsPerFontUnit, p.Y / WordOutline.UnitsPerFontUnit);

    static Paths64 Inset(Paths64 outline, double distance)
    {
        var offset = new ClipperOffset { ArcTolerance = 0.002 * WordOutline.UnitsPerFontUnit };
        offset.AddPaths(outline, JoinType.Round, EndType.Polygon);
        var result = new Paths64();
        offset.Execute(-distance * WordOutline.UnitsPerFontUnit, result);
        return WordOutline.Clean(result);
    }

    // Outer contours run counter-clockwise and holes clockwise, so the material is always on the left of an edge.
    static Vector2 EdgeNormal(Point64 a, Point64 b)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    // The outline's outward direction at a point (in font units), taken across neighbours a little way off on both
    // sides: the integer outline has tiny edges whose own directions are too coarse to shade with. The neighbours'
    // directions are averaged as the model lies (stretched), so the normal each vertex gets leans with every face
    // around it there too; the result is handed back in font units, which the vertex normals are carried from.
    Vector2 Outward(Path64 path, int i)
    {
        const double reach = 0.01 * WordOutline.UnitsPerFontUnit;
        int n = path.Count;
        int before = (i + n - 1) % n, after = (i + 1) % n;
        for (int s = 1; s < n / 2 && Distance(path[before], path[i]) < reach; s++) before = (i + n - 1 - s) % n;
        for (int s = 1; s < n / 2 && Distance(path[i], path[after]) < reach; s++) after = (i + 1 + s) % n;
        var sum = ModelEdgeNormal(path[before], path[i]) + ModelEdgeNormal(path[i], path[after]);
        var model = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : ModelEdgeNormal(path[i], path[after]);
        // A normal goes from model to font units by the scale itself (positions go by its inverse).
        return Vector2.Normalize(new Vector2((float)(model.X * scaleX), (float)(model.Y * scaleY)));
    }

    // An edge's outward normal in model units.
    Vector2 ModelEdgeNormal(Point64 a, Point64 b)
    {
        var d = new Vector2((float)((b.X - a.X) * scaleX), (float)((b.Y - a.Y) * scaleY));
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    static double Distance(Point64 a, Point64 b) => System.Math.Sqrt(Clipper.DistanceSqr(a, b));

    static double Perimeter(Path64 path)
    {
        double sum = 0;
        for (int i = 0; i < path.Count; i++) sum += Distance(path[i], path[(i + 1) % path.Count]);
        return sum;
    }
}
