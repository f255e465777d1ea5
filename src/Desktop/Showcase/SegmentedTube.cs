using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Desktop.Showcase;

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
        int stride = Around + 1; // the seam is doubled so texture coordinates can wrap
        int count = rings * stride;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        var joints = new Int4[count];
        var weights = new Vector4[count];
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
            var (jointPair, weightPair) = Weights(phase, segments);
            var ringColor = Color.Lerp(waist, bulge, bump);
            for (int s = 0; s < stride; s++)
            {
                float u = s / (float)Around;
                float theta = 2f * MathF.PI * u;
                var outward = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                int i = r * stride + s;
                positions[i] = outward * ringRadius + new Vector3(0, y, 0);
                normals[i] = Vector3.Normalize(outward - new Vector3(0, slope, 0));
                uvs[i] = new Vector2(u, y / length);
                // The stripe is strongest straight ahead (-z) and fades round the sides.
                float front = System.Math.Clamp((-outward.Z - 0.55f) / 0.35f, 0f, 1f);
                colors[i] = Color.Lerp(ringColor, belly, front * (0.55f + 0.45f * bump));
                joints[i] = jointPair;
                weights[i] = weightPair;
            }
        }

        var indices = new int[(rings - 1) * Around * 6];
        int k = 0;
        for (int r = 0; r + 1 < rings; r++)
            for (int s = 0; s < Around; s++)
            {
                int a = r * stride + s, b = a + stride, c = b + 1, d = a + 1;
                // Clockwise seen from outside.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = a; indices[k++] = d; indices[k++] = c;
            }

        var mesh = new Mesh("segmented tube")
        {
            Positions = positions, Normals = normals, UV = uvs, Colors = colors,
            Joints = joints, Weights = weights, BindPoses = bindPoses, Indices = indices,
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The two bones a point at a height (in segment lengths) follows and their weights: full weight in a
    /// segment's middle, half and half at a joint.</summary>
    internal static (Int4 Joints, Vector4 Weights) Weights(float phase, int segments)
    {
        float centre = phase - 0.5f;
        int lower = System.Math.Clamp((int)MathF.Floor(centre), 0, segments - 1);
        int upper = System.Math.Min(lower + 1, segments - 1);
        float t = System.Math.Clamp(centre - lower, 0f, 1f);
        if (upper == lower) t = 0f;
        return (new Int4(lower, upper, 0, 0), new Vector4(1f - t, t, 0f, 0f));
    }
}
