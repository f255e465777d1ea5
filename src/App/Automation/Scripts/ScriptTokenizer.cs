using System.Text;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>Splits one script line into words. Words are separated by spaces or tabs; a word in double quotes may
/// hold spaces and '#' (a doubled quote inside stands for one quote); '#' at the start of a word begins a comment
/// that runs to the end of the line, so "C#" or "a#b" stay words.</summary>
public static class ScriptTokenizer
{
    /// <summary>The words of a line; empty for a blank or comment line.</summary>
    public static List<string> Split(string line, int lineNumber)
    {
        var words = new List<string>();
        int i = 0;
        while (true)
        {
            while (i < line.Length && IsSpace(line[i])) i++;
            if (i >= line.Length || line[i] == '#') return words;
            if (line[i] == '"') words.Add(ReadQuoted(line, ref i, lineNumber));
            else words.Add(ReadBare(line, ref i, lineNumber));
        }
    }

    static string ReadBare(string line, ref int i, int lineNumber)
    {
        int start = i;
        while (i < line.Length && !IsSpace(line[i]))
        {
            if (line[i] == '"')
                throw new ScriptException(lineNumber, "a quote inside a word (put the whole word in quotes)");
            i++;
        }
        return line[start..i];
    }

    static string ReadQuoted(string line, ref int i, int lineNumber)
    {
        var word = new StringBuilder();
        i++; // opening quote
        while (true)
        {
            if (i >= line.Length) throw new ScriptException(lineNumber, "a quoted word is not closed");
            char c = line[i++];
            if (c != '"')
            {
                word.Append(c);
                continue;
            }
            if (i < line.Length && line[i] == '"')
            {
                word.Append('"');
                i++;
                continue;
            }
            if (i < line.Length && !IsSpace(line[i]))
                throw new ScriptException(lineNumber, "text right after a closing quote (leave a space)");
            return word.ToString();
        }
    }

    static bool IsSpace(char c) => c is ' ' or '\t' or '\r';
}
