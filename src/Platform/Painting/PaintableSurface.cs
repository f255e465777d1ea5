using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Painting;

/// <summary>A mesh's texture that a brush paints in model space: every texel whose surface point lies within the
/// brush is coloured, with a soft rim. It also keeps the painted share of the texels the mesh's texture coordinates
/// use, counted as texels become painted, so the share never needs a scan of the texture.</summary>
public sealed class PaintableSurface
{
    /// <summary>Inside this share of the radius the brush paints at full strength; beyond it the paint fades out.</summary>
    public const float SolidCore = 0.6f;

    /// <summary>A texel counts as painted once a stroke has reached it at least this strongly.</summary>
    public const float CoveredStrength = 0.5f;

    readonly Texture2D texture;
    // The texture as it came, so a new round of painting starts on a clean surface.
    readonly Color32[] unpainted;
    readonly bool[] used;
    readonly bool[] covered;
    // Texels no triangle owns: filtering still reads those next to a triangle's edge, so paint spills into them.
    readonly bool[] owned;
    readonly SurfaceTriangle[] triangles;
    readonly TriangleGrid grid;
    readonly List<int> candidates = new();

    /// <summary>A surface over a mesh's triangles and texture coordinates, painting a texture; <paramref name="usedMask"/>
    /// (row by row from the bottom, the texture's size) marks the texels the coverage counts.</summary>
    public PaintableSurface(Mesh mesh, Texture2D texture, bool[] usedMask)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(texture);
        if (mesh.UV is null || mesh.UV.Length != mesh.Positions.Length)
            throw new ArgumentException($"Mesh '{mesh.Name}' needs one texture coordinate per vertex to be painted.", nameof(mesh));
        if (usedMask.Length != texture.Width * texture.Height)
            throw new ArgumentException($"The used-texel mask has {usedMask.Length} entries; the texture has {texture.Width * texture.Height} texels.", nameof(usedMask));
        this.texture = texture;
        unpainted = (Color32[])texture.Pixels.Clone();
        used = usedMask;
        covered = new bool[usedMask.Length];
        foreach (bool u in usedMask) if (u) UsedTexelCount++;
        triangles = SurfaceTriangle.Build(mesh, texture.Width, texture.Height);
        owned = new bool[usedMask.Length];
        foreach (var t in triangles) t.MarkTexels(owned, texture.Width);
        grid = new TriangleGrid(mesh.Positions, mesh.Indices, mesh.TriangleCount);
    }

    /// <summary>The texture painted.</summary>
    public Texture2D Texture => texture;

    /// <summary>Texels the coverage counts (those the texture coordinates use).</summary>
    public int UsedTexelCount { get; }

    /// <summary>Counted texels painted so far.</summary>
    public int CoveredTexelCount { get; private set; }

    /// <summary>Painted share of the counted texels, 0..1.</summary>
    public float CoveredShare => UsedTexelCount == 0 ? 0f : (float)CoveredTexelCount / UsedTexelCount;

    /// <summary>Texels looked at by the last stroke (its footprint), for measuring.</summary>
    public int LastStrokeTexels { get; private set; }

    /// <summary>True when the texel counts for the coverage.</summary>
    public bool IsUsed(int x, int y) => used[y * texture.Width + x];

    /// <summary>True when the texel has been painted.</summary>
    public bool IsCovered(int x, int y) => covered[y * texture.Width + x];

    /// <summary>Takes all paint off: the texture as it was when the surface was made, nothing covered.</summary>
    public void Clear()
    {
        unpainted.CopyTo(texture.Pixels, 0);
        Array.Clear(covered);
        CoveredTexelCount = 0;
        LastStrokeTexels = 0;
        texture.Apply();
    }

    /// <summary>Paints a sphere at a model-space point; returns the counted texels it painted for the first time.</summary>
    public int PaintSphere(Vector3 centre, float radius, Color color) => PaintCapsule(centre, centre, radius, color);

    /// <summary>Paints every texel whose surface point lies within <paramref name="radius"/> of the segment from
    /// <paramref name="from"/> to <paramref name="to"/> (model space): a sphere swept along a stroke, so a fast
    /// finger leaves no gaps. Returns the counted texels it painted for the first time.</summary>
    public int PaintCapsule(Vector3 from, Vector3 to, float radius, Color color)
    {
        LastStrokeTexels = 0;
        if (!(radius > 0) || !float.IsFinite(radius)) return 0;
        var reach = new Vector3(radius);
        grid.Query(Vector3.Min(from, to) - reach, Vector3.Max(from, to) + reach, candidates);
        if (candidates.Count == 0) return 0;

        float strength = System.Math.Clamp(color.A, 0f, 1f);
        var paint = new Vector3(color.R, color.G, color.B) * 255f;
        var segment = to - from;
        float segmentLength2 = segment.LengthSquared();
        float r2 = radius * radius;
        int width = texture.Width, height = texture.Height;
        var pixels = texture.Pixels;
        int newly = 0, looked = 0;
        int dx0 = int.MaxValue, dy0 = int.MaxValue, dx1 = -1, dy1 = -1;

        foreach (int t in candidates)
        {
            ref readonly var tri = ref triangles[t];
            if (!tri.Valid || !tri.MayReach(from, to, radius)) continue;
            tri.TexelBox(from, to, radius, width, height, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
            {
                int sx0 = x0, sx1 = x1;
                if (!tri.RowSpan(y + 0.5f, ref sx0, ref sx1)) continue;
                for (int x = sx0; x <= sx1; x++)
                {
                    if (!tri.Inside(x + 0.5f, y + 0.5f, out var point)) continue;
                    looked++;
                    float d2 = DistanceSquaredToSegment(point, from, segment, segmentLength2);
                    if (d2 >= r2) continue;
                    float weight = Falloff(MathF.Sqrt(d2) / radius);
                    int i = y * width + x;
                    // A clear colour only marks the texels painted (a sticker shows over them).
                    if (strength > 0f)
                    {
                        float k = weight * strength;
                        var c = pixels[i];
                        var mixed = new Color32(Mix(c.R, paint.X, k), Mix(c.G, paint.Y, k), Mix(c.B, paint.Z, k), 255);
                        pixels[i] = mixed;
                        SpillIntoPadding(pixels, x, y, width, height, mixed);
                    }
                    if (weight >= CoveredStrength && !covered[i])
                    {
                        covered[i] = true;
                        if (used[i]) newly++;
                    }
                    if (x < dx0) dx0 = x;
                    if (y < dy0) dy0 = y;
                    if (x > dx1) dx1 = x;
                    if (y > dy1) dy1 = y;
                }
            }
        }
        LastStrokeTexels = looked;
        CoveredTexelCount += newly;
        // One texel more all round for the padding the paint spilled into.
        if (dx1 >= 0 && strength > 0f) texture.ApplyRegion(dx0 - 1, dy0 - 1, dx1 - dx0 + 3, dy1 - dy0 + 3);
        return newly;
    }

    void SpillIntoPadding(Color32[] pixels, int x, int y, int width, int height, Color32 c)
    {
        if (x > 0 && !owned[y * width + x - 1]) pixels[y * width + x - 1] = c;
        if (x + 1 < width && !owned[y * width + x + 1]) pixels[y * width + x + 1] = c;
        if (y > 0 && !owned[(y - 1) * width + x]) pixels[(y - 1) * width + x] = c;
        if (y + 1 < height && !owned[(y + 1) * width + x]) pixels[(y + 1) * width + x] = c;
    }

    // Full strength in the core, then a smooth fade to nothing at the rim.
    static float Falloff(float distance)
    {
        if (distance <= SolidCore) return 1f;
        float s = System.Math.Clamp((1f - distance) / (1f - SolidCore), 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    static byte Mix(byte from, float to, float k) => (byte)System.Math.Clamp(MathF.Round(from + (to - from) * k), 0f, 255f);

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 ab, float ab2)
    {
        if (ab2 <= 1e-20f) return Vector3.DistanceSquared(p, a);
        float s = System.Math.Clamp(Vector3.Dot(p - a, ab) / ab2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * s);
    }
}
