/*
 * Checks how markup text is split into styled runs and how a label uses that split. The parser
 * rows go through Describe, which flattens the runs into one string, so a single comparison covers
 * their text, style, order and merging. Markup that cannot be understood has to stay in the text
 * as it was written.
 */
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as "b:" for bold, "#RRGGBBAA:" for an own colour, then the text; runs joined by "|".
    static string Describe(IReadOnlyList<TextRun> runs) => string.Join("|", runs.Select(r =>
        (r.Bold ? "b:" : "") + (r.Color is { } c ? $"#{c.ToColor32().R:X2}{c.ToColor32().G:X2}{c.ToColor32().B:X2}{c.ToColor32().A:X2}:" : "") + r.Text));

    /// <summary>
    /// Colours are compared as eight hex digits: the short form #F00 doubles each digit and gets
    /// full alpha, giving FF0000FF. When an opening tag is rejected, its closing tag stays visible
    /// too. The empty row accepts no runs as well as one empty run, since both are described as an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("plain", "hello", "hello")]
    [InlineData("empty", "", "")]
    [InlineData("bold then named colour", "<b>Mode:</b><color=orange>PAINT</color>", "b:Mode:|#FFA500FF:PAINT")]
    [InlineData("colour word outside the basic few", "<color=purple>DECAL</color>", "#800080FF:DECAL")]
    [InlineData("short hex in the middle", "a<color=#F00>b</color>c", "a|#FF0000FF:b|c")]
    [InlineData("hex with alpha", "<color=#00FF0080>x</color>", "#00FF0080:x")]
    [InlineData("colour inside bold", "<b>x<color=#0000FF>y</color>z</b>", "b:x|b:#0000FFFF:y|b:z")]
    [InlineData("colour inside colour", "<color=red>a<color=#00F>b</color>c</color>", "#FF0000FF:a|#0000FFFF:b|#FF0000FF:c")]
    [InlineData("unknown tag shown", "<i>x</i>", "<i>x</i>")]
    [InlineData("unclosed tag runs to the end", "a<b>bold to the end", "a|b:bold to the end")]
    [InlineData("bad colour shown with its closing tag", "<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("closing tag with nothing open", "x</b>y", "x</b>y")]
    [InlineData("lone angle bracket", "1 < 2 <b>3</b>", "1 < 2 |b:3")]
    [InlineData("same style merged", "<b>a</b><b>b</b>", "b:ab")]
    [InlineData("tags in capitals", "<B>x</B>", "b:x")]
    public void Markup_splits_into_styled_runs(string _, string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Fact]
    public void A_label_without_rich_text_shows_its_tags()
    {
        var ui = new UiFixture();
        var label = new Wuzzleroo.Engine.Scene.SceneObject(ui.World, "label", ui.Canvas.Owner).AddComponent<Label>();
        label.Text = "<b>Mode:</b>PAINT";
        // Rich text is on unless switched off, so the tags are already gone here.
        Assert.Equal("Mode:PAINT", label.PlainText);

        // PlainText has to follow the switch at once, without the text being set again or the
        // world ticking.
        label.RichTextEnabled = false;
        Assert.Equal("<b>Mode:</b>PAINT", label.PlainText);
        Assert.Equal(18f, label.ScreenFontSize); // 36 reference pixels at half scale
    }
}
