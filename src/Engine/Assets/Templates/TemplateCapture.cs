using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Turns a live hierarchy built by the content generator into a package template: the model file holds the
/// objects and what they draw (see <see cref="Gltf.GltfExporter"/>), the template the rest (colliders, layers, inactive
/// objects, the animator with its events). Everything a built instance could not get back throws a
/// <see cref="NotSupportedException"/> naming the object: a component with no template form (behaviours are passed
/// as manifests, not captured), a collider or animator setting the manifest lacks, an object name that does not make a
/// unique path. The root's own active flag is not part of the template: instances always start active.</summary>
public static class TemplateCapture
{
    /// <summary>The template of <paramref name="root"/> (its model named <paramref name="modelFile"/>, with the given
    /// behaviours) and the clips its animator plays, to be exported with the model.</summary>
    public static (TemplateManifest Template, IReadOnlyList<AnimationClip> Clips) Capture(
        SceneObject root, string modelFile, IEnumerable<BehaviourManifest>? behaviours = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(modelFile);
        var colliders = new List<ColliderManifest>();
        var captured = new List<BehaviourManifest>();
        var layers = new Dictionary<string, string>(StringComparer.Ordinal);
        var inactive = new List<string>();
        AnimatorManifest? animatorManifest = null;
        IReadOnlyList<AnimationClip> clips = [];
        string? animatorPath = null;

        foreach (var o in root.SelfAndDescendants())
        {
            string path = PathBelow(root, o);
            if (o != root)
            {
                CheckName(o);
                if (!o.ActiveSelf) inactive.Add(path);
            }
            if (o.Layer != 0) layers[path] = LayerName(o);
            foreach (var component in o.Components)
            {
                switch (component)
                {
                    case Collider collider:
                        colliders.Add(ColliderCapture.Describe(collider, path));
                        break;
                    case Animator animator:
                        if (animatorPath is not null)
                            throw new NotSupportedException($"'{o.Transform.Path}': a second Animator (the first is on '{animatorPath}'); a template has one.");
                        animatorPath = o.Transform.Path;
                        (animatorManifest, clips) = AnimatorCapture.Describe(animator, path);
                        // The model file stores tracks relative to the template root; the reader moves them back.
                        if (path.Length > 0)
                            clips = clips.Select(c => ClipPaths.Copy(c, t => ClipPaths.ToRoot(path, t))).ToList();
                        break;
                    case LookAtConstraint constraint:
                        captured.Add(LookAtCapture.Describe(root, constraint, path));
                        break;
                    case MeshRenderer or SkinnedMeshRenderer:
                        CheckRenderer((Renderer)component);
                        break;
                    default:
                        throw new NotSupportedException(
                            $"'{o.Transform.Path}': a {component.GetType().Name} has no template form; pass behaviours as manifests instead.");
                }
            }
        }

        var template = new TemplateManifest
        {
            Model = modelFile,
            Behaviours = [.. behaviours ?? [], .. captured],
            Animator = animatorManifest,
            Colliders = colliders,
            Layers = layers,
            Inactive = inactive,
        };
        return (template, clips);
    }

    /// <summary>The name of an object's layer; a layer without a name cannot be stored.</summary>
    internal static string LayerName(SceneObject o)
    {
        var name = Layers.LayerToName(o.Layer);
        if (name.Length == 0) throw new NotSupportedException($"'{o.Transform.Path}': layer {o.Layer} has no name, so a template cannot refer to it.");
        return name;
    }

    /// <summary>The slash path of an object below the root; "" for the root itself.</summary>
    internal static string PathBelow(SceneObject root, SceneObject o)
    {
        var parts = new List<string>();
        for (var at = o; at != root; at = at.Parent
                 ?? throw new NotSupportedException($"'{o.Transform.Path}' lies outside the template '{root.Name}'."))
            parts.Add(at.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // A template finds its objects by path, and the model reader renames nameless nodes.
    static void CheckName(SceneObject o)
    {
        if (o.Name.Length == 0 || o.Name.Contains('/'))
            throw new NotSupportedException($"'{o.Transform.Path}': an object name must be non-empty and free of '/' to be found by path.");
        if (o.Parent!.Transform.Children.Count(c => c.Owner.Name == o.Name) > 1)
            throw new NotSupportedException($"'{o.Transform.Path}': siblings share the name '{o.Name}', so its path is ambiguous.");
    }

    static void CheckRenderer(Renderer r)
    {
        if (!r.Enabled) throw new NotSupportedException($"'{r.Owner.Transform.Path}': a disabled {r.GetType().Name} cannot be stored.");
        if (r.PropertyBlock is not null)
            throw new NotSupportedException($"'{r.Owner.Transform.Path}': a {r.GetType().Name}'s property block cannot be stored.");
    }
}
