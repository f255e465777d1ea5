/*
 * Checks how words become letter shapes and lines, and which words, indices and styles are
 * refused. Most tests build a model with a variation of LetteringStyle.Default and count its
 * connected front pieces with Letterings.Pieces, or compare its proportions with those of a
 * one-line build. Switching off BreakAtSpaces or BreakLongWords isolates one layout rule at a
 * time.
 */
using Wuzzleroo.Content.Lettering;

namespace Wuzzleroo.Content.Tests.Lettering;

/// <summary>Letters of a word stay separate shapes, the catalogue names every index, and words the font cannot draw
/// are refused.</summary>
public sealed class LetteringWordTests
{
    /// <summary>
    /// Pieces join where front triangles share a position, so letters that touched at a vertex
    /// would merge and lower the count. An i counts twice for its dot: rabbit has six letters and
    /// seven pieces.
    /// </summary>
    [Theory]
    [InlineData("ll", 2)]
    [InlineData("gorilla", 8)]   // g o r i(stem, dot) l l a
    [InlineData("raccoon", 7)]
    [InlineData("rabbit", 7)]
    [InlineData("hippo", 6)]
    [InlineData("giraffe", 8)]
    public void Neighbouring_letters_keep_a_gap(string word, int pieces)
    {
        // On one line, so every neighbour is a letter.
        Assert.Equal(pieces, Letterings.Pieces(LetteringBuilder.Build(word, LetteringStyle.Default with { BreakLongWords = false })));
    }

    [Theory]
    [InlineData(0, "lion")]
    [InlineData(2, "dolphin")]
    [InlineData(12, "deer")]
    [InlineData(19, "moon bear")]
    [InlineData(27, "polar bear")]
    [InlineData(29, "turtle")]
    [InlineData(30, "hello")]
    [InlineData(31, "chimpanzee")]
    [InlineData(32, "wolf")]
    public void The_catalogue_gives_each_animal_index_its_text(int index, string word)
    {
        // Valid indices therefore run from 0 to 32, and the refusal test below uses the first
        // index on either side.
        Assert.Equal(33, LetteringCatalogue.Count);
        Assert.Equal(word, LetteringCatalogue.Word(index));
        Assert.Equal(word, LetteringBuilder.Build(index).Word);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(33)]
    public void Indices_outside_the_catalogue_are_refused(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LetteringCatalogue.Word(index));
    }

    [Theory]
    [InlineData("Lion", "'L'")]
    [InlineData("lion!", "'!'")]
    [InlineData("", "at least one letter")]
    [InlineData("   ", "at least one letter")]
    public void Words_the_font_cannot_draw_are_refused_with_a_clear_message(string word, string mention)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail here.
        var error = Assert.Throws<ArgumentException>(() => LetteringBuilder.Build(word));
        Assert.Contains(mention, error.Message);
    }

    [Fact]
    public void A_space_separates_words_by_more_than_a_letter_gap()
    {
        // Without this, the space would become a line break and the widths could not be compared.
        var oneLine = LetteringStyle.Default with { BreakAtSpaces = false };
        var joined = LetteringBuilder.Build("moonbear", oneLine);
        var spaced = LetteringBuilder.Build("moon bear", oneLine);
        // Each width is divided by its own letter height, so a word shrunk to fit the maximum
        // width still compares fairly.
        Assert.True(spaced.Bounds.Extents.X / spaced.LetterHeight > joined.Bounds.Extents.X / joined.LetterHeight);
        // The space adds no piece: eight letters, eight pieces.
        Assert.Equal(8, Letterings.Pieces(spaced));
    }

    [Theory]
    [InlineData("moon bear", 2, false)]
    [InlineData("polar bear", 2, false)]
    [InlineData("chimpanzee", 2, true)]
    [InlineData("crocodile", 2, true)]
    [InlineData("lion", 1, false)]
    [InlineData("rat", 1, false)]
    public void Two_words_go_on_two_lines_and_a_long_word_breaks_at_its_syllable_with_a_hyphen(string word, int lines, bool hyphen)
    {
        var model = Letterings.Of(word);
        var oneLine = LetteringBuilder.Build(word, LetteringStyle.Default with { BreakAtSpaces = false, BreakLongWords = false });
        // Lines share the length along the floor: a name on two is narrower for its length than on one line.
        float shape = model.Bounds.Extents.X / model.Bounds.Extents.Y, oneLineShape = oneLine.Bounds.Extents.X / oneLine.Bounds.Extents.Y;
        // An even split halves the width and about doubles the length, giving roughly a quarter of
        // the one-line shape; 0.6 leaves room for uneven lines and the hyphen.
        if (lines == 1) Assert.Equal(oneLineShape, shape, 3);
        else Assert.True(shape < oneLineShape * 0.6f, $"{word}: {shape} against {oneLineShape} on one line");
        // The hyphen is a piece of its own; a name's letters keep theirs.
        int letters = Letterings.Pieces(LetteringBuilder.Build(word.Replace(" ", ""), LetteringStyle.Default with { BreakLongWords = false }));
        // For chimpanzee, ten letters and the dot of the i make 11 pieces, and the hyphen makes
        // 12.
        Assert.Equal(letters + (hyphen ? 1 : 0), Letterings.Pieces(model));
    }

    [Fact]
    public void A_style_that_cannot_make_a_solid_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => LetteringBuilder.Build("lion", LetteringStyle.Default with { BevelSegments = 0 }));
        Assert.Contains("BevelSegments", error.Message);
        // NaN fails every ordered comparison, so a check written only as "too small" or "too
        // large" would let it through.
        Assert.Throws<ArgumentException>(() => LetteringBuilder.Build("lion", LetteringStyle.Default with { LetterHeight = float.NaN }));
        Assert.Throws<ArgumentException>(() => LetteringBuilder.Build("lion", LetteringStyle.Default with { LetterGap = -0.1 }));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Other_bevel_steps_still_give_a_closed_solid(int steps)
    {
        var model = LetteringBuilder.Build("seal", LetteringStyle.Default with { BevelSegments = steps, LetterHeight = 0.5f });
        // Distinct compares floats exactly, so vertices on one bevel level must share the very
        // same Z. Two steps have three levels, counting both ends.
        var heights = model.Mesh.Indices.Take(3 * model.FrontTriangleCount).Select(i => model.Mesh.Positions[i].Z).Distinct().Count();
        Assert.Equal(steps + 1, heights);
        LetteringMeshTests.AssertClosedSolid(model, $"seal in {steps} steps");
        // The depth is a quarter of the letter height once the stretch along the floor is divided
        // out.
        Assert.Equal(0.25f * model.LetterHeight / LetteringStyle.Default.Stretch, model.Depth, 4);
    }
}
