using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>The guided tutorial's overlay: a caption for each spoken prompt on a dark band below the top buttons, the
/// come-closer picture (a phone and a paw that grows as if the phone came closer), the arrow toward the walking
/// target; and the stop and replay controls bound to the interface's operations. The prompt player "Tut_audio" under
/// the same overlay is the narration's own.</summary>
public static class TutorialSetup
{
    /// <summary>Each caption's path below the overlay and its words, "{0}" naming the animal: what its prompt says.</summary>
    public static IReadOnlyList<(string Path, string Text)> Captions { get; } =
    [
        ("Text/txt_tut_narr", "Press the speaker button, to hear all about the {0}!"),
        ("Text/txt_tut_zoomin", "Walk closer to the {0} with your phone!"),
        ("Text/txt_tut_touchpart", "Touch the {0}'s head, then its body, then a leg!"),
        ("Text/txt_tut_plzcamera", "Now press the camera button!"),
        ("Text/txt_tut_plzpose", "Look, the {0} is posing for you! Get ready to take a photo."),
        ("Text/txt_tut_walking", "Tap where the hand points, to make the {0} walk!"),
        ("Text/txt_tut_eattingtab", "Now open the food box!"),
        ("Text/txt_tut_nearthrow", "Swipe to throw the food near the {0}!"),
        ("Text/txt_tut_refusefood", "Oh no, not that one!"),
        ("Text/txt_tut_retry", "Let's try a different food!"),
        ("Text/txt_tut_eatok", "Yummy, the {0} loves it!"),
        ("Text/txt_tut_end", "Well done! You and the {0} are good friends now!"),
    ];

    static readonly Color Band = new(0.08f, 0.1f, 0.18f, 0.74f);
    static readonly Color Disc = new(1f, 1f, 1f, 0.82f);
    static readonly Color PawColor = new(0.62f, 0.4f, 0.22f);

    internal static void Add(MainSceneObjects s)
    {
        var gui = s.Gui;
        var overlay = gui.tutorial ?? throw new InvalidOperationException("The interface has no tutorial overlay.");
        if (overlay.GetComponent<RectLayout>() is null) overlay.AddComponent<RectLayout>().Stretch();

        AddCaptions(s, overlay);
        AddZoomInHint(s, overlay);
        AddArrow(s, overlay);

        gui.btnGuideStop!.Clicked += gui.TutorialStopBtnClick;
        // Both replay controls do the same: the guide button whenever no tutorial runs, the replay button beside it
        // once a tutorial has ended.
        gui.btnGuide!.Clicked += gui.ReplayTutBtnClickFunc;
        gui.ReplayTutBtn!.Clicked += gui.ReplayTutBtnClickFunc;
    }

    static void AddCaptions(MainSceneObjects s, SceneObject overlay)
    {
        var world = s.World;
        var folder = Node(world, GUIManager.CaptionFolder, overlay, out var folderLayout);
        folderLayout.Stretch();
        foreach (var (path, text) in Captions)
        {
            var caption = Node(world, path[(GUIManager.CaptionFolder.Length + 1)..], folder, out var layout);
            // Below the top corner buttons, over the far end of the room rather than the animal in the middle.
            layout.Place(new Vector2(0.5f, 1f), new Vector2(980f, 220f), new Vector2(0f, -380f));
            var band = caption.AddComponent<Image>();
            band.Sprite = s.Art.Interface.Rounded;
            band.Type = ImageType.Sliced;
            band.Color = Band;
            band.RaycastTarget = false;

            var words = Node(world, "Words", caption, out var wordsLayout);
            wordsLayout.Stretch(40f, 24f, 40f, 24f);
            var label = words.AddComponent<Label>();
            label.FontSize = 56f;
            label.Color = Color.White;
            label.Wrap = true;
            var filler = caption.AddComponent<TutorialCaption>();
            filler.strCaption = text;
            filler.txtCaption = label;
            caption.SetActive(false);
        }
    }

    // A phone on a light disc, and a paw that swells and settles: the animal seen bigger as the phone comes closer.
    static void AddZoomInHint(MainSceneObjects s, SceneObject overlay)
    {
        var world = s.World;
        var art = s.Art.Interface;
        var hint = Node(world, GUIManager.ZoomInHintName, overlay, out var layout);
        layout.Place(new Vector2(0.5f, 0f), new Vector2(340f, 340f), new Vector2(0f, 640f));
        var disc = hint.AddComponent<Image>();
        disc.Sprite = art.Disc;
        disc.Color = Disc;
        disc.RaycastTarget = false;

        var phone = Node(world, "Phone", hint, out var phoneLayout);
        phoneLayout.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        var phoneImage = phone.AddComponent<Image>();
        phoneImage.Sprite = art.Phone;
        phoneImage.Color = new Color(0.26f, 0.6f, 0.95f);
        phoneImage.RaycastTarget = false;

        var animal = Node(world, GUIManager.ZoomInAnimalName, hint, out var animalLayout);
        animalLayout.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 12f));
        var paw = new SceneObject(world, "Paw", animal);
        var pawImage = paw.AddComponent<Image>();
        pawImage.Sprite = art.Paw;
        pawImage.Color = PawColor;
        pawImage.RaycastTarget = false;
        var animator = animal.AddComponent<Animator>();
        animator.Controller = Looping("zoom_in", 1.6f, "Paw", track => track
            .AddScale(0f, new Vector3(0.7f)).AddScale(1.1f, new Vector3(1.35f)).AddScale(1.6f, new Vector3(0.7f)));
        animator.Enabled = false;
        hint.SetActive(false);
    }

    // Turned about the screen centre by the walking-target check; the arrow at its far end nudges outward.
    static void AddArrow(MainSceneObjects s, SceneObject overlay)
    {
        var world = s.World;
        var arrow = Node(world, "tutArrow", overlay, out var layout);
        layout.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 190f));
        var picture = new SceneObject(world, "Arrow", arrow);
        var image = picture.AddComponent<Image>();
        image.Sprite = s.Art.Interface.Arrow;
        image.RaycastTarget = false;
        arrow.AddComponent<Animator>().Controller = Looping("arrow_nudge", 0.8f, "Arrow", track => track
            .AddTranslation(0f, Vector3.Zero).AddTranslation(0.4f, new Vector3(30f, 0f, 0f)).AddTranslation(0.8f, Vector3.Zero));
        arrow.SetActive(false);
        s.Gui.tutArrow = arrow;
    }

    static AnimatorController Looping(string name, float length, string path, Action<NodeTrack> keys)
    {
        var clip = new AnimationClip(name, length, isLooping: true);
        keys(clip.AddTrack(path));
        var controller = new AnimatorController(name);
        controller.AddState(name, clip);
        controller.SetDefaultState(name);
        return controller;
    }

    static SceneObject Node(World world, string name, SceneObject parent, out RectLayout layout)
    {
        var o = new SceneObject(world, name, parent);
        layout = o.AddComponent<RectLayout>();
        return o;
    }
}
