using Raylib_cs;

namespace Wuzzleroo.Desktop.Text;

/// <summary>Laid-out lines with the quads of their glyphs: each glyph relative to the start of its piece, each piece
/// by its line and its offset in that line (where a piece starts is rounded to whole pixels only once the block is
/// placed).</summary>
sealed class TextGlyphs(IReadOnlyList<TextLine> lines, TextGlyphs.Glyph[] quads, TextGlyphs.Piece[] pieces)
{
    /// <summary>One glyph: the part of its font texture and where it goes, in pixels from its piece's start.</summary>
    public readonly record struct Glyph(uint Texture, int TextureWidth, int TextureHeight, Rectangle Source,
        float X, float Y, float Width, float Height, Color Color);

    /// <summary>A piece's glyphs: <see cref="Count"/> of them from <see cref="First"/>.</summary>
    public readonly record struct Piece(int Line, float X, int First, int Count);

    public IReadOnlyList<TextLine> Lines { get; } = lines;
    public Glyph[] Quads { get; } = quads;
    public Piece[] Pieces { get; } = pieces;
}
