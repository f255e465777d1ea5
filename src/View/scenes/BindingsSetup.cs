using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Gestures;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Scenes;

/// <summary>What the scene editor would wire: the gesture events and the narration buttons to the painter's
/// forwarders, which pass them on to the animal on stage; the placed lettering to the painter.</summary>
public static class BindingsSetup
{
    internal static void Add(MainSceneObjects s)
    {
        // Taps and rays at the animal go through the phone's camera, not the interface's.
        s.Camera.IsMain = true;

        var painter = s.Painter;
        var gestures = s.Root.Find("Gestures")!.GetComponent<GestureRecognizer>()!;
        gestures.Tapped += _ => painter.LeanTap();
        gestures.LongPressed += _ => painter.LeanOld();
        gestures.FingerUp += _ => painter.LeanFingerUp();
        gestures.Swiped += painter.SwipeUp;

        // Every lettering put down starts afresh, the same one chosen again included.
        s.ExampleController.GetComponent<HelloARController>()!.LetteringPlaced += painter.OnLetteringPlaced;

        s.Gui.btnPlayNarr!.GetComponent<Button>()!.Clicked += painter.PlayNarr;
        s.Gui.btnStopNarr!.GetComponent<Button>()!.Clicked += painter.StopNarr;
    }
}
