namespace Wuzzleroo.Platform.Host;

/// <summary>A broadcast the view sends to the host: an action string and a file URI.</summary>
public sealed record Intent(string Action, string Data);
