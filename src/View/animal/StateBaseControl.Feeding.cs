using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Content;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.View.Animal;

// Feeding: holding the chosen food before the camera, the head look at it, the throw and its flight, eat or refuse.
public abstract partial class StateBaseControl
{
    /// <summary>Where the held food sits in the camera's space: below and in front of it.</summary>
    public static readonly Vector3 HeldFoodOffset = new(0f, -0.25f, 0.4f);

    /// <summary>How far the head turns to either side while it watches held food, in degrees.</summary>
    public const float HeadYawLimit = 45f;

    /// <summary>The angle between neighbouring landing points of <see cref="foodDropPos"/>, in degrees. The animal
    /// templates lay them out in an arc ahead of the animal, index 0 furthest to the animal's left.</summary>
    public const float FoodDropSpacing = 25f;

    const float Deg2Rad = 0.017453292f;

    /// <summary>The flight of a thrown food, by its sequence name.</summary>
    public const string ProjectileSequence = "SimulateProjectile";

    /// <summary>The landing point a swipe throws to, for <paramref name="count"/> points laid out as the templates
    /// do: by the swipe's angle from straight up the screen, one point per <see cref="FoodDropSpacing"/> degrees.
    /// The animal faces the child, so its left is the screen's right: a swipe up and to the right picks the points
    /// of low index, and the food lands on the side the child swiped toward. Steeper than the outermost points
    /// (and downward swipes) take the outermost point of that side.</summary>
    public static int FoodDropIndexForSwipe(Vector2 swipe, int count)
    {
        if (count <= 0) return -1;
        float middle = (count - 1) / 2f;
        float angle = MathF.Atan2(swipe.X, MathF.Max(swipe.Y, 0f)) * 180f / MathF.PI;
        int index = (int)MathF.Round(middle - angle / FoodDropSpacing, MidpointRounding.AwayFromZero);
        return Math.Clamp(index, 0, count - 1);
    }

    void TakeUpFood()
    {
        int index = Global.nSelectedFoodIndex;
        if (index < 0 || index >= Global.goFood.Length || Global.goFood[index] is not { IsDestroyed: false } food)
        {
            World.Log.Error($"No food object for food index {index}.");
            return;
        }
        var camera = Global.sceneCamera;
        if (camera is null)
        {
            World.Log.Error("No scene camera to hold the food before.");
            return;
        }
        Projectile = food.Transform;
        Projectile.SetParent(camera.Transform, keepWorldPose: true);
        Projectile.LocalPosition = HeldFoodOffset;
        Projectile.LookAt(camera.Transform.Position);
        if (FoodAnimator(Projectile) is { } animator)
        {
            animator.Play("food_stop");
            animator.Speed = 1f;
        }
        if (transLookatTarget is not null) startPosofTransLookatTarget = transLookatTarget.Position;
        Global.targetNectPosition = startPosofTransLookatTarget;
        nRotatedTargetSmoothState = 0;
        bDropped = false;
        Global.lionState = Global.state.eatidle;
        SetLookAtActivate(true);
    }

    static Animator? FoodAnimator(Engine.Scene.Transform food) =>
        food.ChildCount > 0 ? food.GetChild(0).Owner.GetComponent<Animator>() : null;

    // Physics-step block of the eatidle state: the head follows the held food, then glides back after the landing.
    void HeadLookStep()
    {
        if (Projectile is null || transLookatTarget is null) return;
        var f = Vector3.Normalize(Transform.Forward);
        var food = Projectile.Position;
        var position = Transform.Position;
        var d = new Vector3(food.X - position.X, f.Y, food.Z - position.Z);
        float a = ContAngle(f, d);
        if (a > HeadYawLimit && a < 180f) a = HeadYawLimit;
        if (a > 180f && a < 360f - HeadYawLimit) a = 360f - HeadYawLimit;
        var pivot = transLookatTarget.Parent;
        if (pivot is not null) pivot.LocalRotation = Rot.Euler(0f, a, 0f);

        switch (nRotatedTargetSmoothState)
        {
            case 0:
                var t = transLookatTarget.Position;
                targetResult = new Vector3(t.X, food.Y, t.Z);
                nRotatedTargetSmoothState = 1;
                break;
            case 1:
                currentLerpDistance += smoothRotateSpeed;
                transLookatTarget.Position = Vector3.Lerp(startPosofTransLookatTarget, targetResult, MathF.Min(currentLerpDistance, 1f));
                if (currentLerpDistance >= 1f)
                {
                    nRotatedTargetSmoothState = 2;
                    currentLerpDistance = 0f;
                }
                break;
            case 2:
                var now = transLookatTarget.Position;
                transLookatTarget.Position = new Vector3(now.X, food.Y, now.Z);
                break;
        }

        if (!bDropped || nRotateSmoothStateAfterDrop != 1) return;
        currentLerpDistance += smoothRotateSpeed;
        transLookatTarget.Position = Vector3.Lerp(targetResult, startPosofTransLookatTarget, MathF.Min(currentLerpDistance, 1f));
        if (currentLerpDistance < 1f) return;
        bDropped = false;
        currentLerpDistance = 0f;
        if (pivot is not null) pivot.LocalRotation = Quaternion.Identity;
        FinishThrowFood();
        World.Log.Write("222");
    }

