using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using TextAlignment = Wuzzleroo.Engine.UI.TextAlignment;

namespace Wuzzleroo.View.Scenes;

/// <summary>The AR stage's interface pieces (the painter's popups use them too), all sliced from one white rounded
/// sprite; each puts a <see cref="RectLayout"/> on its object for the caller to place.</summary>
internal static class StageWidgets
{
    public static SceneObject Node(World world, SceneObject parent, string name, out RectLayout layout)
    {
        var o = new SceneObject(world, name, parent);
        layout = o.AddComponent<RectLayout>();
        return o;
    }

    public static Label Text(World world, SceneObject parent, string name, string text, float size, Color color)
    {
        var label = Node(world, parent, name, out _).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }

    public static Image Panel(World world, SceneObject parent, string name, Sprite rounded, Color color)
    {
        var image = Node(world, parent, name, out _).AddComponent<Image>();
        image.Sprite = rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    // A big pill with a darker rim under its face and a bold white caption.
    public static Button PillButton(World world, SceneObject parent, string name, Sprite rounded, string caption, Color color, float size)
    {
        var rim = Panel(world, parent, name, rounded, color * new Color(0.72f, 0.72f, 0.72f));
        var face = Panel(world, rim.Owner, "Face", rounded, color);
        face.GetComponent<RectLayout>()!.Stretch(bottom: 8f);
        var text = Text(world, face.Owner, "Caption", $"<b>{caption}</b>", size, Color.White);
        text.GetComponent<RectLayout>()!.Stretch();
        var button = rim.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A looping nudge of a child by an offset and back (a pointing hand tapping toward its button).</summary>
    public static AnimatorController Bob(string child, Vector3 offset)
    {
        const float Period = 0.8f;
        var clip = new AnimationClip("stage_bob", Period, isLooping: true);
        clip.AddTrack(child).AddTranslation(0f, Vector3.Zero).AddTranslation(Period / 2, offset).AddTranslation(Period, Vector3.Zero);
        var controller = new AnimatorController("stage bob");
        controller.AddState("stage_bob", clip);
        controller.SetDefaultState("stage_bob");
        return controller;
    }

    /// <summary>A looping swell of a child object's scale (a cursor that breathes to draw the eye).</summary>
    public static AnimatorController Pulse(string child, float swell)
    {
        const float Period = 1.2f;
        var clip = new AnimationClip("stage_pulse", Period, isLooping: true);
        clip.AddTrack(child).AddScale(0f, Vector3.One).AddScale(Period / 2, new Vector3(swell, 1f, swell)).AddScale(Period, Vector3.One);
        var controller = new AnimatorController("stage pulse");
        controller.AddState("stage_pulse", clip);
        controller.SetDefaultState("stage_pulse");
        return controller;
    }
}
