using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.View.Stage;

/// <summary>The point-cloud visual: a small bright diamond lying on its surface at every feature point the AR service
/// sees this frame. One mesh for all of them, refilled each frame while shown.</summary>
public sealed class FeaturePointCloud : Behaviour
{
    // Half the width of a point's diamond, in metres, and its lift off the surface.
    const float Size = 0.012f;
    const float Lift = 0.004f;

    /// <summary>The name of the point-cloud object, the AR service's own or this one.</summary>
    public const string ServiceObjectName = "Point Cloud";

    readonly Mesh mesh = new("feature points");
    MeshRenderer? meshRenderer;

    /// <summary>The colour of the points.</summary>
    public Color PointColor = new(1f, 0.93f, 0.45f, 0.95f);

    /// <summary>Points drawn in the last frame.</summary>
    public int PointCount { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        meshRenderer = Owner.AddComponent<MeshRenderer>();
        meshRenderer.Mesh = mesh;
        meshRenderer.Material = new Material("feature points", Shader.Unlit)
        {
            BaseColor = PointColor,
            Transparent = true,
            DoubleSided = true,
        };
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var points = ARCoreSession.Find(World)?.FeaturePoints;
        int n = points?.Count ?? 0;
        PointCount = n;
        // The mesh lies in world space: the visual's own object stays at the origin.
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (mesh.Positions.Length != n * 4)
        {
            mesh.Positions = new Vector3[n * 4];
            mesh.Normals = new Vector3[n * 4];
            mesh.Indices = new int[n * 6];
            for (int i = 0; i < n; i++)
            {
                int v = i * 4, k = i * 6;
                mesh.Indices[k] = v;
                mesh.Indices[k + 1] = v + 1;
                mesh.Indices[k + 2] = v + 2;
                mesh.Indices[k + 3] = v;
                mesh.Indices[k + 4] = v + 2;
                mesh.Indices[k + 5] = v + 3;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var p = points![i];
            var normal = p.Normal;
            var side = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ);
            side = Vector3.Normalize(side) * Size;
            var other = Vector3.Cross(normal, side);
            var centre = p.Position + normal * Lift;
            int v = i * 4;
            mesh.Positions[v] = centre - side;
            mesh.Positions[v + 1] = centre + other;
            mesh.Positions[v + 2] = centre + side;
            mesh.Positions[v + 3] = centre - other;
            for (int j = 0; j < 4; j++) mesh.Normals![v + j] = normal;
        }
        mesh.MarkChanged();
    }
}
