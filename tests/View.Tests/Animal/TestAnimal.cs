using System.Collections;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Animal;

/// <summary>The smallest species: each end sequence waits <see cref="EndWait"/> and returns to idle, the narration
/// lasts <see cref="NarrationLength"/>, eating ends in the turn back at once, walk steps of 0.022 along forward.</summary>
public sealed class TestAnimal : StateBaseControl
{
    public const float EndWait = 1f;
    public const float NarrationLength = 2f;
    public const float Step = 0.022f;

    /// <summary>How often the narration's own end ran.</summary>
    public int NarrationEnds { get; private set; }

    /// <summary>Names of the species sequences started, in order.</summary>
    public List<string> Started { get; } = new();

    /// <summary>The tutorial steps asked for, in order.</summary>
    public List<int> TutorialSteps { get; } = new();

    public override void TutorialCtrl(int index)
    {
        TutorialSteps.Add(index);
        base.TutorialCtrl(index);
    }

    protected override IEnumerator? SpeciesSequence(string name)
    {
        Started.Add(name);
        return name switch
        {
            AnimalSequences.NarrState => Narration(),
            AnimalSequences.EattingState => Eating(),
            AnimalSequences.PoseStartAni => null,
            AnimalSequences.ThrowFoodSuccess => Refusal(),
            _ => EndAfter(EndWait),
        };
    }

    protected override Action? WalkStep(string name) => name switch
    {
        AnimalSequences.MoveForward => () => Transform.Translate(new(0, 0, Step)),
        AnimalSequences.MoveBackward => () => Transform.Translate(new(0, 0, -Step)),
        _ => null,
    };

    IEnumerator EndAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GotoIdleState();
    }

    IEnumerator Narration()
    {
        yield return Wait.Seconds(NarrationLength);
        NarrationEnds++;
        GotoIdleState();
    }

    IEnumerator Refusal()
    {
        yield return Wait.Seconds(EndWait);
        Projectile?.Owner.SetActive(false);
        GotoIdleState();
    }

    IEnumerator Eating()
    {
        yield return Wait.Seconds(EndWait);
        Projectile?.Owner.SetActive(false);
        SetTrigger("eat_backrotating");
        Global.lionState = Global.state.eatbackrotate;
    }
}
