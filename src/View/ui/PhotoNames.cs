using System.Globalization;

namespace Wuzzleroo.View.UI;

/// <summary>The names of photo files: "capture_" and the local time of the shot, "yyyyMMdd_HHmmss". A second photo
/// in the same second gets "_2" after the time, the next "_3", and so on, so that none replaces another.</summary>
public static class PhotoNames
{
    /// <summary>The file's path: the folder, then the time.</summary>
    public const string PathFormat = "{0}/capture_{1}.png";

    /// <summary>The time in the name.</summary>
    public const string TimeFormat = "yyyyMMdd_HHmmss";

    const string Prefix = "capture_", Extension = ".png";

    /// <summary>The path of a photo taken at a local time.</summary>
    public static string For(string folder, DateTime localTime) =>
        string.Format(CultureInfo.InvariantCulture, PathFormat, folder, localTime.ToString(TimeFormat, CultureInfo.InvariantCulture));

    /// <summary>The <paramref name="number"/>-th photo of the same second: the path itself for 1, else "_n" added.</summary>
    public static string Numbered(string path, int number)
    {
        if (number <= 1) return path;
        var folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + "_" + number.ToString(CultureInfo.InvariantCulture) + Extension);
    }

    /// <summary>The first of the path and its numbered forms up to <paramref name="last"/> that is not taken, or the
    /// path itself when all are (writing it then finds it taken and says so).</summary>
    public static string FirstFree(string path, Func<string, bool> taken, int last = PhotoWriter.MaxNumber)
    {
        for (int n = 1; n <= last; n++)
        {
            var candidate = Numbered(path, n);
            if (!taken(candidate)) return candidate;
        }
        return path;
    }

    /// <summary>Reads the time and the number out of a photo's file name; false for any other name.</summary>
    public static bool TryParse(string fileName, out DateTime localTime, out int number)
    {
        localTime = default;
        number = 1;
        if (!fileName.StartsWith(Prefix, StringComparison.Ordinal) || !fileName.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) return false;
        var middle = fileName[Prefix.Length..^Extension.Length];
        if (middle.Length < TimeFormat.Length) return false;
        if (!DateTime.TryParseExact(middle[..TimeFormat.Length], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out localTime))
            return false;
        var rest = middle[TimeFormat.Length..];
        if (rest.Length == 0) return true;
        return rest[0] == '_' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 2;
    }
}
