using System.Numerics;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>Where a ray met the room: the point, the outward normal of what it hit, the distance, the detectable
/// surface it lies on (-1 for the sides of furniture, the ceiling...) and the features per square metre there.</summary>
public readonly record struct RoomHit(Vector3 Point, Vector3 Normal, float Distance, int SurfaceId, float Features);
