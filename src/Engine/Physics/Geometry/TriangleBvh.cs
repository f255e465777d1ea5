using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Physics.Geometry;

/// <summary>A bounding-volume hierarchy over a triangle list, built once with a binned surface-area split and kept in
/// flat arrays, so that a ray cast walks it without allocating. Coordinates are the mesh's own.</summary>
internal sealed class TriangleBvh
{
    // A leaf holds triangles [First, First + Count). An inner node has Count 0, its near child right after it and its
    // other child at First.
    struct Node
    {
        public Vector3 Min;
        public int First;
        public Vector3 Max;
        public int Count;
    }

    // Triangles in leaf order, stored the way the ray test wants them.
    struct Tri
    {
        public Vector3 V0, Edge1, Edge2;
        public int Index;
    }

    const int BinCount = 12;
    const int MaxLeafSize = 4;
    const int MaxSurfaceAreaDepth = 40;
    const int StackSize = 128;

    readonly Node[] nodes;
    readonly Tri[] triangles;
    readonly int[] vertexIndices;

    TriangleBvh(Node[] nodes, Tri[] triangles, int[] vertexIndices, int skipped)
    {
        this.nodes = nodes;
        this.triangles = triangles;
        this.vertexIndices = vertexIndices;
        SkippedTriangles = skipped;
        Bounds = triangles.Length == 0 ? default : Bounds.FromMinMax(nodes[0].Min, nodes[0].Max);
    }

    /// <summary>Number of triangles held.</summary>
    public int TriangleCount => triangles.Length;

    /// <summary>Triangles left out because an index pointed outside the vertex list.</summary>
    public int SkippedTriangles { get; }

    /// <summary>The box around every triangle.</summary>
    public Bounds Bounds { get; }

    /// <summary>Builds the hierarchy of a triangle list; triangles with indices outside the vertices are skipped.</summary>
    public static TriangleBvh Build(Vector3[] positions, int[] indices)
    {
        int candidates = indices.Length / 3;
        var valid = new List<int>(candidates);
        for (int t = 0; t < candidates; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            if ((uint)a < (uint)positions.Length && (uint)b < (uint)positions.Length && (uint)c < (uint)positions.Length)
                valid.Add(t);
        }

        int count = valid.Count;
        var builder = new Builder(count);
        for (int i = 0; i < count; i++)
        {
            int t = valid[i];
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            builder.Min[i] = Vector3.Min(a, Vector3.Min(b, c));
            builder.Max[i] = Vector3.Max(a, Vector3.Max(b, c));
            builder.Centroid[i] = (a + b + c) / 3f;
            builder.Order[i] = i;
        }

        var nodes = new Node[System.Math.Max(1, 2 * count - 1)];
        int nodeCount = 0;
        if (count > 0) builder.Split(nodes, ref nodeCount, 0, count, 0);

        var tris = new Tri[count];
        var vertexIndices = new int[3 * count];
        for (int i = 0; i < count; i++)
        {
            int t = valid[builder.Order[i]];
            vertexIndices[3 * i] = indices[3 * t];
            vertexIndices[3 * i + 1] = indices[3 * t + 1];
            vertexIndices[3 * i + 2] = indices[3 * t + 2];
            var a = positions[indices[3 * t]];
            tris[i] = new Tri
            {
                V0 = a,
                Edge1 = positions[indices[3 * t + 1]] - a,
                Edge2 = positions[indices[3 * t + 2]] - a,
                Index = t,
            };
        }
        Array.Resize(ref nodes, System.Math.Max(1, nodeCount));
        return new TriangleBvh(nodes, tris, vertexIndices, candidates - count);
    }

