using System.Numerics;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>A flat surface of the room that plane detection can find: its name, which way it faces, the plane it
/// lies in (a point and the normal pointing into the room), and how textured it is.</summary>
public sealed record RoomSurface(int Id, string Name, DetectedPlaneType Type, Vector3 Point, Vector3 Normal, float Features);
