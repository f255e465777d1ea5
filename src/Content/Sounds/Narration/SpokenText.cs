namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>A sentence of a spoken text and when it is heard: from its first word to the next sentence's (the last
/// to the end of the clip).</summary>
public readonly record struct SpokenSentence(float Start, float End, string Text);

/// <summary>A text spoken into mono samples at the clip rate, with where each of its sentences is heard.</summary>
public sealed record SpokenText(float[] Samples, IReadOnlyList<SpokenSentence> Sentences);
