using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Painting;

namespace Wuzzleroo.View.Scenes;

/// <summary>Builds a lettering model's mesh, texture and paintable surface when the lettering is first shown: the
/// scene holds one lettering per animal and a session paints one, so the others cost nothing.</summary>
public sealed class LetteringLoader : Behaviour
{
    /// <summary>The animal index of the lettering.</summary>
    public int animalIndex;

    /// <summary>Makes the lettering's art.</summary>
    public Func<int, LetteringArt>? make;

    /// <summary>The object with the mesh renderer, the mesh collider and the paint-on-mesh component.</summary>
    public SceneObject? meshObject;

    /// <summary>How far the lettering's middle lies in front of the placement spot (toward the player), as a share of
    /// its length along the floor.</summary>
    public const float ShareBeforeTheSpot = 0.15f;

    /// <summary>True once the lettering has its mesh.</summary>
    public bool IsBuilt { get; private set; }

    /// <inheritdoc />
    protected override void OnEnabled() => EnsureBuilt();

    /// <summary>Builds the lettering now unless it is built (or cannot be).</summary>
    public void EnsureBuilt()
    {
        if (IsBuilt || make is null || meshObject is null) return;
        IsBuilt = true;
        LetteringArt art;
        try
        {
            art = make(animalIndex);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            World.Log.Error($"The lettering of animal index {animalIndex} could not be made: {e.Message}");
            return;
        }
        if (meshObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = art.Mesh;
            if (renderer.Material is { } material) material.BaseTexture = art.Texture;
        }
        if (meshObject.GetComponent<MeshCollider>() is { } collider) collider.Mesh = art.Mesh;
        LieBeforeTheSpot(art.Mesh);
        var marks = Owner.GetComponent<Painting.LetteringMarks>() ?? Owner.AddComponent<Painting.LetteringMarks>();
        marks.uvPerMetre = art.UvPerMetre;
        marks.stretch = art.Stretch;
        meshObject.GetComponent<PaintOnMesh>()?.SetSurface(new PaintableSurface(art.Mesh, art.Texture, art.UsedTexels));
    }

    // The lettering lies mostly in front of its spot, toward the player, the spot near its letters' tops: nearer the
    // phone it shows bigger, and the animal comes from the spot behind it. The mesh and the effects move together.
    void LieBeforeTheSpot(Mesh mesh)
    {
        if (meshObject?.Parent is not { } model || ReferenceEquals(model, Owner)) return;
        var extent = Vector3.Transform(mesh.Bounds.Extents, meshObject.Transform.LocalRotation);
        model.Transform.LocalPosition = new Vector3(0f, 0f, 2f * MathF.Abs(extent.Z) * ShareBeforeTheSpot);
    }
}
