using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Gestures;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Stage;

/// <summary>The animal's pinch: two fingers (or the mouse wheel) scale it between <see cref="MinScale"/> and
/// <see cref="MaxScale"/>, only while it is idle, and its scale is published as <see cref="Global.nextScale"/>.</summary>
public sealed class PinchScale : Behaviour
{
    /// <summary>The smallest scale unless the scene sets another.</summary>
    public const float DefaultMinScale = 0.5f;

    public float MinScale = DefaultMinScale;
    public float MaxScale = 2.0f;

    /// <summary>How fast the position follows a relative pinch; -1 follows at once.</summary>
    public float Dampening = -1f;

    /// <summary>Scale about the pinch centre on screen (the animal moves) instead of about its own origin.</summary>
    public bool Relative;

    /// <summary>The scale the last pinch asked for, before the limits.</summary>
    public float nextScale;

    /// <summary>The camera a relative pinch works through; the scene's AR camera when unset.</summary>
    public Camera? Camera;

    /// <summary>Position change not yet passed on to the animal (a damped relative pinch).</summary>
    public Vector3 remainingTranslation;

    /// <summary>This frame's pinch factor (1 without a pinch).</summary>
    public float pinchFactor = 1f;

    /// <summary>The share of a remaining offset to remove in a frame: all of it for a negative dampening, else an
    /// exponential ease that does not depend on the frame rate.</summary>
    public static float DampenFactor(float dampening, float deltaTime) =>
        dampening < 0 ? 1f : 1f - MathF.Exp(-dampening * deltaTime);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Global.lionState != Global.state.idle) return;

        var pinch = Pinch.Read(World.Input);
        // The wheel over the interface scrolls the interface, not the animal.
        if (World.Input.TouchCount == 0 && !pinch.IsNone && World.Interface.IsPointerOverInterface()) pinch = pinch with { Factor = 1f };
        pinchFactor = pinch.Factor;
        var before = Transform.LocalPosition;
        if (!pinch.IsNone)
        {
            float current = Transform.LocalScale.X;
            nextScale = current * pinch.Factor;
            // The animal moves about the pinch centre only as far as its scale really changes within the limits.
            if (Relative) ScaleAbout(pinch with { Factor = current > 0f ? System.Math.Clamp(nextScale, MinScale, MaxScale) / current : 1f });
            if (nextScale > MaxScale) Transform.LocalScale = new Vector3(MaxScale);
            else if (nextScale < MinScale) Transform.LocalScale = new Vector3(MinScale);
            else Transform.LocalScale *= pinch.Factor;
            remainingTranslation += Transform.LocalPosition - before;
        }

        // The pinch's move is handed on gradually: back to where it started, then by the eased share.
        float share = DampenFactor(Dampening, Time.DeltaTime);
        var next = Vector3.Lerp(remainingTranslation, Vector3.Zero, share);
        Transform.LocalPosition = before + remainingTranslation - next;
        remainingTranslation = next;

        Global.nextScale = Transform.LocalScale.X;
    }

    // Moves the animal so that its point on screen moves away from (or toward) the pinch centre by the factor.
    void ScaleAbout(Pinch pinch)
    {
        var camera = Camera ?? Global.sceneCamera;
        if (camera is null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        if (screen.Z <= 0) return;
        var moved = pinch.Center + (new Vector2(screen.X, screen.Y) - pinch.Center) * pinch.Factor;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(moved, screen.Z));
    }
}
