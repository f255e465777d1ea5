/*
 * Draws text with TextRenderer into a picture and checks where the coloured pixels land, alongside
 * tests of its measuring and wrapping. Work that measures or draws goes through window.Run on the
 * shared WindowFixture, and the assertions follow on the values it returns. Ink.Draw takes a size,
 * a drawing action and a colour filter, and gives back the bounds and count of the matching
 * pixels. Those bounds count rows from the bottom, as the rectangles here do, so the top of a text
 * is its YMax.
 */
using Raylib_cs;
using Wuzzleroo.Desktop.Text;
using Wuzzleroo.Engine.Math;
using EngineColor = Wuzzleroo.Engine.Math.Color;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed class TextRendererTests(WindowFixture window)
{
    const int Width = 400, Height = 300;
    /// <summary>
    /// Spans x 50 to 350 and y 40 to 240, leaving a margin on all sides of the 400 by 300 picture,
    /// so ink that strays outside can still be seen.
    /// </summary>
    static readonly Rect Box = new(50, 40, 300, 200);

    /// <summary>
    /// Builds a new renderer at each access, which is why the tests read it once into a local.
    /// </summary>
    TextRenderer Renderer => new(window.Fonts);

    static TextRun[] Plain(string text) => [new TextRun(text, false, EngineColor.White)];

    [WindowFact]
    public void Read_back_pictures_count_rows_from_the_bottom()
    {
        // Every picture test below leans on this: a bar drawn at raylib's top edge is at the top in engine pixels.
        var ink = window.Run(() => Ink.Draw(100, 50, () => Raylib.DrawRectangle(0, 0, 10, 5, Raylib_cs.Color.White), Ink.Bright));
        // The bounds are inclusive: 10 columns run from 0 to 9, and the top 5 of 50 rows from 45
        // to 49. Hence the + 1 wherever a test below needs an outer edge.
        Assert.Equal((0, 45, 9, 49), (ink.XMin, ink.YMin, ink.XMax, ink.YMax));
    }

    [WindowFact]
    public void Measured_width_grows_with_the_text_and_with_the_size()
    {
        var r = Renderer;
        var widths = window.Run(() => new
        {
            Short = r.MeasureWidth("Zoo", false, 30),
            Long = r.MeasureWidth("Zoo keeper", false, 30),
            Sizes = new[] { 14f, 20f, 33f, 48f, 80f }.Select(size => r.MeasureWidth("Wuzzleroo", false, size)).ToArray(),
            Accented = r.MeasureWidth("ñé", false, 30),
        });

        Assert.True(widths.Long > widths.Short * 2);
        // Equal to its sorted self means no width shrinks; the distinct count then rules out two
        // sizes sharing one width.
        Assert.Equal(widths.Sizes.Order(), widths.Sizes);
        Assert.Equal(widths.Sizes.Length, widths.Sizes.Distinct().Count());
        Assert.InRange(widths.Sizes[^1] / widths.Sizes[0], 80f / 14f * 0.9f, 80f / 14f * 1.1f); // roughly in proportion
        Assert.True(widths.Accented > 0);
    }

    [WindowTheory]
    [InlineData(40f)]
    [InlineData(90f)]
    [InlineData(160f)]
    [InlineData(400f)]
    public void Wrapped_lines_stay_inside_the_width_and_keep_every_word(float maxWidth)
    {
        const string text = "The lion is hungry! Feed him a juicy piece of meat, then watch him roar. Supercalifragilistic";
        var r = Renderer;
        var runs = new[] { new TextRun("The lion is ", false, EngineColor.White), new TextRun("hungry!", true, EngineColor.Red),
                           new TextRun(text["The lion is hungry!".Length..], false, EngineColor.White) };
        var lines = window.Run(() => r.Layout(runs, 24, maxWidth));

        Assert.All(lines, l => Assert.True(l.Width <= maxWidth + 0.01f, $"'{l.Text}' is {l.Width} px wide, over {maxWidth}"));
        // Spaces are removed on both sides because those at a wrap vanish, and because a long word
        // may be cut between two lines. What remains must match letter for letter.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines.Select(l => l.Text)).Replace(" ", ""));
        if (maxWidth < 400) Assert.True(lines.Count > 2);
    }

    [WindowTheory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.UpperCenter)]
    [InlineData(TextAlignment.UpperRight)]
    [InlineData(TextAlignment.MiddleLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.MiddleRight)]
    [InlineData(TextAlignment.LowerLeft)]
    [InlineData(TextAlignment.LowerCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void Text_is_drawn_inside_its_rectangle_where_the_alignment_puts_it(TextAlignment alignment)
    {
        const float size = 32;
        var r = Renderer;
        var ink = window.Run(() => Ink.Draw(Width, Height, () => r.Draw(Plain("Wuzzleroo"), Box, size, alignment, Height), Ink.Bright));

        // Comes first so that an empty picture fails with a clear message instead of through its
        // bounds.
        Assert.True(ink.Count > 100, "nothing was drawn");
        Assert.InRange(ink.XMin, Box.X - 1, Box.XMax);
        Assert.InRange(ink.XMax, Box.X, Box.XMax + 1);
        Assert.InRange(ink.YMin, Box.Y - 1, Box.YMax);
        Assert.InRange(ink.YMax, Box.Y, Box.YMax + 1);

        float centreX = (ink.XMin + ink.XMax + 1) / 2f, centreY = (ink.YMin + ink.YMax + 1) / 2f;
        // Relies on the alignments being numbered row by row from UpperLeft at 0: the remainder
        // gives the column, the quotient the row. MiddleRight, as 5, gives column 2 and row 1.
        switch ((int)alignment % 3)
        {
            case 0: Assert.InRange(ink.XMin - Box.X, 0, 6); break;
            case 1: Assert.InRange(centreX - Box.Center.X, -4, 4); break;
            case 2: Assert.InRange(Box.XMax - (ink.XMax + 1), 0, 6); break;
        }
        switch ((int)alignment / 3)
        {
            // Vertical slack grows with the font size, as letters don't fill the whole line
            // height: 12.8 px at size 32 here, and 8 px either way for the middle row.
            case 0: Assert.InRange(Box.YMax - (ink.YMax + 1), 0, 0.4f * size); break;
            case 1: Assert.InRange(centreY - Box.Center.Y, -0.25f * size, 0.25f * size); break;
            case 2: Assert.InRange(ink.YMin - Box.Y, 0, 0.4f * size); break;
        }
    }

    [WindowFact]
    public void Wrapped_text_fills_lines_downwards_inside_a_narrow_rectangle()
    {
        var narrow = new Rect(100, 20, 120, 260);
        var r = Renderer;
        var ink = window.Run(() => Ink.Draw(Width, Height,
            () => r.Draw(Plain("Tap the big friendly lion to say hello"), narrow, 20, TextAlignment.UpperLeft, Height), Ink.Bright));

        Assert.InRange(ink.XMin, narrow.X - 1, narrow.XMax);
        Assert.InRange(ink.XMax, narrow.X, narrow.XMax + 1);
        // One line at size 20 can't be over 60 px tall, so this proves that the text wrapped.
        Assert.True(ink.Height > 3 * 20, $"expected several lines, ink is {ink.Height} px tall");
        Assert.InRange(narrow.YMax - (ink.YMax + 1), 0, 8);
    }

    [WindowFact]
    public void Runs_keep_their_colours_in_reading_order()
    {
        var runs = new[] { new TextRun("Roar", true, EngineColor.Red), new TextRun(" said the lion", false, EngineColor.Green) };
        var r = Renderer;
        // The same picture is drawn twice because each Ink.Draw applies one filter; together they
        // locate the two runs separately.
        var (red, green) = window.Run(() => (
            Ink.Draw(Width, Height, () => r.Draw(runs, Box, 28, TextAlignment.MiddleLeft, Height), c => c.R > 100 && c.G < 60),
            Ink.Draw(Width, Height, () => r.Draw(runs, Box, 28, TextAlignment.MiddleLeft, Height), c => c.G > 100 && c.R < 60)));

        // Both colours must be present before their bounds can be compared.
        Assert.True(red.Count > 50 && green.Count > 50);
        Assert.True(red.XMax < green.XMin, "the red run should end before the green one starts");
    }

    [WindowTheory]
    [InlineData("ñ", "n")]
    [InlineData("é", "e")]
    [InlineData("Ü", "U")]
    public void Accented_letters_are_drawn_with_their_accents(string accented, string plain)
    {
        var r = Renderer;
        var (withAccent, without, question) = window.Run(() => (
            Ink.Draw(Width, Height, () => r.Draw(Plain(accented), Box, 60, TextAlignment.MiddleCenter, Height), Ink.Bright),
            Ink.Draw(Width, Height, () => r.Draw(Plain(plain), Box, 60, TextAlignment.MiddleCenter, Height), Ink.Bright),
            Ink.Draw(Width, Height, () => r.Draw(Plain("?"), Box, 60, TextAlignment.MiddleCenter, Height), Ink.Bright)));

        Assert.True(withAccent.YMax > without.YMax + 3, $"'{accented}' reaches no higher than '{plain}'");
        // raylib draws "?" for a letter the font lacks, and that can be taller than a plain "n".
        // The height check alone could therefore pass without the accented letter.
        Assert.NotEqual(question, withAccent);
    }
}
