using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Stage;

/// <summary>Makes one plane visual below <see cref="PlaneParent"/> for every plane the AR service finds, and hides
/// them all once the lettering is on the floor or the animal on stage.</summary>
public sealed class DetectedPlaneGenerator : Behaviour
{
    readonly Dictionary<DetectedPlane, DetectedPlaneVisualizer> visuals = new();
    Material? material;
    ARCoreSession? visualsOf;

    /// <summary>Holds the plane visuals.</summary>
    public SceneObject? PlaneParent;

    /// <summary>The dotted picture drawn over the planes; a plain tint without one.</summary>
    public Texture2D? PlaneTexture;

    /// <summary>The tint of the plane visuals.</summary>
    public Color PlaneColor = new(0.35f, 0.78f, 1f, 0.8f);

    /// <summary>The visuals made so far.</summary>
    public int VisualCount => visuals.Count;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (PlaneParent is null) return;
        bool onStage = Global.gIsModelShown || Global.gIsCharacterShown;
        PlaneParent.SetActive(!onStage);
        if (onStage) return;

        // A new session (or none, after a leave action) knows nothing of the old planes.
        var session = ARCoreSession.Find(World);
        if (!ReferenceEquals(session, visualsOf)) ClearVisuals();
        visualsOf = session;
        if (session is null) return;

        foreach (var plane in session.Planes)
        {
            if (visuals.ContainsKey(plane)) continue;
            var o = new SceneObject(World, "Plane " + visuals.Count, PlaneParent);
            var visual = o.AddComponent<DetectedPlaneVisualizer>();
            visual.Initialize(plane, Material());
            visuals[plane] = visual;
        }
    }

    void ClearVisuals()
    {
        foreach (var visual in visuals.Values) visual.Owner.Destroy();
        visuals.Clear();
    }

    Material Material() => material ??= new Material("detected planes", Shader.Unlit)
    {
        BaseTexture = PlaneTexture,
        BaseColor = PlaneColor,
        Transparent = true,
        DoubleSided = true,
    };
}
