/*
 * Checks the winding of the built-in shapes by taking the cross product of two edges of a
 * triangle, in index order for the closed shapes and from the first three vertices for the quad.
 */
using System.Numerics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string> Closed => new() { "box", "sphere" };

    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedShapesWindClockwiseSeenFromOutside(string shape)
    {
        var mesh = shape == "box" ? Primitives.Box(new Vector3(1, 2, 3)) : Primitives.Sphere(0.7f);
        // Normals worked out from the winding must point outward, agreeing with the given ones.
        var given = mesh.Normals!;
        mesh.RecalculateNormals();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // For a convex shape around the origin, the direction from the origin to a triangle's
            // centre points outward, so a positive dot product means an outward face.
            var centre = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3;
            var a = mesh.Positions[mesh.Indices[t]];
            var n = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            // The cross product's length is twice the triangle's area, so this skips areas below
            // about 5e-7, whose direction is mostly rounding error.
            if (n.LengthSquared() < 1e-12f) continue; // degenerate pole triangles
            Assert.True(Vector3.Dot(n, centre) > 0, $"triangle {t / 3} of the {shape} faces inward");
            Assert.True(Vector3.Dot(given[mesh.Indices[t]], centre) > 0);
        }
    }

    [Fact]
    public void AQuadFacesACameraLookingAlongPlusZ()
    {
        var quad = Primitives.Quad();
        var a = quad.Positions[0];
        var n = Vector3.Cross(quad.Positions[1] - a, quad.Positions[2] - a);
        // Corners (0,0), (0,1), (1,1), for example, give a Z of -1, towards a viewer who looks
        // along +Z.
        Assert.True(n.Z < 0);
        Assert.Equal(new Vector2(1, 1), quad.UV![2]);
    }
}
