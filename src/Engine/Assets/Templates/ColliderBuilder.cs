/*
 * Turns one collider entry of a manifest into a component on an existing scene object. Add checks
 * the vectors first and then branches on the kind; each branch finishes its own checks before it
 * adds a component, so a skipped entry leaves the object as it was. The trigger flag and the
 * layer, which the kinds share, are applied after the switch. Problems found here go to the report
 * callback as text.
 */
using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Adds a manifest's collider to its object. An unknown kind, a malformed vector or a mesh collider on an
/// object without a mesh is reported and skipped; an unknown layer name is reported and the object stays on "Default".</summary>
internal static class ColliderBuilder
{
    public static void Add(SceneObject target, ColliderManifest m, Action<string> report)
    {
        string where = $"collider '{m.Kind}' on '{m.Object}'";
        // Both vectors are checked whatever the kind, so a sphere with a two-number size is
        // skipped although it never uses a size.
        if (!TryVector(m.Center, Vector3.Zero, out var center) || !TryVector(m.Size, Vector3.One, out var size))
        {
            report($"{where}: centre and size need three numbers; skipped.");
            return;
        }
        Collider collider;
        switch (m.Kind)
        {
            case "box":
                var box = target.AddComponent<BoxCollider>();
                box.Center = center;
                box.Size = size;
                collider = box;
                break;
            case "sphere":
                var sphere = target.AddComponent<SphereCollider>();
                sphere.Center = center;
                // A null radius keeps the value the new component came with; the optional height
                // and direction below work the same way.
                if (m.Radius is { } sr) sphere.Radius = sr;
                collider = sphere;
                break;
            case "capsule":
                // A null direction does not match this pattern and so passes. The test must stay
                // ahead of AddComponent, or a rejected capsule would remain on the object.
                if (m.Direction is { } dir and (< 0 or > 2))
                {
                    report($"{where}: direction {dir} is not 0 (x), 1 (y) or 2 (z); skipped.");
                    return;
                }
                var capsule = target.AddComponent<CapsuleCollider>();
                capsule.Center = center;
                if (m.Radius is { } cr) capsule.Radius = cr;
                if (m.Height is { } ch) capsule.Height = ch;
                if (m.Direction is { } d) capsule.Direction = d;
                collider = capsule;
                break;
            case "mesh":
                // A MeshRenderer whose mesh is null also falls back to the skinned one.
                // ColliderCapture finds the drawn mesh in the same order and refuses any other, so
                // the two must change together.
                var mesh = target.GetComponent<MeshRenderer>()?.Mesh ?? target.GetComponent<SkinnedMeshRenderer>()?.Mesh;
                if (mesh is null)
                {
                    report($"{where}: the object draws no mesh; skipped.");
                    return;
                }
                var meshCollider = target.AddComponent<MeshCollider>();
                meshCollider.Mesh = mesh;
                collider = meshCollider;
                break;
            case "character":
                var character = target.AddComponent<CharacterController>();
                character.Center = center;
                if (m.Radius is { } r) character.Radius = r;
                if (m.Height is { } h) character.Height = h;
                collider = character;
                break;
            default:
                report($"{where}: unknown kind (box, sphere, capsule, mesh or character); skipped.");
                return;
        }
        collider.IsTrigger = m.IsTrigger;
        // The layer belongs to the object, not the collider: when several entries for one object
        // name a layer, the last one processed decides.
        if (m.Layer is { } layer) SetLayer(target, layer, report);
    }

    /// <summary>Puts an object on a named layer; an unknown name is reported and leaves it on "Default".</summary>
    public static void SetLayer(SceneObject target, string layerName, Action<string> report)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            report($"unknown layer '{layerName}' for '{target.Name}'; it stays on Default.");
            layer = 0;
        }
        target.Layer = layer;
    }

    /// <summary>
    /// Null is valid and gives the fallback; otherwise exactly three finite numbers are needed. For
    /// example, [1, 2, 3] gives that vector, while [1, 2] or a NaN returns false.
    /// </summary>
    static bool TryVector(float[]? values, Vector3 fallback, out Vector3 v)
    {
        v = fallback;
        if (values is null) return true;
        if (values.Length != 3 || !values.All(float.IsFinite)) return false;
        v = new Vector3(values[0], values[1], values[2]);
        return true;
    }
}