    /// <summary>The nearest triangle along a ray (any direction length; t is in units of it) up to maxT: its leaf-order
    /// number and the barycentric weights of its second and third vertex.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float hitT, out int triangle, out float hitU, out float hitV)
    {
        hitT = maxT;
        triangle = -1;
        hitU = hitV = 0f;
        if (triangles.Length == 0) return false;

        var inverse = new Vector3(Reciprocal(direction.X), Reciprocal(direction.Y), Reciprocal(direction.Z));
        Span<int> stackNode = stackalloc int[StackSize];
        Span<float> stackEntry = stackalloc float[StackSize];
        int top = 0;
        float best = maxT;
        bool found = false;
        int current = 0;
        if (!Enter(in nodes[0], origin, inverse, best, out _)) return false;

        while (true)
        {
            ref readonly var node = ref nodes[current];
            if (node.Count > 0)
            {
                int end = node.First + node.Count;
                for (int i = node.First; i < end; i++)
                {
                    ref readonly var tri = ref triangles[i];
                    if (RayTests.Triangle(origin, direction, tri.V0, tri.Edge1, tri.Edge2, best, out float t, out float u, out float v)
                        && (!found || t < best))
                    {
                        found = true;
                        best = t;
                        triangle = i;
                        hitU = u;
                        hitV = v;
                    }
                }
            }
            else
            {
                int near = current + 1, far = node.First;
                bool hitNear = Enter(in nodes[near], origin, inverse, best, out float tNear);
                bool hitFar = Enter(in nodes[far], origin, inverse, best, out float tFar);
                if (hitNear && hitFar)
                {
                    if (tFar < tNear)
                    {
                        (near, far) = (far, near);
                        (tNear, tFar) = (tFar, tNear);
                    }
                    stackNode[top] = far;
                    stackEntry[top] = tFar;
                    top++;
                    current = near;
                    continue;
                }
                if (hitNear) { current = near; continue; }
                if (hitFar) { current = far; continue; }
            }

            // Pop the next box that still starts before the nearest hit so far.
            current = -1;
            while (top > 0)
            {
                top--;
                if (stackEntry[top] <= best)
                {
                    current = stackNode[top];
                    break;
                }
            }
            if (current < 0) break;
        }

        hitT = found ? best : maxT;
        return found;
    }

