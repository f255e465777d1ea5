using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR.Detection;
using Wuzzleroo.Platform.AR.Faults;
using Wuzzleroo.Platform.AR.Phone;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.Platform.AR.Tracking;

namespace Wuzzleroo.Platform.AR;

// The desktop's stand-in for the phone: the room is the camera image, the player moves the phone, and what the
// service knows (status, planes, points, light) follows from what the camera sees. The simulation writes the status
// and the light estimate only when its own finding changes, so a value set from outside (a test) holds until then.
public partial class ARCoreSession
{
    RoomGeometry? geometry;
    RoomLighting? lighting;
    LightEstimator? estimator;
    FeaturePointField? field;
    PlaneDetector? detector;
    readonly TrackingMonitor monitor = new();
    PointCloudVisual? pointCloud;
    PhoneHelpOverlay? help;
    PhoneCameraRig? rig;
    Camera? rigCamera;
    (TrackingStatus Status, LostTrackingReason Reason) finding = (TrackingStatus.Tracking, LostTrackingReason.None);
    float publishedEstimate = float.NaN;

    /// <summary>The fault this session shows whatever the player does, or null. Taken from
    /// <see cref="ARSessionOptions.ForcedFault"/> of its world when the session is created.</summary>
    public ARFault? ForcedFault { get; set; }

    /// <summary>The room's layout and what rays meet in it.</summary>
    public RoomGeometry Room => geometry ??= new RoomGeometry(new RoomPlan());

    /// <summary>The room's lamp and lights.</summary>
    public RoomLighting? Lighting => lighting;

    /// <summary>The phone as the player moves it; null until the session has a camera.</summary>
    public PhoneCameraRig? Phone => EnsureRig();

    /// <summary>The detector that finds the room's planes.</summary>
    public PlaneDetector? Detector => detector;

    /// <summary>The point-cloud visual ("Point Cloud" below the device).</summary>
    public PointCloudVisual? PointCloud => pointCloud;

    /// <summary>The key help overlay.</summary>
    public PhoneHelpOverlay? Help => help;

    /// <summary>Feature points in the camera's view in the last frame (whether or not tracking held).</summary>
    public int FeaturesInView { get; private set; }

    /// <summary>The phone's motion in the last frame, or null when it could not tell (a teleport).</summary>
    public MotionSample? LastMotion { get; private set; }

    /// <summary>Moves the phone at once by metres along its level axes: right, up, ahead. Not counted as motion.</summary>
    public void MoveCamera(float right, float up, float ahead) => RequireRig().MoveBy(right, up, ahead);

    /// <summary>Turns the phone at once: degrees of yaw about world up, then of pitch (positive looks down).</summary>
    public void TurnCamera(float yaw, float pitch) => RequireRig().Turn(yaw, pitch);

    /// <summary>Puts the phone at a position with a heading (Euler y) and a pitch (Euler x) at once.</summary>
    public void PlaceCamera(Vector3 position, float yaw, float pitch) => RequireRig().Place(position, yaw, pitch);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var plan = Room.Plan;
        lighting = RoomScene.FindOrBuild(World, Owner.Parent, plan);
        estimator = new LightEstimator(plan);
        field = new FeaturePointField(Room);
        detector = new PlaneDetector(Room);
        pointCloud = new PointCloudVisual(Owner, RoomScene.Layer);
        help = new PhoneHelpOverlay(Owner);
        ForcedFault = ARSessionOptions.Of(World).ForcedFault;
        if (ForcedFault is { } fault)
        {
            finding = (fault.Status, fault.Reason);
            SetStatus(fault.Status, fault.Reason);
            World.Log.Write($"AR session starts with the forced fault '{fault.Name}': {fault.Description}");
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => EnsureRig();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (EnsureRig() is not { } phone || FirstPersonCamera is not { } camera) return;
        var input = World.Input;
        float dt = Time.DeltaTime;
        LastMotion = phone.Step(input, dt);
        if (input.GetKeyDown(Key.O) && lighting is { IsDestroyed: false })
        {
            lighting.LampOn = !lighting.LampOn;
            World.Log.Write(lighting.LampOn ? "Room lamp on" : "Room lamp off");
        }
        if (input.GetKeyDown(Key.H)) help?.Toggle();

        var visible = field!.Collect(camera);
        FeaturesInView = visible.Count;
        UpdateLightEstimate(camera);
        UpdateStatus(dt);

        if (Status == TrackingStatus.Tracking)
        {
            SetFeaturePoints(visible);
            detector!.Observe(camera, dt, AddPlane);
        }
        else if (FeaturePoints.Count > 0) SetFeaturePoints([]);
        pointCloud?.Update(FeaturePoints, camera);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The room stays (it is the real room), and so do the objects others find by name; they just show nothing.
        if (help is { Object.IsDestroyed: false }) help.Object.SetActive(false);
        if (pointCloud is { Object.IsDestroyed: false }) pointCloud.Clear();
    }

    void UpdateLightEstimate(Camera camera)
    {
        var t = camera.Transform;
        var ray = new Engine.Math.Ray(t.Position, t.Forward);
        var lookedAt = Room.Raycast(ray, 100f, out var hit) ? hit.Point : t.Position + t.Forward * 2f;
        float estimate = estimator!.Estimate(lighting?.LampOn ?? true, t.Position, t.Forward, lookedAt);
        if (MathF.Abs(estimate - publishedEstimate) > 1e-4f || float.IsNaN(publishedEstimate))
        {
            publishedEstimate = estimate;
            SetLightEstimate(estimate);
        }
        else World.ShaderGlobals.SetFloat(LightEstimationName, LightEstimate);
    }

    void UpdateStatus(float dt)
    {
        var reason = monitor.Step(dt, LastMotion, publishedEstimate, FeaturesInView);
        (TrackingStatus, LostTrackingReason) now = ForcedFault is { } fault ? (fault.Status, fault.Reason)
            : reason == LostTrackingReason.None ? (TrackingStatus.Tracking, LostTrackingReason.None)
            : (TrackingStatus.LostTracking, reason);
        if (now == finding) return;
        finding = now;
        SetStatus(now.Item1, now.Item2);
        World.Log.Write(now.Item1 == TrackingStatus.Tracking ? "AR tracking resumed" : $"AR tracking lost: {now.Item2}");
    }

    PhoneCameraRig? EnsureRig()
    {
        if (FirstPersonCamera is null || FirstPersonCamera.IsDestroyed) return null;
        if (rig is null || rigCamera != FirstPersonCamera)
        {
            rig = new PhoneCameraRig(FirstPersonCamera, Room.Plan);
            rigCamera = FirstPersonCamera;
            // A camera nobody has placed yet starts where the player stands at the beginning.
            var t = FirstPersonCamera.Transform;
            if (t.Position == Vector3.Zero && t.Rotation == Quaternion.Identity) rig.PlaceAtStart();
        }
        return rig;
    }

    PhoneCameraRig RequireRig() =>
        EnsureRig() ?? throw new InvalidOperationException("The AR session has no camera to move.");
}
