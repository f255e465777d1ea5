using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Species;

/// <summary>What every species controller does, read from its row of <see cref="SpeciesTable"/>: it writes the
/// species' data into the shared model before each gesture and tutorial step, and supplies the walk steps and the
/// timed sequences the shared model starts by name. The 32 controller classes only pick their row.</summary>
public abstract class AnimalTableControl : StateBaseControl
{
    /// <summary>The eating time T of the running eating sequence, which its last wait counts from.</summary>
    public float fEattingAnimTime;

    /// <summary>A controller for one species' row.</summary>
    protected AnimalTableControl(SpeciesData data) => Data = data;

    /// <summary>The species' row.</summary>
    public SpeciesData Data { get; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Global.sizeCtrl = Data.Size.SizeCtrl;
        if (Data.Size.FeedScaled) Global.feedSize = 1f;
        ZoominDelayTime = Data.Size.ZoominDelayTime;
    }

    /// <summary>Empty: it takes the place of the shared model's per-frame state log.</summary>
    protected override void OnFrame() { }

    /// <inheritdoc />
    public override void LeanOld()
    {
        strBodyName = Data.Touch.BodyHold;
        base.LeanOld();
    }

    /// <inheritdoc />
    public override void LeanTap()
    {
        var t = Data.Touch;
        strBodyName = t.BodyTap;
        strJawName = t.Jaw;
        strLegName1 = t.Leg1;
        strLegName2 = t.Leg2;
        strLegName3 = t.Leg3;
        WriteGuidePaths();
        partTouchDelayTime_head = t.DelayHead;
        partTouchDelayTime_body = t.DelayBody;
        partTouchDelayTime_leg = t.DelayLeg;
        base.LeanTap();
    }

    /// <inheritdoc />
    public override void PlayAppearAni()
    {
        fZoominTime = Data.Size.ZoominTime;
        base.PlayAppearAni();
    }

    /// <inheritdoc />
    public override void TutReappear()
    {
        ModelAnimator?.Play(Data.Size.AppearWalk, -1, 0f);
        base.TutReappear();
    }

    /// <inheritdoc />
    public override void ThrowingFood(int directionIndex)
    {
        bEatable = Data.Food.Eats(Global.nSelectedFoodIndex);
        base.ThrowingFood(directionIndex);
    }

    /// <inheritdoc />
    public override void PoseFinish()
    {
        StartSequence(PoseFinishAni());
        base.PoseFinish();
    }

    /// <inheritdoc />
    public override void TutorialCtrl(int index)
    {
        WriteGuidePaths();
        food_eatble = Data.Food.TutorialEatable;
        food_refuse = Data.Food.TutorialRefused;
        base.TutorialCtrl(index);
    }

    void WriteGuidePaths()
    {
        guideTouchHead_path = Data.Guides.Head;
        guideTouchBody_path = Data.Guides.Body;
        guideTouchLeg_path = Data.Guides.Leg;
        walkingFinger_path = SpeciesData.WalkingFingerPath;
    }

    // Walk steps.

    /// <summary>One step forward along the animal's own forward axis.</summary>
    public void MoveForward() => Step(WalkLength);

    /// <summary>One step backward along the animal's own forward axis.</summary>
    public void MoveBackward() => Step(-WalkLength);

    float WalkLength => Data.Size.FeedScaled ? Data.Size.WalkStep * Global.feedSize : Data.Size.WalkStep;

    void Step(float length) => Transform.Translate(new Vector3(0f, 0f, length));

    /// <inheritdoc />
    protected override Action? WalkStep(string name)
    {
        if (name == AnimalSequences.MoveForward) return MoveForward;
        if (name == AnimalSequences.MoveBackward) return MoveBackward;
        if (Data.Ends.Sneak.Walk is { Step: { } sneak } walk)
        {
            if (name == walk.Forward) return () => Step(sneak);
            if (name == walk.Backward) return () => Step(-sneak);
        }
        return null;
    }

    // Sequences.

    /// <inheritdoc />
    protected override IEnumerator? SpeciesSequence(string name) => name switch
    {
        AnimalSequences.NarrState => NarrationEnd(),
        AnimalSequences.StopRoar => IdleAfter(Data.Ends.Roar),
        AnimalSequences.StopYawn => IdleAfter(Data.Ends.Yawn),
        AnimalSequences.StopSit => IdleAfter(Data.Ends.Sit),
        AnimalSequences.StopSneak => SneakEnd(),
        AnimalSequences.ThrowFoodSuccess => Refusal(),
        AnimalSequences.EattingState => Eating(),
        AnimalSequences.PoseStartAni => PoseStartAni(),
        _ => null,
    };

