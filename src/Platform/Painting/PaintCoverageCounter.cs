using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.Painting;

/// <summary>What a coverage counter outputs.</summary>
public enum CoverageMode
{
    /// <summary>The painted share as a percentage, handed to <see cref="PaintCoverageCounter.Published"/>.</summary>
    Percentage,

    /// <summary>The number of painted texels, written as text with <see cref="PaintCoverageCounter.Format"/>.</summary>
    PixelCount,
}

/// <summary>Reads the painted share of its counted surfaces every frame. In percentage mode it cuts the percentage
/// to <see cref="round"/> decimal places and hands it to <see cref="Published"/>; in pixel-count mode it only
/// writes <see cref="Text"/>. The share is kept by the surfaces as they are painted, so a frame costs nothing
/// beyond a few additions.</summary>
public sealed class PaintCoverageCounter : Behaviour
{
    /// <summary>The surfaces counted; when empty, every paintable mesh whose object is active.</summary>
    public List<PaintOnMesh> Counted { get; } = new();

    /// <summary>What the counter outputs.</summary>
    public CoverageMode Mode { get; set; } = CoverageMode.Percentage;

    /// <summary>Decimal places kept by truncation; below 0 the percentage is kept whole.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The painting package's own setting, which the game's painting code names.")]
    public int round = 1;

    /// <summary>The text format of the pixel-count mode.</summary>
    public string Format = "{0}";

    /// <summary>The last percentage output.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The painting package's own field, which the game's painting code names.")]
    public float drawingPercent;

    /// <summary>The last text output (pixel-count mode).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Called with every percentage output.</summary>
    public event Action<float>? Published;

    /// <inheritdoc />
    protected override void OnFrame() => Count();

    /// <summary>Reads the surfaces and outputs now.</summary>
    public void Count()
    {
        long used = 0, covered = 0;
        if (Counted.Count > 0)
        {
            foreach (var p in Counted) Add(p, ref used, ref covered);
        }
        else
        {
            foreach (var p in PaintOnMesh.All(World))
                if (p.Owner.ActiveInHierarchy) Add(p, ref used, ref covered);
        }
        if (Mode == CoverageMode.PixelCount)
        {
            Text = string.Format(CultureInfo.InvariantCulture, Format, covered);
            return;
        }
        Output(used == 0 ? 0f : (float)((double)covered / used));
    }

    /// <summary>The percentage for a ratio: clamped, times 100, truncated to <see cref="round"/> places.</summary>
    public static float ToPercent(float ratio, int round)
    {
        float p = System.Math.Clamp(ratio, 0f, 1f) * 100f;
        if (round < 0) return p;
        double scale = System.Math.Pow(10, round);
        return (float)(System.Math.Truncate(p * scale) / scale);
    }

    void Output(float ratio)
    {
        drawingPercent = ToPercent(ratio, round);
        Published?.Invoke(drawingPercent);
    }

    static void Add(PaintOnMesh p, ref long used, ref long covered)
    {
        // A surface still waiting to be made has nothing painted.
        if (p.IsDestroyed || !p.HasSurface) return;
        var s = p.Surface!;
        used += s.UsedTexelCount;
        covered += s.CoveredTexelCount;
    }
}
