/*
 * Pins the word-splitting rules of the script language on single lines. One theory lists lines
 * with the words they must give; the other lists broken quoting and checks the ScriptException.
 * The tokenizer sees one line at a time, so the caller passes the line number in for its errors.
 */
using Wuzzleroo.App.Automation.Scripts;

namespace Wuzzleroo.App.Tests.Automation;

public class ScriptTokenizerTests
{
    /// <summary>
    /// A hash starts a comment only at the start of a word, so "C#.json" stays whole, and not
    /// inside quotes. Empty quotes still give a word, a doubled quote inside quotes gives one
    /// quote, a backslash is an ordinary character, and a trailing carriage return is dropped.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "wait 1", ["wait", "1"] },
        { "  frames\t 3  ", ["frames", "3"] },
        { "", [] },
        { "   ", [] },
        { "# a whole-line comment", [] },
        { "   # an indented comment", [] },
        { "wait 2 # a trailing comment", ["wait", "2"] },
        { "wait 2 #no space after the hash", ["wait", "2"] },
        { "dump C#.json", ["dump", "C#.json"] },
        { "message \"_MainScene/Example Controller\" showTextObjFunc", ["message", "_MainScene/Example Controller", "showTextObjFunc"] },
        { "message a b \"one # not a comment\"", ["message", "a", "b", "one # not a comment"] },
        { "message a b \"\"", ["message", "a", "b", ""] },
        { "message a b \"say \"\"hi\"\"\"", ["message", "a", "b", "say \"hi\""] },
        { "dump \"C:\\My Data\\dump.json\"", ["dump", "C:\\My Data\\dump.json"] },
        { "wait 1\r", ["wait", "1"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Splits_a_line_into_words(string line, string[] words) =>
        Assert.Equal(words, ScriptTokenizer.Split(line, 1));

    [Theory]
    [InlineData("message \"unclosed", "not closed")]
    [InlineData("message \"a\"b c", "after a closing quote")]
    [InlineData("message a\"b c", "quote inside a word")]
    public void Rejects_broken_quotes_with_the_line(string line, string problem)
    {
        // The 7 is arbitrary: it must come back unchanged in the exception.
        var e = Assert.Throws<ScriptException>(() => ScriptTokenizer.Split(line, 7));
        Assert.Equal(7, e.Line);
        Assert.Contains(problem, e.Message);
    }
}
