namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>Reads a whole script into steps before anything runs, so a mistake on the last line stops the run
/// before the first.</summary>
public static class ScriptParser
{
    /// <summary>The steps of a script text; throws <see cref="ScriptException"/> at the first bad line.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text, IReadOnlyDictionary<string, ScriptCommand>? table = null)
    {
        table ??= ScriptCommands.All;
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            var words = ScriptTokenizer.Split(lines[i], lineNumber);
            if (words.Count == 0) continue;
            var name = words[0];
            if (!table.TryGetValue(name, out var command))
                throw new ScriptException(lineNumber, $"unknown command '{name}'");
            var arguments = words.GetRange(1, words.Count - 1);
            if (arguments.Count < command.MinArguments || arguments.Count > command.MaxArguments)
                throw new ScriptException(lineNumber, $"{name}: {ArityText(command)} ({command.Usage}), got {arguments.Count}");
            var action = command.Bind(new ScriptArguments(name, arguments, lineNumber));
            steps.Add(new ScriptStep(lineNumber, name, action));
        }
        return steps;
    }

    static string ArityText(ScriptCommand c)
    {
        string Count(int n) => n == 1 ? "1 argument" : $"{n} arguments";
        if (c.MinArguments == c.MaxArguments) return $"takes {Count(c.MinArguments)}";
        return $"takes {c.MinArguments} to {Count(c.MaxArguments)}";
    }
}
