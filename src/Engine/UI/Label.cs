using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>Text in a rectangle: size in reference pixels, colour, alignment, wrapping, and the rich-text subset of
/// <see cref="RichText"/>. The renderer lays out the lines (it knows the font); the label says what and how. Labels
/// do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.</summary>
public sealed class Label : Graphic
{
    string text = "";
    bool richText = true;
    IReadOnlyList<TextRun>? runs;

    /// <summary>A label that lets the pointer through to what lies below.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text, with markup when <see cref="RichTextEnabled"/> is set.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            runs = null;
        }
    }

    /// <summary>Whether tags in the text are read as markup (otherwise shown as they are).</summary>
    public bool RichTextEnabled
    {
        get => richText;
        set { if (richText != value) { richText = value; runs = null; } }
    }

    /// <summary>Letter height in the canvas's reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Whether long lines break at the rectangle's width (otherwise they run past it).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The styled runs of the text (parsed once per change of the text).</summary>
    public IReadOnlyList<TextRun> Runs => runs ??= richText
        ? RichText.Parse(text)
        : text.Length == 0 ? Array.Empty<TextRun>() : new[] { new TextRun(text, false, null) };

    /// <summary>The text as read, tags removed.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));

    /// <summary>Letter height on screen in pixels.</summary>
    public float ScreenFontSize => FontSize * MathF.Abs(Frame.Scale.Y);

    /// <summary>The colour of a run on screen: its own or the label's, times the tint.</summary>
    public Color RunColor(TextRun run) => (run.Color ?? Color) * Tint;
}
