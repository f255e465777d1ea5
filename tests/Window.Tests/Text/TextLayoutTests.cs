/*
 * Checks how TextLayout.Wrap breaks styled runs into lines, with no window and no real font. Wrap
 * receives its measuring function as an argument, so the tests pass Measure and can work out every
 * width by hand. Lines serves the cases where only the text of the lines matters; the others call
 * Wrap directly to look at widths, pieces and styles.
 */
using Wuzzleroo.Desktop.Text;
using EngineColor = Wuzzleroo.Engine.Math.Color;

namespace Wuzzleroo.Window.Tests.Text;

/// <summary>Line breaking with a font of fixed width: every letter 10 px, bold ones 12 px.</summary>
public sealed class TextLayoutTests
{
    static float Measure(string text, bool bold) => text.Length * (bold ? 12f : 10f);

    static string[] Lines(string text, float maxWidth) =>
        TextLayout.Wrap([new TextRun(text, false, EngineColor.White)], maxWidth, Measure).Select(l => l.Text).ToArray();

    /// <summary>
    /// A line may be exactly as wide as the limit: "aa bb" is 5 letters, 50 px, and stays whole at
    /// 50, but at 40 it is split.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 50f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 80f, new[] { "aa bb cc" })]
    [InlineData("aa bb cc", 40f, new[] { "aa", "bb", "cc" })]
    [InlineData("aa   bb", 40f, new[] { "aa", "bb" })]                  // spaces at a wrap vanish
    [InlineData("  aa", 100f, new[] { "  aa" })]                       // but leading ones are kept
    [InlineData("aa\nbb cc", 100f, new[] { "aa", "bb cc" })]           // line breaks
    [InlineData("aa\n\nbb", 100f, new[] { "aa", "", "bb" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]    // a word wider than a line is cut
    [InlineData("aa abcdefgh", 40f, new[] { "aa", "abcd", "efgh" })]
    [InlineData("abc", 5f, new[] { "a", "b", "c" })]                   // at least a letter a line
    [InlineData("", 100f, new[] { "" })]
    [InlineData("aa bb", float.PositiveInfinity, new[] { "aa bb" })]
    public void Lines_break_at_spaces_and_only_cut_words_that_cannot_fit(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));

    [Fact]
    public void Trailing_spaces_take_no_room()
    {
        // The text is 4 characters, 40 px when measured whole, yet the width must be 20: only "aa"
        // counts.
        var line = Assert.Single(TextLayout.Wrap([new TextRun("aa  ", false, EngineColor.White)], 100f, Measure));
        Assert.Equal(20f, line.Width);
    }

    [Fact]
    public void A_word_across_runs_stays_whole_and_keeps_each_style()
    {
        var runs = new[]
        {
            new TextRun("xx Hel", false, EngineColor.White),
            new TextRun("lo", true, EngineColor.Red),
            new TextRun(" yy", false, EngineColor.White),
        };
        // "xx Hel" alone is 60 px and would fit in 70, but the whole word makes it 84. So the
        // break must come before "Hel", not at the run boundary.
        var lines = TextLayout.Wrap(runs, 70f, Measure);

        Assert.Equal(["xx", "Hello", "yy"], lines.Select(l => l.Text));
        var hello = lines[1].Pieces;
        Assert.Equal(2, hello.Count);
        Assert.Equal(new TextPiece("Hel", false, EngineColor.White, 0f, 30f), hello[0]);
        // X continues where "Hel" ended, at 30, and two bold letters take 24, which gives the line
        // its 54.
        Assert.Equal(new TextPiece("lo", true, EngineColor.Red, 30f, 24f), hello[1]);
        Assert.Equal(54f, lines[1].Width);
    }

    [Fact]
    public void Neighbouring_runs_in_one_style_are_drawn_as_one_piece()
    {
        var white = EngineColor.White;
        var line = Assert.Single(TextLayout.Wrap([new TextRun("ab ", false, white), new TextRun("cd", false, white)], 100f, Measure));
        var piece = Assert.Single(line.Pieces);
        Assert.Equal(("ab cd", 0f, 50f), (piece.Text, piece.X, piece.Width));
    }
}
