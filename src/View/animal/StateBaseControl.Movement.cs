using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Content;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.View.Animal;

// Movement and turning: the physics step and everything it turns and walks with.
public abstract partial class StateBaseControl
{
    /// <summary>Consecutive walking steps that may make almost no headway before the walk counts as blocked.</summary>
    public const int BlockedWalkSteps = 10;

    // A step that gets less than this share of its planned length closer to the goal made no headway.
    const float BlockedProgressShare = 0.1f;

    int blockedSteps;

    /// <summary>The physics step. Each block reads the state at its own start, so a block that changes the state
    /// lets a later block of the same step run (a turn that ends walks its first step at once).</summary>
    protected sealed override void OnPhysicsStep()
    {
        if (flag_checkwalkingfinger) CheckWalkingFingerStep();
        if (!Global.gIsCharacterShown) return;

        ChangeState();
        float dt = Time.FixedDeltaTime;

        if (Global.lionState == Global.state.eatbackrotate && TurnStep(orignForward, dt, endTurn: false))
            GotoIdleState();

        if (Global.lionState == Global.state.eatrotate && Projectile is not null
            && TurnStep(Projectile.Position - Transform.Position, dt, endTurn: false))
        {
            SetTrigger("eat_walking");
            Global.lionState = Global.state.eat;
            StartSpeciesSequence(AnimalSequences.EattingState);
        }

        if (Global.lionState == Global.state.rotate && TurnStep(hitPosition - Transform.Position, dt, endTurn: false))
        {
            ResetTrigger("idle");
            ResetTrigger("rotateR");
            ResetTrigger("rotateL");
            SetTrigger("walk");
            gui?.InteractableButtons(false);
            Global.lionState = Global.state.walk;
            blockedSteps = 0;
        }

        if (Global.lionState == Global.state.walk) WalkStepTowardTarget(dt);

        if (Global.lionState == Global.state.endrotating && Global.sceneCamera is { } camera)
        {
            var p = Transform.Position;
            var c = camera.Transform.Position;
            if (TurnStep(new Vector3(c.X, p.Y, c.Z) - p, dt, endTurn: true)) MakeIdleState();
        }

        if (Global.lionState == Global.state.eatidle) HeadLookStep();

        if (bLongTouch) DragStep();
    }

    /// <summary>Turns the animal toward a direction by at most <see cref="rotateSpeed"/> × the step time; true when
    /// it then faces it within <see cref="deltaRotateAngle"/>.</summary>
    bool TurnStep(Vector3 direction, float dt, bool endTurn)
    {
        var turned = VectorMath.RotateTowards(Transform.Forward, direction, rotateSpeed * dt, 0f);
        Transform.Rotation = Rot.LookRotation(turned, Vector3.UnitY);
        float a = ContAngle(Transform.Forward, direction);
        if (!endTurn) return (a <= 360f && a > 360f - deltaRotateAngle) || (a >= 0f && a < deltaRotateAngle);
        // The end turn excludes exactly 0 and 360. An animal that faces the camera exactly (it was already facing
        // it, or the turn step landed on the direction) would then turn forever, so exact alignment ends it too.
        if (a == 0f || a == 360f) return true;
        return (a < 360f && a > 360f - deltaRotateAngle) || (a > 0f && a < deltaRotateAngle);
    }

    void WalkStepTowardTarget(float dt)
    {
        var position = Transform.Position;
        var flat = hitPosition - position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 0f) Transform.Rotation = Rot.LookRotation(flat, Vector3.UnitY);
        var goal = position + flat;
        World.Log.Debug("MoveSpeed Next Scale : " + Global.nextScale);
        float stepLength = moveSpeed * dt * Global.nextScale;
        var next = VectorMath.MoveTowards(position, goal, stepLength);
        Move(next - position);

        bool arrived = Vector3.DistanceSquared(next, goal) < 1e-10f;
        if (!arrived && IsBlocked(goal, flat.Length(), stepLength))
        {
            // A collider keeps the animal from the target: the walk ends where it stands, with the usual end turn.
            World.Log.Write($"Walk blocked short of {hitPosition}; ending it at {Transform.Position}.");
            arrived = true;
        }
        if (!arrived) return;

