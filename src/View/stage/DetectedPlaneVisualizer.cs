using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.View.Stage;

/// <summary>Draws one detected plane: a translucent dotted sheet over the plane's outline, rebuilt whenever the
/// outline or the centre changes as detection grows the plane.</summary>
public sealed class DetectedPlaneVisualizer : Behaviour
{
    // Above the surface and what lies flat on it (a rug), so the room never hides the sheet.
    const float Lift = 0.012f;

    // Texture repeats per metre: a dot every 12.5 cm.
    const float TilesPerMetre = 8f;

    readonly List<Vector2> shownPolygon = new();
    Pose shownPose;
    MeshRenderer? meshRenderer;
    Mesh? mesh;

    /// <summary>The plane this visual follows.</summary>
    public DetectedPlane? Plane { get; private set; }

    /// <summary>Follows a plane, drawn with a material.</summary>
    public void Initialize(DetectedPlane plane, Material material)
    {
        Plane = plane;
        mesh = new Mesh("detected plane");
        meshRenderer = Owner.GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();
        meshRenderer.Material = material;
        meshRenderer.Mesh = mesh;
        Rebuild();
    }

    /// <summary>True when the drawn outline is the plane's current one.</summary>
    public bool IsCurrent => Plane is not null && shownPose == Plane.CenterPose && shownPolygon.SequenceEqual(Plane.Polygon);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Plane is not null && !IsCurrent) Rebuild();
    }

    void Rebuild()
    {
        if (Plane is null || mesh is null) return;
        shownPose = Plane.CenterPose;
        shownPolygon.Clear();
        shownPolygon.AddRange(Plane.Polygon);
        Transform.Position = shownPose.Position;
        Transform.Rotation = shownPose.Rotation;

        int n = shownPolygon.Count;
        var positions = new Vector3[n];
        var uv = new Vector2[n];
        var normals = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var p = shownPolygon[i];
            positions[i] = new Vector3(p.X, Lift, p.Y);
            uv[i] = p * TilesPerMetre;
            normals[i] = Vector3.UnitY;
        }
        // The outline is convex and counter-clockwise seen from above; a fan the other way round is clockwise.
        var indices = new int[System.Math.Max(0, n - 2) * 3];
        for (int i = 1, k = 0; i < n - 1; i++)
        {
            indices[k++] = 0;
            indices[k++] = i + 1;
            indices[k++] = i;
        }
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.UV = uv;
        mesh.Indices = indices;
        mesh.MarkChanged();
    }
}
