using System.Globalization;
using System.Text;

namespace Wuzzleroo.Desktop.Text;

/// <summary>Breaks styled runs into lines no wider than a width: at spaces and line breaks, and inside a word only
/// when the word alone is wider than a line. Spaces at the end of a line take no room; a line made by wrapping starts
/// without them. Widths come from a measuring function, so the rules hold for any font.</summary>
public static class TextLayout
{
    /// <summary>The lines of the runs; <paramref name="measure"/> gives the width of a text in a weight (true: bold).
    /// There is always at least one line.</summary>
    public static IReadOnlyList<TextLine> Wrap(IReadOnlyList<TextRun> runs, float maxWidth, Func<string, bool, float> measure)
    {
        var lines = new LineBuilder(maxWidth, measure);
        var word = new List<Token>();
        foreach (var token in Tokenize(runs))
        {
            if (token.Kind == TokenKind.Word)
            {
                word.Add(token);
                continue;
            }
            if (word.Count > 0) lines.AddWord(word);
            word.Clear();
            if (token.Kind == TokenKind.Space) lines.AddSpace(token);
            else lines.Finish(wrapped: false);
        }
        if (word.Count > 0) lines.AddWord(word);
        lines.Finish(wrapped: false);
        return lines.Lines;
    }

    enum TokenKind { Word, Space, Break }

    readonly record struct Token(TokenKind Kind, string Text, TextRun Run);

    // A word may span runs ("<b>Hel</b>lo"): its pieces arrive as neighbouring word tokens.
    static IEnumerable<Token> Tokenize(IReadOnlyList<TextRun> runs)
    {
        var text = new StringBuilder();
        foreach (var run in runs)
        {
            var kind = TokenKind.Word;
            foreach (char c in run.Text)
            {
                if (c == '\r') continue;
                var next = c == '\n' ? TokenKind.Break : c is ' ' or '\t' ? TokenKind.Space : TokenKind.Word;
                if (text.Length > 0 && (next != kind || next == TokenKind.Break))
                {
                    yield return new Token(kind, text.ToString(), run);
                    text.Clear();
                }
                kind = next;
                text.Append(c == '\t' ? ' ' : c);
            }
            if (text.Length > 0) yield return new Token(kind, text.ToString(), run);
            text.Clear();
        }
    }

    sealed class LineBuilder(float maxWidth, Func<string, bool, float> measure)
    {
        readonly List<TextPiece> pieces = new();
        readonly List<Token> spaces = new();
        float x;
        bool afterWrap;

        public List<TextLine> Lines { get; } = new();

        public void AddSpace(Token space)
        {
            if (!afterWrap) spaces.Add(space);
        }

        public void AddWord(List<Token> word)
        {
            float width = word.Sum(t => measure(t.Text, t.Run.Bold));
            float spaceWidth = spaces.Sum(t => measure(t.Text, t.Run.Bold));
            if (pieces.Count > 0 && x + spaceWidth + width > maxWidth) Finish(wrapped: true);
            foreach (var s in spaces) Add(s.Text, s.Run);
            spaces.Clear();

            if (x + width <= maxWidth)
            {
                foreach (var t in word) Add(t.Text, t.Run);
                return;
            }
            // Too wide for any line: break between letters, keeping at least one on each line.
            foreach (var t in word)
            {
                var letters = StringInfo.GetTextElementEnumerator(t.Text);
                while (letters.MoveNext())
                {
                    var letter = letters.GetTextElement();
                    if (pieces.Count > 0 && x + measure(letter, t.Run.Bold) > maxWidth) Finish(wrapped: true);
                    Add(letter, t.Run);
                }
            }
        }

        public void Finish(bool wrapped)
        {
            Lines.Add(new TextLine(Merge(pieces), x));
            pieces.Clear();
            spaces.Clear();
            x = 0;
            afterWrap = wrapped;
        }

        void Add(string text, TextRun run)
        {
            float width = measure(text, run.Bold);
            pieces.Add(new TextPiece(text, run.Bold, run.Color, x, width));
            x += width;
            afterWrap = false;
        }

        // Neighbours in one style become one piece: fewer draw calls, same place.
        static List<TextPiece> Merge(List<TextPiece> pieces)
        {
            var merged = new List<TextPiece>(pieces.Count);
            foreach (var p in pieces)
            {
                if (merged.Count > 0 && merged[^1] is var last && last.Bold == p.Bold && last.Color == p.Color)
                    merged[^1] = last with { Text = last.Text + p.Text, Width = last.Width + p.Width };
                else
                    merged.Add(p);
            }
            return merged;
        }
    }
}
