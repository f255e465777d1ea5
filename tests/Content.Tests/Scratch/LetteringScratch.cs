/*
 * Prints facts about built lettering to the test output and asserts nothing. Both tests return at
 * once unless the environment variable T17_LET is set, so an ordinary run passes without a line.
 * One lists the size of each catalogue word, the other looks for front triangles whose vertex
 * normals turn away from the face.
 */
using Wuzzleroo.Content.Lettering;
using Xunit.Abstractions;

namespace Wuzzleroo.Content.Tests.Scratch;

public class LetteringScratch(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        if (Environment.GetEnvironmentVariable("T17_LET") is null) return;
        for (int i = 0; i < LetteringCatalogue.Count; i++)
        {
            var w = LetteringCatalogue.Word(i);
            var m = LetteringBuilder.Build(w);
            // The bounds hold half extents, so they are doubled to give full width and height.
            output.WriteLine($"LET {w,-12} size {m.Bounds.Extents.X * 2:0.00} x {m.Bounds.Extents.Y * 2:0.00} tall {m.LetterHeight:0.00} depth {m.Depth:0.000}");
        }
    }
}

public class NormalScratch(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        if (Environment.GetEnvironmentVariable("T17_LET") is null) return;
        foreach (var word in new[] { "giraffe", "gorilla" })
        {
            var m = LetteringBuilder.Build(word);
            var p = m.Mesh.Positions; var n = m.Mesh.Normals!; var ix = m.Mesh.Indices;
            for (int t = 0; t < m.FrontTriangleCount; t++)
            {
                // The cross product of two edges gives the face normal by winding order. A
                // triangle without area normalises to NaN, and NaN <= 0 is false, so it prints
                // nothing.
                var f = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(p[ix[3 * t + 1]] - p[ix[3 * t]], p[ix[3 * t + 2]] - p[ix[3 * t]]));
                for (int k = 0; k < 3; k++)
                {
                    var v = ix[3 * t + k];
                    if (System.Numerics.Vector3.Dot(n[v], f) <= 0)
                        output.WriteLine($"{word} t{t} v{v} pos {p[v]} n {n[v]} face {f} area {System.Numerics.Vector3.Cross(p[ix[3 * t + 1]] - p[ix[3 * t]], p[ix[3 * t + 2]] - p[ix[3 * t]]).Length() / 2}");
                }
            }
        }
    }
}
