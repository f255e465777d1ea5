using System.Globalization;
using System.Numerics;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>The words after a command name, read as the values the command needs. Every reader fails with the
/// command's line, so a bad number is found while the script is parsed, before anything runs.</summary>
public sealed class ScriptArguments
{
    static readonly Dictionary<string, Key> keysByName = Enum.GetValues<Key>()
        .Where(static k => k != Key.None)
        .ToDictionary(static k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    readonly IReadOnlyList<string> words;

    /// <summary>The arguments of a command at a line.</summary>
    public ScriptArguments(string command, IReadOnlyList<string> words, int line)
    {
        Command = command;
        this.words = words;
        Line = line;
    }

    /// <summary>The command these arguments belong to.</summary>
    public string Command { get; }

    /// <summary>The line of the command (1-based).</summary>
    public int Line { get; }

    /// <summary>Number of arguments given.</summary>
    public int Count => words.Count;

    /// <summary>An argument as it stands.</summary>
    public string Text(int index) => words[index];

    /// <summary>An argument as it stands, or null when it was left out.</summary>
    public string? OptionalText(int index) => index < words.Count ? words[index] : null;

    /// <summary>The path of a file the command writes; an empty one is no path. What is there is checked when the
    /// command runs.</summary>
    public string OutputPath(int index)
    {
        var word = words[index];
        if (string.IsNullOrWhiteSpace(word)) throw Fail("no file name given");
        return word;
    }

    /// <summary>A finite number, read with the invariant culture (a dot for decimals).</summary>
    public double Number(int index, string what)
    {
        var word = words[index];
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw Fail($"{what} '{word}' is not a number");
        return value;
    }

    /// <summary>A duration in seconds, zero or more.</summary>
    public double Seconds(int index)
    {
        var value = Number(index, "seconds");
        if (value < 0) throw Fail($"seconds '{words[index]}' must not be negative");
        return value;
    }

    /// <summary>A whole count, zero or more.</summary>
    public long WholeNumber(int index, string what)
    {
        var word = words[index];
        if (!long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            throw Fail($"{what} '{word}' is not a whole number of zero or more");
        return value;
    }

    /// <summary>A number greater than zero.</summary>
    public double Positive(int index, string what)
    {
        var value = Number(index, what);
        if (value <= 0) throw Fail($"{what} '{words[index]}' must be greater than zero");
        return value;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public double Between(int index, string what, double min, double max)
    {
        var value = Number(index, what);
        if (value < min || value > max) throw Fail($"{what} '{words[index]}' must be from {min} to {max}");
        return value;
    }

    /// <summary>A screen position from two fractions (0..1, origin bottom-left) at index and index + 1.</summary>
    public Vector2 ScreenFraction(int index) => new(Fraction(index, "x"), Fraction(index + 1, "y"));

    float Fraction(int index, string axis)
    {
        var value = Number(index, axis);
        if (value is < 0 or > 1) throw Fail($"{axis} '{words[index]}' must be a fraction of the screen from 0 to 1");
        return (float)value;
    }

    /// <summary>A key by its name, any case ("escape", "Space", "A").</summary>
    public Key KeyName(int index)
    {
        var word = words[index];
        if (keysByName.TryGetValue(word, out var key)) return key;
        throw Fail($"'{word}' is not a key name (for example Escape, Space, Enter, A, Digit1, Left, LeftShift, F1)");
    }

    /// <summary>One of a few fixed words, exactly as written.</summary>
    public string Choice(int index, params string[] allowed)
    {
        var word = words[index];
        if (Array.IndexOf(allowed, word) >= 0) return word;
        throw Fail($"'{word}' must be one of {string.Join(", ", allowed)}");
    }

    ScriptException Fail(string problem) => new(Line, $"{Command}: {problem}");
}