        var p = Transform.Position;
        var c = Global.sceneCamera?.Transform.Position ?? p + Transform.Forward;
        ResetTrigger("idle");
        ChooseTurnTrigger(new Vector3(c.X, p.Y, c.Z) - p);
        gui?.InteractableButtons(false);
        Global.lionState = Global.state.endrotating;
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[8] && Global.tutorialFlag[7])
            StartTutorialStep(TutorialSequences.TutorialEatTabBtnActive);
    }

    // True once the last steps brought the animal (almost) no closer: the character controller stopped it.
    bool IsBlocked(Vector3 goal, float remainingBefore, float stepLength)
    {
        var after = goal - Transform.Position;
        after.Y = 0f;
        float progress = remainingBefore - after.Length();
        if (stepLength > 0f && progress < stepLength * BlockedProgressShare) blockedSteps++;
        else blockedSteps = 0;
        return blockedSteps >= BlockedWalkSteps;
    }

    void Move(Vector3 delta)
    {
        if (GetComponent<CharacterController>() is { } controller) controller.Move(delta);
        else Transform.Position += delta;
    }

    /// <summary>Sets "rotateL" when the direction lies to the left of the animal's forward axis, else "rotateR"
    /// (reset first, so a trigger left over from an earlier turn does not fire twice).</summary>
    protected void ChooseTurnTrigger(Vector3 direction)
    {
        string trigger = ContAngle(Transform.Forward, direction) > 180f ? "rotateL" : "rotateR";
        ResetTrigger(trigger);
        SetTrigger(trigger);
    }

    /// <summary>Ends a walk: 0.2 s after the "walk" trigger is reset the animal is idle and the floor marker hidden.
    /// The end turn keeps passing its test on every physics step of that wait; the walk ends once all the same.</summary>
    public void MakeIdleState()
    {
        if (IsSequenceRunning(AnimalSequences.Stopwalk)) return;
        ResetTrigger("walk");
        StartSequence(AnimalSequences.Stopwalk, Stopwalk());
    }

    IEnumerator Stopwalk()
    {
        yield return Wait.Seconds(0.2f);
        GotoIdleState();
        Global.effGroundTouch?.SetActive(false);
    }

    IEnumerator ChangeStaterotate()
    {
        yield return Wait.Seconds(0.3f);
        Global.lionState = Global.state.rotate;
        blockedSteps = 0;
    }

    /// <summary>The clockwise angle from <paramref name="fwd"/> to <paramref name="targetDir"/> seen from above, in
    /// [0, 360): below 180 the direction lies to the right.</summary>
    public float ContAngle(Vector3 fwd, Vector3 targetDir) => ClockwiseAngle(fwd, targetDir);

    /// <summary>+1 when <paramref name="targetDir"/> lies to the right of <paramref name="fwd"/> about
    /// <paramref name="up"/>, -1 to the left, 0 when in line.</summary>
    public int AngleDir(Vector3 fwd, Vector3 targetDir, Vector3 up) => Side(fwd, targetDir, up);

    /// <summary>The roll angle in [0, 360) of the rotation that turns world up into <paramref name="to"/> −
    /// <paramref name="from"/>: up 0, left 90, right 270 (for vectors in the x-y plane).</summary>
    public static float CalculateAngle(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return Rot.Wrap360(MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI);
    }

    internal static int Side(Vector3 fwd, Vector3 targetDir, Vector3 up)
    {
        var c = new Vector3(fwd.Y * targetDir.Z - fwd.Z * targetDir.Y, fwd.Z * targetDir.X - fwd.X * targetDir.Z,
            fwd.X * targetDir.Y - fwd.Y * targetDir.X);
        float v = Vector3.Dot(c, up);
        return v > 0f ? 1 : v < 0f ? -1 : 0;
    }

    internal static float ClockwiseAngle(Vector3 fwd, Vector3 targetDir)
    {
        float a = VectorMath.Angle(fwd, targetDir);
        if (Side(fwd, targetDir, Vector3.UnitY) == -1)
        {
            a = 360f - a;
            if (a > 359.9999f) a -= 360f;
        }
        return a;
    }
}
