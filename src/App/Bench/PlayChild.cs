using System.Numerics;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.Bench;

/// <summary>A child playing with the animal on a <see cref="PlayStage"/>: every so often one gesture or button, with
/// fingers on the screen, picked at random (seeded, so every run plays the same), whether or not the animal is ready
/// for it; the game ignores what it does not accept, as it does for a real child.</summary>
public sealed class PlayChild(PlayStage stage, Random random)
{
    /// <summary>The kinds of thing the child does.</summary>
    public enum Act { TapHead, TapBody, TapLeg, TapFloor, Drag, Pinch, Approach, Blow, Food, Throw, Narration, StopNarration, Pose, CaptureBack }

    readonly Dictionary<Act, int> counts = Enum.GetValues<Act>().ToDictionary(a => a, _ => 0);

    /// <summary>How often the child did each thing.</summary>
    public IReadOnlyDictionary<Act, int> Counts => counts;

    /// <summary>Plays until <paramref name="until"/> (simulated seconds), a random act every 0.2 to 1.5 s.</summary>
    public void Play(double until)
    {
        while (stage.Now < until)
        {
            // What the animal or a greyed button ignores, a child follows with something else.
            for (int tries = 0; tries < 4 && !Do((Act)random.Next(Enum.GetValues<Act>().Length)); tries++) { }
            stage.Frames.RunSeconds(0.2 + random.NextDouble() * 1.3);
        }
    }

    /// <summary>Lets the animal finish what it does and brings it back to idle as a child would, with the buttons:
    /// the narration's stop, the capture panel's way back, a swipe that throws a held food. True once it is idle
    /// within <paramref name="seconds"/>.</summary>
    public bool Settle(double seconds)
    {
        double end = stage.Now + seconds;
        Global.state? handled = null;
        while (Global.lionState != Global.state.idle || stage.Controller is { bLongTouch: true })
        {
            if (stage.Now > end || stage.Controller is null) return false;
            // Once for each state it is found in: a second press would start the same ending again. A button not
            // there yet (the capture panel comes a moment into the pose) is tried again on later frames.
            if (handled != Global.lionState)
            {
                bool done = Global.lionState switch
                {
                    Global.state.narr => Counted(Act.StopNarration, Press(stage.Gui.btnStopNarr)),
                    Global.state.pose => Counted(Act.CaptureBack, CaptureBack()),
                    Global.state.eatidle => Counted(Act.Throw, Throw(2)),
                    _ => true,
                };
                if (done) handled = Global.lionState;
            }
            stage.Frames.Frame();
        }
        return true;
    }

    bool Counted(Act act, bool done)
    {
        if (done) counts[act]++;
        return done;
    }

    bool Do(Act act)
    {
        var row = (stage.Controller as AnimalTableControl)?.Data;
        bool done = act switch
        {
            Act.TapHead => row is not null && Tap(n => n.Contains(row.Touch.Jaw, StringComparison.Ordinal)),
            Act.TapBody => row is not null && Tap(n => n.Contains(row.Touch.BodyTap, StringComparison.Ordinal)),
            Act.TapLeg => row is not null && Tap(n => row.Touch.Legs.Any(l => n.Contains(l, StringComparison.Ordinal))),
            Act.TapFloor => row is not null && TapFloor(row),
            Act.Drag => row is not null && Drag(row),
            Act.Pinch => Pinch(),
            Act.Approach => Approach(),
            Act.Blow => Blow(),
            Act.Food => ChooseFood(random.Next(GUIManager.FoodButtonCount)),
            Act.Throw => Global.lionState == Global.state.eatidle && Throw(random.Next(5)),
            Act.Narration => Press(stage.Gui.btnPlayNarr),
            Act.StopNarration => Global.lionState == Global.state.narr && Press(stage.Gui.btnStopNarr),
            Act.Pose => Press(stage.Gui.btnCaptureOff),
            Act.CaptureBack => CaptureBack(),
            _ => false,
        };
        if (done) counts[act]++;
        return done;
    }

