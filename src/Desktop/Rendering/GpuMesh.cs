using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Mesh = Wuzzleroo.Engine.Rendering.Mesh;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The GPU copy of a mesh: vertex arrays with one buffer per attribute and 16-bit indices. rlgl draws
/// 16-bit indices only, so a mesh of more than 65535 vertices is cut into chunks that each stay below that.</summary>
sealed unsafe class GpuMesh
{
    const int MaxChunkVertices = ushort.MaxValue;

    // Attribute locations, the ones raylib binds its default attribute names to (and our shaders declare).
    public const uint PositionLocation = 0, TexCoordLocation = 1, NormalLocation = 2, ColorLocation = 3, TexCoord2Location = 5;

    sealed class Chunk
    {
        public uint Vao, Positions, Normals, TexCoords, Colors, TexCoords2, Elements;
        public int VertexCount, IndexCount;
        public int[]? Map; // chunk vertex -> mesh vertex; null when the chunk is the whole mesh
    }

    readonly List<Chunk> chunks = new();
    readonly bool dynamic;

    GpuMesh(Mesh mesh, bool dynamic)
    {
        this.dynamic = dynamic;
        Source = new WeakReference<Mesh>(mesh);
    }

    /// <summary>The mesh this copy was made from (weakly held: a collected mesh frees its copy at the next sweep).</summary>
    public WeakReference<Mesh> Source { get; }

    /// <summary>The mesh version last uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The frame the copy was last drawn in.</summary>
    public long LastUsed { get; set; }

