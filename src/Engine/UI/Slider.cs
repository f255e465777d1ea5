using System.Numerics;

namespace Wuzzleroo.Engine.UI;

/// <summary>A value between a minimum and a maximum, chosen by pressing or dragging along the slider's rectangle
/// (left is the minimum). The fill and handle rectangles, when set, follow the value.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    float min, max = 1f, value;
    bool wholeNumbers;
    RectLayout? fillRect, handleRect;

    /// <summary>The value at the left end.</summary>
    public float Min { get => min; set { min = value; Set(this.value, notify: true); } }

    /// <summary>The value at the right end.</summary>
    public float Max { get => max; set { max = value; Set(this.value, notify: true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    /// <summary>The value, kept between <see cref="Min"/> and <see cref="Max"/>; a change raises
    /// <see cref="ValueChanged"/>.</summary>
    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : System.Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * value;
    }

    /// <summary>Raised with the new value each time it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>A rectangle stretched from the left end to the value (the bar's filled part), or null.</summary>
    public RectLayout? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>A rectangle moved to the value (the knob), or null.</summary>
    public RectLayout? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>The value a finger at a screen point picks: its place across the slider's rectangle.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var r = ScreenRect;
        float t = r.Width > 0 ? System.Math.Clamp((screenPoint.X - r.X) / r.Width, 0f, 1f) : 0f;
        return Constrain(min + (max - min) * t);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsUsable) Value = ValueAt(e.Position);
    }

    /// <inheritdoc />
    public override void OnPointerClick(PointerEvent e) { }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e) { }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        if (IsUsable) Value = ValueAt(e.Position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e) { }

    float Constrain(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = System.Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue)) return;
        newValue = Constrain(newValue);
        bool changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify) Raise(ValueChanged, value, "ValueChanged");
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is { IsDestroyed: false } fill)
            fill.SetAnchors(new Vector2(0, fill.AnchorMin.Y), new Vector2(t, fill.AnchorMax.Y));
        if (handleRect is { IsDestroyed: false } handle)
            handle.SetAnchors(new Vector2(t, handle.AnchorMin.Y), new Vector2(t, handle.AnchorMax.Y));
    }
}
