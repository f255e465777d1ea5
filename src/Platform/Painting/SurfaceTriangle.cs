using System.Numerics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Painting;

/// <summary>One triangle prepared for painting: its model-space corner and edges, its texel-space corner and edges,
/// and the maps between the two (texture coordinates are affine over a triangle).</summary>
internal readonly struct SurfaceTriangle
{
    // Texel centres on a shared edge belong to both neighbours; a hair of slack keeps them from falling between.
    const float Slack = 1e-4f;

    readonly Vector3 p0, e1, e2, normal;
    readonly Vector2 t0, f1, f2;
    readonly float invDet;
    readonly float g11, g12, g22; // inverse Gram matrix of e1, e2
    readonly float texelsPerUnitX, texelsPerUnitY;
    readonly int boxX0, boxY0, boxX1, boxY1;

    public bool Valid { get; }

    SurfaceTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, int width, int height)
    {
        p0 = a; e1 = b - a; e2 = c - a;
        var size = new Vector2(width, height);
        t0 = ta * size; f1 = tb * size - t0; f2 = tc * size - t0;
        float det = f1.X * f2.Y - f2.X * f1.Y;
        float a11 = Vector3.Dot(e1, e1), a12 = Vector3.Dot(e1, e2), a22 = Vector3.Dot(e2, e2);
        float gramDet = a11 * a22 - a12 * a12;
        var n = Vector3.Cross(e1, e2);
        Valid = MathF.Abs(det) > 1e-9f && gramDet > 1e-20f && float.IsFinite(det);
        if (!Valid)
        {
            invDet = g11 = g12 = g22 = texelsPerUnitX = texelsPerUnitY = 0;
            normal = Vector3.Zero;
            boxX0 = boxY0 = 0; boxX1 = boxY1 = -1;
            return;
        }
        invDet = 1f / det;
        g11 = a22 / gramDet; g12 = -a12 / gramDet; g22 = a11 / gramDet;
        normal = Vector3.Normalize(n);
        // Gradient of each texel axis over the triangle's plane: its length is texels per model unit.
        texelsPerUnitX = GradientLength(f1.X, f2.X, a11, a12, a22);
        texelsPerUnitY = GradientLength(f1.Y, f2.Y, a11, a12, a22);
        var lo = Vector2.Min(t0, Vector2.Min(t0 + f1, t0 + f2));
        var hi = Vector2.Max(t0, Vector2.Max(t0 + f1, t0 + f2));
        boxX0 = System.Math.Max(0, (int)MathF.Floor(lo.X));
        boxY0 = System.Math.Max(0, (int)MathF.Floor(lo.Y));
        boxX1 = System.Math.Min(width - 1, (int)MathF.Ceiling(hi.X));
        boxY1 = System.Math.Min(height - 1, (int)MathF.Ceiling(hi.Y));
    }

    float GradientLength(float d1, float d2, float a11, float a12, float a22)
    {
        // Coefficients of the gradient in the edge basis: inverse Gram times the texel differences along the edges.
        float c1 = g11 * d1 + g12 * d2, c2 = g12 * d1 + g22 * d2;
        return MathF.Sqrt(MathF.Max(0f, c1 * c1 * a11 + 2f * c1 * c2 * a12 + c2 * c2 * a22));
    }

    public static SurfaceTriangle[] Build(Mesh mesh, int width, int height)
    {
        var positions = mesh.Positions;
        var uv = mesh.UV!;
        var indices = mesh.Indices;
        var result = new SurfaceTriangle[mesh.TriangleCount];
        for (int t = 0; t < result.Length; t++)
        {
            int i0 = indices[3 * t], i1 = indices[3 * t + 1], i2 = indices[3 * t + 2];
            if ((uint)i0 >= (uint)positions.Length || (uint)i1 >= (uint)positions.Length || (uint)i2 >= (uint)positions.Length) continue;
            result[t] = new SurfaceTriangle(positions[i0], positions[i1], positions[i2], uv[i0], uv[i1], uv[i2], width, height);
        }
        return result;
    }

    /// <summary>Marks the texels whose centres lie in the triangle.</summary>
    public void MarkTexels(bool[] owned, int width)
    {
        if (!Valid) return;
        for (int y = boxY0; y <= boxY1; y++)
        {
            int x0 = boxX0, x1 = boxX1;
            if (!RowSpan(y + 0.5f, ref x0, ref x1)) continue;
            for (int x = x0; x <= x1; x++)
                if (Inside(x + 0.5f, y + 0.5f, out _)) owned[y * width + x] = true;
        }
    }

    /// <summary>False when the stroke stays farther than the radius from the triangle's plane on one side.</summary>
    public bool MayReach(Vector3 from, Vector3 to, float radius)
    {
        float da = Vector3.Dot(from - p0, normal), db = Vector3.Dot(to - p0, normal);
        return !((da > radius && db > radius) || (da < -radius && db < -radius));
    }

    /// <summary>The texels of the triangle the stroke can reach: the stroke's ends carried into texel space, widened
    /// by the radius in texels, cut to the triangle's own box.</summary>
    public void TexelBox(Vector3 from, Vector3 to, float radius, int width, int height, out int x0, out int y0, out int x1, out int y1)
    {
        var a = ToTexel(from);
        var b = ToTexel(to);
        float rx = radius * texelsPerUnitX + 1f, ry = radius * texelsPerUnitY + 1f;
        x0 = System.Math.Max(boxX0, (int)MathF.Floor(MathF.Min(a.X, b.X) - rx));
        y0 = System.Math.Max(boxY0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - ry));
        x1 = System.Math.Min(boxX1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + rx));
        y1 = System.Math.Min(boxY1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + ry));
    }

    // A model point, projected onto the triangle's plane, in texel coordinates.
    Vector2 ToTexel(Vector3 p)
    {
        var d = p - p0;
        float b1 = Vector3.Dot(d, e1), b2 = Vector3.Dot(d, e2);
        float l1 = g11 * b1 + g12 * b2, l2 = g12 * b1 + g22 * b2;
        return t0 + f1 * l1 + f2 * l2;
    }

    /// <summary>Narrows a row of texels (x0..x1, row centre y) to those whose centres can lie in the triangle; false
    /// when none do. Walking only the span keeps a stroke's cost to the texels it paints, even over long thin
    /// triangles that cross its whole box.</summary>
    public bool RowSpan(float y, ref int x0, ref int x1)
    {
        float dy = y - t0.Y;
        // Along the row each barycentric weight is linear in x: l = a x + b.
        float a1 = f2.Y * invDet, b1 = (-f2.Y * t0.X - f2.X * dy) * invDet;
        float a2 = -f1.Y * invDet, b2 = (f1.X * dy + f1.Y * t0.X) * invDet;
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        if (!Bound(a1, b1, -Slack, ref lo, ref hi) || !Bound(a2, b2, -Slack, ref lo, ref hi)
            || !Bound(-(a1 + a2), -(b1 + b2), -1f - Slack, ref lo, ref hi)) return false;
        // Texel x has its centre at x + 0.5.
        if (lo > float.MinValue) x0 = System.Math.Max(x0, (int)MathF.Ceiling(lo - 0.5f));
        if (hi < float.MaxValue) x1 = System.Math.Min(x1, (int)MathF.Floor(hi - 0.5f));
        return x0 <= x1;
    }

    // Keeps the x where a x + b >= c.
    static bool Bound(float a, float b, float c, ref float lo, ref float hi)
    {
        if (a > 0) lo = MathF.Max(lo, (c - b) / a);
        else if (a < 0) hi = MathF.Min(hi, (c - b) / a);
        else return b >= c;
        return lo <= hi;
    }

    /// <summary>True when the texel point lies in the triangle; then the surface point there.</summary>
    public bool Inside(float x, float y, out Vector3 point)
    {
        float dx = x - t0.X, dy = y - t0.Y;
        float l1 = (f2.Y * dx - f2.X * dy) * invDet;
        float l2 = (f1.X * dy - f1.Y * dx) * invDet;
        if (l1 < -Slack || l2 < -Slack || l1 + l2 > 1f + Slack)
        {
            point = default;
            return false;
        }
        point = p0 + e1 * l1 + e2 * l2;
        return true;
    }
}
