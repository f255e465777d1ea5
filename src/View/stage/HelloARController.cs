using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Stage;

/// <summary>Plane placement: follows where the screen centre meets an upward-facing floor, offers the cursor with its
/// caption, button and hand there, and puts the lettering model down when <see cref="showTextObjFunc"/> is called. It
/// also ends the app with a toast when the AR service reports a fatal error.</summary>
public sealed class HelloARController : Behaviour
{
    /// <summary>Degrees the lettering is turned about its own vertical axis when placed, so it faces the camera.</summary>
    public const float k_ModelRotation = 180.0f;

    /// <summary>The hit filter: planes within their outline and feature points with a normal.</summary>
    public const TrackableHitFlags RaycastFilter =
        TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal;

    /// <summary>The toast when the camera permission was refused.</summary>
    public const string PermissionMessage = "Camera permission is needed to run this application.";

    /// <summary>The toast for any other fatal error of the AR service.</summary>
    public const string ConnectionMessage = "ARCore encountered a problem connecting.  Please start the app again.";

    /// <summary>The log line of a hit on the far side of a plane.</summary>
    public const string BackOfPlaneLine = "Hit at back of the current DetectedPlane";

    const string DisplayCursorSequence = "DisplayCursor";
    const string QuitRepeat = "DoQuit";
    const float CursorDelay = 0.5f;
    const float QuitDelay = 0.5f;

    public Camera? FirstPersonCamera;
    public bool m_IsQuitting;
    public float distance;
    public SceneObject? letterModel;
    public SceneObject? CursorObj;
    public SceneObject? uiHandGuide;
    public SceneObject[] TextModels = Array.Empty<SceneObject>();
    public SceneObject? secondTxt_AR;
    public SceneObject? btnCallAnimal;

    /// <summary>Where the scene keeps its lettering models, when they are made after plane placement: read into
    /// <see cref="TextModels"/> each time <see cref="LoadASSET"/> runs.</summary>
    public Func<SceneObject[]>? TextModelsSource;

    // Each lettering's scale as the scene made it. The closeness factor applies to this on every placement: applied to
    // the last placement's scale, the same lettering chosen again shrank each time.
    readonly Dictionary<SceneObject, Vector3> letteringScales = new();

    /// <summary>Raised once a lettering stands on the floor, shown.</summary>
    public event Action<SceneObject>? LetteringPlaced;

    /// <summary>Content loading names the animal: pick its lettering model and run at 60 frames a second.</summary>
    public void LoadASSET()
    {
        if (TextModelsSource is not null) TextModels = TextModelsSource();
        int index = Global.nCurAnimalIndex;
        if (index >= 0 && index < TextModels.Length) letterModel = TextModels[index];
        else World.Log.Error($"Plane placement has no lettering model for animal index {index} ({TextModels.Length} known).");
        World.Time.TargetFrameRate = 60;
    }

    /// <summary>The placement operation (the call button): puts the lettering model down at the cursor.</summary>
    public void showTextObjFunc()
    {
        StopSequence(DisplayCursorSequence);
        CursorObj?.SetActive(false);
        secondTxt_AR?.SetActive(false);
        btnCallAnimal?.SetActive(false);
        uiHandGuide?.SetActive(false);
        if (letterModel is null || CursorObj is null) return;

        Global.gIsModelShown = true;
        var model = letterModel.Transform;
        model.Position = CursorObj.Transform.Position;
        model.Rotation = CursorObj.Transform.Rotation;

        var camera = FirstPersonCamera is null ? model.Position : FirstPersonCamera.Transform.Position;
        distance = Vector3.Distance(Flat(camera), Flat(model.Position));
        if (!letteringScales.TryGetValue(letterModel, out var scale)) letteringScales[letterModel] = scale = model.LocalScale;
        model.LocalScale = scale * (distance < 0.6f ? 0.7f : distance <= 1.2f ? 0.85f : 1f);

        model.Rotate(new Vector3(0, k_ModelRotation, 0));
        letterModel.SetActive(true);
        LetteringPlaced?.Invoke(letterModel);
        World.Log.Write($"Lettering placed at {model.Position}, distance {distance}");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        secondTxt_AR?.SetActive(false);
        btnCallAnimal?.SetActive(false);
        Global.falg_btnCallAnimalClick = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Global.gIsModelShown || Global.gIsCharacterShown)
        {
            CursorObj?.SetActive(false);
            secondTxt_AR?.SetActive(false);
            btnCallAnimal?.SetActive(false);
            if (uiHandGuide is not null) uiHandGuide.Transform.LocalScale = Vector3.Zero;
            return;
        }

        UpdateApplicationLifecycle();

        var session = ARCoreSession.Find(World);
        if (session is null) return;
        float x = World.Screen.Width / 2, y = World.Screen.Height / 2;
        if (!session.Raycast(x, y, RaycastFilter, out var hit)) return;

        if (hit.Trackable is DetectedPlane && FirstPersonCamera is not null
            && Vector3.Dot(FirstPersonCamera.Transform.Position - hit.Pose.Position, hit.Pose.Up) < 0)
        {
            World.Log.Debug(BackOfPlaneLine); // every frame while it lasts
            return;
        }

        if (CursorObj is null || hit.Trackable is not DetectedPlane { Type: DetectedPlaneType.HorizontalUpwardFacing }) return;
        CursorObj.Transform.Position = hit.Pose.Position;
        CursorObj.Transform.Rotation = hit.Pose.Rotation;
        World.Log.Debug("videoPlayed : " + Global.videoPlayed);
        if (!Global.videoPlayed) StartSequence(DisplayCursorSequence, DisplayCursor());
    }

    IEnumerator DisplayCursor()
    {
        yield return Wait.Seconds(CursorDelay);
        CursorObj?.SetActive(true);
        secondTxt_AR?.SetActive(true);
        btnCallAnimal?.SetActive(true);
        if (uiHandGuide is not null) uiHandGuide.Transform.LocalScale = Vector3.One;
    }

    void UpdateApplicationLifecycle()
    {
        var status = ARCoreSession.StatusOf(World);
        ScreenSleep.Of(World).Set(status == TrackingStatus.Tracking ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting, World.Log);
        if (m_IsQuitting) return;

        if (status == TrackingStatus.ErrorPermissionNotGranted) ScheduleQuit(PermissionMessage);
        else if (status.IsError()) ScheduleQuit(ConnectionMessage);
    }

    void ScheduleQuit(string message)
    {
        Toast.MakeText(message, ToastLength.Short).Show(World);
        m_IsQuitting = true;
        Invoke(QuitRepeat, World.Quit, QuitDelay);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
