/*
 * Turns a scene hierarchy and its clips into a SharpGLTF model held in memory, then serialises
 * that to bytes. Each export runs in three passes whose order matters: nodes for the whole tree,
 * then meshes, materials and skins, then animations, because skin joints and clip tracks are
 * resolved by looking up nodes that must already exist. Dictionaries shared by the passes map
 * engine objects to the glTF objects made for them, so shared resources are written once. Spatial
 * values and texture coordinates go through GltfAxes on the way out, while scales, colours and
 * weights keep their values.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Clip = Wuzzleroo.Engine.Animation.AnimationClip;
using EngineMaterial = Wuzzleroo.Engine.Rendering.Material;
using EngineMesh = Wuzzleroo.Engine.Rendering.Mesh;
using GltfNode = SharpGLTF.Schema2.Node;
using TrackInterpolation = Wuzzleroo.Engine.Animation.TrackInterpolation;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>Writes scene objects and clips as a glTF 2.0 binary, the exact inverse of <see cref="GltfImporter"/>:
/// the root object becomes the scene's single root node, each object a node with its local pose, a
/// <see cref="MeshRenderer"/> or <see cref="SkinnedMeshRenderer"/> a mesh (and a skin whose joints are the bones),
/// materials their base colour and a PNG of their <see cref="Texture2D"/>, clips animations whose "extras" keep the
/// length and the loop flag. Animation events and other components are not part of the model (the container's
/// manifest carries them). Meant for our own content generator: a scene it cannot write throws.</summary>
public static class GltfExporter
{
    /// <summary>The ".glb" bytes of a hierarchy and its clips (track paths relative to <paramref name="root"/>).</summary>
    public static byte[] Export(SceneObject root, IEnumerable<Clip> clips)
    {
        // A new Writer for each call keeps the model and its lookup tables from carrying over into
        // the next export.
        var writer = new Writer();
        return writer.Write(root, clips);
    }

    sealed class Writer
    {
        readonly ModelRoot model = ModelRoot.CreateModel();
        /// <summary>
        /// Filled only by AddNode. Later passes also use a failed lookup here as the test that an
        /// object lies outside the exported hierarchy.
        /// </summary>
        readonly Dictionary<SceneObject, GltfNode> nodes = new();
        /// <summary>
        /// Compared by reference, so two separate materials with equal settings stay two glTF
        /// materials.
        /// </summary>
        readonly Dictionary<EngineMaterial, SharpGLTF.Schema2.Material> materials = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<Texture2D, Image> images = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// The material is part of the key because glTF stores it on the primitive: one mesh drawn
        /// with two materials becomes two glTF meshes, each with its own vertex data.
        /// </summary>
        readonly Dictionary<(EngineMesh, EngineMaterial?), SharpGLTF.Schema2.Mesh> meshes = new();

        public byte[] Write(SceneObject root, IEnumerable<Clip> clips)
        {
            var scene = model.UseScene(root.Name);
            AddNode(root, scene.CreateNode(root.Name));
            // Runs after the whole tree is in place, since a skin may name bones anywhere in it.
            // AddRenderer must not add to the nodes while this loop enumerates them.
            foreach (var (o, node) in nodes) AddRenderer(o, node);
            foreach (var clip in clips) AddClip(root, clip);
            // Strict validation makes a model that breaks the glTF rules throw here instead of
            // yielding bytes.
            return model.WriteGLB(new WriteSettings { Validation = SharpGLTF.Validation.ValidationMode.Strict }).ToArray();
        }

        void AddNode(SceneObject o, GltfNode node)
        {
            var t = o.Transform;
            // The scale passes unconverted because mirroring z on both sides of a diagonal matrix
            // leaves it unchanged. A position (1, 2, 3) becomes (1, 2, -3).
            node.LocalTransform = new AffineTransform(t.LocalScale, GltfAxes.Rotation(t.LocalRotation), GltfAxes.Point(t.LocalPosition));
            nodes[o] = node;
            foreach (var child in t.Children) AddNode(child.Owner, node.CreateNode(child.Owner.Name));
        }

        void AddRenderer(SceneObject o, GltfNode node)
        {
            // Renderers of other kinds are dropped before the count, so they neither export nor
            // trigger the exception below.
            var renderers = o.GetComponents<Renderer>().Where(r => r is MeshRenderer or SkinnedMeshRenderer).ToList();
            if (renderers.Count == 0) return;
            if (renderers.Count > 1) throw new InvalidOperationException($"'{o.Transform.Path}' has {renderers.Count} mesh renderers; a node holds one.");
            var renderer = renderers[0];
            var mesh = renderer is MeshRenderer m ? m.Mesh : ((SkinnedMeshRenderer)renderer).Mesh;
            // With nothing to draw, the node stays as a plain transform and gets no skin either.
            if (mesh is null || mesh.Indices.Length == 0) return;
            node.Mesh = UseMesh(mesh, renderer.Material);
            if (renderer is SkinnedMeshRenderer { IsSkinned: true } skinned) node.Skin = MakeSkin(o, mesh, skinned);
        }

        /// <summary>
        /// Makes one skin per renderer, uncached, because two objects can share a mesh yet follow
        /// different bones.
        /// </summary>
        Skin MakeSkin(SceneObject o, EngineMesh mesh, SkinnedMeshRenderer skinned)
        {
            var bindPoses = mesh.BindPoses!;
            var joints = new List<(GltfNode, Matrix4x4)>();
            for (int j = 0; j < bindPoses.Length; j++)
            {
                // The bind poses set the joint count. A bone array that is too short gives null
                // and so throws, while bones beyond the last bind pose are ignored.
                var bone = j < skinned.Bones.Length ? skinned.Bones[j] : null;
                if (bone is null || !nodes.TryGetValue(bone.Owner, out var jointNode))
                    throw new InvalidOperationException($"'{o.Transform.Path}': bone {j} is missing or outside the exported hierarchy.");
                // Joints keep the order of the bind poses, as the vertices' JOINTS_0 values are
                // positions in this list.
                joints.Add((jointNode, GltfAxes.Matrix(bindPoses[j])));
            }
            var skin = model.CreateSkin(o.Name);
            skin.BindJoints(joints);
            return skin;
        }

        SharpGLTF.Schema2.Mesh UseMesh(EngineMesh mesh, EngineMaterial? material)
        {
            if (meshes.TryGetValue((mesh, material), out var known)) return known;
            var result = model.CreateMesh(mesh.Name);
            var primitive = result.CreatePrimitive();
            primitive.SetVertexAccessor("POSITION", Vertices(mesh.Positions.Select(GltfAxes.Point).ToArray(), DimensionType.VEC3));
            if (mesh.Normals is { } n) primitive.SetVertexAccessor("NORMAL", Vertices(n.Select(GltfAxes.Point).ToArray(), DimensionType.VEC3));
            if (mesh.UV is { } uv) primitive.SetVertexAccessor("TEXCOORD_0", Vertices(uv.Select(GltfAxes.TexCoord).ToArray(), DimensionType.VEC2));
            if (mesh.UV2 is { } uv2) primitive.SetVertexAccessor("TEXCOORD_1", Vertices(uv2.Select(GltfAxes.TexCoord).ToArray(), DimensionType.VEC2));
            if (mesh.Colors is { } c) primitive.SetVertexAccessor("COLOR_0", Vertices(c.Select(x => new Vector4(x.R, x.G, x.B, x.A)).ToArray(), DimensionType.VEC4));
            // Skinning attributes are written only when joints, weights and bind poses are all
            // present; otherwise the mesh goes out as a rigid one.
            if (mesh is { Joints: { } j, Weights: { } w, BindPoses: not null })
            {
                // Flattens four 16-bit indices per vertex, 8 bytes each, so 100 vertices give 400
                // values and 800 bytes.
                var joints = j.SelectMany(x => new[] { (ushort)x.X, (ushort)x.Y, (ushort)x.Z, (ushort)x.W }).ToArray();
                var view = model.UseBufferView(MemoryMarshal.AsBytes(joints.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
                var accessor = model.CreateAccessor();
                accessor.SetVertexData(view, 0, j.Length, new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT, false));
                primitive.SetVertexAccessor("JOINTS_0", accessor);
                primitive.SetVertexAccessor("WEIGHTS_0", Vertices(w, DimensionType.VEC4));
            }
            var indices = new uint[mesh.Indices.Length];
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                // The mirror of the importer's swap: our clockwise front faces become glTF's counter-clockwise ones.
                indices[i] = (uint)mesh.Indices[i];
                // Triangles (0, 1, 2) and (2, 1, 3) are written as (0, 2, 1) and (2, 3, 1).
                indices[i + 1] = (uint)mesh.Indices[i + 2];
                indices[i + 2] = (uint)mesh.Indices[i + 1];
            }
            var indexView = model.UseBufferView(MemoryMarshal.AsBytes(indices.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
            var indexAccessor = model.CreateAccessor();
            indexAccessor.SetIndexData(indexView, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(indexAccessor);
            if (material is not null) primitive.Material = UseMaterial(material);
            meshes[(mesh, material)] = result;
            return result;
        }

        /// <summary>
        /// Reinterprets the array as raw bytes without converting, so T must consist of exactly the
        /// floats that the dimensions name: 12 bytes for VEC3, 16 for VEC4.
        /// </summary>
        Accessor Vertices<T>(T[] values, DimensionType dimensions) where T : unmanaged
        {
            var view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
            var accessor = model.CreateAccessor();
            accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(dimensions, EncodingType.FLOAT, false));
            return accessor;
        }

        SharpGLTF.Schema2.Material UseMaterial(EngineMaterial material)
        {
            if (materials.TryGetValue(material, out var known)) return known;
            var result = model.CreateMaterial(material.Name);
            // Either initialisation creates the BaseColor channel that is looked up further down,
            // so it has to come first.
            if (material.Shader.Kind == ShaderKind.Unlit) result.InitializeUnlit();
            else result.InitializePBRMetallicRoughness();
            result.DoubleSided = material.DoubleSided;
            // Blending wins over a cutoff when a material has both. With neither, the alpha mode
            // stays at glTF's default, opaque.
            if (material.Transparent) result.Alpha = AlphaMode.BLEND;
            else if (material.AlphaCutoff > 0f)
            {
                result.Alpha = AlphaMode.MASK;
                result.AlphaCutoff = material.AlphaCutoff;
            }
            var channel = result.FindChannel("BaseColor")!.Value;
            var c = material.BaseColor;
            channel.Color = new Vector4(c.R, c.G, c.B, c.A);
            if (material.BaseTexture is Texture2D texture)
            {
                // Materials sharing a texture share one image, so its PNG is encoded once; wrap
                // and filter are still set for each material.
                if (!images.TryGetValue(texture, out var image))
                {
                    image = model.CreateImage(texture.Name);
                    image.Content = new MemoryImage(PngCodec.Encode(texture));
                    images[texture] = image;
                }
                var wrap = texture.Wrap == WrapMode.Clamp ? TextureWrapMode.CLAMP_TO_EDGE : TextureWrapMode.REPEAT;
                // Point filtering ignores mipmaps and trilinear asks for them regardless of the
                // texture's own flag; only the remaining modes consult MipMaps.
                var min = texture.Filter switch
                {
                    FilterMode.Point => TextureMipMapFilter.NEAREST,
                    FilterMode.Trilinear => TextureMipMapFilter.LINEAR_MIPMAP_LINEAR,
                    _ => texture.MipMaps ? TextureMipMapFilter.LINEAR_MIPMAP_NEAREST : TextureMipMapFilter.LINEAR,
                };
                var mag = texture.Filter == FilterMode.Point ? TextureInterpolationFilter.NEAREST : TextureInterpolationFilter.LINEAR;
                // The leading 0 selects TEXCOORD_0, the set written from the mesh's UV.
                channel.SetTexture(0, image, null, wrap, wrap, min, mag);
            }
            materials[material] = result;
            return result;
        }

        void AddClip(SceneObject root, Clip clip)
        {
            // Tracks without a single key are dropped first, so a clip made only of those counts
            // as empty and throws.
            var tracks = clip.Tracks.Where(t => t.Translation.Count + t.Rotation.Count + t.Scale.Count > 0).ToList();
            if (tracks.Count == 0) throw new InvalidOperationException($"Clip '{clip.Name}' has no keys; glTF has no empty animations.");
            var animation = model.CreateAnimation(clip.Name);
            foreach (var track in tracks)
            {
                var target = root.Transform.Find(track.Path)?.Owner;
                if (target is null || !nodes.TryGetValue(target, out var node))
                    throw new InvalidOperationException($"Clip '{clip.Name}': no object '{track.Path}' below '{root.Name}'.");
                // Interpolation other than linear is written as stepped.
                bool linear = track.Interpolation == TrackInterpolation.Linear;
                if (track.Translation.Count > 0)
                    animation.CreateTranslationChannel(node, track.Translation.Keys.ToDictionary(k => k.Time, k => GltfAxes.Point(k.Value)), linear);
                if (track.Rotation.Count > 0)
                    animation.CreateRotationChannel(node, track.Rotation.Keys.ToDictionary(k => k.Time, k => GltfAxes.Rotation(k.Value)), linear);
                if (track.Scale.Count > 0)
                    animation.CreateScaleChannel(node, track.Scale.Keys.ToDictionary(k => k.Time, k => k.Value), linear);
            }
            // A glTF animation has no field for either value, and its duration follows from its
            // keys. A clip of length 2 whose last key is at 1.5 keeps the 2 only here.
            animation.Extras = new JsonObject { ["length"] = clip.Length, ["loop"] = clip.IsLooping };
        }
    }
}
