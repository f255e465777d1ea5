using System.Globalization;

namespace Wuzzleroo.View.Content;

/// <summary>Reads the Android API level out of the operating-system description ("Android OS 6.0.1 / API-23 (...)").</summary>
public static class AndroidApiLevel
{
    /// <summary>Devices at this level or below get the old-device popup.</summary>
    public const int LastUnsupportedLevel = 23;

    /// <summary>The level is the decimal number in the three characters after the first "-" (white space around it
    /// allowed; fewer characters when the text ends sooner). False when there is no "-" or no number there.</summary>
    public static bool TryParse(string? description, out int level)
    {
        level = 0;
        if (string.IsNullOrEmpty(description)) return false;
        int dash = description.IndexOf('-');
        if (dash < 0 || dash + 1 >= description.Length) return false;
        var digits = description.Substring(dash + 1, Math.Min(3, description.Length - dash - 1));
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out level);
    }
}
