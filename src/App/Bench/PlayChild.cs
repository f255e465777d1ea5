using System.Numerics;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.Bench;

/// <summary>A child playing with the animal on a <see cref="PlayStage"/>: every so often one gesture or button
/// picked at random (seeded, so every run plays the same), whether or not the animal is ready for it; the model
/// ignores what it does not accept, as it does for a real child.</summary>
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
            Do((Act)random.Next(Enum.GetValues<Act>().Length));
            stage.Frames.RunSeconds(0.2 + random.NextDouble() * 1.3);
        }
    }

    /// <summary>Lets the animal finish what it does and brings it back to idle as a child would: stopping the
    /// narration, ending the pose, throwing a held food. True once it is idle within <paramref name="seconds"/>.</summary>
    public bool Settle(double seconds)
    {
        double end = stage.Now + seconds;
        var c = stage.Controller!;
        Global.state? handled = null;
        while (Global.lionState != Global.state.idle || c.bLongTouch)
        {
            if (stage.Now > end) return false;
            // Once for each state it is found in: a second press would start the same ending again.
            if (handled != Global.lionState)
            {
                handled = Global.lionState;
                switch (Global.lionState)
                {
                    case Global.state.narr: stage.Painter.StopNarr(); break;
                    case Global.state.pose:
                        c.PoseFinish();
                        stage.Gui.SetCaptureOnActive(false);
                        break;
                    case Global.state.eatidle: stage.Painter.SwipeUp(2); break;
                }
            }
            if (c.bLongTouch) stage.Painter.LeanFingerUp();
            stage.Frames.Frame();
        }
        return true;
    }

    void Do(Act act)
    {
        var c = stage.Controller!;
        var row = (c as SpeciesControl)?.Data;
        bool done = act switch
        {
            Act.TapHead => row is not null && Tap(n => n.Contains(row.Touch.Jaw, StringComparison.Ordinal)),
            Act.TapBody => row is not null && Tap(n => n.Contains(row.Touch.BodyTap, StringComparison.Ordinal)),
            Act.TapLeg => row is not null && Tap(n => row.Touch.Legs.Any(l => n.Contains(l, StringComparison.Ordinal))),
            Act.TapFloor => TapFloor(),
            Act.Drag => row is not null && Drag(row),
            Act.Pinch => Pinch(),
            Act.Approach => Approach(),
            Act.Blow => Blow(),
            Act.Food => ChooseFood(random.Next(6)),
            Act.Throw => Swipe(),
            Act.Narration => Press(6, stage.Painter.PlayNarr),
            Act.StopNarration => Global.lionState == Global.state.narr && Run(stage.Painter.StopNarr),
            Act.Pose => Press(7, () =>
            {
                stage.Gui.InteractableButtons(false);
                c.PoseStart();
            }),
            Act.CaptureBack => CaptureBack(),
            _ => false,
        };
        if (done) counts[act]++;
    }

    // The capture-back button is there only while the capture panel is open; its handler closes the panel.
    bool CaptureBack()
    {
        if (stage.Gui.btnCaptureOn?.Parent?.ActiveSelf != true) return false;
        stage.Controller!.PoseFinish();
        stage.Gui.SetCaptureOnActive(false);
        return true;
    }

    static bool Run(Action action)
    {
        action();
        return true;
    }

    // A button does something only while it is enabled.
    bool Press(int button, Action action) => stage.Gui.disablingBtns[button].Interactable && Run(action);

    bool ChooseFood(int food) => Press(food, () =>
    {
        Global.nSelectedFoodIndex = food;
        stage.Painter.EattingIdleSet();
    });

    bool Tap(Func<string, bool> part)
    {
        if (!stage.PointAtAnimal(part)) return false;
        TapHere();
        return true;
    }

    bool TapFloor()
    {
        var at = stage.Animal!.Transform.Position;
        stage.LookFrom(new Vector3(0f, 1.1f, -PlayStage.ViewDistance));
        var spot = at + new Vector3((float)(random.NextDouble() * 2 - 1), 0f, (float)(random.NextDouble() * 2 - 1)) * 1.2f;
        if (!stage.PointAt(spot, n => n == "Floor")) return false;
        TapHere();
        return true;
    }

    void TapHere()
    {
        stage.Frames.Frame();
        stage.Painter.LeanTap();
        stage.LiftFinger();
    }

    bool Drag(SpeciesData row)
    {
        if (!stage.PointAtAnimal(n => n.Contains(row.Touch.BodyHold, StringComparison.Ordinal))) return false;
        stage.Frames.Frame();
        stage.Painter.LeanOld();
        var step = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1)) * 6f;
        for (int i = 0; i < 30; i++)
        {
            stage.PutFinger(stage.Input.MousePosition + step);
            stage.Frames.Frame();
        }
        stage.LiftFinger();
        stage.Painter.LeanFingerUp();
        return true;
    }

    // The pinch-scale gesture publishes the animal's scale while it is idle.
    bool Pinch()
    {
        if (Global.lionState != Global.state.idle) return false;
        float scale = 0.6f + (float)random.NextDouble();
        stage.Animal!.Transform.LocalScale = new Vector3(scale);
        Global.nextScale = scale;
        return true;
    }

    // The phone comes close to the animal (a roar when it crosses in), and later steps back.
    bool Approach()
    {
        stage.LookFrom(new Vector3(0f, 1.1f, -1.4f));
        stage.Frames.RunSeconds(0.5);
        stage.LookFrom(new Vector3(0f, 1.1f, -PlayStage.ViewDistance));
        return true;
    }

    // The microphone roars only at an idle animal.
    bool Blow() => Global.lionState == Global.state.idle && Run(stage.Controller!.PlayRoarAni);

    bool Swipe()
    {
        if (Global.lionState != Global.state.eatidle) return false;
        stage.Painter.SwipeUp(random.Next(5));
        return true;
    }
}
