using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>What the main scene needs for spoken words: the tutorial's prompt player "Tut_audio" under the tutorial
/// overlay (its clips come with each animal), and the caption the animal's narration is shown in.</summary>
public static class SpokenWordsSetup
{
    /// <summary>Adds both to a main scene whose interface is set up.</summary>
    public static void Add(MainSceneObjects s)
    {
        AddTutorialAudio(s);
        AddNarrationCaption(s);
    }

    static void AddTutorialAudio(MainSceneObjects s)
    {
        var overlay = s.Gui.tutorial ?? throw new InvalidOperationException("The interface has no tutorial overlay.");
        var audio = new SceneObject(s.World, GUIManager.TutorialAudioName, overlay);
        audio.AddComponent<SoundPlayer>().Category = SoundCategory.Speech;
        audio.AddComponent<TutAudioScript>();
        // The tutorial shows it before its first prompt.
        audio.SetActive(false);
    }

    static void AddNarrationCaption(MainSceneObjects s)
    {
        var world = s.World;
        var caption = new SceneObject(world, "NarrationCaption", s.Gui.Owner);
        var layout = caption.AddComponent<RectLayout>();
        // Low on the screen, over the floor in front of the animal and just above the buttons, clear of its face.
        layout.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 280f), new Vector2(0f, 440f));
        var band = caption.AddComponent<Image>();
        band.Sprite = s.Art.Interface.Rounded;
        band.Type = ImageType.Sliced;
        band.Color = new Color(0.08f, 0.1f, 0.18f, 0.72f);
        band.RaycastTarget = false;

        var text = new SceneObject(world, "Text", caption);
        text.AddComponent<RectLayout>().Stretch(36f, 24f, 36f, 24f);
        var label = text.AddComponent<Label>();
        label.FontSize = 54f;
        label.Color = Color.White;
        label.Wrap = true;
        caption.AddComponent<NarrationCaption>().txtCaption = label;
        caption.SetActive(false);
    }
}
