using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Painting;

/// <summary>The canvas camera's picture accumulates: it is cleared once (to transparent white, so soft white marks
/// stay white at their edges) and afterwards every mark drawn into it stays. Each mark is drawn by the camera only in
/// the frame it is placed (the painter switches its renderer off afterwards), so the frame never pays for old marks.</summary>
public sealed class PaintCanvas : Behaviour
{
    /// <summary>The layer the marks are on; only the canvas camera draws it.</summary>
    public const int Layer = 31;

    /// <summary>What an empty canvas holds.</summary>
    public static readonly Color Empty = new(1f, 1f, 1f, 0f);

    bool clearPending = true;

    /// <summary>Empties the canvas in the next render (a new lettering to paint).</summary>
    public void RequestClear() => clearPending = true;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        // Late steps run just before the render, so the clear applies to exactly one picture.
        camera.BackgroundColor = Empty;
        camera.Clear = clearPending ? CameraClear.Color : CameraClear.Nothing;
        clearPending = false;
    }
}
