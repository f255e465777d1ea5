namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>A command that cannot be carried out in the state the run is in (lifting a finger that is not down).
/// The runner adds the command's line.</summary>
public sealed class ScriptFault(string message) : Exception(message);
