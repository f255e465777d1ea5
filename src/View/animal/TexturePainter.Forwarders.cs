using Wuzzleroo.View.Animal;

namespace Wuzzleroo.View.Painting;

// The gesture events and the narration buttons reach the animal through these: each calls the operation of the same
// name on the animal's behaviour model (the swipe throws the held food).
public partial class TexturePainter
{
    /// <summary>The behaviour model of the animal on stage, or null.</summary>
    public StateBaseControl? Animal => CharacterObj is { IsDestroyed: false } o ? o.GetComponent<StateBaseControl>() : null;

    /// <summary>A tap.</summary>
    public void LeanTap() => Animal?.LeanTap();

    /// <summary>A long press.</summary>
    public void LeanOld() => Animal?.LeanOld();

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
