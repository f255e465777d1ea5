using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using TextAlignment = Wuzzleroo.Engine.UI.TextAlignment;

namespace Wuzzleroo.App.Showcase;

/// <summary>Makes the showcase's widgets out of the engine's interface pieces, all drawn with one white rounded
/// sprite: sliced it is a pill or a panel with round corners, stretched over a square it is a disc. Each maker puts
/// a <see cref="RectLayout"/> on the new object for the caller to place.</summary>
public sealed class InterfaceKit
{
    /// <summary>The dark slate of text on light panels.</summary>
    public static readonly Color Ink = new(0.2f, 0.23f, 0.32f);

    /// <summary>The grey of a switch or slider track that is off or empty.</summary>
    public static readonly Color Track = new(0.84f, 0.86f, 0.9f);

    readonly World world;

    /// <summary>A kit for a world with its own rounded sprite.</summary>
    public InterfaceKit(World world)
    {
        this.world = world;
        // A disc of 64 texels with 32-texel borders: corners keep a 32-unit radius, and anything lower than 64 units
        // becomes a pill because the borders shrink together.
        var texture = ProceduralTextures.RoundedRect(64, 32f, "rounded sprite");
        Rounded = Sprite.Whole(texture, new Vector4(32f));
    }

    /// <summary>The white rounded sprite every widget is drawn with.</summary>
    public Sprite Rounded { get; }

    /// <summary>An object with a layout below a parent.</summary>
    public SceneObject Node(SceneObject parent, string name, out RectLayout layout)
    {
        var o = new SceneObject(world, name, parent);
        layout = o.AddComponent<RectLayout>();
        return o;
    }

    /// <summary>A panel of a colour with corners rounded by 32 units (or half its height, when lower).</summary>
    public Image Panel(SceneObject parent, string name, Color color)
    {
        var image = Node(parent, name, out _).AddComponent<Image>();
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A disc of a colour (give it a square size).</summary>
    public Image Disc(SceneObject parent, string name, Color color)
    {
        var image = Node(parent, name, out _).AddComponent<Image>();
        image.Sprite = Rounded;
        image.Color = color;
        return image;
    }

    /// <summary>A label that lets the pointer through.</summary>
    public Label Label(SceneObject parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Node(parent, name, out _).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A pill button with a darker rim under its face and a bold white caption; the face shows the press.</summary>
    public Button Button(SceneObject parent, string name, string caption, Color color, float captionSize = 26f)
    {
        var o = Node(parent, name, out _);
        var rim = o.AddComponent<Image>();
        rim.Sprite = Rounded;
        rim.Type = ImageType.Sliced;
        rim.Color = color * new Color(0.72f, 0.72f, 0.72f);
        var face = Panel(o, "Face", color);
        face.GetComponent<RectLayout>()!.Stretch(bottom: 5f);
        var text = Label(face.Owner, "Caption", $"<b>{caption}</b>", captionSize, Color.White);
        text.GetComponent<RectLayout>()!.Stretch();
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>An on/off switch: a grey track that turns <paramref name="onColor"/> with the knob sliding right.</summary>
    public Toggle Switch(SceneObject parent, string name, Color onColor, bool isOn)
    {
        var o = Node(parent, name, out _);
        var track = o.AddComponent<Image>();
        track.Sprite = Rounded;
        track.Type = ImageType.Sliced;
        track.Color = Track;
        var fill = Panel(o, "On", onColor);
        fill.GetComponent<RectLayout>()!.Stretch();
        fill.RaycastTarget = false;
        var knob = Disc(o, "Knob", Color.White);
        knob.RaycastTarget = false;
        var knobLayout = knob.GetComponent<RectLayout>()!;

        var toggle = o.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = fill;
        void PlaceKnob(bool on) =>
            knobLayout.Place(new Vector2(on ? 1f : 0f, 0.5f), new Vector2(36f, 36f), new Vector2(on ? -4f : 4f, 0f));
        toggle.SetIsOnWithoutNotify(isOn);
        PlaceKnob(isOn);
        toggle.ValueChanged += PlaceKnob;
        return toggle;
    }

    /// <summary>A slider: a thin grey track filled in <paramref name="fillColor"/> up to a round knob.</summary>
    public Slider Slider(SceneObject parent, string name, Color fillColor, float min, float max, float value)
    {
        var o = Node(parent, name, out _);
        // Clear, so the whole height of the slider catches the finger, not only the thin track.
        var hitArea = o.AddComponent<Image>();
        hitArea.Color = Color.Clear;

        var track = Panel(o, "Track", Track);
        var trackLayout = track.GetComponent<RectLayout>()!;
        trackLayout.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        trackLayout.SizeDelta = new Vector2(0f, 12f);
        var fill = Panel(track.Owner, "Fill", fillColor);
        var fillLayout = fill.GetComponent<RectLayout>()!;
        fillLayout.SetAnchors(Vector2.Zero, Vector2.One);
        fillLayout.SizeDelta = Vector2.Zero;

        var knob = Disc(o, "Knob", fillColor);
        var knobLayout = knob.GetComponent<RectLayout>()!;
        knobLayout.SizeDelta = new Vector2(34f, 34f);
        var centre = Disc(knob.Owner, "Centre", Color.White);
        centre.GetComponent<RectLayout>()!.Stretch(9f, 9f, 9f, 9f);
        centre.RaycastTarget = false;

        var slider = o.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        slider.FillRect = fillLayout;
        slider.HandleRect = knobLayout;
        return slider;
    }

    /// <summary>A horizontal strip that scrolls its children (add them below <see cref="ScrollStrip.Content"/>).</summary>
    public ScrollStrip Strip(SceneObject parent, string name, float spacing, float padding)
    {
        var o = Node(parent, name, out _);
        // Clear, so a drag that starts between two items still scrolls.
        o.AddComponent<Image>().Color = Color.Clear;
        new SceneObject(world, "Content", o);
        var strip = o.AddComponent<ScrollStrip>();
        strip.Spacing = spacing;
        strip.PaddingLeft = padding;
        strip.PaddingRight = padding;
        return strip;
    }
}
