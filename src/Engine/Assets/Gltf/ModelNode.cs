using System.Numerics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>A node of an imported model, already in engine space: name, parent, local pose and what it draws.</summary>
internal sealed class ModelNode
{
    public required string Name { get; init; }
    public required int Parent { get; init; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    /// <summary>Drawn parts: the first on the node itself, later ones on child objects.</summary>
    public List<ModelPart> Parts { get; } = new();
}

/// <summary>One drawn piece of a model node: a shared mesh, its material prototype, and for a skinned mesh the model
/// node index of each joint.</summary>
internal sealed record ModelPart(Mesh Mesh, Material Material, int[]? Joints);
