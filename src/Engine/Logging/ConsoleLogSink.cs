namespace Wuzzleroo.Engine.Logging;

/// <summary>Log lines to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc />
    public string Name => "the console";

    /// <inheritdoc />
    public void Write(string line, bool isError)
    {
        if (isError) Console.Error.WriteLine(line);
        else Console.Out.WriteLine(line);
    }
}
