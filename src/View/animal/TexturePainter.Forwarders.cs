using Wuzzleroo.View.Animal;

namespace Wuzzleroo.View.Painting;

// The gesture events and the narration buttons reach the animal through these: each calls the operation of the same
// name on the animal's behaviour model (the swipe throws the held food).
public partial class TexturePainter
{
    /// <summary>The behaviour model of the animal on stage, or null.</summary>
    public StateBaseControl? Animal => CharacterObj is { IsDestroyed: false } o ? o.GetComponent<StateBaseControl>() : null;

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
}
