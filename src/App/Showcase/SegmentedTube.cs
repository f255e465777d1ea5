using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Showcase;

/// <summary>An upright tube of round, slightly bulging segments, skinned to a chain of bones stacked along +y (one
/// per segment, bone i starting at height i × segment length). Each vertex follows the two bones nearest its height,
/// blended linearly between the bones' middles, so the tube bends smoothly at every joint.</summary>
public static class SegmentedTube
{
    const int Around = 16;
    const int RingsPerSegment = 4;

    /// <summary>The tube mesh, coloured from <paramref name="waist"/> at the joints to <paramref name="bulge"/> in
    /// each segment's middle, with a <paramref name="belly"/> stripe on the side that faces -z.
    /// <paramref name="bindPoses"/> are the inverse bind matrices of the bones in the mesh's space.</summary>
    public static Mesh Build(int segments, float segmentLength, float radius, Color waist, Color bulge, Color belly,
        Matrix4x4[] bindPoses)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments));
        if (bindPoses.Length != segments) throw new ArgumentException("One bind pose per segment.", nameof(bindPoses));
        int rings = segments * RingsPerSegment + 1;
        var mesh = new MeshBuilder(VertexStreams.UV | VertexStreams.Colors | VertexStreams.Skin);
        float length = segments * segmentLength;

        for (int r = 0; r < rings; r++)
        {
            float y = length * r / (rings - 1);
            float phase = y / segmentLength;
            float bump = MathF.Sin(MathF.PI * (phase - MathF.Floor(phase)));
            // Round segments: thick in their middles, pinched at the joints; the top narrows into the head.
            float top = System.Math.Clamp((length - y) / (segmentLength * 0.6f), 0.55f, 1f);
            float ringRadius = radius * (0.8f + 0.2f * bump) * top;
            float slope = radius * 0.2f * MathF.PI / segmentLength * MathF.Cos(MathF.PI * (phase - MathF.Floor(phase))) * top;
            var skin = Weights(phase, segments);
            var ringColor = Color.Lerp(waist, bulge, bump);
            // The seam is doubled so texture coordinates can wrap.
            for (int s = 0; s <= Around; s++)
            {
                float u = s / (float)Around;
                float theta = 2f * MathF.PI * u;
                var outward = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                // The stripe is strongest straight ahead (-z) and fades round the sides.
                float front = System.Math.Clamp((-outward.Z - 0.55f) / 0.35f, 0f, 1f);
                mesh.AddVertex(outward * ringRadius + new Vector3(0, y, 0), Vector3.Normalize(outward - new Vector3(0, slope, 0)),
                    new Vector2(u, y / length), Color.Lerp(ringColor, belly, front * (0.55f + 0.45f * bump)),
                    skin);
            }
        }
        // Seen from outside the columns run left, so the counter-clockwise cut faces out.
        return mesh.AddGrid(0, rings - 1, Around, GridCut.RisingCounterClockwise).Build("segmented tube", bindPoses);
    }

    /// <summary>The two bones a point at a height (in segment lengths) follows and their weights: full weight in a
    /// segment's middle, half and half at a joint.</summary>
    static SkinWeights Weights(float phase, int segments)
    {
        float centre = phase - 0.5f;
        int lower = System.Math.Clamp((int)MathF.Floor(centre), 0, segments - 1);
        int upper = System.Math.Min(lower + 1, segments - 1);
        float t = System.Math.Clamp(centre - lower, 0f, 1f);
        if (upper == lower) t = 0f;
        return new SkinWeights(new Int4(lower, upper, 0, 0), new Vector4(1f - t, t, 0f, 0f));
    }
}
