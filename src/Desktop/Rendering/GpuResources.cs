using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Engine.Rendering;
using EngineTexture2D = Wuzzleroo.Engine.Rendering.Texture2D;
using Mesh = Wuzzleroo.Engine.Rendering.Mesh;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The GPU copies of meshes, textures and render textures, made on first use and refreshed only when their
/// source's version changed. Copies whose source was collected, or that went unused for
/// <see cref="ReleaseAfterFrames"/> frames, are freed by a sweep every <see cref="SweepInterval"/> frames (a freed
/// copy is simply made again if its source comes back). Render textures are freed only with their source, because
/// their picture exists nowhere else.</summary>
sealed class GpuResources : IDisposable
{
    /// <summary>Frames a mesh or texture copy may go unused before it is freed.</summary>
    public const int ReleaseAfterFrames = 600;

    /// <summary>Frames between sweeps.</summary>
    public const int SweepInterval = 60;

    readonly List<GpuMesh> meshes = new();
    readonly Dictionary<SkinnedMeshRenderer, (GpuMesh Gpu, int SkinVersion)> skins = new();
    readonly List<GpuTexture> textures = new();
    readonly List<GpuRenderTexture> renderTextures = new();
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, object> failedMeshes = new();
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, SharedNormal> sharedNormals = new();
    readonly List<SkinnedMeshRenderer> doomedSkins = new();
    readonly UploadScratch scratch = new();
    readonly RenderStats stats;
    long frame;
    bool framebufferDisturbed;

    public GpuResources(RenderStats stats) => this.stats = stats;

