using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>One piece of furniture or decoration: a box (or, when <see cref="Round"/>, the ellipsoid inside it), its
/// colour and finish, how many features per square metre the camera finds on it, and whether it blocks the camera's
/// view (thin decorations lying on a surface do not).</summary>
public sealed record RoomPiece(string Name, Bounds Box, Color Color, RoomFinish Finish, float Features, bool Solid = true,
    bool Round = false);
