using System.Globalization;

namespace Wuzzleroo.App.Bench;

/// <summary>One measured figure: a stable snake_case key, the value and its unit.</summary>
public readonly record struct BenchFigure(string Key, double Value, string Unit)
{
    /// <summary>The figure as a line of the bench output: <c>key = value unit</c>.</summary>
    public override string ToString() =>
        $"{Key} = {Value.ToString(Value >= 1000 ? "F0" : "G4", CultureInfo.InvariantCulture)} {Unit}";
}
