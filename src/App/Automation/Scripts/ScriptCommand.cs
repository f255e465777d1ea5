namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>What a parsed command does when its turn comes.</summary>
public delegate void ScriptAction(ScriptRunner runner);

/// <summary>One entry of the command table: the name, how it is written, how many arguments it takes, and how its
/// arguments become an action (reading them checks them, so binding happens while parsing).</summary>
public sealed record ScriptCommand(string Name, string Usage, int MinArguments, int MaxArguments, Func<ScriptArguments, ScriptAction> Bind)
{
    /// <summary>A command that takes exactly a number of arguments.</summary>
    public ScriptCommand(string name, string usage, int arguments, Func<ScriptArguments, ScriptAction> bind)
        : this(name, usage, arguments, arguments, bind) { }
}
