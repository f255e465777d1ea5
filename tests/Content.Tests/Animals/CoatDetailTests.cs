/*
 * Checks that the skin's grid is fine enough to carry a painted pattern, first on a bare tube and
 * then on finished animals. The tube test compares the longest triangle edge from a kit given a
 * grid size with that from a default kit. The coat test counts the vertex colours of each
 * patterned species, so it needs the whole animal built.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Tests.Animals;

/// <summary>Coats are painted into vertex colours, so a pattern only shows where the grid is fine enough.</summary>
public class CoatDetailTests
{
    static float LongestEdge(Mesh mesh)
    {
        float longest = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
                longest = MathF.Max(longest, Vector3.Distance(mesh.Positions[mesh.Indices[t + k]], mesh.Positions[mesh.Indices[t + (k + 1) % 3]]));
        return longest;
    }

    /// <summary>
    /// Two rings 0.6 apart with flat ends give long straight sides, which stay coarse unless the
    /// kit divides them.
    /// </summary>
    static Mesh Tube(BodyKit kit)
    {
        kit.Tube(new List<BodyKit.Ring> { new(Vector3.Zero, 0.2f, 0), new(new Vector3(0, 0, 0.6f), 0.2f, 0) }, CoatPaint.Plain(Color.White), roundCaps: false);
        return kit.ToMesh("tube", new[] { Matrix4x4.Identity });
    }

    [Fact]
    public void A_fine_kit_keeps_its_tube_vertices_within_the_grid_and_a_plain_one_does_not()
    {
        // For this grid the limit is 0.02 × 1.414 × 1.01, about 0.0286, while the default kit must
        // exceed 0.04.
        const float grid = 0.02f;
        // A quad's diagonal is the longest edge a grid of this size may have.
        Assert.InRange(LongestEdge(Tube(new BodyKit(grid))), 0f, grid * MathF.Sqrt(2) * 1.01f);
        Assert.True(LongestEdge(Tube(new BodyKit())) > grid * 2f);
    }

    public static TheoryData<string> Patterned => new(SpeciesLooks.Rows
        .Where(r => r.Pattern is CoatPattern.Stripes or CoatPattern.Spots or CoatPattern.Patches).Select(r => r.Name));

    [Theory, MemberData(nameof(Patterned))]
    public void A_patterned_coat_shows_its_pattern_and_its_ground_on_the_skin(string species)
    {
        var row = SpeciesLooks.Find(species)!;
        var root = AnimalBuilder.Build(new World(new ManualClock()), species);
        var colors = root.GetComponentInChildren<SkinnedMeshRenderer>()!.Mesh!.Colors!;
        var pattern = row.Colors.Pattern ?? row.Colors.Accent;
        // The giraffe's ground is the light net between its plates.
        var ground = species == "giraffe" ? row.Colors.Belly : row.Colors.Coat;
        // Colours are compared exactly, so blended or shaded vertices count for neither side and
        // the two shares need not add up to 1.
        float patternShare = colors.Count(c => c == pattern) / (float)colors.Length;
        float groundShare = colors.Count(c => c == ground) / (float)colors.Length;
        Assert.True(patternShare > 0.01f, $"{species}: the pattern covers only {patternShare:P1} of the skin");
        Assert.True(groundShare > 0.1f, $"{species}: the ground colour covers only {groundShare:P1} of the skin");
    }
}
