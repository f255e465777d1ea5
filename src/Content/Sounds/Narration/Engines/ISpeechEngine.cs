namespace Wuzzleroo.Content.Sounds.Narration.Engines;

/// <summary>A way of saying sentences: a speech synthesiser on the machine, or the hummed stand-in.</summary>
public interface ISpeechEngine
{
    /// <summary>What the log calls it.</summary>
    string Name { get; }

    /// <summary>Each sentence said at <paramref name="pace"/> (1 is a young child's listening pace, 1.2 a fifth
    /// quicker), as mono samples at the clip rate without silence at either end; null when the engine is not
    /// installed. Throws <see cref="InvalidOperationException"/> when it is installed but fails.</summary>
    IReadOnlyList<float[]>? Speak(IReadOnlyList<string> sentences, float pace);
}
