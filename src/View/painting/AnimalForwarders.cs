using Wuzzleroo.View.Animal;

namespace Wuzzleroo.View.Painting;

/// <summary>The painter's forwarders: the gesture events, the narration buttons and the camera buttons reach the animal
/// through these; each calls the operation of the same name on the animal's behaviour model (the swipe throws the held
/// food, the camera buttons start and end a pose).</summary>
internal sealed class AnimalForwarders
{
    readonly TexturePainter painter;

    public AnimalForwarders(TexturePainter painter) => this.painter = painter;

    /// <summary>The behaviour model of the animal on stage, or null.</summary>
    public StateBaseControl? Animal => painter.CharacterObj is { IsDestroyed: false } o ? o.GetComponent<StateBaseControl>() : null;

    /// <summary>The behaviour model of the animal when it is on stage (shown and running), or null.</summary>
    StateBaseControl? OnStage => Animal is { IsActiveAndEnabled: true } animal ? animal : null;

    /// <summary>A tap. Only an animal on stage takes it: the one loaded hidden for the next package must not start
    /// walking toward a floor tap whatever the stage flags still say (the back key clears none of them).</summary>
    public void LeanTap() => OnStage?.LeanTap();

    /// <summary>A long press, likewise only for an animal on stage.</summary>
    public void LeanOld() => OnStage?.LeanOld();

    /// <summary>A finger lifted.</summary>
    public void LeanFingerUp() => Animal?.LeanFingerUp();

    /// <summary>The narration play button.</summary>
    public void PlayNarr() => Animal?.PlayNarr();

    /// <summary>The narration stop button.</summary>
    public void StopNarr() => Animal?.StopNarr();

    /// <summary>The food choice: hold the chosen food ready.</summary>
    public void EattingIdleSet() => Animal?.EattingIdleSet();

    /// <summary>A swipe with its direction index: throw the held food. Painting strokes are swipes too: while the
    /// animal is still hidden there is nothing to throw, and its throw sequence could not start.</summary>
    public void SwipeUp(int index)
    {
        if (Animal is { IsActiveAndEnabled: true } animal) animal.ThrowingFood(index);
    }

    /// <summary>The camera button: the buttons go busy and the animal poses (the pose opens the capture panel).</summary>
    public void onClickCaptureOff()
    {
        painter.gui?.InteractableButtons(false);
        Animal?.PoseStart();
    }

    /// <summary>The capture-back button: the pose ends and the capture panel closes, without a photo.</summary>
    public void onBtnBackCapture()
    {
        Animal?.PoseFinish();
        painter.gui?.SetCaptureOnActive(false);
    }
}
