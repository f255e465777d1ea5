namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>One template of a container: the model it is built from and what is attached to its objects. Values are
/// in the engine's own space (left-handed, y up); only the model file is glTF's.</summary>
public sealed record TemplateManifest
{
    /// <summary>The ".glb" file in the container, or null for a template of behaviours only.</summary>
    public string? Model { get; init; }

    /// <summary>Behaviours to add, in order.</summary>
    public List<BehaviourManifest> Behaviours { get; init; } = new();

    /// <summary>The animator and its state machine, or null.</summary>
    public AnimatorManifest? Animator { get; init; }

    /// <summary>Colliders to add.</summary>
    public List<ColliderManifest> Colliders { get; init; } = new();

    /// <summary>Sound clips by name, each a ".wav" or ".qoa" file in the container.</summary>
    public Dictionary<string, string> Sounds { get; init; } = new();

    /// <summary>The fur: the materials its fur behaviours draw with, or null.</summary>
    public FurSettingsManifest? FurSettings { get; init; }

    /// <summary>Layer names by object path, for objects that are on a layer other than "Default".</summary>
    public Dictionary<string, string> Layers { get; init; } = new();

    /// <summary>Object paths below the root that start inactive (the model file has no active flag); the root itself
    /// always starts active.</summary>
    public List<string> Inactive { get; init; } = new();
}
