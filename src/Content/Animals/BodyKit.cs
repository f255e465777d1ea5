using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Animals;

/// <summary>Paints a vertex from its model-space position and normal; lets stripes and spots follow the body.</summary>
public delegate Color VertexPaint(Vector3 position, Vector3 normal);

/// <summary>Collects smooth, skinned body parts (ellipsoids and lofted tubes) on a skeleton's joints into one mesh with
/// vertex colours, on a <see cref="MeshBuilder"/>. Each ring of a tube follows its own joint, so a tube bends with the
/// bone chain it is lofted along.</summary>
public sealed class BodyKit
{
    const int Segments = 20;
    readonly float grid;
    readonly MeshBuilder builder = new(VertexStreams.Colors | VertexStreams.Skin);

    /// <summary>A kit; with a <paramref name="grid"/> (metres) its tubes put a vertex about that far apart round
    /// and along, so a pattern painted into the vertex colours keeps its edges. Without one, tubes have 20
    /// points round a ring and a ring about every half radius.</summary>
    public BodyKit(float grid = 0f) => this.grid = grid;

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => builder.VertexCount;

    /// <summary>One ring point of a tube: where it is, how thick (x and y radius across the tube) and which joints
    /// carry it.</summary>
    public readonly record struct Ring(Vector3 Center, float RadiusX, float RadiusY, int Joint, int Joint2 = -1, float Blend = 0f)
    {
        /// <summary>A round ring on one joint.</summary>
        public Ring(Vector3 center, float radius, int joint) : this(center, radius, radius, joint) { }

        /// <summary>The ring for the builder: on its joint alone, or blended toward the second one.</summary>
        internal TubeRing ToTubeRing() => new(Center, RadiusX, RadiusY,
            Joint2 < 0 || Blend <= 0f ? SkinWeights.Rigid(Joint) : SkinWeights.Blend(Joint, Joint2, Blend));
    }

    /// <summary>An ellipsoid with radii along its own axes, turned by a rotation, moving rigidly with one joint.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int joint, VertexPaint paint, int segments = Segments)
    {
        int start = builder.VertexCount;
        builder.AddEllipsoid(center, radii, rotation, segments, segments / 2 + 2, skin: SkinWeights.Rigid(joint));
        builder.Paint(start, paint.Invoke);
    }

    /// <summary>A round ellipsoid aligned with the model axes.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int joint, VertexPaint paint) =>
        Ellipsoid(center, radii, Quaternion.Identity, joint, paint);

    /// <summary>A tube lofted through rings, closed by rounded caps at both ends (a radius of zero makes a point).</summary>
    public void Tube(IReadOnlyList<Ring> rings, VertexPaint paint, bool roundCaps = true)
    {
        if (rings.Count < 2) throw new ArgumentException("A tube needs two rings or more.", nameof(rings));
        rings = Subdivide(rings, grid);
        float widest = rings.Max(r => MathF.Max(r.RadiusX, r.RadiusY));
        int tubeSegments = grid > 0 ? Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * widest / grid), Segments, 72) : Segments;
        // Fine tubes get rounder caps too, or a pattern fans out in spokes over the cap.
        int capRings = roundCaps ? grid > 0 ? 7 : 3 : 0;
        int start = builder.VertexCount;
        builder.AddTube(rings.Select(r => r.ToTubeRing()).ToList(), tubeSegments, capRings);
        builder.Paint(start, paint.Invoke);
    }

    /// <summary>Extra rings between the given ones, so patterns along the tube resolve and the skin blends
    /// smoothly from one joint to the next.</summary>
    static List<Ring> Subdivide(IReadOnlyList<Ring> rings, float grid)
    {
        var list = new List<Ring> { rings[0] };
        for (int i = 1; i < rings.Count; i++)
        {
            var a = rings[i - 1];
            var b = rings[i];
            float step = grid > 0 ? grid : MathF.Max(0.012f, (a.RadiusX + a.RadiusY + b.RadiusX + b.RadiusY) * 0.25f * 0.45f);
            int n = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(a.Center, b.Center) / step), 1, grid > 0 ? 48 : 12);
            for (int k = 1; k < n; k++)
            {
                float t = k / (float)n;
                bool blend = a.Joint != b.Joint;
                list.Add(new Ring(Vector3.Lerp(a.Center, b.Center, t), a.RadiusX + (b.RadiusX - a.RadiusX) * t,
                    a.RadiusY + (b.RadiusY - a.RadiusY) * t, a.Joint, blend ? b.Joint : -1, blend ? t : 0f));
            }
            list.Add(b);
        }
        return list;
    }

    /// <summary>The collected parts as one skinned mesh; <paramref name="bindPoses"/> are the joints' inverse bind
    /// matrices in the mesh's space.</summary>
    public Mesh ToMesh(string name, Matrix4x4[] bindPoses) =>
        // Every triangle clockwise seen from outside (the world's front), whichever way its part was built.
        builder.WindToNormals().Build(name, bindPoses);
}
