using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Builds one instance of a prepared template: the model's objects, then layers, inactive objects, colliders, the animator and
/// the behaviours, in that order (so a behaviour's fields can refer to the components before it). The root stays
/// inactive while it is built, so every behaviour is created and has its fields before any is enabled.</summary>
internal static class TemplateBuilder
{
    public static SceneObject Build(PreparedTemplate template, World world, SceneObject? parent, IBehaviourTypeRegistry registry, Action<string> report)
    {
        var m = template.Manifest;
        var root = template.Model?.Instantiate(world, parent) ?? new SceneObject(world, template.Name, parent);
        root.Name = template.Name;
        root.SetActive(false);
        try
        {
            foreach (var (path, layer) in m.Layers ?? new())
            {
                if (Find(root, path) is { } o) ColliderBuilder.SetLayer(o, layer, report);
                else report($"layer '{layer}': no object '{path}'; skipped.");
            }

            foreach (var path in m.Inactive ?? new())
            {
                if (string.IsNullOrEmpty(path)) report("inactive: the root always starts active; skipped.");
                else if (Find(root, path) is { } o) o.SetActive(false);
                else report($"inactive: no object '{path}'; skipped.");
            }

            foreach (var c in m.Colliders ?? new())
            {
                if (Find(root, c.Object) is { } o) ColliderBuilder.Add(o, c, report);
                else report($"collider '{c.Kind}': no object '{c.Object}'; skipped.");
            }

            if (m.Animator is { } a && template.Controller is { } controller)
            {
                if (Find(root, a.Object) is { } o) o.AddComponent<Animator>().Controller = controller;
                else report($"animator: no object '{a.Object}'; skipped.");
            }

            var refs = new FieldReferences(root, template.Sounds, template.Materials);
            foreach (var b in m.Behaviours ?? new())
            {
                var type = registry.Find(b.Type);
                if (type is null || !typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
                {
                    report($"unknown behaviour type '{b.Type}' on '{b.Object}'; skipped.");
                    continue;
                }
                if (Find(root, b.Object) is not { } target)
                {
                    report($"behaviour {b.Type}: no object '{b.Object}'; skipped.");
                    continue;
                }
                var behaviour = (Behaviour)Activator.CreateInstance(type)!;
                BehaviourFieldWriter.Apply(behaviour, b.Fields ?? new(), refs, text => report($"behaviour on '{b.Object}': {text}"));
                target.AddComponent(behaviour);
            }
        }
        catch
        {
            // A half-built animal is worse than none.
            root.DestroyImmediate();
            throw;
        }
        root.SetActive(true);
        return root;
    }

    static SceneObject? Find(SceneObject root, string? path) => string.IsNullOrEmpty(path) ? root : root.Find(path);
}
