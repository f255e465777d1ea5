using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Mesh draws queued for the current frame only (shell fur draws the same mesh many times a frame). A draw
/// queued before the render phase is drawn in this frame's pass and then forgotten. Each draw keeps its own copy of
/// the property values; the copies are pooled, so a steady number of draws per frame allocates nothing.</summary>
public sealed class Graphics
{
    readonly World world;
    readonly List<FrameDraw> draws = new();
    readonly List<PropertyBlock> blockPool = new();
    long frame = -1;

    internal Graphics(World world) => this.world = world;

    /// <summary>Queues one draw of a mesh for this frame: at a matrix (local to world, row-vector), with a material
    /// and, optionally, property values copied now, on a layer, for one camera or all.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, PropertyBlock? block = null, int layer = 0, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        Roll();
        PropertyBlock? copy = null;
        if (block is not null)
        {
            if (draws.Count >= blockPool.Count) blockPool.Add(new PropertyBlock());
            copy = blockPool[draws.Count];
            copy.CopyFrom(block);
        }
        draws.Add(new FrameDraw(mesh, matrix, material, copy, layer, camera));
    }

    /// <summary>The draws queued for the current frame.</summary>
    public ReadOnlySpan<FrameDraw> Draws
    {
        get
        {
            Roll();
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(draws);
        }
    }

    /// <summary>Number of draws queued for the current frame.</summary>
    public int Count => Draws.Length;

    // A new frame forgets the last frame's draws (whether or not anything rendered them, so headless runs do not grow).
    void Roll()
    {
        if (frame == world.Time.FrameCount) return;
        frame = world.Time.FrameCount;
        draws.Clear();
    }
}
