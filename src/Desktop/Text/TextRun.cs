using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Desktop.Text;

/// <summary>A stretch of text in one style: what a label's rich text becomes once parsed.</summary>
public sealed record TextRun(string Text, bool Bold, Color Color);
