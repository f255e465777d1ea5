using System.Text.Json;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A look-at constraint as a template behaviour: its source as a path below the template root, its switch,
/// weight and up axis. The reader's registry must know the type as "LookAtConstraint".</summary>
internal static class LookAtCapture
{
    /// <summary>The registry name of the constraint.</summary>
    public const string TypeName = nameof(LookAtConstraint);

    public static BehaviourManifest Describe(SceneObject root, LookAtConstraint constraint, string path)
    {
        var fields = new Dictionary<string, JsonElement>
        {
            [nameof(LookAtConstraint.IsActive)] = JsonSerializer.SerializeToElement(constraint.IsActive),
            [nameof(LookAtConstraint.Weight)] = JsonSerializer.SerializeToElement(constraint.Weight),
            [nameof(LookAtConstraint.WorldUp)] = JsonSerializer.SerializeToElement(new[] { constraint.WorldUp.X, constraint.WorldUp.Y, constraint.WorldUp.Z }),
        };
        if (constraint.Source is { } source)
        {
            var sourcePath = TemplateCapture.PathBelow(root, source.Owner);
            fields[nameof(LookAtConstraint.Source)] = JsonSerializer.SerializeToElement(sourcePath);
        }
        if (!constraint.Enabled)
            throw new NotSupportedException($"'{constraint.Owner.Transform.Path}': a disabled LookAtConstraint; switch it with IsActive instead.");
        return new BehaviourManifest { Object = path, Type = TypeName, Fields = fields };
    }
}
