/*
 * Each method lends a span over its own growing array, valid only until that method is called
 * again.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Reusable buffers for converting engine data to GPU formats, so steady-state uploads allocate nothing.</summary>
sealed class UploadScratch
{
    ushort[] indices = Array.Empty<ushort>();
    Vector3[] vectors3 = Array.Empty<Vector3>();
    /// <summary>
    /// Separate from vectors3, so two Vector3 spans can be filled at once.
    /// </summary>
    Vector3[] vectors3b = Array.Empty<Vector3>();
    Vector2[] vectors2 = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();
    Color32[] texels = Array.Empty<Color32>();

    public Span<ushort> Indices(int n) => Grow(ref indices, n);
    public Span<Vector3> Vectors3(int n) => Grow(ref vectors3, n);
    public Span<Vector3> Vectors3B(int n) => Grow(ref vectors3b, n);
    public Span<Vector2> Vectors2(int n) => Grow(ref vectors2, n);
    public Span<Color> Colors(int n) => Grow(ref colors, n);
    public Span<Color32> Texels(int n) => Grow(ref texels, n);

    static Span<T> Grow<T>(ref T[] buffer, int n)
    {
        // Length 100 grows to 200 for n = 120, to 500 for n = 500; old contents are not copied.
        if (buffer.Length < n) buffer = new T[System.Math.Max(n, buffer.Length * 2)];
        // May still hold values from earlier use, so callers must overwrite all n elements.
        return buffer.AsSpan(0, n);
    }
}
