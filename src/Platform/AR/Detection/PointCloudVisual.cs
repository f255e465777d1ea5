using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.AR.Detection;

/// <summary>Draws the feature points the session sees as small dots facing the camera: one mesh of fixed size whose
/// corners are rewritten in place each frame (unused dots collapse to nothing). Lives on the object "Point Cloud"
/// below the device; hiding that object (the game does once the animal is shown) stops the drawing and the work.</summary>
public sealed class PointCloudVisual
{
    /// <summary>The object's name.</summary>
    public const string ObjectName = "Point Cloud";

    /// <summary>Most dots drawn.</summary>
    public const int Capacity = FeaturePointField.MaxVisible;

    readonly Mesh mesh;
    readonly Vector3[] positions;

    /// <summary>Draws into the object "Point Cloud" below a parent, made on a layer when it is not there yet (a later
    /// session on the same device takes over the one the scene already refers to).</summary>
    public PointCloudVisual(SceneObject parent, int layer)
    {
        Object = parent.Find(ObjectName) ?? new SceneObject(parent.World, ObjectName, parent) { Layer = layer };
        positions = new Vector3[Capacity * 4];
        var indices = new int[Capacity * 6];
        for (int i = 0; i < Capacity; i++)
        {
            int v = i * 4, k = i * 6;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v;
            indices[k + 4] = v + 2;
            indices[k + 5] = v + 3;
        }
        mesh = new Mesh("point cloud") { Positions = positions, Indices = indices };
        mesh.MarkChanged();
        var renderer = Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("point cloud") { BaseColor = new Color(0.45f, 0.95f, 1f), DoubleSided = true };
    }

    /// <summary>The object that draws the dots.</summary>
    public SceneObject Object { get; }

    /// <summary>Dots drawn in the last update.</summary>
    public int Count { get; private set; }

    /// <summary>Removes every dot, whether or not the object is shown.</summary>
    public void Clear()
    {
        Array.Clear(positions);
        Count = 0;
        mesh.MarkChanged();
    }

    /// <summary>Puts a dot on each point (as many as fit), sized to look alike at any distance.</summary>
    public void Update(IReadOnlyList<FeaturePoint> points, Camera camera)
    {
        if (Object.IsDestroyed || !Object.ActiveInHierarchy) return;
        // The mesh is in world space: keep the object's transform neutral whatever its parent does.
        var t = Object.Transform;
        if (t.Position != Vector3.Zero) t.Position = Vector3.Zero;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;

        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int count = Math.Min(points.Count, Capacity);
        for (int i = 0; i < count; i++)
        {
            var p = points[i].Position;
            float half = 0.0028f * Vector3.Distance(eye, p);
            var r = right * half;
            var u = up * half;
            int v = i * 4;
            positions[v] = p - r - u;
            positions[v + 1] = p - r + u;
            positions[v + 2] = p + r + u;
            positions[v + 3] = p + r - u;
        }
        if (count < Count) Array.Clear(positions, count * 4, (Count - count) * 4);
        Count = count;
        mesh.MarkChanged();
    }
}
