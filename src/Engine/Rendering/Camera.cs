using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>How a camera starts its picture.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth cleared to the background colour.</summary>
    Color,

    /// <summary>Only depth cleared: the camera draws over what is there.</summary>
    DepthOnly,

    /// <summary>Nothing cleared.</summary>
    Nothing,
}

/// <summary>A camera: perspective or orthographic projection of the world through its object's transform (looking
/// along +z), into the screen or a render texture. Screen positions are pixels from the bottom-left; viewport
/// positions run 0..1 the same way; the z of a projected point is its depth along the camera's forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near plane.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance of the far plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>True for an orthographic projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    /// <summary>What the picture starts with.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Color;

    /// <summary>The colour cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target the camera covers, 0..1 from the bottom-left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The covered part of the target in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? World.Screen.Width;
            float h = TargetTexture?.Height ?? World.Screen.Height;
            return new Rect(ViewportRect.X * w, ViewportRect.Y * h, ViewportRect.Width * w, ViewportRect.Height * h);
        }
    }

    /// <summary>Width over height of the covered part.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>Pixel width of the covered part.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>Pixel height of the covered part.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>From world to camera space (x right, y up, z forward), scale ignored.</summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var m)
            ? m : Matrix4x4.Identity;

    /// <summary>A world point in camera space.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) => Vector3.Transform(world, WorldToCamera);

    /// <summary>A world point in viewport coordinates (0..1 from the bottom-left; z = depth along forward).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = WorldToCameraPoint(world);
        Vector2 ndc;
        if (Orthographic)
        {
            ndc = new Vector2(v.X / (OrthographicSize * Aspect), v.Y / OrthographicSize);
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float z = MathF.Abs(v.Z) < 1e-12f ? 1e-12f : v.Z;
            ndc = new Vector2(v.X / (z * tan * Aspect), v.Y / (z * tan));
        }
        return new Vector3((ndc.X + 1f) / 2f, (ndc.Y + 1f) / 2f, v.Z);
    }

    /// <summary>A world point in screen pixels from the bottom-left (z = depth along forward).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + vp.X * r.Width, r.Y + vp.Y * r.Height, vp.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (0..1 from the bottom-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndc = viewport * 2f - Vector2.One;
        Vector3 originCam, dirCam;
        if (Orthographic)
        {
            originCam = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClip);
            dirCam = Vector3.UnitZ;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            var through = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
            originCam = through * NearClip;
            dirCam = Vector3.Normalize(through);
        }
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(originCam, rotation), Vector3.Transform(dirCam, rotation));
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height));
    }

    /// <summary>The world point at a viewport position (0..1) and a depth along forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);
        Vector3 cam = Orthographic
            ? new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, viewport.Z)
            : new Vector3(ndc.X * MathF.Tan(FieldOfView * MathF.PI / 360f) * Aspect * viewport.Z,
                          ndc.Y * MathF.Tan(FieldOfView * MathF.PI / 360f) * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(cam, Transform.Rotation);
    }

    /// <summary>The world point at a screen position (pixels) and a depth along forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    /// <summary>The camera the scene calls main: the first enabled camera on an object named or tagged "Main Camera",
    /// else the first enabled camera drawing to the screen.</summary>
    public static Camera? Main(World world)
    {
        Camera? first = null;
        foreach (var c in world.Objects.AllComponents<Camera>())
        {
            if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
            if (c.Owner.Name == "Main Camera" || c.IsMain) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>Marks this camera as the scene's main camera.</summary>
    public bool IsMain { get; set; }

    /// <summary>Marks the camera the interface is drawn with: while every such camera is disabled or inactive the
    /// interface is not drawn (see <see cref="RenderSettings.IsInterfaceDrawn"/>).</summary>
    public bool IsInterface { get; set; }

    /// <inheritdoc />
    protected internal override void OnCreate() => World.Render.Add(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => World.Render.Remove(this);
}
