using System.Diagnostics;
using System.Numerics;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Physics;

/// <summary>Measures ray casts against a 20,000-triangle mesh collider: a bumpy ball hit by seeded random rays from
/// around it, most of them aimed at it. The one place in the engine that reads wall time.</summary>
public static class RaycastBenchmark
{
    /// <summary>Triangles in the benchmark mesh.</summary>
    public const int TriangleCount = 20_000;

    /// <summary>What a run measured.</summary>
    /// <param name="Rays">Rays cast in the timed part.</param>
    /// <param name="Triangles">Triangles in the mesh collider.</param>
    /// <param name="Seconds">Wall time of the timed part.</param>
    /// <param name="RaysPerSecond">Rays cast per second of wall time.</param>
    /// <param name="HitRatio">Share of the rays that hit (0..1).</param>
    public readonly record struct Result(int Rays, int Triangles, double Seconds, double RaysPerSecond, double HitRatio)
    {
        /// <summary>The figures as benchmark lines, one "key = value unit" a line.</summary>
        public IEnumerable<string> ToReportLines()
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            yield return $"raycast_triangles = {Triangles}";
            yield return $"raycast_rays = {Rays}";
            yield return string.Format(culture, "raycast_rays_per_second = {0:F0} 1/s", RaysPerSecond);
            yield return string.Format(culture, "raycast_hit_ratio = {0:F3}", HitRatio);
        }
    }

    /// <summary>Builds the mesh collider in a fresh world, warms up, then times <paramref name="rays"/> ray casts.</summary>
    public static Result Run(int rays = 200_000, int seed = 1)
    {
        if (rays <= 0) throw new ArgumentOutOfRangeException(nameof(rays), rays, "Cast at least one ray.");
        var world = new World(new ManualClock());
        var target = new SceneObject(world, "Benchmark mesh");
        target.Transform.LocalPosition = new Vector3(0.5f, 1f, 2f);
        target.Transform.LocalEulerAngles = new Vector3(10f, 30f, 0f);
        var collider = target.AddComponent<MeshCollider>();
        collider.Mesh = BumpyBall(100, 100);
        var center = target.Transform.Position;

        var random = new Random(seed);
        var batch = new Ray[rays];
        for (int i = 0; i < rays; i++)
        {
            // From a shell of radius 4 toward a point within 1.2 of the centre: the ball (radius about 1) takes most.
            var origin = center + RandomUnit(random) * 4f;
            var aim = center + RandomUnit(random) * (1.2f * MathF.Cbrt((float)random.NextDouble()));
            batch[i] = Ray.Normalised(origin, aim - origin);
        }

        var physics = world.Physics;
        for (int i = 0; i < System.Math.Min(rays, 2000); i++) physics.Raycast(batch[i], out _);

        int hits = 0;
        var watch = Stopwatch.StartNew();
        foreach (var ray in batch)
            if (physics.Raycast(ray, out _)) hits++;
        watch.Stop();

        double seconds = System.Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        return new Result(rays, collider.TriangleCount, seconds, rays / seconds, (double)hits / rays);
    }

    /// <summary>A latitude-longitude ball of radius about 1 with a gentle bump pattern: 2 × rings × segments triangles.</summary>
    static Mesh BumpyBall(int rings, int segments)
    {
        var positions = new Vector3[(rings + 1) * (segments + 1)];
        var uv = new Vector2[positions.Length];
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.PI * r / rings, phi = 2f * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                float bump = 1f + 0.05f * MathF.Sin(7f * theta) * MathF.Cos(5f * phi);
                positions[r * (segments + 1) + s] = unit * bump;
                uv[r * (segments + 1) + s] = new Vector2((float)s / segments, 1f - (float)r / rings);
            }
        var indices = new int[rings * segments * 6];
        int k = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                indices[k++] = a; indices[k++] = b; indices[k++] = c;
                indices[k++] = b; indices[k++] = d; indices[k++] = c;
            }
        var mesh = new Mesh("benchmark ball") { Positions = positions, UV = uv, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }

    static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            float lengthSquared = v.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }
}
