using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Desktop.Text;

/// <summary>Part of a laid-out line in one style, at an offset from the line's left end.</summary>
public sealed record TextPiece(string Text, bool Bold, Color Color, float X, float Width);

/// <summary>One laid-out line: its pieces left to right and its width (trailing spaces not counted).</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width)
{
    /// <summary>The line's text without styles.</summary>
    public string Text => string.Concat(Pieces.Select(p => p.Text));
}
