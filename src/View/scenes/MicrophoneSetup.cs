using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Scenes;

// The microphone: the listener that records and cuts blocks, the painter's loudness threshold as the parent set it,
// and the listening sign in the top row of the play screen, beside the back button.
public static class MicrophoneSetup
{
    /// <summary>The listener's object below "_MainScene".</summary>
    public const string MicrophoneListenerName = "MicrophoneListener";

    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var listener = new SceneObject(world, MicrophoneListenerName, s.Root).AddComponent<MicrophoneListener>();
        s.Painter.T = MicrophoneSensitivity.Of(world).Threshold;

        const float size = 130f;
        var signObject = new SceneObject(world, "MicrophoneSign", s.Gui.Owner);
        // Beside the back button in the top row: the middle of the view above the animal stays clear for it.
        signObject.AddComponent<RectLayout>().Place(new Vector2(0f, 1f), new Vector2(size, size), new Vector2(190f, -40f));
        var sign = signObject.AddComponent<MicrophoneSign>();
        sign.listener = listener;
        sign.painter = s.Painter;

        var badge = new SceneObject(world, "Badge", signObject);
        badge.AddComponent<RectLayout>().Stretch();
        var haloObject = new SceneObject(world, "Halo", badge);
        haloObject.AddComponent<RectLayout>().Stretch();
        var halo = haloObject.AddComponent<Image>();
        halo.Sprite = s.Art.Interface.Disc;
        halo.RaycastTarget = false;
        var face = new SceneObject(world, "Face", badge);
        face.AddComponent<RectLayout>().Stretch(12f, 12f, 12f, 12f);
        var faceImage = face.AddComponent<Image>();
        faceImage.Sprite = s.Art.Interface.Disc;
        faceImage.Color = new Color(0.16f, 0.2f, 0.32f, 0.8f);
        faceImage.RaycastTarget = false; // a sign, not a control: touches go through to the game
        var glyphObject = new SceneObject(world, "Glyph", face);
        glyphObject.AddComponent<RectLayout>().Stretch(14f, 14f, 14f, 14f);
        var glyph = glyphObject.AddComponent<Image>();
        glyph.Sprite = Sprite.Whole(PhoneGlyphs.Microphone(96));
        glyph.RaycastTarget = false;

        sign.badge = badge;
        sign.halo = halo;
        sign.glyph = glyph;
    }
}
