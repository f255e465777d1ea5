/*
 * Checks what the parser accepts and how it reports what it refuses. Most tests call
 * ScriptParser.Parse directly and read the line number and message of the ScriptException; the
 * first goes through ScriptedWorld to show that a script is parsed whole before its first step
 * runs. Expected line numbers start at 1 and count comments and blank lines.
 */
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void An_unknown_command_fails_with_its_line_before_anything_runs()
    {
        using var w = new ScriptedWorld();
        var script = "# walk about\nwait 1\n\ntap 0.5 0.5\nfly 3\nwait 1\n";

        var e = Assert.Throws<ScriptException>(() => w.Run(script));

        Assert.Equal(5, e.Line);
        Assert.Equal("unknown command 'fly' at line 5", e.Message);
        Assert.Equal(0, w.World.Time.FrameCount);
        Assert.Contains(e.Message, w.Log.Errors);
    }

    /// <summary>
    /// A command must match in full and in case: 'mic' is not taken for 'mic-level', nor 'Wait' for
    /// 'wait'.
    /// </summary>
    [Theory]
    [InlineData("mic 0.8")]
    [InlineData("Wait 1")]
    public void Commands_this_build_does_not_know_are_unknown(string line)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.StartsWith($"unknown command '{line.Split(' ')[0]}'", e.Message);
    }

    /// <summary>
    /// Each expected text is only a part of the message, so a case pins the wording it names. The
    /// "1,5" case keeps a decimal comma from being read as a number, and the "None" and "5" cases
    /// keep a key from being given by an empty value or by a number.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait: takes 1 argument (wait S), got 0")]
    [InlineData("wait 1 2", "wait: takes 1 argument (wait S), got 2")]
    [InlineData("wait 1,5", "wait: seconds '1,5' is not a number")]
    [InlineData("wait -1", "must not be negative")]
    [InlineData("wait NaN", "is not a number")]
    [InlineData("frames 1.5", "frames '1.5' is not a whole number")]
    [InlineData("message Painter", "message: takes 2 to 3 arguments (message OBJECT METHOD [ARG]), got 1")]
    [InlineData("tap 0.5", "tap: takes 2 arguments")]
    [InlineData("tap 0.5 1.2", "y '1.2' must be a fraction of the screen")]
    [InlineData("swipe 0.1 0.1 0.9 0.9", "swipe: takes 5 arguments")]
    [InlineData("pinch 0", "factor '0' must be greater than zero")]
    [InlineData("key down Esc", "'Esc' is not a key name")]
    [InlineData("key press A", "'press' must be one of down, up")]
    [InlineData("key down None", "'None' is not a key name")]
    [InlineData("key down 5", "'5' is not a key name")]
    [InlineData("quit now", "quit: takes 0 arguments")]
    [InlineData("mic-level", "mic-level: takes 1 to 2 arguments (mic-level PEAK [SECONDS]), got 0")]
    [InlineData("mic-level 1.2", "mic-level: peak '1.2' must be from 0 to 1")]
    [InlineData("mic-level -0.1", "must be from 0 to 1")]
    [InlineData("mic-level 0.5 -1", "seconds '-1' must not be negative")]
    [InlineData("mic-level 0.5 1 2", "takes 1 to 2 arguments")]
    public void Bad_arguments_fail_with_a_clear_message_and_the_line(string line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("# header\nwait 0.5\n" + line + "\nwait 1"));
        Assert.Equal(3, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.EndsWith(" at line 3", e.Message);
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_culture_and_keys_in_any_case()
    {
        // Exponents and a missing leading zero are accepted. Only commands and line numbers are
        // compared, so this shows that the values parse, not what they become.
        var steps = ScriptParser.Parse("wait 0.25\nwait 1e-1\nkey down escape\nkey up ESCAPE\nswipe 0 0 1 1 .5");
        Assert.Equal(["wait", "wait", "key", "key", "swipe"], steps.Select(s => s.Command));
        Assert.Equal([1, 2, 3, 4, 5], steps.Select(s => s.Line));
    }
}
