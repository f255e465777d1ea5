using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>One rectangle to draw: where on screen (pixels, bottom-left origin) and which part of the texture
/// (texture coordinates 0..1, bottom-left origin).</summary>
public readonly record struct ImageQuad(Rect Screen, Rect Uv);
