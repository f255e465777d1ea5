namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>One parsed line of a script: where it stood, which command, and its bound action.</summary>
public sealed record ScriptStep(int Line, string Command, ScriptAction Action);
