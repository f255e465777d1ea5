using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Gestures;

namespace Wuzzleroo.View.Scenes;

// What the scene editor would wire: the gesture events and the narration buttons to the painter's forwarders, which
// pass them on to the animal on stage.
public static partial class MainScene
{
    static partial void AddBindings(MainSceneObjects s)
    {
        // Taps and rays at the animal go through the phone's camera, not the interface's.
        s.Camera.IsMain = true;

        var painter = s.Painter;
        var gestures = s.Root.Find("Gestures")!.GetComponent<GestureRecognizer>()!;
        gestures.Tapped += _ => painter.LeanTap();
        gestures.LongPressed += _ => painter.LeanOld();
        gestures.FingerUp += _ => painter.LeanFingerUp();
        gestures.Swiped += painter.SwipeUp;

        s.Gui.btnPlayNarr!.GetComponent<Button>()!.Clicked += painter.PlayNarr;
        s.Gui.btnStopNarr!.GetComponent<Button>()!.Clicked += painter.StopNarr;
    }
}
