using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.AR;

/// <summary>The component that runs the AR tracking service, on "_MainScene/ARCore Device". It holds what the
/// service knows (status, lost-tracking reason, detected planes, feature points, light estimate) and answers ray
/// casts from screen points against planes and feature points. Leave actions and update packages destroy it; from
/// then on <see cref="Find"/> returns null and the status reads as <see cref="TrackingStatus.None"/>.</summary>
public partial class ARCoreSession : Behaviour
{
    /// <summary>The scene path of the object that carries the session.</summary>
    public const string DevicePath = "_MainScene/ARCore Device";

    /// <summary>The global shader value the light estimate is published under.</summary>
    public const string LightEstimationName = "_GlobalLightEstimation";

    // A feature point counts as hit when the ray passes within this angle of it (seen from the ray's origin).
    const float FeaturePointHitRadians = 0.02f;

    readonly List<DetectedPlane> planes = new();
    readonly List<FeaturePoint> featurePoints = new();

    /// <summary>The AR camera: the phone's camera, whose pose the service moves.</summary>
    public Camera? FirstPersonCamera;

    /// <summary>The session's status code.</summary>
    public TrackingStatus Status { get; private set; } = TrackingStatus.Tracking;

    /// <summary>Why tracking is lost, while it is.</summary>
    public LostTrackingReason LostTrackingReason { get; private set; }

    /// <summary>Every plane found so far.</summary>
    public IReadOnlyList<DetectedPlane> Planes => planes;

    /// <summary>The feature points seen in the current frame.</summary>
    public IReadOnlyList<FeaturePoint> FeaturePoints => featurePoints;

    /// <summary>The estimated brightness of the camera image (0 dark, 1 a well-lit room), published every frame as
    /// the global shader value "_GlobalLightEstimation".</summary>
    public float LightEstimate { get; private set; } = 1f;

    /// <summary>The session of a world, or null when there is none (or it has been destroyed).</summary>
    public static ARCoreSession? Find(World world) => world.Find(DevicePath)?.GetComponent<ARCoreSession>();

    /// <summary>The status of a world's session; <see cref="TrackingStatus.None"/> without one.</summary>
    public static TrackingStatus StatusOf(World world) => Find(world)?.Status ?? TrackingStatus.None;

    /// <summary>Sets the status and the lost-tracking reason (the tracking simulation and forced faults do).</summary>
    public void SetStatus(TrackingStatus status, LostTrackingReason reason = LostTrackingReason.None)
    {
        Status = status;
        LostTrackingReason = status == TrackingStatus.LostTracking ? reason : LostTrackingReason.None;
    }

    /// <summary>Sets the light estimate and publishes it to every shader.</summary>
    public void SetLightEstimate(float value)
    {
        LightEstimate = value;
        World.ShaderGlobals.SetFloat(LightEstimationName, value);
    }

    /// <summary>Adds a newly found plane.</summary>
    public DetectedPlane AddPlane(DetectedPlane plane)
    {
        planes.Add(plane);
        return plane;
    }

    /// <summary>Replaces this frame's feature points.</summary>
    public void SetFeaturePoints(IEnumerable<FeaturePoint> points)
    {
        featurePoints.Clear();
        featurePoints.AddRange(points);
    }

    /// <summary>Forgets every plane and point (a new session).</summary>
    public void ResetTrackables()
    {
        planes.Clear();
        featurePoints.Clear();
        detector?.Reset();
    }

    /// <summary>Casts a ray from a screen point (pixels, origin bottom-left) of the AR camera against the trackables
    /// the filter admits and gives the nearest hit. Nothing is hit while the session does not track.</summary>
    public bool Raycast(float screenX, float screenY, TrackableHitFlags filter, out TrackableHit hit)
    {
        hit = default;
        if (FirstPersonCamera is null || Status != TrackingStatus.Tracking) return false;
        var ray = FirstPersonCamera.ScreenPointToRay(new Vector2(screenX, screenY));
        return Raycast(ray, filter, out hit);
    }

    /// <summary>Casts a world ray against the trackables the filter admits and gives the nearest hit.</summary>
    public bool Raycast(Engine.Math.Ray ray, TrackableHitFlags filter, out TrackableHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        var dir = Vector3.Normalize(ray.Direction);
        if ((filter & TrackableHitFlags.PlaneWithinPolygon) != 0)
        {
            foreach (var plane in planes)
            {
                var normal = plane.CenterPose.Up;
                float denom = Vector3.Dot(dir, normal);
                if (MathF.Abs(denom) < 1e-6f) continue;
                float t = Vector3.Dot(plane.CenterPose.Position - ray.Origin, normal) / denom;
                if (t <= 0 || t >= best) continue;
                var point = ray.Origin + dir * t;
                if (!plane.ContainsProjected(point)) continue;
                best = t;
                hit = new TrackableHit(new Pose(point, HitRotation(normal, dir)), t, plane, TrackableHitFlags.PlaneWithinPolygon);
            }
        }
        if ((filter & TrackableHitFlags.FeaturePointWithSurfaceNormal) != 0)
        {
            foreach (var fp in featurePoints)
            {
                var to = fp.Position - ray.Origin;
                float t = Vector3.Dot(to, dir);
                if (t <= 0 || t >= best) continue;
                float off = (to - dir * t).Length();
                if (off > t * FeaturePointHitRadians) continue;
                best = t;
                hit = new TrackableHit(new Pose(fp.Position, HitRotation(fp.Normal, dir)), t, fp,
                    TrackableHitFlags.FeaturePointWithSurfaceNormal);
            }
        }
        return best < float.PositiveInfinity;
    }

    // Up along the surface normal, forward along the surface away from the viewer (so a model placed there and
    // turned half round faces the player).
    static Quaternion HitRotation(Vector3 normal, Vector3 rayDirection)
    {
        var forward = rayDirection - normal * Vector3.Dot(rayDirection, normal);
        if (forward.LengthSquared() < 1e-8f) forward = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        return Engine.Math.Rotation.LookRotation(Vector3.Normalize(forward), normal);
    }
}
