using System.Runtime.CompilerServices;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.Painting;

/// <summary>Makes a mesh object paintable: the surface a brush paints (texture, coverage), and the brush colour.
/// The surface can be made on first use, so a scene with many paintable objects loads fast.</summary>
public sealed class PaintOnMesh : Component
{
    PaintableSurface? surface;
    Func<PaintableSurface>? makeSurface;

    static readonly ConditionalWeakTable<World, List<PaintOnMesh>> registered = new();

    /// <summary>Every paintable mesh of a world (a counter with no list of its own reads them without walking the
    /// scene, which may hold thousands of paint marks).</summary>
    public static IReadOnlyList<PaintOnMesh> All(World world) => registered.GetOrCreateValue(world);

    /// <inheritdoc />
    protected override void OnCreate() => registered.GetOrCreateValue(World).Add(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => registered.GetOrCreateValue(World).Remove(this);

    /// <summary>The brush whose colour strokes on this mesh use.</summary>
    public PaintBrush Brush { get; } = new();

    /// <summary>Sets the surface now.</summary>
    public void SetSurface(PaintableSurface value)
    {
        surface = value;
        makeSurface = null;
    }

    /// <summary>Sets how to make the surface when it is first needed.</summary>
    public void SetSurface(Func<PaintableSurface> make)
    {
        surface = null;
        makeSurface = make;
    }

    /// <summary>True once the surface exists.</summary>
    public bool HasSurface => surface is not null;

    /// <summary>The surface, made now if it was left for first use; null when there is none.</summary>
    public PaintableSurface? Surface
    {
        get
        {
            if (surface is null && makeSurface is { } make)
            {
                makeSurface = null;
                surface = make();
            }
            return surface;
        }
    }

    /// <summary>The texture the surface paints, or null.</summary>
    public Texture2D? Texture => Surface?.Texture;
}
