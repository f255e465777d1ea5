using System.Text;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>The rich-text subset of labels: <c>&lt;b&gt;..&lt;/b&gt;</c> and
/// <c>&lt;color=#RGB|#RRGGBB|#RRGGBBAA|name&gt;..&lt;/color&gt;</c>, nestable. Anything that is not one of these
/// tags (an unknown tag, a colour that does not parse, a closing tag with nothing open) is shown as text; a tag left
/// open runs to the end.</summary>
public static class RichText
{
    // The colour words of text markup, as web pages know them.
    static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x00008B), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).ToColor();

    /// <summary>Splits marked-up text into runs; neighbouring runs of the same style are merged, empty ones dropped.</summary>
    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var pending = new StringBuilder();
        var colours = new List<Color>();
        int bold = 0;

        void Flush()
        {
            if (pending.Length == 0) return;
            var style = new TextRun("", bold > 0, colours.Count > 0 ? colours[^1] : null);
            if (runs.Count > 0 && runs[^1] with { Text = "" } == style)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
            else
                runs.Add(style with { Text = pending.ToString() });
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (IsTag(tag, bold, colours.Count, out var opens, out var colour))
                {
                    Flush();
                    switch (opens)
                    {
                        case TagEffect.OpenBold: bold++; break;
                        case TagEffect.CloseBold: bold--; break;
                        case TagEffect.OpenColour: colours.Add(colour); break;
                        case TagEffect.CloseColour: colours.RemoveAt(colours.Count - 1); break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags (what the runs spell).</summary>
    public static string Strip(string? text) => string.Concat(Parse(text).Select(r => r.Text));

    enum TagEffect { OpenBold, CloseBold, OpenColour, CloseColour }

    static bool IsTag(ReadOnlySpan<char> tag, int openBold, int openColours, out TagEffect effect, out Color colour)
    {
        colour = default;
        effect = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { effect = TagEffect.OpenBold; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { effect = TagEffect.CloseBold; return openBold > 0; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { effect = TagEffect.CloseColour; return openColours > 0; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            effect = TagEffect.OpenColour;
            return TryParseColour(tag["color=".Length..].Trim().Trim('"').ToString(), out colour);
        }
        return false;
    }

    /// <summary>A colour word or "#RGB", "#RRGGBB", "#RRGGBBAA".</summary>
    public static bool TryParseColour(string value, out Color colour)
    {
        if (Names.TryGetValue(value, out colour)) return true;
        if (value.StartsWith('#') && Color.TryParse(value, out colour)) return true;
        colour = default;
        return false;
    }
}
