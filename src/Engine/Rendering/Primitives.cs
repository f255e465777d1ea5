using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Simple meshes made from code: quads, boxes, spheres, tubes. Triangles are clockwise seen from the
/// front (outside), as the left-handed world expects; texture coordinates run 0..1 with v up.</summary>
public static class Primitives
{
    /// <summary>A quad in the x-y plane facing -z (toward a camera that looks along +z), centred, of a size.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "quad")
    {
        float x = width / 2, y = height / 2;
        var mesh = new Mesh(name)
        {
            Positions = [new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UV = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A flat plane in the x-z plane facing up, centred, of a size, with texture coordinates repeated
    /// <paramref name="tiles"/> times.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, float tiles = 1f, string name = "plane")
    {
        float x = width / 2, z = depth / 2;
        var mesh = new Mesh(name)
        {
            Positions = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            UV = [new(0, 0), new(0, tiles), new(tiles, tiles), new(tiles, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A box of a size centred on the origin, each face with its own normals and full texture coordinates.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var half = size / 2;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        void Face(Vector3 normal, Vector3 up)
        {
            // The right-hand side of a viewer looking at the face from outside, in the left-handed world.
            var right = Vector3.Cross(normal, up);
            var centre = normal * half;
            var r = right * half;
            var u = up * half;
            int start = positions.Count;
            // Lower-left, upper-left, upper-right, lower-right: clockwise seen from outside.
            positions.AddRange([centre - r - u, centre - r + u, centre + r + u, centre + r - u]);
            for (int i = 0; i < 4; i++) normals.Add(normal);
            uvs.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        var mesh = new Mesh(name) { Positions = [.. positions], Normals = [.. normals], UV = [.. uvs], Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A UV sphere of a radius centred on the origin.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "sphere")
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v; // 0 at the bottom pole
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                positions.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }
        var indices = new List<int>();
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + stride, c = b + 1, d = a + 1;
                indices.AddRange([a, c, b, a, d, c]);
            }
        var mesh = new Mesh(name) { Positions = [.. positions], Normals = [.. normals], UV = [.. uvs], Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }
}