    /// <summary>The flight of a thrown food to <see cref="foodDropPos"/>[<paramref name="directionIndex"/>]: a
    /// ballistic arc at <see cref="firingAngle"/> under <see cref="gravity"/>, flown in the food's own axes.</summary>
    public IEnumerator SimulateProjectile(int directionIndex)
    {
        if (Global.lionState != Global.state.eatidle || bThrowing) yield break;
        if (Projectile is null || directionIndex < 0 || directionIndex >= foodDropPos.Count)
        {
            World.Log.Error($"Throw {directionIndex} ignored: no held food or no landing point of that index.");
            yield break;
        }
        selectedFoodDropPosIndex = directionIndex;
        StartTransform = Projectile;
        Target = foodDropPos[directionIndex];
        var food = Projectile;
        if (Global.sizeCtrl != 0f)
        {
            Global.feedSize = Global.nextScale / Global.sizeCtrl;
            food.LocalScale *= Global.feedSize;
        }
        else
        {
            // Dividing by a missing size factor would scale the food and the walk steps to infinity.
            World.Log.Error("The species set no size factor; the food keeps its scale.");
        }
        gui?.ShowFeedImage(false);
        gui?.PlayThrowSound();
        bThrowing = true;
        yield return Wait.Seconds(0.2f);

        food.Position = StartTransform.Position;
        if (Global.transFoodParent is { } parent) food.SetParent(parent, keepWorldPose: true);
        food.Owner.SetActive(true);
        FoodAnimator(food)?.Play("food_rotating");
        float distance = Vector3.Distance(food.Position, Target.Position);
        float v = distance / (MathF.Sin(2f * firingAngle * Deg2Rad) / gravity);
        float vx = MathF.Sqrt(v) * MathF.Cos(firingAngle * Deg2Rad);
        float vy = MathF.Sqrt(v) * MathF.Sin(firingAngle * Deg2Rad);
        float flightDuration = vx > 0f ? distance / vx : 0f;
        food.Rotation = Rot.LookRotation(Target.Position - food.Position, Vector3.UnitY);

        float elapsed = 0f;
        while (elapsed < flightDuration)
        {
            float dt = Time.DeltaTime;
            food.Translate(new Vector3(0f, (vy - gravity * elapsed) * dt, vx * dt));
            elapsed += dt;
            yield return Wait.NextFrame;
        }

        var landed = food.Position;
        food.Position = new Vector3(landed.X, Transform.Position.Y, landed.Z);
        var euler = food.EulerAngles;
        food.EulerAngles = new Vector3(0f, euler.Y, euler.Z);
        if (FoodAnimator(food) is { } spin) spin.Speed = 0f;
        bDropped = true;
        nRotateSmoothStateAfterDrop = 1;
        yield return Wait.Seconds(0.5f);
        bThrowing = false;
    }

    /// <summary>Puts the food held ready (or still in flight) away as a finished meal leaves it, and lets the head go:
    /// the tutorial's stop leaves the animal with nothing in hand.</summary>
    public void PutAwayHeldFood()
    {
        StopSequence(ProjectileSequence);
        bThrowing = false;
        bDropped = false;
        nRotatedTargetSmoothState = 0;
        currentLerpDistance = 0f;
        if (Projectile is { } food) FoodPlacement.PutAway(food, Global.transFoodParent);
        SetLookAtActivate(false);
        if (transLookatTarget is null) return;
        transLookatTarget.LocalPosition = new Vector3(0f, 0f, 8f);
        if (transLookatTarget.Parent is { } pivot) pivot.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Eat or refuse, once the head look has glided back after the landing.</summary>
    public void FinishThrowFood()
    {
        bool tutorial = Global.tutorial_state == 0;
        if (bEatable)
        {
            if (tutorial) HideTutorialCaption("Text/txt_tut_retry");
            SetTrigger("eat_rotating");
            orignForward = Transform.Forward;
            Global.lionState = Global.state.eatrotate;
            if (tutorial && !Global.tutorialFlag[12] && Global.tutorialFlag[11]) StartTutorialStep(TutorialSequences.TutorialEattingOK);
        }
        else
        {
            if (tutorial) HideTutorialCaption("Text/txt_tut_nearthrow");
            SetTrigger("refuse");
            Global.lionState = Global.state.refuse;
            StartSpeciesSequence(AnimalSequences.ThrowFoodSuccess);
            if (tutorial && !Global.tutorialFlag[10] && Global.tutorialFlag[9]) StartTutorialStep(TutorialSequences.TutorialFoodRefuse);
        }
        SetLookAtActivate(false);
        if (transLookatTarget is not null) transLookatTarget.LocalPosition = new Vector3(0f, 0f, 8f);
    }
}
