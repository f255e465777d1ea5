using Wuzzleroo.Engine.Physics;

namespace Wuzzleroo.Engine.Tests.Physics;

public class RaycastBenchmarkTests
{
    // Only that the benchmark measures what it says (speed is for the benchmark command to print, never a test).
    [Fact]
    public void The_benchmark_casts_at_a_full_size_mesh_and_most_rays_hit()
    {
        var result = RaycastBenchmark.Run(rays: 3000, seed: 4);

        Assert.Equal(3000, result.Rays);
        Assert.Equal(RaycastBenchmark.TriangleCount, result.Triangles);
        Assert.InRange(result.HitRatio, 0.6, 0.97);
        Assert.True(result.RaysPerSecond > 0 && double.IsFinite(result.RaysPerSecond));
        Assert.Contains($"raycast_hit_ratio = {result.HitRatio:F3}", result.ToReportLines());
        Assert.All(result.ToReportLines(), line => Assert.Matches(@"^[a-z_]+ = [0-9.]+( \S+)?$", line));
    }
}
