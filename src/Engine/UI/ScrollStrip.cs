using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>A horizontal strip that scrolls its content (a child) by dragging: the strip's rectangle is the window,
/// the content's local x is the scroll offset, held so that the content always covers the window (or starts at its
/// left edge when it is narrower). The content's children are laid out left to right. A drag that starts on a button
/// in the strip scrolls instead of clicking once it passes the drag threshold. Give the strip a graphic (a clear
/// image will do) so that the gaps between the buttons catch the finger too.</summary>
public sealed class ScrollStrip : Widget, IDragHandler
{
    SceneObject? content;
    float lastOffset;

    /// <summary>The scrolled object: set explicitly, or the strip's first child.</summary>
    public SceneObject? Content
    {
        get => content is { IsDestroyed: false } ? content
            : Owner.Transform.ChildCount > 0 ? Owner.Transform.GetChild(0).Owner : null;
        set => content = value;
    }

    /// <summary>Lays out the content's children left to right and sizes the content to them.</summary>
    public bool LayoutChildren { get; set; } = true;

    /// <summary>Room between two children, in the content's local units.</summary>
    public float Spacing { get; set; }

    /// <summary>Room before the first child.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Room after the last child.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Whether the content keeps sliding after the finger lifts, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of its speed the sliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Sliding speed in local units per second.</summary>
    public float Velocity { get; private set; }

    /// <summary>True while a finger drags the strip.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The content's local x. Setting it keeps it inside <see cref="OffsetRange"/>.</summary>
    public float ContentOffset
    {
        get => Content?.Transform.LocalPosition.X ?? 0f;
        set
        {
            if (Content is not { } c || float.IsNaN(value)) return;
            var (lo, hi) = OffsetRange;
            var p = c.Transform.LocalPosition;
            float x = System.Math.Clamp(value, lo, hi);
            if (x != p.X) c.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    /// <summary>The offsets at which the content's right edge (Min) and left edge (Max) meet the window's.</summary>
    public (float Min, float Max) OffsetRange
    {
        get
        {
            if (Content is not { Parent: { } parent } c) return (0f, 0f);
            float offset = c.Transform.LocalPosition.X;
            float unit = UILayout.Resolve(parent).Scale.X;
            if (!(unit > 0)) return (offset, offset);
            var window = ScreenRect;
            var shown = UILayout.ScreenRectOf(c);
            float leftAligned = offset + (window.X - shown.X) / unit;
            float spare = MathF.Max(0, shown.Width - window.Width) / unit;
            return (leftAligned - spare, leftAligned);
        }
    }

    /// <summary>Stops sliding at once.</summary>
    public void StopMovement() => Velocity = 0;

    /// <summary>Places the content's active children (those with a <see cref="RectLayout"/>) side by side from the
    /// left, keeping their own y, and makes the content as wide as they are. Runs every late step; call it after
    /// adding children when their places are needed within the same frame.</summary>
    public void LayoutContent()
    {
        if (!LayoutChildren || Content is not { } c) return;
        var layout = c.GetComponent<RectLayout>() ?? AddContentLayout(c);
        float x = PaddingLeft;
        int placed = 0;
        var children = c.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var t = children[i];
            if (!t.Owner.ActiveSelf || t.Owner.GetComponent<RectLayout>() is not { } item) continue;
            if (placed++ > 0) x += Spacing;
            item.SetAnchors(new Vector2(0, item.AnchorMin.Y), new Vector2(0, item.AnchorMax.Y));
            float width = item.SizeDelta.X;
            item.AnchoredPosition = new Vector2(x + item.Pivot.X * width, item.AnchoredPosition.Y);
            x += width;
        }
        x += PaddingRight;
        float parentWidth = c.Parent is { } p ? UILayout.Resolve(p).Size.X : 0f;
        layout.SizeDelta = new Vector2(x - (layout.AnchorMax.X - layout.AnchorMin.X) * parentWidth, layout.SizeDelta.Y);
    }

    static RectLayout AddContentLayout(SceneObject c)
    {
        var layout = c.AddComponent<RectLayout>();
        layout.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        layout.Pivot = new Vector2(0, 0.5f);
        layout.SizeDelta = Vector2.Zero;
        return layout;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        Velocity = 0;
        LayoutContent();
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        if (Content is not { Parent: { } parent }) return;
        float unit = UILayout.Resolve(parent).Scale.X;
        if (unit > 0) ContentOffset += e.Delta.X / unit;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        LayoutContent();
        ContentOffset = ContentOffset;
        lastOffset = ContentOffset;
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        LayoutContent();
        float dt = Time.DeltaTime;
        float offset = ContentOffset;
        if (IsDragging)
        {
            // Speed is measured from the frames of the drag, so a finger that stops before lifting leaves no slide.
            if (dt > 0) Velocity += ((offset - lastOffset) / dt - Velocity) * MathF.Min(1f, dt * 10f);
        }
        else if (Inertia && Velocity != 0 && dt > 0)
        {
            float wanted = offset + Velocity * dt;
            ContentOffset = wanted;
            Velocity = ContentOffset != wanted ? 0 : Velocity * MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0;
        }
        else
        {
            Velocity = 0;
        }
        // Held inside the range every frame, so a layout or a window that changed size never leaves a gap.
        ContentOffset = ContentOffset;
        lastOffset = ContentOffset;
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        IsDragging = false;
        Velocity = 0;
    }
}
