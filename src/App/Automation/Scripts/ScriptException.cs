namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>A script that cannot be read or run as written; the message names the line.</summary>
public sealed class ScriptException : Exception
{
    /// <summary>A problem found at a line (1-based).</summary>
    public ScriptException(int line, string problem, Exception? inner = null)
        : base($"{problem} at line {line}", inner)
    {
        Line = line;
        Problem = problem;
    }

    /// <summary>The line the problem is on (1-based).</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the line.</summary>
    public string Problem { get; }
}
