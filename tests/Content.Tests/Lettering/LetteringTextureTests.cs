/*
 * Checks how the front of a built lettering lies in the texture and which texels it covers. Each
 * test takes a model from the cache in Letterings and reads its first FrontTriangleCount triangles
 * as the front, with the remaining indices as sides and back. The first test compares flattened
 * positions with texture coordinates, triangle by triangle. The other two read UsedTexelMask, a
 * row-major array indexed y * width + x. Models are shared between tests, so a test must not
 * change their arrays.
 */
using System.Numerics;
using Wuzzleroo.Content.Lettering;

namespace Wuzzleroo.Content.Tests.Lettering;

/// <summary>The front's texture coordinates spread evenly over the letters, apart from the other parts, and the
/// used-texel mask is exactly what the front covers.</summary>
public sealed class LetteringTextureTests
{
    [Theory]
    [MemberData(nameof(Letterings.AllWords), MemberType = typeof(Letterings))]
    public void The_front_maps_evenly_into_its_own_area_of_the_texture(string word)
    {
        var model = Letterings.Of(word);
        var mesh = model.Mesh;
        var p = mesh.Positions;
        var uv = mesh.UV!;
        var indices = mesh.Indices;
        var front = UvLayout.Front;

        var frontVertices = indices.Take(3 * model.FrontTriangleCount).Distinct().ToList();
        Assert.All(frontVertices, i => Assert.True(Inside(front, uv[i]), $"{word}: front uv {uv[i]} outside {front}"));
        Assert.All(indices.Skip(3 * model.FrontTriangleCount).Distinct(), i =>
            Assert.True(Inside(UvLayout.Sides, uv[i]) || Inside(UvLayout.Back, uv[i]), $"{word}: side or back uv {uv[i]}"));

        // Seen from the front, every triangle has the same texels per unit of area, on both axes alike.
        var ratios = new List<double>();
        for (int t = 0; t < model.FrontTriangleCount; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            // Dropping Z measures sloped bevel triangles by their outline as seen from the front,
            // so they must give the same ratio as the flat top.
            double shape = Letterings.Area2D(Flat(p[a]), Flat(p[b]), Flat(p[c]));
            double texture = Letterings.Area2D(uv[a], uv[b], uv[c]);
            // Reads as (texture < 0) == (shape < 0): both areas must have the same sign, which
            // also keeps the ratio below positive for the square root.
            Assert.True(texture < 0 == shape < 0, $"{word}: front triangle {t} is mirrored in the texture");
            // Slivers are left out because rounding would swamp their ratio.
            if (System.Math.Abs(shape) > 1e-7) ratios.Add(texture / shape);
            // A stretch along one axis would show as different scales on the triangle's edges.
            var edge = Flat(p[b]) - Flat(p[a]);
            var edgeUv = uv[b] - uv[a];
            // An area ratio is the square of a length scale, so the root of the first ratio is the
            // scale expected of each edge: a ratio of 0.25 means edges half as long in the
            // texture.
            if (edge.Length() > 5e-3f) Assert.InRange(edgeUv.Length() / edge.Length() / System.Math.Sqrt(ratios[0]), 0.997, 1.003);
        }
        Assert.True(ratios.Max() / ratios.Min() < 1.01, $"{word}: texel density varies from {ratios.Min()} to {ratios.Max()}");

        // The longer side of the word fills its side of the front area.
        var us = frontVertices.Select(i => uv[i].X).ToList();
        var vs = frontVertices.Select(i => uv[i].Y).ToList();
        float spanU = us.Max() - us.Min(), spanV = vs.Max() - vs.Min();
        // With one scale for both axes, usually just one side can fill the area, so either match
        // is enough.
        Assert.True(System.Math.Abs(spanU - front.Width) < 1e-4 || System.Math.Abs(spanV - front.Height) < 1e-4, $"{word}: spans {spanU} x {spanV}");
        // The flat top is flat: its 3D area equals its area seen from the front.
        for (int t = 0; t < model.FrontTriangleCount; t++)
            if (Enumerable.Range(0, 3).All(k => p[indices[3 * t + k]].Z == -model.Depth))
                Assert.Equal(1f, Letterings.Cross(p, indices, t).Length() / -Letterings.Cross(p, indices, t).Z, 4);
    }

    /// <summary>
    /// The 256 x 128 case would expose a mask that mixes up width and height, which square sizes
    /// cannot show.
    /// </summary>
    [Theory]
    [InlineData("o", 512, 512)]
    [InlineData("crocodile", 512, 512)]
    [InlineData("rat", 256, 128)]
    public void The_used_texel_mask_covers_the_front_and_nothing_else(string word, int width, int height)
    {
        var model = Letterings.Of(word);
        var uv = model.Mesh.UV!;
        var indices = model.Mesh.Indices;
        var mask = model.UsedTexelMask(width, height);
        Assert.Equal(width * height, mask.Length);

        double area = 0;
        for (int t = 0; t < model.FrontTriangleCount; t++)
            area += System.Math.Abs(Letterings.Area2D(uv[indices[3 * t]], uv[indices[3 * t + 1]], uv[indices[3 * t + 2]]));
        // The whole texture has area 1 in texture coordinates, so the share of marked texels
        // compares directly with the summed triangle area.
        double covered = mask.Count(m => m) / (double)(width * height);
        Assert.InRange(covered / area, 0.97, 1.03);

        // Nothing outside the front area.
        var front = UvLayout.Front;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (!mask[y * width + x]) continue;
                // A texel is judged by its centre: x = 0 at width 256 lies at 0.5 / 256.
                var centre = new Vector2((x + 0.5f) / width, (y + 0.5f) / height);
                Assert.True(Inside(front, centre), $"{word}: texel ({x}, {y}) outside the front area");
            }
    }

    [Fact]
    public void The_hole_of_an_o_is_not_a_used_texel_but_its_ring_is()
    {
        var model = Letterings.Of("o");
        var uv = model.Mesh.UV!;
        var frontUv = model.Mesh.Indices.Take(3 * model.FrontTriangleCount).Select(i => uv[i]).ToList();
        var min = frontUv.Aggregate(Vector2.Min);
        var max = frontUv.Aggregate(Vector2.Max);
        var centre = (min + max) / 2;
        // A point 8% of the width in from the left, at middle height, falls within the stroke of
        // the ring.
        var ring = new Vector2(min.X + (max.X - min.X) * 0.08f, centre.Y);
        var mask = model.UsedTexelMask(512, 512);
        // Truncation picks the texel holding the point: 0.5 gives row or column 256.
        bool At(Vector2 t) => mask[(int)(t.Y * 512) * 512 + (int)(t.X * 512)];
        Assert.False(At(centre));
        Assert.True(At(ring));
        // 0.005 of 512 texels is about 2.5 texels, clear of rounding at the left edge.
        Assert.False(At(new Vector2(min.X - 0.005f, centre.Y)));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Borders count as inside, with a small allowance for float rounding.
    /// </summary>
    static bool Inside(UvRect r, Vector2 uv) =>
        uv.X >= r.U0 - 1e-6f && uv.X <= r.U1 + 1e-6f && uv.Y >= r.V0 - 1e-6f && uv.Y <= r.V1 + 1e-6f;
}
