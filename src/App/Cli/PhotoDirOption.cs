using System.CommandLine;

namespace Wuzzleroo.App.Cli;

/// <summary><c>--photo-dir DIR</c>: where the phone's shared storage lands, and with it the photos' camera folder
/// (DIR/DCIM/Wuzzleroo); the user's Pictures folder by default. A path that cannot name a folder is refused with a
/// line saying why, before anything starts.</summary>
public static class PhotoDirOption
{
    /// <summary>A new instance of the option (each command holds its own).</summary>
    public static Option<string> Create() => new("--photo-dir")
    {
        Description = "The folder photos are kept under, as the phone's shared storage: the camera folder is "
            + "DIR/DCIM/Wuzzleroo (default: the user's Pictures folder).",
        HelpName = "DIR",
        Validators =
        {
            static r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;
                if (text is not null && Problem(text) is { } problem) r.AddError($"--photo-dir '{text}' {problem}.");
            },
        },
    };

    /// <summary>Why a path cannot be the photo folder, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "is empty";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable path ({e.Message})";
        }
        if (File.Exists(full)) return "is a file, not a folder";
        return null;
    }
}
