using System.Numerics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>One draw a camera makes this frame.</summary>
struct DrawItem
{
    public Mesh Mesh;
    public SkinnedMeshRenderer? Skin;
    public Matrix4x4 Model;
    public Material Material;
    public PropertyBlock? Block;
    // The material's values after the block's overrides.
    public Vector4 Color;
    public Texture? BaseTexture;
    public Texture? SecondTexture;
    public float AlphaCutoff;
    // The normal every vertex shares, when they all share one.
    public Vector3? UniformNormal;
    public ShaderProgram Program;
    // Samples a render texture (its draw waits for the picture, so it is put late).
    public bool ReadsPicture;
    public float Depth;
    public int Order;
}

/// <summary>A camera's draws of one pass, kept in a reused array and sorted without allocating: opaque ones by queue,
/// then those reading a render texture last, then by program and front to back (fewer program switches, early depth
/// rejection); transparent ones by queue and back to front, so blending composes correctly. Ties keep the order the
/// draws were added in.</summary>
sealed class DrawList
{
    DrawItem[] items = new DrawItem[64];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

    public void Clear()
    {
        // Drop references so destroyed objects are not kept alive by last frame's list.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    // Cached delegates: sorting with an IComparer would wrap it in a new delegate every call.
    static readonly Comparison<DrawItem> Opaque = CompareOpaque;
    static readonly Comparison<DrawItem> Transparent = CompareTransparent;

    public void SortOpaque() => items.AsSpan(0, Count).Sort(Opaque);

    public void SortTransparent() => items.AsSpan(0, Count).Sort(Transparent);

    static int CompareOpaque(DrawItem a, DrawItem b)
    {
        int c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (c != 0) return c;
        c = a.ReadsPicture.CompareTo(b.ReadsPicture);
        if (c != 0) return c;
        c = a.Program.Id.CompareTo(b.Program.Id);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    static int CompareTransparent(DrawItem a, DrawItem b)
    {
        int c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