    /// <summary>Adds the leaf-order numbers of the triangles whose boxes overlap a box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> result)
    {
        if (triangles.Length == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref readonly var node = ref nodes[index];
            if (node.Min.X > max.X || node.Min.Y > max.Y || node.Min.Z > max.Z ||
                node.Max.X < min.X || node.Max.Y < min.Y || node.Max.Z < min.Z) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++) result.Add(i);
                continue;
            }
            stack[top++] = node.First;
            stack[top++] = index + 1;
        }
    }

    /// <summary>The vertices of a triangle by its leaf-order number, and its index in the original list.</summary>
    public int GetTriangle(int leafOrder, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        ref readonly var tri = ref triangles[leafOrder];
        a = tri.V0;
        b = tri.V0 + tri.Edge1;
        c = tri.V0 + tri.Edge2;
        return tri.Index;
    }

    /// <summary>The vertex indices of a triangle by its leaf-order number.</summary>
    public void GetVertexIndices(int leafOrder, out int i0, out int i1, out int i2)
    {
        i0 = vertexIndices[3 * leafOrder];
        i1 = vertexIndices[3 * leafOrder + 1];
        i2 = vertexIndices[3 * leafOrder + 2];
    }

    // Zero direction components become tiny ones, so the slab products stay finite (no 0 * infinity).
    static float Reciprocal(float d) => 1f / (MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e-20f : 1e-20f) : d);

    static bool Enter(in Node node, Vector3 origin, Vector3 inverse, float maxT, out float entry)
    {
        var t1 = (node.Min - origin) * inverse;
        var t2 = (node.Max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        return entry <= exit;
    }

    /// <summary>The working arrays of a build: per-triangle boxes and centroids, and the order being partitioned.</summary>
    sealed class Builder
    {
        public readonly Vector3[] Min, Max, Centroid;
        public readonly int[] Order;
        readonly Vector3[] binMin = new Vector3[BinCount], binMax = new Vector3[BinCount];
        readonly int[] binCount = new int[BinCount];
        readonly float[] rightArea = new float[BinCount];
        readonly int[] rightCount = new int[BinCount];

        public Builder(int count)
        {
            Min = new Vector3[count];
            Max = new Vector3[count];
            Centroid = new Vector3[count];
            Order = new int[count];
        }

        /// <summary>Makes node slot for Order[start..start+count) and its subtree; returns the slot.</summary>
        public int Split(Node[] nodes, ref int nodeCount, int start, int count, int depth)
        {
            int slot = nodeCount++;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            var centroidMin = min;
            var centroidMax = max;
            for (int i = start; i < start + count; i++)
            {
                int t = Order[i];
                min = Vector3.Min(min, Min[t]);
                max = Vector3.Max(max, Max[t]);
                centroidMin = Vector3.Min(centroidMin, Centroid[t]);
                centroidMax = Vector3.Max(centroidMax, Centroid[t]);
            }
            // A hair of padding keeps rays that hit a flat node's edge from being lost to rounding.
            var pad = new Vector3(1e-5f * (Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) + (max - min)).Length() + 1e-7f);
            nodes[slot].Min = min - pad;
            nodes[slot].Max = max + pad;

            if (count <= MaxLeafSize)
            {
                MakeLeaf(nodes, slot, start, count);
                return slot;
            }

            int leftCount = depth < MaxSurfaceAreaDepth
                ? PartitionBySurfaceArea(start, count, centroidMin, centroidMax, Area(nodes[slot].Max - nodes[slot].Min))
                : -1;
            if (leftCount == 0)
            {
                // Splitting costs more than testing every triangle here.
                MakeLeaf(nodes, slot, start, count);
                return slot;
            }
            if (leftCount < 0) leftCount = PartitionByMedian(start, count, centroidMax - centroidMin);

            Split(nodes, ref nodeCount, start, leftCount, depth + 1);
            int right = Split(nodes, ref nodeCount, start + leftCount, count - leftCount, depth + 1);
            nodes[slot].First = right;
            nodes[slot].Count = 0;
            return slot;
        }

        static void MakeLeaf(Node[] nodes, int slot, int start, int count)
        {
            nodes[slot].First = start;
            nodes[slot].Count = count;
        }

        // Returns the size of the left part, 0 when a leaf is cheaper, -1 when the centroids cannot be binned.
        int PartitionBySurfaceArea(int start, int count, Vector3 centroidMin, Vector3 centroidMax, float parentArea)
        {
            var extent = centroidMax - centroidMin;
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            float lo = centroidMin[axis], span = extent[axis];
            if (!(span > 1e-12f)) return -1;

            for (int b = 0; b < BinCount; b++)
            {
                binCount[b] = 0;
                binMin[b] = new Vector3(float.PositiveInfinity);
                binMax[b] = new Vector3(float.NegativeInfinity);
            }
            float scale = BinCount / span;
            for (int i = start; i < start + count; i++)
            {
                int t = Order[i];
                int b = Bin(Centroid[t][axis], lo, scale);
                binCount[b]++;
                binMin[b] = Vector3.Min(binMin[b], Min[t]);
                binMax[b] = Vector3.Max(binMax[b], Max[t]);
            }

            // Sweep from the right to know each right part's area, then from the left to price each split.
            var accMin = new Vector3(float.PositiveInfinity);
            var accMax = new Vector3(float.NegativeInfinity);
            int accCount = 0;
            for (int b = BinCount - 1; b > 0; b--)
            {
                accCount += binCount[b];
                accMin = Vector3.Min(accMin, binMin[b]);
                accMax = Vector3.Max(accMax, binMax[b]);
                rightCount[b] = accCount;
                rightArea[b] = accCount > 0 ? Area(accMax - accMin) : 0f;
            }
            accMin = new Vector3(float.PositiveInfinity);
            accMax = new Vector3(float.NegativeInfinity);
            accCount = 0;
            float bestCost = float.PositiveInfinity;
            int bestBin = -1;
            for (int b = 1; b < BinCount; b++)
            {
                accCount += binCount[b - 1];
                accMin = Vector3.Min(accMin, binMin[b - 1]);
                accMax = Vector3.Max(accMax, binMax[b - 1]);
                if (accCount == 0 || rightCount[b] == 0) continue;
                float cost = Area(accMax - accMin) * accCount + rightArea[b] * rightCount[b];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestBin = b;
                }
            }
            if (bestBin < 0) return -1;

            // One traversal step costs about as much as one triangle test.
            float leafCost = parentArea * count;
            float splitCost = parentArea + bestCost;
            if (splitCost >= leafCost && count <= 4 * MaxLeafSize) return 0;

            int left = start, right = start + count - 1;
            while (left <= right)
            {
                if (Bin(Centroid[Order[left]][axis], lo, scale) < bestBin) left++;
                else
                {
                    (Order[left], Order[right]) = (Order[right], Order[left]);
                    right--;
                }
            }
            int leftCount = left - start;
            return leftCount > 0 && leftCount < count ? leftCount : -1;
        }

        int PartitionByMedian(int start, int count, Vector3 extent)
        {
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            var centroids = Centroid;
            Array.Sort(Order, start, count, Comparer<int>.Create((a, b) => centroids[a][axis].CompareTo(centroids[b][axis])));
            return count / 2;
        }

        static int Bin(float value, float lo, float scale) => System.Math.Clamp((int)((value - lo) * scale), 0, BinCount - 1);

        static float Area(Vector3 size) => size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }
}
