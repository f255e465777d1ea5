using System.Numerics;

namespace Wuzzleroo.Engine.UI;

/// <summary>What a finger (or the mouse, finger 0) did: where it is, where it went down, how far it moved since the
/// last event (screen pixels, bottom-left origin), and the topmost graphic under the press (null when none).</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, Graphic? PressTarget);