    IEnumerator NarrationEnd()
    {
        yield return Wait.Seconds(Data.Ends.Narration);
        GotoIdleState();
        gui?.SetNarrBtnActive(true);
        var flags = Global.tutorialFlag;
        bool tutorialDue = !Data.Ends.TestsTutorialRuns || Global.tutorial_state == 0;
        // The shared step machine itself: the guide paths and foods stay as the last override wrote them.
        if (tutorialDue && !flags[1] && flags[0]) base.TutorialCtrl(1);
    }

    IEnumerator IdleAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GotoIdleState();
    }

    IEnumerator SneakEnd()
    {
        var end = Data.Ends.Sneak;
        if (end.Walk is { } walk)
        {
            yield return Walking(walk.Forward, walk.Interval, walk.Seconds);
            yield return Walking(walk.Backward, walk.Interval, walk.Seconds);
        }
        yield return Wait.Seconds(end.Rest);
        GotoIdleState();
    }

    IEnumerator Refusal()
    {
        yield return Wait.Seconds(Data.Food.RefuseWait);
        // Put away as a finished meal leaves it: hidden alone, it would keep the scale of this throw, and the next
        // throw would multiply that again.
        if (Projectile is { } food) FoodPlacement.PutAway(food, Global.transFoodParent);
        yield return Wait.Seconds(Data.Food.RefuseRest);
        GotoIdleState();
    }

    IEnumerator PoseStartAni()
    {
        if (Data.Pose.CapturePanelFirst) gui?.SetCaptureOnActive(true);
        yield return PoseWalking(AnimalSequences.MoveForward, Data.Pose.Start);
        SetTrigger("pose");
    }

    IEnumerator PoseFinishAni()
    {
        var pose = Data.Pose;
        if (pose.ResetIdle) ResetTrigger("idle");
        SetTrigger("pose_finish");
        yield return Wait.Seconds(pose.FinishWait);
        if (pose.ButtonsOff) gui?.InteractableButtons(false);
        yield return PoseWalking(AnimalSequences.MoveBackward, pose.Back);
        GotoIdleState();
    }

    // Standing still for no time at all is no wait: the hippo returns to idle right after its pose end.
    IEnumerator PoseWalking(string step, PoseWalk walk)
    {
        if (walk.Interval is { } interval) yield return Walking(step, interval, walk.Seconds);
        else if (walk.Seconds > 0f) yield return Wait.Seconds(walk.Seconds);
    }

    // Repeats a walk step for a while and then cancels it by name.
    IEnumerator Walking(string step, float interval, float seconds)
    {
        RepeatWalkStep(step, interval);
        yield return Wait.Seconds(seconds);
        CancelRepeat(step);
    }

    IEnumerator Eating()
    {
        string? walking = null;
        foreach (var action in Data.Eating)
        {
            var food = Projectile;
            switch (action)
            {
                case MealAction.WalkForward w:
                    RepeatWalkStep(walking = AnimalSequences.MoveForward, w.Interval);
                    break;
                case MealAction.WalkBack w:
                    RepeatWalkStep(walking = AnimalSequences.MoveBackward, w.Interval);
                    break;
                case MealAction.TriggerEat:
                    SetTrigger("eat");
                    break;
                case MealAction.SetEatingTime t:
                    fEattingAnimTime = t.Seconds;
                    break;
                case MealAction.Attach a when food is not null:
                    food.SetParent(JawPointOf(a.Jaw), keepWorldPose: true);
                    food.LocalPosition = a.LocalPosition;
                    break;
                case MealAction.Rotate r when food is not null:
                    food.LocalEulerAngles = r.LocalEuler;
                    break;
                case MealAction.Shrink s when food is not null:
                    food.LocalScale = new Vector3(s.Scale);
                    break;
                case MealAction.FoodGone when food is not null:
                    food.LocalScale = Vector3.Zero;
                    FoodPlacement.PutAway(food, Global.transFoodParent);
                    break;
                case MealAction.Pause p:
                    yield return Wait.Seconds(p.Seconds);
                    walking = StopWalking(walking);
                    break;
                case MealAction.PauseEatingTimeLess p:
                    yield return Wait.Seconds(fEattingAnimTime - p.Seconds);
                    walking = StopWalking(walking);
                    break;
                case MealAction.Finish:
                    walking = StopWalking(walking);
                    SetTrigger("eat_backrotating");
                    Global.lionState = Global.state.eatbackrotate;
                    break;
            }
        }
    }

    // A walk started in a step ends when the next step begins.
    string? StopWalking(string? walking)
    {
        if (walking is not null) CancelRepeat(walking);
        return null;
    }

    Transform? JawPointOf(JawPoint jaw) => jaw == JawPoint.Jaw ? SoundBoard?.transJaw : SoundBoard?.transJaw2;
}
