using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.View.Stage;

/// <summary>Draws one detected plane: a translucent grid over the plane's outline that fades out toward its edge,
/// rebuilt whenever the outline or the centre changes as detection grows the plane.</summary>
public sealed class DetectedPlaneVisualizer : Behaviour
{
    // Above the surface and what lies flat on it (a rug), so the room never hides the sheet.
    const float Lift = 0.012f;

    // Texture repeats per metre: a grid line every 25 cm.
    const float TilesPerMetre = 4f;

    // How far in from the outline the grid fades in, in metres (at most a third of the way to the middle).
    const float Fade = 0.2f;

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

        // The outline's ring, clear, and an inner ring a little way in, whole: the grid fades out at the edge.
        int n = shownPolygon.Count;
        var centre = Vector2.Zero;
        foreach (var p in shownPolygon) centre += p;
        if (n > 0) centre /= n;
        var positions = new Vector3[2 * n];
        var uv = new Vector2[2 * n];
        var normals = new Vector3[2 * n];
        var colours = new Color[2 * n];
        for (int i = 0; i < n; i++)
        {
            var p = shownPolygon[i];
            float toCentre = Vector2.Distance(p, centre);
            var inner = toCentre > 1e-4f ? Vector2.Lerp(p, centre, MathF.Min(Fade / toCentre, 1f / 3f)) : p;
            positions[i] = new Vector3(p.X, Lift, p.Y);
            positions[n + i] = new Vector3(inner.X, Lift, inner.Y);
            uv[i] = p * TilesPerMetre;
            uv[n + i] = inner * TilesPerMetre;
            normals[i] = normals[n + i] = Vector3.UnitY;
            colours[i] = Color.White.WithAlpha(0f);
            colours[n + i] = Color.White;
        }
        // The outline is convex and counter-clockwise seen from above: the inner fan and the band are wound the other
        // way round, clockwise.
        var indices = new int[System.Math.Max(0, n - 2) * 3 + n * 6];
        int k = 0;
        for (int i = 1; i < n - 1; i++)
        {
            indices[k++] = n;
            indices[k++] = n + i + 1;
            indices[k++] = n + i;
        }
        for (int i = 0; n >= 3 && i < n; i++)
        {
            int j = (i + 1) % n;
            indices[k++] = i;
            indices[k++] = n + j;
            indices[k++] = j;
            indices[k++] = i;
            indices[k++] = n + i;
            indices[k++] = n + j;
        }
        if (n < 3) indices = [];
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.UV = uv;
        mesh.Colors = colours;
        mesh.Indices = indices;
        mesh.MarkChanged();
    }
}