    public bool HasNormals { get; private set; }
    public bool HasColors { get; private set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    bool hasUv, hasUv2;

    /// <summary>Uploads a mesh; dynamic copies keep positions and normals in buffers meant for updates every frame.
    /// Throws <see cref="InvalidDataException"/> for a mesh whose indices or attribute arrays do not fit.</summary>
    public static GpuMesh Create(Mesh mesh, bool dynamic, UploadScratch scratch)
    {
        Validate(mesh);
        var gpu = new GpuMesh(mesh, dynamic);
        gpu.Build(mesh, scratch);
        return gpu;
    }

    /// <summary>True when a changed mesh has the layout of this copy, so its buffers can be refreshed in place.</summary>
    public bool FitsLayout(Mesh mesh) =>
        chunks.Count == 1 && chunks[0].Map is null && mesh.Positions.Length == VertexCount && mesh.Indices.Length - mesh.Indices.Length % 3 == IndexCount
        && (mesh.Normals is not null) == HasNormals && (mesh.Colors is not null) == HasColors
        && (mesh.UV is not null) == hasUv && (mesh.UV2 is not null) == hasUv2;

    /// <summary>Refreshes every buffer from a mesh of the same layout.</summary>
    public void Refresh(Mesh mesh, UploadScratch scratch)
    {
        Validate(mesh);
        var c = chunks[0];
        // Updating an element buffer binds it, which would rebind it into whatever vertex array is bound.
        Rlgl.DisableVertexArray();
        Update(c.Positions, mesh.Positions.AsSpan());
        if (mesh.Normals is { } n) Update(c.Normals, n.AsSpan());
        if (mesh.UV is { } uv) Update(c.TexCoords, uv.AsSpan());
        if (mesh.Colors is { } col) Update(c.Colors, col.AsSpan());
        if (mesh.UV2 is { } uv2) Update(c.TexCoords2, uv2.AsSpan());
        var idx = scratch.Indices(IndexCount);
        for (int i = 0; i < IndexCount; i++) idx[i] = (ushort)mesh.Indices[i];
        fixed (ushort* p = idx) Rlgl.UpdateVertexBufferElements(c.Elements, p, IndexCount * sizeof(ushort), 0);
        Version = mesh.Version;
    }

    /// <summary>Replaces positions and normals (a skinned pose) without touching the rest.</summary>
    public void UpdatePose(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, UploadScratch scratch)
    {
        if (positions.Length < VertexCount) return;
        foreach (var c in chunks)
        {
            if (c.Map is null)
            {
                Update(c.Positions, positions[..VertexCount]);
                if (HasNormals && normals.Length >= VertexCount) Update(c.Normals, normals[..VertexCount]);
                continue;
            }
            var p = scratch.Vectors3(c.VertexCount);
            for (int i = 0; i < c.VertexCount; i++) p[i] = positions[c.Map[i]];
            Update(c.Positions, p);
            if (HasNormals && normals.Length >= VertexCount)
            {
                var n = scratch.Vectors3B(c.VertexCount);
                for (int i = 0; i < c.VertexCount; i++) n[i] = normals[c.Map[i]];
                Update(c.Normals, n);
            }
        }
    }

    /// <summary>Draws every chunk with the bound program; returns the number of draw calls.</summary>
    public int Draw()
    {
        foreach (var c in chunks)
        {
            Rlgl.EnableVertexArray(c.Vao);
            Rlgl.DrawVertexArrayElements(0, c.IndexCount, null);
        }
        return chunks.Count;
    }

    /// <summary>Frees the GPU buffers.</summary>
    public void Unload()
    {
        Rlgl.DisableVertexArray();
        foreach (var c in chunks)
        {
            RlglNative.UnloadVertexArray(c.Vao);
            foreach (var b in new[] { c.Positions, c.Normals, c.TexCoords, c.Colors, c.TexCoords2, c.Elements })
                if (b != 0) RlglNative.UnloadVertexBuffer(b);
        }
        chunks.Clear();
    }

    static void Validate(Mesh mesh)
    {
        int n = mesh.Positions.Length;
        if (mesh.Normals is { } normals && normals.Length != n) throw new InvalidDataException($"Mesh '{mesh.Name}': {normals.Length} normals for {n} vertices.");
        if (mesh.UV is { } uv && uv.Length != n) throw new InvalidDataException($"Mesh '{mesh.Name}': {uv.Length} texture coordinates for {n} vertices.");
        if (mesh.UV2 is { } uv2 && uv2.Length != n) throw new InvalidDataException($"Mesh '{mesh.Name}': {uv2.Length} second texture coordinates for {n} vertices.");
        if (mesh.Colors is { } colors && colors.Length != n) throw new InvalidDataException($"Mesh '{mesh.Name}': {colors.Length} colours for {n} vertices.");
        foreach (int i in mesh.Indices)
            if ((uint)i >= (uint)n) throw new InvalidDataException($"Mesh '{mesh.Name}': index {i} is outside its {n} vertices.");
    }

    void Build(Mesh mesh, UploadScratch scratch)
    {
        HasNormals = mesh.Normals is not null;
        HasColors = mesh.Colors is not null;
        hasUv = mesh.UV is not null;
        hasUv2 = mesh.UV2 is not null;
        VertexCount = mesh.Positions.Length;
        IndexCount = mesh.Indices.Length - mesh.Indices.Length % 3;
        Version = mesh.Version;
        if (VertexCount == 0 || IndexCount == 0) return;

        if (VertexCount <= MaxChunkVertices)
        {
            var idx = scratch.Indices(IndexCount);
            for (int i = 0; i < IndexCount; i++) idx[i] = (ushort)mesh.Indices[i];
            chunks.Add(Upload(mesh, null, VertexCount, idx, scratch));
            return;
        }

        // Cut into chunks: triangles in order, a new chunk whenever the next triangle's new vertices would not fit.
        var localOf = new int[VertexCount];
        Array.Fill(localOf, -1);
        var map = new List<int>(MaxChunkVertices);
        var local = new List<ushort>();
        for (int t = 0; t < IndexCount; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (localOf[mesh.Indices[t + k]] < 0) fresh++;
            if (map.Count + fresh > MaxChunkVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Indices[t + k];
                if (localOf[v] < 0) { localOf[v] = map.Count; map.Add(v); }
                local.Add((ushort)localOf[v]);
            }
        }
        Flush();

        void Flush()
        {
            if (local.Count == 0) return;
            var m = map.ToArray();
            chunks.Add(Upload(mesh, m, m.Length, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(local), scratch));
            foreach (int v in m) localOf[v] = -1;
            map.Clear();
            local.Clear();
        }
    }

    Chunk Upload(Mesh mesh, int[]? map, int vertexCount, ReadOnlySpan<ushort> indices, UploadScratch scratch)
    {
        var c = new Chunk { VertexCount = vertexCount, IndexCount = indices.Length, Map = map };
        c.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(c.Vao);
        c.Positions = Attribute(PositionLocation, 3, Gather(mesh.Positions, map, scratch.Vectors3(vertexCount)), dynamic);
        if (mesh.Normals is { } n) c.Normals = Attribute(NormalLocation, 3, Gather(n, map, scratch.Vectors3(vertexCount)), dynamic);
        if (mesh.UV is { } uv) c.TexCoords = Attribute(TexCoordLocation, 2, Gather(uv, map, scratch.Vectors2(vertexCount)), false);
        if (mesh.Colors is { } col) c.Colors = Attribute(ColorLocation, 4, Gather(col, map, scratch.Colors(vertexCount)), false);
        if (mesh.UV2 is { } uv2) c.TexCoords2 = Attribute(TexCoord2Location, 2, Gather(uv2, map, scratch.Vectors2(vertexCount)), false);
        fixed (ushort* p = indices) c.Elements = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return c;
    }

    static ReadOnlySpan<T> Gather<T>(T[] source, int[]? map, Span<T> into)
    {
        if (map is null) return source;
        for (int i = 0; i < map.Length; i++) into[i] = source[map[i]];
        return into;
    }

    static uint Attribute<T>(uint location, int components, ReadOnlySpan<T> data, bool dynamic) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), dynamic);
        Rlgl.SetVertexAttribute(location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    static void Update<T>(uint buffer, ReadOnlySpan<T> data) where T : unmanaged
    {
        fixed (T* p = data) Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(T), 0);
    }
}
