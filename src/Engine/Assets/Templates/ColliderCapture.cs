using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Describes a live collider as a <see cref="ColliderManifest"/>; a collider or setting the manifest cannot
/// hold throws <see cref="NotSupportedException"/> naming the object, so nothing is dropped on the way into a package.</summary>
internal static class ColliderCapture
{
    // A detached controller, never added to an object: the movement settings every built controller starts with.
    static readonly CharacterController fresh = new();

    public static ColliderManifest Describe(Collider collider, string path)
    {
        var o = collider.Owner;
        string where = $"'{o.Transform.Path}'";
        if (!collider.Enabled)
            throw new NotSupportedException($"{where}: a disabled {collider.GetType().Name} cannot be stored (templates have no disabled colliders).");
        var m = new ColliderManifest { Object = path, Layer = TemplateCapture.LayerName(o), IsTrigger = collider.IsTrigger };
        return collider switch
        {
            BoxCollider box => m with { Kind = "box", Center = Vec(box.Center), Size = Vec(box.Size) },
            SphereCollider sphere => m with { Kind = "sphere", Center = Vec(sphere.Center), Radius = sphere.Radius },
            CapsuleCollider capsule => m with
            {
                Kind = "capsule", Center = Vec(capsule.Center), Radius = capsule.Radius, Height = capsule.Height, Direction = capsule.Direction,
            },
            CharacterController character => Character(character, m, where),
            MeshCollider mesh => Mesh(mesh, m, where),
            _ => throw new NotSupportedException($"{where}: a {collider.GetType().Name} has no template form (box, sphere, capsule, mesh or character)."),
        };
    }

    static ColliderManifest Character(CharacterController c, ColliderManifest m, string where)
    {
        // The manifest has only the capsule's shape; the movement settings of a built controller are the defaults.
        if (c.SkinWidth != fresh.SkinWidth || c.StepOffset != fresh.StepOffset || c.SlopeLimit != fresh.SlopeLimit)
            throw new NotSupportedException(
                $"{where}: the CharacterController's skin width, step offset or slope limit differ from the defaults; templates cannot store them.");
        return m with { Kind = "character", Center = Vec(c.Center), Radius = c.Radius, Height = c.Height };
    }

    static ColliderManifest Mesh(MeshCollider c, ColliderManifest m, string where)
    {
        // A template's mesh collider always uses the object's own drawn mesh.
        var drawn = c.Owner.GetComponent<MeshRenderer>()?.Mesh ?? c.Owner.GetComponent<SkinnedMeshRenderer>()?.Mesh;
        if (c.Mesh is null || !ReferenceEquals(c.Mesh, drawn))
            throw new NotSupportedException($"{where}: the MeshCollider's mesh is not the mesh the object draws; templates cannot store another one.");
        return m with { Kind = "mesh" };
    }

    static float[] Vec(Vector3 v) => [v.X, v.Y, v.Z];
}