    // A control does something only while it is shown and enabled; the press says whether the finger got it.
    bool Press(SceneObject? control) => control?.GetComponent<Selectable>() is { } c && stage.Press(c);

    bool Press(Selectable? control) => control is not null && stage.Press(control);

    // The capture-back button is there only while the capture panel is open.
    bool CaptureBack() => Press(stage.Gui.btnBackCapture);

    // The food toggle opens the strip (when it is closed), then the food's button.
    bool ChooseFood(int food)
    {
        var gui = stage.Gui;
        if (gui.btnFeeds is not { ActiveInHierarchy: true } && !Press(gui.tglEating)) return false;
        stage.Frames.Frame();
        return food < gui.disablingBtns.Length && Press(gui.disablingBtns[food]);
    }

    bool Tap(Func<string, bool> part)
    {
        if (stage.PointAtAnimal(part) is not { } at) return false;
        stage.Gestures.Tap(at);
        return true;
    }

    // Any point the animal reads as floor: what the ray meets first is none of its head, body or legs (the shadow it
    // stands on included).
    bool TapFloor(SpeciesData row)
    {
        if (stage.Animal is not { } animal) return false;
        stage.LookFrom(new Vector3(0f, PlayStage.EyeHeight, -PlayStage.ViewDistance));
        var spot = animal.Transform.Position
            + new Vector3((float)(random.NextDouble() * 2 - 1), 0f, (float)(random.NextDouble() * 2 - 1)) * 1.2f;
        bool part(string n) => n.Contains(row.Touch.Jaw, StringComparison.Ordinal) || n.Contains(row.Touch.BodyTap, StringComparison.Ordinal)
            || row.Touch.Legs.Any(l => n.Contains(l, StringComparison.Ordinal));
        if (stage.PointAt(spot, o => !part(o.Name)) is not { } at) return false;
        stage.Gestures.Tap(at);
        return true;
    }

    // A long press on the body's hold collider, then the finger moves it over the floor.
    bool Drag(SpeciesData row)
    {
        if (stage.PointAtAnimal(n => n.Contains(row.Touch.BodyHold, StringComparison.Ordinal)) is not { } at) return false;
        stage.Gestures.TouchDown(at);
        stage.Frames.RunSeconds(0.7);
        var step = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1)) * 0.006f;
        for (int i = 0; i < 30; i++)
        {
            at = Vector2.Clamp(at + step, new Vector2(0.05f), new Vector2(0.95f));
            stage.Gestures.TouchMove(at);
        }
        stage.Gestures.TouchUp();
        return true;
    }

    // Two fingers apart or together over the middle of the screen.
    bool Pinch()
    {
        stage.Gestures.Pinch(0.7f + (float)random.NextDouble() * 0.8f);
        return true;
    }

    // The phone comes close to the animal (a roar when it crosses in), and later steps back.
    bool Approach()
    {
        if (stage.Animal is null) return false;
        stage.LookFrom(new Vector3(0f, PlayStage.EyeHeight, -1.4f));
        stage.Frames.RunSeconds(0.5);
        stage.LookFrom(new Vector3(0f, PlayStage.EyeHeight, -PlayStage.ViewDistance));
        return true;
    }

    // A blow into the microphone: a loud tone it records, as a script's mic-level plays it.
    bool Blow()
    {
        if (!Microphone.Of(stage.World).AddTone(0.998f, 0.1)) return false;
        stage.Frames.RunSeconds(0.1);
        return true;
    }

    // A swipe up from low on the screen, leaning to one side by the direction index (2 is straight up).
    bool Throw(int direction)
    {
        stage.LookFrom(new Vector3(0f, PlayStage.EyeHeight, -PlayStage.ViewDistance));
        float lean = (direction - 2) * 0.12f;
        stage.Gestures.Swipe(new Vector2(0.5f, 0.2f), new Vector2(0.5f + lean, 0.6f), 0.25);
        return true;
    }
}
