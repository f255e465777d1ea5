using Clipper2Lib;

namespace Wuzzleroo.Content.Lettering;

/// <summary>One character of the stroke font: centre-line strokes (open polylines) and dots, in font units
/// (x-height 1, baseline 0).</summary>
internal sealed record Glyph(IReadOnlyList<PathD> Strokes, IReadOnlyList<PointD> Dots);
