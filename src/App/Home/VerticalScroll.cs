using System.Numerics;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

/// <summary>A window that scrolls its first child up and down by dragging or by the mouse wheel. The content's local
/// y is the scroll offset, held so that the content's top never drops below the window's top and its bottom never
/// rises above the window's bottom. A drag that starts on a card scrolls instead of clicking once it passes the drag
/// threshold; the window needs a graphic (a clear image will do) so the gaps between cards catch the finger too.</summary>
public sealed class VerticalScroll : Widget, IDragHandler
{
    /// <summary>Reference pixels one notch of the mouse wheel moves.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Sliding speed after a flick, in local units per second (up positive).</summary>
    public float Velocity { get; private set; }

    /// <summary>True while a finger drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The part of its speed the sliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.1f;

    Wuzzleroo.Engine.Scene.SceneObject? Content =>
        Owner.Transform.ChildCount > 0 ? Owner.Transform.GetChild(0).Owner : null;

    /// <summary>How far the content is scrolled up, 0 at the top. Setting it keeps it inside 0..<see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => Content?.Transform.LocalPosition.Y ?? 0f;
        set
        {
            if (Content is not { } c || float.IsNaN(value)) return;
            var p = c.Transform.LocalPosition;
            float y = System.Math.Clamp(value, 0f, MaxOffset);
            if (y != p.Y) c.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }

    /// <summary>The offset that shows the content's bottom: its height beyond the window's, or 0.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content?.GetComponent<RectLayout>() is not { } content) return 0f;
            var window = GetComponent<RectLayout>()?.Size.Y ?? 0f;
            return MathF.Max(0f, content.SizeDelta.Y - window);
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        Velocity = 0;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        float unit = Frame.Scale.Y;
        if (unit > 0) Offset += e.Delta.Y / unit;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    float lastOffset;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        float dt = Time.DeltaTime;
        float wheel = World.Input.MouseWheel;
        if (wheel != 0 && ScreenRect.Contains(World.Input.MousePosition))
        {
            Velocity = 0;
            Offset -= wheel * WheelStep; // wheel up shows what lies above
        }
        if (IsDragging)
        {
            if (dt > 0) Velocity += ((Offset - lastOffset) / dt - Velocity) * MathF.Min(1f, dt * 10f);
        }
        else if (Velocity != 0 && dt > 0)
        {
            float wanted = Offset + Velocity * dt;
            Offset = wanted;
            Velocity = Offset != wanted ? 0 : Velocity * MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0;
        }
        Offset = Offset; // a window that grew never leaves a gap
        lastOffset = Offset;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        IsDragging = false;
        Velocity = 0;
    }
}
