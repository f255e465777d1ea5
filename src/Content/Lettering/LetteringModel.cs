using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Lettering;

/// <summary>A built lettering: a closed mesh of the word in bubble letters and what painting needs to know of it.
/// Model space: letters in the x-y plane reading along +x with their tops toward +y, centred on the origin in x and y;
/// the back lies at z = 0 and the paintable front faces -z (toward a camera looking along +z), reaching z = -Depth.
/// <see cref="FloorRotation"/> lays it on the floor front up.</summary>
public sealed class LetteringModel
{
    internal LetteringModel(string word, Mesh mesh, int frontTriangleCount, float letterHeight, float depth, Vector2 fontUnitInUv,
        float uvPerModelUnit)
    {
        UvPerModelUnit = uvPerModelUnit;
        Word = word;
        Mesh = mesh;
        FrontTriangleCount = frontTriangleCount;
        LetterHeight = letterHeight;
        Depth = depth;
        FontUnitInUv = fontUnitInUv;
    }

    /// <summary>Turns the model to lie on the floor front up (+y), read left to right by a viewer standing on the
    /// +z side and looking toward -z: the placed lettering, turned by 180 degrees, faces the player that way.</summary>
    public static Quaternion FloorRotation { get; } = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0, 1, -1)), MathF.PI);

    /// <summary>The text the lettering shows.</summary>
    public string Word { get; }

    /// <summary>The mesh: positions, smooth normals and texture coordinates (no second set).</summary>
    public Mesh Mesh { get; }

    /// <summary>The front (flat top and rounded edge) is triangles 0 .. FrontTriangleCount - 1 of the index list;
    /// the side walls and the back follow.</summary>
    public int FrontTriangleCount { get; }

    /// <summary>Height of a tall letter in model units (smaller than the style asks when a long word had to shrink).</summary>
    public float LetterHeight { get; }

    /// <summary>Depth from the back to the front, in model units.</summary>
    public float Depth { get; }

    /// <summary>How long a font unit of the letters is in the front's texture coordinates, across (x) and along (y):
    /// the texture is even in model space, the letters longer along than across.</summary>
    public Vector2 FontUnitInUv { get; }

    /// <summary>Texture units per model unit on the front (the same on both axes).</summary>
    public float UvPerModelUnit { get; }

    /// <summary>Box around the mesh in model space.</summary>
    public Bounds Bounds => Mesh.Bounds;

    /// <summary>Which texels of a texture of a size the front uses: a texel counts when its centre lies inside a front
    /// triangle's texture coordinates. Row by row from the bottom, like <see cref="Texture2D.Pixels"/>.</summary>
    public bool[] UsedTexelMask(int width, int height) =>
        TexelMask.Rasterise(Mesh.UV!, Mesh.Indices, FrontTriangleCount, width, height);

    /// <summary>The texels of the front's rim: used texels less than <paramref name="fontUnits"/> of the letters' own
    /// measure in from the front's edge (further in texels along the letters than across them).</summary>
    public bool[] RimTexelMask(int width, int height, double fontUnits)
    {
        var used = UsedTexelMask(width, height);
        int across = System.Math.Max(1, (int)System.Math.Round(fontUnits * FontUnitInUv.X * width));
        int along = System.Math.Max(1, (int)System.Math.Round(fontUnits * FontUnitInUv.Y * height));
        var inner = TexelMask.Erode(used, width, height, across, along);
        for (int i = 0; i < used.Length; i++) used[i] &= !inner[i];
        return used;
    }
}
