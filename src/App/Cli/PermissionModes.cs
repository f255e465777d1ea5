using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.App.Cli;

/// <summary>The words of <c>--permissions</c>.</summary>
public static class PermissionModes
{
    /// <summary>Every word, in the order the help lists them.</summary>
    public static string[] Names { get; } = ["granted", "denied", "ask"];

    /// <summary>The mode a word stands for.</summary>
    public static PermissionMode Parse(string word) => word switch
    {
        "granted" => PermissionMode.Granted,
        "denied" => PermissionMode.Denied,
        "ask" => PermissionMode.Ask,
        _ => throw new ArgumentException($"--permissions '{word}' is not one of {string.Join(", ", Names)}.", nameof(word)),
    };
}
