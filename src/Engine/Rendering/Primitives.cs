using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Simple meshes made from code on a <see cref="MeshBuilder"/>: quads, planes, boxes, spheres. Triangles
/// are clockwise seen from the front (outside), as the left-handed world expects; texture coordinates run 0..1 with v
/// up.</summary>
public static class Primitives
{
    /// <summary>A quad in the x-y plane facing -z (toward a camera that looks along +z), centred, of a size.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "quad") =>
        new MeshBuilder().AddRect(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width / 2, height / 2).Build(name);

    /// <summary>A flat plane in the x-z plane facing up, centred, of a size, with texture coordinates repeated
    /// <paramref name="tiles"/> times.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, float tiles = 1f, string name = "plane") =>
        new MeshBuilder().AddRect(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width / 2, depth / 2, repeat: tiles).Build(name);

    /// <summary>A box of a size centred on the origin, each face with its own normals and full texture coordinates.</summary>
    public static Mesh Box(Vector3 size, string name = "box") =>
        new MeshBuilder().AddBox(new Bounds(Vector3.Zero, size / 2)).Build(name);

    /// <summary>A UV sphere of a radius centred on the origin: rings from the -y pole up, each starting at +z, with
    /// texture coordinates wrapping once round.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "sphere")
    {
        var builder = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v; // 0 at the bottom pole
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                builder.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        // Seen from outside the columns run left, so the counter-clockwise cut faces out.
        return builder.AddGrid(0, rings, segments, GridCut.RisingCounterClockwise).Build(name);
    }
}
