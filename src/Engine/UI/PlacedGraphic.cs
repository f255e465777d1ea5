namespace Wuzzleroo.Engine.UI;

/// <summary>A visible graphic with its resolved frame, as a canvas lists them for drawing and hit tests.</summary>
public readonly record struct PlacedGraphic(Graphic Graphic, LayoutFrame Frame);
