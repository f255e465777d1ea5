using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>A stretch of text in one style: bold or not, and its own colour or (null) the label's.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color);
