/*
 * Turns the JSON and binary chunk of one ".glb" into a GltfModel, or gives null and a reason.
 * TryRead makes a Reader, whose constructor finds the binary chunk and whose Read does the rest in
 * a fixed order: buffers, views, accessors, node tree, drawn parts, clips. The table checks come
 * first because the decoding methods slice the file by viewInfo and accessorInfo without testing
 * ranges again. Results gather in one ModelAssembly, which also holds the meshes, materials and
 * textures already read. A failed check throws out of the whole read, so a half-built model never
 * reaches the caller.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Clip = Wuzzleroo.Engine.Animation.AnimationClip;
using EngineMaterial = Wuzzleroo.Engine.Rendering.Material;
using EngineMesh = Wuzzleroo.Engine.Rendering.Mesh;
using EngineTexture = Wuzzleroo.Engine.Rendering.Texture2D;
using TrackInterpolation = Wuzzleroo.Engine.Animation.TrackInterpolation;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>Reads the plain kind of ".glb" our generator writes straight from its JSON and binary chunk, many times
/// faster than the general parser with its validation. Every number that points into the binary data is checked
/// first: buffer views against the chunk, accessors against their views (offset, stride, count, element size), index
/// values against the vertex count, skin joints and animation targets against the node list, key counts against
/// each other. A file that uses anything beyond that subset (sparse accessors, outside or embedded URIs, several
/// buffers, required extensions, node matrices, strips and fans) or that fails a check is not read here: the caller
/// hands it to the general parser, whose validation then has the last word.</summary>
internal static class GlbFastReader
{
    /// <summary>
    /// The component type codes of glTF accessors; ComponentSize gives their widths in bytes.
    /// </summary>
    const int Float = 5126, UnsignedInt = 5125, UnsignedShort = 5123, Short = 5122, UnsignedByte = 5121, Byte = 5120;
    /// <summary>
    /// 67,108,864 elements. Even with the 16 numbers of a MAT4 each, that makes 2^30 floats, so
    /// count times components still fits an int.
    /// </summary>
    const int MaxCount = 1 << 26;

    /// <summary>Why a file was left to the general parser.</summary>
    internal sealed class NotRead(string reason) : Exception(reason);

    /// <summary>The model, or null with the reason when this reader does not take the file.</summary>
    public static GltfModel? TryRead(byte[] glb, JsonElement json, string name, Action<string> warn, out string? reason)
    {
        // Warnings wait until the file is read here for sure, or the general parser would repeat them.
        var warnings = new List<string>();
        // Checks deep inside the Reader end the read by throwing. The JSON getters do the same:
        // GetInt32 on a text throws InvalidOperationException, on a fraction FormatException, and
        // a missing GetProperty throws KeyNotFoundException. Both catches turn that into null with
        // a reason; an exception type not listed below passes on to the caller.
        try
        {
            // The block copies reinterpret file bytes as floats and ints in the machine's own byte
            // order, and glTF stores them little-endian.
            if (!BitConverter.IsLittleEndian) throw new NotRead("big-endian machines read through the general parser");
            var model = new Reader(glb, json, name, warnings.Add).Read();
            foreach (var w in warnings) warn(w);
            reason = null;
            return model;
        }
        catch (NotRead e)
        {
            reason = e.Message;
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException
                                      or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // A value of the wrong kind or out of range somewhere: the general parser names it better.
            reason = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// A checked buffer view. Offset counts from the start of the file, not of the binary chunk,
    /// because CheckView has added binStart; a Stride of 0 means the elements are packed.
    /// </summary>
    readonly record struct View(int Offset, int Length, int Stride);

    /// <summary>
    /// A checked accessor. Offset counts from the start of its view, so the first element lies at
    /// the view's Offset plus this one.
    /// </summary>
    readonly record struct Accessor(int View, int Offset, int Count, int Components, int ComponentType, bool Normalized);

    /// <summary>
    /// The state of reading one file. Read is for one call per instance: a second one would meet
    /// nodes already placed, and AddNode would throw.
    /// </summary>
    sealed class Reader
    {
        readonly byte[] glb;
        readonly string name;
        readonly Action<string> warn;
        readonly JsonElement root;
        /// <summary>
        /// Both stay 0 when the file has no binary chunk; a buffer view with any length then fails
        /// its check.
        /// </summary>
        int binStart, binLength;
        /// <summary>
        /// Empty until Read fills them; the index checks compare against their lengths, so nothing
        /// may be looked up before that.
        /// </summary>
        JsonElement[] nodesJson = [], accessors = [], views = [];
        View[] viewInfo = [];
        Accessor[] accessorInfo = [];
        /// <summary>
        /// Decoded floats by accessor index. The same array goes to each caller that asks for the
        /// accessor, so writing into one would change the others' data.
        /// </summary>
        readonly Dictionary<int, float[]> floatCache = new();
        readonly ModelAssembly model;

        public Reader(byte[] glb, JsonElement json, string name, Action<string> warn)
        {
            this.glb = glb;
            this.name = name;
            this.warn = warn;
            root = json;
            model = new ModelAssembly(name, warn);
            // The preflight has checked the header and that the JSON chunk lies inside the file.
            int jsonLength = (int)BinaryPrimitives.ReadUInt32LittleEndian(glb.AsSpan(12));
            // A glb has a 12-byte header and an 8-byte chunk header before the JSON, and chunks
            // are padded to 4 bytes. With 101 bytes of JSON the padded length is 104, the next
            // chunk header starts at 124 and its data at 132.
            int bin = 20 + ((jsonLength + 3) & ~3);
            if (bin + 8 <= glb.Length && BinaryPrimitives.ReadUInt32LittleEndian(glb.AsSpan(bin + 4)) == 0x004E4942)
            {
                // Kept as a long: the stored length is unsigned and may pass int.MaxValue, and the
                // sum below must not wrap round. Once it is known to fit in the file, the cast to
                // int loses nothing.
                long length = BinaryPrimitives.ReadUInt32LittleEndian(glb.AsSpan(bin));
                if (bin + 8 + length > glb.Length) throw new NotRead("the binary chunk is cut off");
                binStart = bin + 8;
                binLength = (int)length;
            }
        }

        /// <summary>
        /// Runs the steps in the order they depend on each other; a step moved earlier would look
        /// into tables or nodes that are still empty.
        /// </summary>
        public GltfModel Read()
        {
            if (root.ValueKind != JsonValueKind.Object) throw new NotRead("the JSON is not an object");
            if (root.TryGetProperty("extensionsRequired", out var required) && required.GetArrayLength() > 0)
                throw new NotRead("it requires extensions");
            CheckBuffers();
            views = Array("bufferViews");
            accessors = Array("accessors");
            nodesJson = Array("nodes");
            viewInfo = new View[views.Length];
            // Views go before accessors, since CheckAccessor measures each accessor against the
            // finished entry in viewInfo.
            for (int i = 0; i < views.Length; i++) viewInfo[i] = CheckView(i);
            accessorInfo = new Accessor[accessors.Length];
            for (int i = 0; i < accessors.Length; i++) accessorInfo[i] = CheckAccessor(i);

            var roots = SceneRoots();
            // A lone root becomes the model's root with no parent (-1). With several, or none, a
            // root named after the scene is added first and the file's roots hang below index 0.
            if (roots.Count == 1) AddNode(roots[0], -1);
            else
            {
                model.AddSceneRoot(SceneName());
                foreach (var r in roots) AddNode(r, 0);
            }
            if (model.Nodes.Count == 0) throw new NotRead("the model has no nodes");
            // Only after the whole tree is placed: a skin may name joints anywhere in it, and
            // AddParts looks them up by their place in the model. The clips below need the placed
            // nodes for their track paths in the same way.
            foreach (var (fileNode, ours) in model.PlacedNodes) AddParts(fileNode, model.Nodes[ours]);

            var clips = new List<Clip>();
            var animations = Array("animations");
            for (int i = 0; i < animations.Length; i++) clips.Add(ReadClip(animations[i], i));
            return model.Finish(clips);
        }

        JsonElement[] Array(string key) => Array(root, key);

        /// <summary>
        /// A missing key gives an empty array, so optional lists need no test by the caller. A key
        /// that holds something other than an array throws, and TryRead gives that as the reason.
        /// </summary>
        static JsonElement[] Array(JsonElement o, string key) =>
            o.TryGetProperty(key, out var a) ? a.EnumerateArray().ToArray() : [];

        /// <summary>
        /// With the usual fallback of -1 callers take any negative result as "not there"; a value
        /// of the wrong kind throws instead of falling back.
        /// </summary>
        static int Int(JsonElement o, string key, int fallback = -1) =>
            o.TryGetProperty(key, out var v) ? v.GetInt32() : fallback;

        /// <summary>
        /// Null when the key is missing or its value is not a text, so a name of the wrong kind
        /// counts as no name.
        /// </summary>
        static string? Text(JsonElement o, string key) =>
            o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        /// <summary>
        /// Leaves at most one buffer, the binary chunk itself, so that a view's offset can be taken
        /// straight into the file.
        /// </summary>
        void CheckBuffers()
        {
            var buffers = Array("buffers");
            if (buffers.Length == 0) return;
            if (buffers.Length > 1) throw new NotRead("it has several buffers");
            if (buffers[0].TryGetProperty("uri", out _)) throw new NotRead("its buffer has a URI");
            // The chunk may be longer than the buffer, because its end is padded to 4 bytes; only
            // a buffer that reaches past it is refused.
            if (Int(buffers[0], "byteLength") > binLength) throw new NotRead("the buffer is longer than the binary chunk");
        }

        // Views and accessors are many (one per key list): each object's properties are walked once.
        View CheckView(int i)
        {
            // The -1 marks a required property that was not found, and the checks below refuse it;
            // offset and stride start at the 0 that glTF gives them when absent.
            int buffer = -1, offset = 0, length = -1, stride = 0;
            foreach (var p in views[i].EnumerateObject())
            {
                if (p.NameEquals("buffer")) buffer = p.Value.GetInt32();
                else if (p.NameEquals("byteOffset")) offset = p.Value.GetInt32();
                else if (p.NameEquals("byteLength")) length = p.Value.GetInt32();
                else if (p.NameEquals("byteStride")) stride = p.Value.GetInt32();
            }
            if (buffer != 0) throw new NotRead($"buffer view {i} names no buffer of the file");
            // Added as longs: two ints near the maximum would wrap to a negative sum and pass as
            // inside the chunk.
            if (offset < 0 || length < 0 || (long)offset + length > binLength) throw new NotRead($"buffer view {i} lies outside the binary chunk");
            // glTF allows strides from 4 to 252 in steps of 4; 0 is kept for "none given".
            if (stride != 0 && (stride < 4 || stride > 252 || stride % 4 != 0)) throw new NotRead($"buffer view {i} has a stride of {stride}");
            return new View(binStart + offset, length, stride);
        }

        /// <summary>
        /// Numbers per element. A missing type and the smaller matrices, MAT2 and MAT3, end in the
        /// last arm and leave the file to the general parser.
        /// </summary>
        static int Components(string? type) => type switch
        {
            "SCALAR" => 1, "VEC2" => 2, "VEC3" => 3, "VEC4" => 4, "MAT4" => 16,
            _ => throw new NotRead($"accessor type '{type}' is not read here"),
        };

        /// <summary>
        /// Bytes of one component. CheckAccessor calls this for each accessor, so a type that gets
        /// past it is one of the six constants.
        /// </summary>
        static int ComponentSize(int componentType) => componentType switch
        {
            Float or UnsignedInt => 4,
            UnsignedShort or Short => 2,
            UnsignedByte or Byte => 1,
            _ => throw new NotRead($"component type {componentType} is unknown"),
        };

        /// <summary>
        /// Makes sure that every byte from the first element to the last lies inside the view,
        /// which the view check has already placed inside the chunk. Floats, Vectors and Integers
        /// rely on it.
        /// </summary>
        Accessor CheckAccessor(int i)
        {
            int view = -1, count = -1, componentType = -1, offset = 0;
            string? type = null;
            bool normalized = false;
            foreach (var p in accessors[i].EnumerateObject())
            {
                if (p.NameEquals("bufferView")) view = p.Value.GetInt32();
                else if (p.NameEquals("count")) count = p.Value.GetInt32();
                else if (p.NameEquals("componentType")) componentType = p.Value.GetInt32();
                else if (p.NameEquals("byteOffset")) offset = p.Value.GetInt32();
                else if (p.NameEquals("type")) type = p.Value.GetString();
                else if (p.NameEquals("normalized")) normalized = p.Value.GetBoolean();
                else if (p.NameEquals("sparse")) throw new NotRead($"accessor {i} is sparse");
            }
            // The unsigned comparison catches both ends at once: -1 becomes 4,294,967,295 and is
            // as much out of range as an index past the end.
            if ((uint)view >= (uint)views.Length) throw new NotRead($"accessor {i} names no buffer view");
            if (count < 0 || count > MaxCount) throw new NotRead($"accessor {i} has a count of {count}");
            int components = Components(type);
            int size = ComponentSize(componentType);
            long element = (long)components * size;
            var v = viewInfo[view];
            if (v.Stride != 0 && v.Stride < element) throw new NotRead($"accessor {i} has elements wider than the stride of its view");
            if (offset < 0 || offset % size != 0) throw new NotRead($"accessor {i} has a misaligned offset");
            // From the first byte to the end of the last element, with no padding after that one.
            // Ten VEC3 of floats take 9 * 12 + 12 = 120 bytes packed, and 9 * 16 + 12 = 156 with a
            // stride of 16.
            long span = count == 0 ? 0 : (long)(count - 1) * (v.Stride == 0 ? element : v.Stride) + element;
            if (offset + span > v.Length) throw new NotRead($"accessor {i} reaches past the end of its buffer view");
            return new Accessor(view, offset, count, components, componentType, normalized);
        }

        // The accessor's components as floats: normalised integers per glTF's rules, other integers as their values.
        // Shared inputs (key times) are read once; callers never change the arrays they get.
        float[] Floats(int index, int wantComponents, out int count)
        {
            if ((uint)index >= (uint)accessorInfo.Length) throw new NotRead($"accessor {index} does not exist");
            var a = accessorInfo[index];
            if (a.Components != wantComponents) throw new NotRead($"accessor {index} has {a.Components} components, not {wantComponents}");
            count = a.Count;
            // Looked up after the width check, so a caller that wants another number of components
            // is refused even when the accessor is already cached.
            if (floatCache.TryGetValue(index, out var known)) return known;
            var view = viewInfo[a.View];
            int size = ComponentSize(a.ComponentType);
            int stride = view.Stride == 0 ? a.Components * size : view.Stride;
            int start = view.Offset + a.Offset;
            var result = new float[a.Count * a.Components];
            var data = glb.AsSpan();
            // A stride equal to the element size is the same as packed, so a view that states it
            // explicitly takes this path too.
            if (a.ComponentType == Float && stride == a.Components * 4)
            {
                // The common case: packed little-endian floats, one block copy.
                MemoryMarshal.Cast<byte, float>(data.Slice(start, a.Count * stride)).CopyTo(result);
            }
            else
            {
                // Interleaved or integer data is picked out number by number. With a stride of 32
                // and VEC3 floats, component 2 of element 5 is read at start + 5 * 32 + 2 * 4 =
                // start + 168.
                for (int e = 0; e < a.Count; e++)
                {
                    int at = start + e * stride;
                    for (int c = 0; c < a.Components; c++)
                        result[e * a.Components + c] = Component(data.Slice(at + c * size, size), a.ComponentType, a.Normalized);
                }
            }
            floatCache[index] = result;
            return result;
        }

        // An accessor of packed floats straight into vectors (the usual vertex data); anything else through Floats.
        T[] Vectors<T>(int index, int components) where T : unmanaged
        {
            if ((uint)index >= (uint)accessorInfo.Length) throw new NotRead($"accessor {index} does not exist");
            var a = accessorInfo[index];
            var view = viewInfo[a.View];
            if (a.Components == components && a.ComponentType == Float && (view.Stride == 0 || view.Stride == components * 4))
            {
                // A new array outside the cache, as in the converting path below, so the caller
                // may keep or change it without touching floatCache.
                var result = new T[a.Count];
                MemoryMarshal.Cast<byte, T>(glb.AsSpan(view.Offset + a.Offset, a.Count * components * 4)).CopyTo(result);
                return result;
            }
            var floats = Floats(index, components, out int count);
            var converted = new T[count];
            MemoryMarshal.Cast<float, T>(floats.AsSpan()).CopyTo(converted);
            return converted;
        }

        /// <summary>
        /// One number from its little-endian bytes. Normalised, an unsigned byte of 51 gives 51 /
        /// 255 = 0.2; a short of -32768 would give just below -1, so signed types are held at -1.
        /// The last arm is the signed byte, the one type left after CheckAccessor.
        /// </summary>
        static float Component(ReadOnlySpan<byte> s, int type, bool normalized) => type switch
        {
            Float => BinaryPrimitives.ReadSingleLittleEndian(s),
            UnsignedInt => BinaryPrimitives.ReadUInt32LittleEndian(s),
            UnsignedShort => normalized ? BinaryPrimitives.ReadUInt16LittleEndian(s) / 65535f : BinaryPrimitives.ReadUInt16LittleEndian(s),
            Short => normalized ? MathF.Max(BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f, -1f) : BinaryPrimitives.ReadInt16LittleEndian(s),
            UnsignedByte => normalized ? s[0] / 255f : s[0],
            _ => normalized ? MathF.Max((sbyte)s[0] / 127f, -1f) : (sbyte)s[0],
        };

        /// <summary>
        /// Vertex indices as ints, without the way through Floats: a float holds whole numbers
        /// exactly only up to 16,777,216. The values are not compared with the vertex count here.
        /// </summary>
        int[] Integers(int index, out int count)
        {
            if ((uint)index >= (uint)accessorInfo.Length) throw new NotRead($"accessor {index} does not exist");
            var a = accessorInfo[index];
            if (a.Components != 1) throw new NotRead($"index accessor {index} is not scalar");
            if (a.ComponentType is not (UnsignedInt or UnsignedShort or UnsignedByte)) throw new NotRead($"index accessor {index} is not unsigned");
            count = a.Count;
            var view = viewInfo[a.View];
            int size = ComponentSize(a.ComponentType);
            int stride = view.Stride == 0 ? size : view.Stride;
            var data = glb.AsSpan(view.Offset + a.Offset);
            var result = new int[a.Count];
            if (a.ComponentType == UnsignedInt && stride == 4)
            {
                // Values past int.MaxValue turn negative here and fail the vertex-count check like any other bad index.
                MemoryMarshal.Cast<byte, int>(data[..(a.Count * 4)]).CopyTo(result);
                return result;
            }
            // Shorter types, and ints with a wider stride, are widened one by one. Each slice is
            // only as wide as the value, since the last element may have no padding behind it.
            for (int e = 0; e < a.Count; e++)
            {
                var s = data.Slice(e * stride, size);
                result[e] = a.ComponentType == UnsignedShort ? BinaryPrimitives.ReadUInt16LittleEndian(s) : s[0];
            }
            return result;
        }

        /// <summary>
        /// The file's node numbers at the top of the tree: those of the default scene, which is the
        /// one named by "scene" or else the first.
        /// </summary>
        List<int> SceneRoots()
        {
            var scenes = Array("scenes");
            int scene = Int(root, "scene", scenes.Length > 0 ? 0 : -1);
            if (scene >= 0)
            {
                if (scene >= scenes.Length) throw new NotRead("the default scene does not exist");
                return Array(scenes[scene], "nodes").Select(n => CheckNode(n.GetInt32())).ToList();
            }
            // Without any scene the roots are the nodes that no other node lists as a child, in
            // file order. Of three nodes where node 0 has child 1, nodes 0 and 2 are roots.
            var hasParent = new bool[nodesJson.Length];
            foreach (var n in nodesJson)
                foreach (var c in Array(n, "children")) hasParent[CheckNode(c.GetInt32())] = true;
            return Enumerable.Range(0, nodesJson.Length).Where(i => !hasParent[i]).ToList();
        }

        /// <summary>
        /// Must run after SceneRoots, which has refused a scene number past the end; the lookup
        /// here does not test it again.
        /// </summary>
        string? SceneName()
        {
            var scenes = Array("scenes");
            int scene = Int(root, "scene", scenes.Length > 0 ? 0 : -1);
            return scene >= 0 ? Text(scenes[scene], "name") : null;
        }

        /// <summary>
        /// Returns the number it was given, so a check can stand inside an expression; the unsigned
        /// comparison refuses negative numbers as well.
        /// </summary>
        int CheckNode(int n) => (uint)n < (uint)nodesJson.Length ? n : throw new NotRead($"node {n} does not exist");

        /// <summary>
        /// Adds the node before its children, because they need its index in the model as their
        /// parent. That index is not the file's node number; PlacedNodes and TryGetNode link the
        /// two.
        /// </summary>
        void AddNode(int n, int parent)
        {
            // The preflight already refused cycles, second parents and deep trees; this still never recurses twice.
            if (model.TryGetNode(n, out _)) throw new NotRead($"node {n} appears twice in the tree");
            var json = nodesJson[n];
            if (json.TryGetProperty("matrix", out _)) throw new NotRead($"node {n} has a matrix");
            var t = Vector(json, "translation", Vector3.Zero);
            var s = Vector(json, "scale", Vector3.One);
            var r = Quaternion.Identity;
            if (json.TryGetProperty("rotation", out var rot))
            {
                var q = rot.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (q.Length != 4) throw new NotRead($"node {n} has a rotation of {q.Length} numbers");
                // glTF writes rotations as x, y, z, w, the order this constructor takes.
                r = new Quaternion(q[0], q[1], q[2], q[3]);
            }
            int index = model.AddNode(n, Text(json, "name"), parent, t, r, s);
            foreach (var c in Array(json, "children")) AddNode(CheckNode(c.GetInt32()), index);
        }

        /// <summary>
        /// The fallback is only for a missing key; a list of any other length than three is an
        /// error, not a default.
        /// </summary>
        static Vector3 Vector(JsonElement o, string key, Vector3 fallback)
        {
            if (!o.TryGetProperty(key, out var v)) return fallback;
            var f = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
            if (f.Length != 3) throw new NotRead($"'{key}' has {f.Length} numbers");
            return new Vector3(f[0], f[1], f[2]);
        }

        /// <summary>
        /// Gives a placed node one part per triangle primitive of its mesh; a node without a mesh
        /// stays as it is.
        /// </summary>
        void AddParts(int n, ModelNode into)
        {
            var json = nodesJson[n];
            int meshIndex = Int(json, "mesh");
            if (meshIndex < 0) return;
            var meshList = Array("meshes");
            if (meshIndex >= meshList.Length) throw new NotRead($"node {n} names mesh {meshIndex}, which does not exist");
            var mesh = meshList[meshIndex];
            int skinIndex = Int(json, "skin");
            int[]? joints = null;
            JsonElement skin = default;
            if (skinIndex >= 0)
            {
                var skins = Array("skins");
                if (skinIndex >= skins.Length) throw new NotRead($"node {n} names skin {skinIndex}, which does not exist");
                skin = skins[skinIndex];
                var jointList = Array(skin, "joints");
                joints = new int[jointList.Length];
                for (int j = 0; j < joints.Length; j++)
                {
                    // Writes the joint's place in the model straight into the array, in the order
                    // of the skin's list, which is the order that the vertices' joint numbers and
                    // the bind matrices follow. One joint outside the scene gives up the whole
                    // skin.
                    if (!model.TryGetNode(CheckNode(jointList[j].GetInt32()), out joints[j]))
                    {
                        warn($"{name}: skin '{Text(skin, "name")}' uses a joint outside the scene; '{into.Name}' is drawn unskinned.");
                        joints = null;
                        break;
                    }
                }
            }
            var primitives = Array(mesh, "primitives");
            for (int p = 0; p < primitives.Length; p++)
            {
                int usedSkin = joints is null ? -1 : skinIndex;
                // The skin is part of the key because the bind poses are built into the mesh. Two
                // nodes that draw mesh 2 with skin 0 share one mesh, while a node that draws it
                // unskinned gets its own under -1.
                var key = (meshIndex, p, usedSkin);
                // A null result is stored too, so a primitive that is skipped is read, and warned
                // about, once per key and not once per node.
                if (!model.Meshes.TryGetValue(key, out var ours))
                    model.Meshes[key] = ours = ReadMesh(mesh, meshIndex, p, primitives.Length, primitives[p], usedSkin < 0 ? null : skin);
                if (ours is null) continue;
                // A part gets joints only when its mesh came out with bind poses; a primitive
                // without joint numbers or weights is drawn unskinned even under a skinned node.
                into.Parts.Add(new ModelPart(ours, ReadMaterial(Int(primitives[p], "material")), ours.BindPoses is null ? null : joints));
            }
        }

        /// <summary>
        /// Null means the primitive is skipped with a warning and the rest of the file is still
        /// read; a throw gives up the whole file to the general parser.
        /// </summary>
        EngineMesh? ReadMesh(JsonElement mesh, int meshIndex, int index, int primitiveCount, JsonElement primitive, JsonElement? skin)
        {
            var meshName = ModelAssembly.NameOr(Text(mesh, "name"), "mesh", meshIndex);
            // Keeps the primitives of one mesh apart: "body" with two of them becomes "body.0" and
            // "body.1".
            if (primitiveCount > 1) meshName += "." + index;
            int mode = Int(primitive, "mode", 4);
            if (mode is 0 or 1 or 2 or 3)
            {
                string[] modes = ["POINTS", "LINES", "LINE_LOOP", "LINE_STRIP"];
                warn($"{name}: mesh '{meshName}' draws {modes[mode]}; only triangles are read.");
                return null;
            }
            if (mode != 4) throw new NotRead($"mesh '{meshName}' draws strips or fans");
            var attributes = primitive.GetProperty("attributes");
            // The "is var" only gives the value a name and matches whatever it is; the comparison
            // after it decides. The same form is used for the optional attributes below.
            if (Int(attributes, "POSITION") is var positionAccessor && positionAccessor < 0)
            {
                warn($"{name}: mesh '{meshName}' has no positions.");
                return null;
            }
            var positions = Vectors<Vector3>(positionAccessor, 3);
            int count = positions.Length;
            int[] indices;
            if (Int(primitive, "indices") is var ia && ia >= 0)
            {
                indices = Integers(ia, out int indexCount);
                if (indexCount % 3 != 0) throw new NotRead($"mesh '{meshName}' has {indexCount} indices, not whole triangles");
            }
            else
            {
                // Without indices each three vertices in a row make a triangle, and a rest of one
                // or two is left out: 11 vertices give the indices 0 to 8.
                indices = Enumerable.Range(0, count - count % 3).ToArray();
            }
            Int4[]? joints = null;
            Vector4[]? weights = null;
            Matrix4x4[]? bindPoses = null;
            // Joints, weights and bind poses are set together or all stay null; a skin without
            // both vertex attributes counts as none.
            if (skin is { } s && Int(attributes, "JOINTS_0") is var ja && ja >= 0 && Int(attributes, "WEIGHTS_0") is var wa && wa >= 0)
            {
                var j = Floats(ja, 4, out int jointCount);
                joints = new Int4[jointCount];
                // The joint numbers come back as floats from Floats. Bytes and shorts survive that
                // exactly, so the cast to int restores them.
                for (int v = 0; v < jointCount; v++) joints[v] = new Int4((int)j[v * 4], (int)j[v * 4 + 1], (int)j[v * 4 + 2], (int)j[v * 4 + 3]);
                weights = Vectors<Vector4>(wa, 4);
                bindPoses = BindPoses(s);
            }
            return model.BuildMesh(meshName, new MeshStreams(
                positions,
                Int(attributes, "NORMAL") is var nrm && nrm >= 0 ? Vectors<Vector3>(nrm, 3) : null,
                Int(attributes, "TEXCOORD_0") is var uv && uv >= 0 ? Vectors<Vector2>(uv, 2) : null,
                Int(attributes, "TEXCOORD_1") is var uv2 && uv2 >= 0 ? Vectors<Vector2>(uv2, 2) : null,
                Int(attributes, "COLOR_0") is var col && col >= 0 ? Colors(col) : null,
                indices, joints, weights, bindPoses));
        }

        // In the file's space: the shared assembly converts them with the mesh.
        Matrix4x4[] BindPoses(JsonElement skin)
        {
            int joints = Array(skin, "joints").Length;
            var poses = new Matrix4x4[joints];
            // Matrices beyond the number of joints are cut off, while too few are refused. A skin
            // that gives none gets identities, as glTF lays down.
            if (Int(skin, "inverseBindMatrices") is var ibm && ibm >= 0)
            {
                var m = Floats(ibm, 16, out int count);
                if (count < joints) throw new NotRead("the skin has fewer bind matrices than joints");
                // glTF's column-major order is the row-vector order of System.Numerics, element for element.
                MemoryMarshal.Cast<float, Matrix4x4>(m.AsSpan())[..joints].CopyTo(poses);
            }
            else
            {
                System.Array.Fill(poses, Matrix4x4.Identity);
            }
            return poses;
        }

        /// <summary>
        /// Vertex colours from RGB or RGBA accessors of any component type that Floats reads; RGB
        /// gets an alpha of 1.
        /// </summary>
        Color[] Colors(int accessor)
        {
            if ((uint)accessor >= (uint)accessorInfo.Length) throw new NotRead($"accessor {accessor} does not exist");
            int components = accessorInfo[accessor].Components;
            if (components is not (3 or 4)) throw new NotRead($"colour accessor {accessor} has {components} components");
            // Our colour is four floats in the same order: packed RGBA floats copy straight over.
            if (components == 4) return Vectors<Color>(accessor, 4);
            var f = Floats(accessor, components, out int count);
            var result = new Color[count];
            for (int i = 0; i < count; i++)
            {
                int at = i * components;
                result[i] = new Color(f[at], f[at + 1], f[at + 2], components == 4 ? f[at + 3] : 1f);
            }
            return result;
        }

        /// <summary>
        /// One material per index, shared by the primitives that name it, so a change to one shows
        /// on all of them. A primitive without a material gets the assembly's default, which is not
        /// entered in the table.
        /// </summary>
        EngineMaterial ReadMaterial(int index)
        {
            if (index < 0) return ModelAssembly.DefaultMaterial();
            if (model.Materials.TryGetValue(index, out var known)) return known;
            var list = Array("materials");
            if (index >= list.Length) throw new NotRead($"material {index} does not exist");
            var m = list[index];
            bool unlit = m.TryGetProperty("extensions", out var ext) && ext.TryGetProperty("KHR_materials_unlit", out _);
            var alpha = Text(m, "alphaMode");
            if (alpha is not (null or "OPAQUE" or "BLEND" or "MASK")) throw new NotRead($"material {index} has alpha mode '{alpha}'");
            // The cutoff is passed only for MASK, with glTF's default of 0.5 when the file gives
            // none; null means no alpha test. A missing alpha mode counts as OPAQUE.
            var result = ModelAssembly.NewMaterial(Text(m, "name"), index, unlit, m.TryGetProperty("doubleSided", out var ds) && ds.GetBoolean(),
                alpha == "BLEND", alpha == "MASK" ? (m.TryGetProperty("alphaCutoff", out var cut) ? cut.GetSingle() : 0.5f) : null);
            if (m.TryGetProperty("pbrMetallicRoughness", out var pbr))
            {
                if (pbr.TryGetProperty("baseColorFactor", out var factor))
                {
                    var c = factor.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                    if (c.Length != 4) throw new NotRead($"material {index} has a colour of {c.Length} numbers");
                    result.BaseColor = new Color(c[0], c[1], c[2], c[3]);
                }
                if (pbr.TryGetProperty("baseColorTexture", out var info)) result.BaseTexture = ReadTexture(info.GetProperty("index").GetInt32());
            }
            model.Materials[index] = result;
            return result;
        }

        /// <summary>
        /// Null when the texture names no image or the image does not decode; the material is then
        /// left without a picture and the read goes on.
        /// </summary>
        EngineTexture? ReadTexture(int index)
        {
            var list = Array("textures");
            if ((uint)index >= (uint)list.Length) throw new NotRead($"texture {index} does not exist");
            var texture = list[index];
            int source = Int(texture, "source");
            if (source < 0) return null;
            var images = Array("images");
            if (source >= images.Length) throw new NotRead($"image {source} does not exist");
            // Keyed by the image and not by the texture, so textures that name the same image
            // decode it once. A failed decode is stored as null and not tried again.
            if (model.Textures.TryGetValue(source, out var known)) return known;
            var image = images[source];
            if (image.TryGetProperty("uri", out _)) throw new NotRead($"image {source} has a URI");
            int viewIndex = Int(image, "bufferView");
            if ((uint)viewIndex >= (uint)views.Length) throw new NotRead($"image {source} names no buffer view");
            var view = viewInfo[viewIndex];
            var bytes = glb.AsSpan(view.Offset, view.Length);
            // The eight bytes are the PNG signature. The content decides, not the image's stated
            // type, and data shorter than the signature never counts as PNG.
            bool png = bytes.Length >= 8 && bytes[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            var result = model.DecodeTexture(ModelAssembly.NameOr(Text(image, "name"), "image", source), bytes, png);
            if (result is not null && Int(texture, "sampler") is var samplerIndex && samplerIndex >= 0)
            {
                var samplers = Array("samplers");
                if (samplerIndex >= samplers.Length) throw new NotRead($"sampler {samplerIndex} does not exist");
                var sampler = samplers[samplerIndex];
                // 10497 is glTF's default wrap mode, repeat; a filter of 0 stands for one the file
                // does not give.
                ModelAssembly.ApplySampler(result, Int(sampler, "wrapS", 10497), Int(sampler, "magFilter", 0), Int(sampler, "minFilter", 0));
            }
            model.Textures[source] = result;
            return result;
        }

        /// <summary>
        /// Goes over the channels twice: the clip is made with its duration, so the key times have
        /// to be known before the first track is added.
        /// </summary>
        Clip ReadClip(JsonElement animation, int index)
        {
            var clipName = ModelAssembly.NameOr(Text(animation, "name"), "animation", index);
            var samplers = Array(animation, "samplers");
            var channels = Array(animation, "channels");
            float duration = 0;
            foreach (var channel in channels)
            {
                int s = Int(channel, "sampler");
                if ((uint)s >= (uint)samplers.Length) throw new NotRead($"animation '{clipName}' names sampler {s}, which does not exist");
                var times = Floats(Int(samplers[s], "input"), 1, out int n);
                // The last key is taken as the channel's end, and the longest channel wins: ends
                // at 1.2 and 2 seconds give 2. Channels that are skipped further down count here
                // as well.
                if (n > 0) duration = MathF.Max(duration, times[n - 1]);
            }
            // Both stay null when the file has no such extras or they are of the wrong kind, so
            // NewClip can tell "not given" from a real value.
            float? length = null;
            bool? loop = null;
            if (animation.TryGetProperty("extras", out var extras) && extras.ValueKind == JsonValueKind.Object)
            {
                if (extras.TryGetProperty("length", out var l) && l.ValueKind == JsonValueKind.Number && l.TryGetSingle(out var len)) length = len;
                if (extras.TryGetProperty("loop", out var lp) && lp.ValueKind is JsonValueKind.True or JsonValueKind.False) loop = lp.GetBoolean();
            }
            var clip = model.NewClip(clipName, duration, length, loop);
            bool cubicWarned = false;
            foreach (var channel in channels)
            {
                var target = channel.GetProperty("target");
                int node = Int(target, "node");
                // A channel without a node, or for a node outside the scene, moves nothing in this
                // model and is passed over without failing the file.
                if (node < 0 || !model.TryGetNode(node, out int ours)) continue;
                var track = clip.AddTrack(model.PathOf(ours));
                var path = Text(target, "path");
                // Numbers per value; 0 marks a path that has no track here, such as the weights of
                // morph targets.
                int width = path switch { "translation" or "scale" => 3, "rotation" => 4, _ => 0 };
                if (width == 0) continue;
                // Needs no range check: the first pass has tested the sampler of every channel.
                var sampler = samplers[Int(channel, "sampler")];
                var times = Floats(Int(sampler, "input"), 1, out int keys);
                var values = Floats(Int(sampler, "output"), width, out int outputs);
                var interpolation = Text(sampler, "interpolation") ?? "LINEAR";
                // Values per key, and which of them is the key's own. For a cubic translation key
                // 2 starts at (2 * 3 + 1) * 3 = 21, so its value is numbers 21 to 23; the tangents
                // around it are not used.
                int step = 1, offset = 0;
                if (interpolation == "CUBICSPLINE")
                {
                    model.WarnCubic(clipName, ref cubicWarned);
                    step = 3;
                    offset = 1; // in-tangent, value, out-tangent
                }
                else if (interpolation == "STEP") track.Interpolation = TrackInterpolation.Step;
                else if (interpolation != "LINEAR") throw new NotRead($"animation '{clipName}' has interpolation '{interpolation}'");
                // Five keys need 5 values, or 15 when cubic. This equality keeps every index
                // computed below inside the array.
                if (outputs != keys * step) throw new NotRead($"animation '{clipName}' has {outputs} values for {keys} keys");
                // The second function tells whether a key's value is finite in all its components;
                // it looks only at the numbers that are used, so a bad tangent does not matter.
                // When the keys are not usable this channel is left out and the clip goes on.
                if (!model.KeysUsable(clipName, $"{track.Path}.{path}", keys, k => times[k], k =>
                    {
                        for (int c = 0; c < width; c++)
                            if (!float.IsFinite(values[(k * step + offset) * width + c])) return false;
                        return true;
                    }))
                    continue;
                for (int k = 0; k < keys; k++)
                {
                    int at = (k * step + offset) * width;
                    // Rotations and translations are turned from the file's axes to the engine's
                    // on the way in, while scales go in as they are. Width 3 covers both
                    // translation and scale, so the path decides between them.
                    switch (width)
                    {
                        case 4:
                            track.AddRotation(times[k], GltfAxes.Rotation(new Quaternion(values[at], values[at + 1], values[at + 2], values[at + 3])));
                            break;
                        default:
                            var v = new Vector3(values[at], values[at + 1], values[at + 2]);
                            if (path == "translation") track.AddTranslation(times[k], GltfAxes.Point(v));
                            else track.AddScale(times[k], v);
                            break;
                    }
                }
            }
            return clip;
        }
    }
}
