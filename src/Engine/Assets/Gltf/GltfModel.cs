using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>A model read from a ".glb", in engine space, independent of any world: its node tree, meshes, textures and
/// clips. Meshes, textures and clips are shared by every instance; each instance gets its own objects and copies of
/// the materials (so recolouring one animal leaves the others alone).</summary>
public sealed class GltfModel
{
    internal GltfModel(string name, List<ModelNode> nodes, IReadOnlyList<Mesh> meshes, IReadOnlyList<Texture2D> textures,
        IReadOnlyList<AnimationClip> clips)
    {
        Name = name;
        Nodes = nodes;
        Meshes = meshes;
        Textures = textures;
        Clips = clips;
    }

    /// <summary>The model's name (its file name, as given to the importer).</summary>
    public string Name { get; }

    /// <summary>Every mesh of the model.</summary>
    public IReadOnlyList<Mesh> Meshes { get; }

    /// <summary>Every texture of the model.</summary>
    public IReadOnlyList<Texture2D> Textures { get; }

    /// <summary>The animations, with track paths relative to the model's root.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>Node 0 is the root; parents come before their children.</summary>
    internal List<ModelNode> Nodes { get; }

    /// <summary>The clip with a name, or null.</summary>
    public AnimationClip? GetClip(string name) => Clips.FirstOrDefault(c => c.Name == name);

    /// <summary>Builds the model's objects in a world (below a parent, or as a root) and returns the root.</summary>
    public SceneObject Instantiate(World world, SceneObject? parent = null)
    {
        var objects = new SceneObject[Nodes.Count];
        for (int i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            var o = new SceneObject(world, node.Name, node.Parent < 0 ? parent : objects[node.Parent]);
            o.Transform.LocalPosition = node.Position;
            o.Transform.LocalRotation = node.Rotation;
            o.Transform.LocalScale = node.Scale;
            objects[i] = o;
        }
        for (int i = 0; i < Nodes.Count; i++)
        {
            var parts = Nodes[i].Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                var holder = p == 0 ? objects[i] : new SceneObject(world, $"{Nodes[i].Name}.{p}", objects[i]);
                Attach(holder, parts[p], objects);
            }
        }
        return objects[0];
    }

    static void Attach(SceneObject holder, ModelPart part, SceneObject[] objects)
    {
        var material = new Material(part.Material);
        if (part.Joints is { } joints)
        {
            var r = holder.AddComponent<SkinnedMeshRenderer>();
            r.Mesh = part.Mesh;
            r.Material = material;
            r.Bones = joints.Select(j => (Transform?)objects[j].Transform).ToArray();
        }
        else
        {
            var r = holder.AddComponent<MeshRenderer>();
            r.Mesh = part.Mesh;
            r.Material = material;
        }
    }
}
