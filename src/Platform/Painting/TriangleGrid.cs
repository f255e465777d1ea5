/*
 * Sorts triangles by bounding box into equal cubic cells once, on construction, then answers box
 * queries by reading just the cells the box overlaps. Building and querying both turn coordinates
 * into cells through Range, so a triangle whose bounds overlap the box shares a cell with it. Hits
 * are candidates that the caller must still test exactly. Query writes the stamps, so calls on one
 * instance must not run at the same time.
 */
using System.Numerics;

namespace Wuzzleroo.Platform.Painting;

/// <summary>A uniform grid over a mesh's triangles in model space, so a brush looks only at the triangles near it.</summary>
internal sealed class TriangleGrid
{
    // Cells along the longest side; a lettering is long and flat, so most cells stay small.
    const int CellsAlongLongest = 32;

    readonly Vector3 origin;
    readonly float cellSize;
    readonly int nx, ny, nz;
    /// <summary>
    /// Cell c owns the entries of cellTriangles from cellStart[c] up to, but not including,
    /// cellStart[c + 1]; one extra entry closes the last cell.
    /// </summary>
    readonly int[] cellStart;
    readonly int[] cellTriangles;
    /// <summary>
    /// Per triangle, the number of the query that last added it, since a triangle is listed in
    /// every cell its bounds touch.
    /// </summary>
    readonly int[] stamps;
    int stamp;

    public TriangleGrid(Vector3[] positions, int[] indices, int triangleCount)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (positions.Length == 0) min = max = Vector3.Zero;
        var size = max - min;
        float longest = System.Math.Max(size.X, System.Math.Max(size.Y, size.Z));
        // A mesh of 8 x 1 x 0 gets cells of 0.25 and a grid of 32 x 4 x 1. Range needs these
        // fields, so they are set before the passes below.
        cellSize = longest > 0 ? longest / CellsAlongLongest : 1f;
        origin = min;
        nx = CellCount(size.X);
        ny = CellCount(size.Y);
        nz = CellCount(size.Z);

        // Two passes (count, then fill) give one flat array of triangle lists.
        var counts = new int[nx * ny * nz + 1];
        ForEachCell(positions, indices, triangleCount, (cell, _) => counts[cell + 1]++);
        // Running sums turn counts into starts: cells holding 2, 0 and 3 triangles give 0, 2, 2,
        // 5.
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        cellStart = counts;
        cellTriangles = new int[counts[^1]];
        // The fill moves each cell's cursor forward, so it works on a copy and cellStart stays
        // intact.
        var fill = (int[])counts.Clone();
        ForEachCell(positions, indices, triangleCount, (cell, t) => cellTriangles[fill[cell]++] = t);
        stamps = new int[triangleCount];
    }

    int CellCount(float extent) => System.Math.Max(1, (int)MathF.Ceiling(extent / cellSize));

    void ForEachCell(Vector3[] positions, int[] indices, int triangleCount, Action<int, int> visit)
    {
        for (int t = 0; t < triangleCount; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            Range(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)),
                out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        visit((z * ny + y) * nx + x, t);
        }
    }

    void Range(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var lo = (min - origin) / cellSize;
        var hi = (max - origin) / cellSize;
        x0 = Clamp(lo.X, nx); y0 = Clamp(lo.Y, ny); z0 = Clamp(lo.Z, nz);
        x1 = Clamp(hi.X, nx); y1 = Clamp(hi.Y, ny); z1 = Clamp(hi.Z, nz);
    }

    /// <summary>
    /// A vertex on the far face falls in cell 32 of 32; clamping puts it in the last one, 31.
    /// </summary>
    static int Clamp(float cell, int count) => System.Math.Clamp((int)MathF.Floor(cell), 0, count - 1);

    /// <summary>Adds every triangle whose cells meet the box to the list, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        into.Clear();
        var lo = origin;
        var hi = origin + new Vector3(nx, ny, nz) * cellSize;
        // Without this exit, clamping would pull a box outside the grid onto its border cells and
        // return their triangles.
        if (max.X < lo.X || max.Y < lo.Y || max.Z < lo.Z || min.X > hi.X || min.Y > hi.Y || min.Z > hi.Z) return;
        // Stamps restart at 1 before the counter can overflow; 0 stays free for triangles not yet
        // added.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        Range(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int cell = (z * ny + y) * nx + x;
                    for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                    {
                        int t = cellTriangles[i];
                        if (stamps[t] == stamp) continue;
                        stamps[t] = stamp;
                        into.Add(t);
                    }
                }
    }
}