    /// <summary>Counts a frame and sweeps now and then.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepInterval == 0) Sweep(all: false);
    }

    /// <summary>The GPU copy of a mesh, uploaded or refreshed as needed; null for an empty mesh.</summary>
    public GpuMesh? Mesh(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu)
        {
            if (gpu.Version != mesh.Version)
            {
                if (gpu.FitsLayout(mesh))
                {
                    gpu.Refresh(mesh, scratch);
                    stats.MeshUpdates++;
                }
                else
                {
                    Forget(gpu);
                    gpu = Upload(mesh);
                }
            }
        }
        else gpu = Upload(mesh);
        gpu.LastUsed = frame;
        return gpu.IndexCount == 0 ? null : gpu;
    }

    /// <summary>The GPU copy of a skinned renderer's current pose; its own copy, since its positions change.</summary>
    public GpuMesh? Skinned(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        renderer.UpdateSkin();
        if (!skins.TryGetValue(renderer, out var entry) || entry.Gpu.Version != mesh.Version || !entry.Gpu.Source.TryGetTarget(out var m) || !ReferenceEquals(m, mesh))
        {
            if (entry.Gpu is not null) Free(entry.Gpu);
            entry = (GpuMesh.Create(mesh, dynamic: true, scratch), -1);
            stats.MeshUploads++;
        }
        if (entry.SkinVersion != renderer.SkinVersion)
        {
            entry.Gpu.UpdatePose(renderer.SkinnedPositions, renderer.SkinnedNormals, scratch);
            entry.SkinVersion = renderer.SkinVersion;
            stats.MeshUpdates++;
        }
        entry.Gpu.LastUsed = frame;
        skins[renderer] = entry;
        return entry.Gpu.IndexCount == 0 ? null : entry.Gpu;
    }

    sealed class SharedNormal
    {
        public int Version = int.MinValue;
        public Vector3? Normal;
    }

    /// <summary>The normal all of a mesh's vertices share, or null (no normals, or not all alike); worked out once
    /// per version of the mesh.</summary>
    public Vector3? UniformNormal(Mesh mesh)
    {
        var entry = sharedNormals.GetOrCreateValue(mesh);
        if (entry.Version == mesh.Version) return entry.Normal;
        entry.Version = mesh.Version;
        entry.Normal = null;
        if (mesh.Normals is { Length: > 0 } normals && normals.Length == mesh.Positions.Length)
        {
            var first = normals[0];
            bool same = first.LengthSquared() > 1e-12f;
            for (int i = 1; i < normals.Length && same; i++) same = normals[i] == first;
            if (same) entry.Normal = first;
        }
        return entry.Normal;
    }

    /// <summary>True when a mesh failed to upload and has not changed since (so the fault is logged once).</summary>
    public bool HasFailed(Mesh mesh) => failedMeshes.TryGetValue(mesh, out var version) && (int)version == mesh.Version;

    /// <summary>Remembers a mesh that failed, until its version changes.</summary>
    public void MarkFailed(Mesh mesh) => failedMeshes.AddOrUpdate(mesh, mesh.Version);

    /// <summary>The OpenGL texture to sample for a texture; raylib's white texel for none, or for the render texture
    /// being drawn into right now (sampling it would read and write the same picture).</summary>
    public uint TextureId(Texture? texture, RenderTexture? drawingInto)
    {
        switch (texture)
        {
            case EngineTexture2D t:
                if (t.BackendHandle is GpuTexture gpu) gpu.Sync(t, scratch, stats);
                else
                {
                    gpu = GpuTexture.Create(t, stats, scratch);
                    t.BackendHandle = gpu;
                    textures.Add(gpu);
                }
                gpu.LastUsed = frame;
                return gpu.Id;
            case RenderTexture rt when !ReferenceEquals(rt, drawingInto):
                var target = Target(rt);
                target.ApplySampling(rt);
                return target.TextureId;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    /// <summary>The framebuffer of a render texture, made on first use.</summary>
    public GpuRenderTexture Target(RenderTexture texture)
    {
        if (texture.BackendHandle is GpuRenderTexture gpu) return gpu;
        gpu = GpuRenderTexture.Create(texture);
        // Making a framebuffer leaves the screen's bound: whoever was drawing into another one must bind it again.
        framebufferDisturbed = true;
        texture.BackendHandle = gpu;
        renderTextures.Add(gpu);
        return gpu;
    }

    /// <summary>True (once) when a render texture was made since the last call, which unbinds the current framebuffer.</summary>
    public bool TakeFramebufferDisturbed()
    {
        bool was = framebufferDisturbed;
        framebufferDisturbed = false;
        return was;
    }

    GpuMesh Upload(Mesh mesh)
    {
        var gpu = GpuMesh.Create(mesh, dynamic: false, scratch);
        mesh.BackendHandle = gpu;
        meshes.Add(gpu);
        stats.MeshUploads++;
        return gpu;
    }

    void Forget(GpuMesh gpu)
    {
        meshes.Remove(gpu);
        Free(gpu);
    }

    void Free(GpuMesh gpu)
    {
        gpu.Unload();
        if (gpu.Source.TryGetTarget(out var mesh) && ReferenceEquals(mesh.BackendHandle, gpu)) mesh.BackendHandle = null;
        stats.Releases++;
    }

    /// <summary>Frees copies whose source is gone or that went unused; with <paramref name="all"/>, every copy.</summary>
    public void Sweep(bool all)
    {
        long cutoff = frame - ReleaseAfterFrames;
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            var m = meshes[i];
            if (all || m.LastUsed < cutoff || !m.Source.TryGetTarget(out _))
            {
                meshes.RemoveAt(i);
                Free(m);
            }
        }
        foreach (var (renderer, entry) in skins)
            if (all || renderer.IsDestroyed || entry.Gpu.LastUsed < cutoff) doomedSkins.Add(renderer);
        foreach (var renderer in doomedSkins)
        {
            Free(skins[renderer].Gpu);
            skins.Remove(renderer);
        }
        doomedSkins.Clear();
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            var t = textures[i];
            bool alive = t.Source.TryGetTarget(out var source);
            if (all || t.LastUsed < cutoff || !alive)
            {
                textures.RemoveAt(i);
                t.Unload();
                if (alive && ReferenceEquals(source!.BackendHandle, t)) source.BackendHandle = null;
                stats.Releases++;
            }
        }
        for (int i = renderTextures.Count - 1; i >= 0; i--)
        {
            var t = renderTextures[i];
            bool alive = t.Source.TryGetTarget(out var source);
            if (all || !alive)
            {
                renderTextures.RemoveAt(i);
                t.Unload();
                if (alive && ReferenceEquals(source!.BackendHandle, t)) source.BackendHandle = null;
                stats.Releases++;
            }
        }
        stats.LiveMeshes = meshes.Count + skins.Count;
        stats.LiveTextures = textures.Count + renderTextures.Count;
    }

    /// <summary>Counts of live copies, refreshed into the stats.</summary>
    public void UpdateCounts()
    {
        stats.LiveMeshes = meshes.Count + skins.Count;
        stats.LiveTextures = textures.Count + renderTextures.Count;
    }

    public void Dispose() => Sweep(all: true);
}
