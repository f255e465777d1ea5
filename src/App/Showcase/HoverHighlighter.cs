using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Showcase;

/// <summary>Makes the control under the mouse answer before it is pressed: its normal tint turns
/// <see cref="HoverTint"/> and a button grows a little. One ray cast a frame at the mouse position finds it, the same
/// way a press would (the topmost graphic, then the nearest control on it or above it).</summary>
public sealed class HoverHighlighter : Behaviour
{
    readonly List<InterfaceHit> hits = new();
    Selectable? hovered;
    ColorTint hoveredColors;
    Vector3 hoveredScale;

    /// <summary>The normal tint of the control under the mouse.</summary>
    public Color HoverTint { get; set; } = new(0.9f, 0.92f, 0.96f);

    /// <summary>How much a hovered button grows.</summary>
    public float ButtonGrowth { get; set; } = 1.05f;

    /// <summary>The control under the mouse, or null.</summary>
    public Selectable? Hovered => hovered;

    /// <summary>Raised with the new control (or null) when the mouse moves onto or off a control.</summary>
    public event Action<Selectable?>? HoveredChanged;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        World.Interface.RaycastAll(World.Input.MousePosition, hits);
        var over = hits.Count > 0 ? ControlOf(hits[0].Graphic) : null;
        if (over is { IsUsable: false }) over = null;
        if (ReferenceEquals(over, hovered)) return;
        Release();
        if (over is not null)
        {
            hovered = over;
            hoveredColors = over.Colors;
            hoveredScale = over.Transform.LocalScale;
            over.Colors = hoveredColors with { Normal = hoveredColors.Normal * HoverTint };
            if (over is Button) over.Transform.LocalScale = hoveredScale * ButtonGrowth;
        }
        HoveredChanged?.Invoke(hovered);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (hovered is null) return;
        Release();
        HoveredChanged?.Invoke(null);
    }

    void Release()
    {
        if (hovered is { IsDestroyed: false } old)
        {
            old.Colors = hoveredColors;
            old.Transform.LocalScale = hoveredScale;
        }
        hovered = null;
    }

    static Selectable? ControlOf(Graphic graphic)
    {
        for (var o = graphic.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control) return control;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
