using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;

namespace Wuzzleroo.View.Trials;

/// <summary>The throw trial: <see cref="Throw"/> sends the projectile from the start point to the target on a
/// parabola whose top is at the world height <see cref="fMaxHeight"/>, reached <see cref="fMaxTime"/> seconds after the
/// launch, placing it in world coordinates every frame. A target the arc cannot come down to (above the top, or a
/// top not above the start) gives a flight time that is not a positive number: nothing moves and the throw ends.
/// Two gesture handlers only write to the log.</summary>
#pragma warning disable CS8981 // the trial's own name, as the scene and messages know it
public sealed class testlog : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The throw's sequence.</summary>
    public const string ThrowSequence = "ThrowBall";

    /// <summary>Seconds between <see cref="Throw"/> and the launch.</summary>
    public const float LaunchDelay = 0.5f;

    public SceneObject? Target;
    public float firingAngle = 45;
    public float gravity = 9.8f;
    public SceneObject? Projectile;
    public SceneObject? StartTransform;
    public bool bThrowing;
    public Vector3 vStartPos;
    public Vector3 vEndPos;
    public Vector3 vPos;
    public float fV_X, fV_Y, fV_Z;
    public float fg;
    public float fEndTime;
    public float fMaxHeight = 70;
    public float fHeight;
    public float fEndHeight;
    public float fTime;
    public float fMaxTime = 0.3f;

    /// <summary>Starts a throw unless one is in progress.</summary>
    public void Throw()
    {
        // A throw is in progress while its sequence runs; one ended by switching the object off is over.
        if (bThrowing && IsSequenceRunning(ThrowSequence)) return;
        if (Target is null || Projectile is null || StartTransform is null)
        {
            World.Log.Error($"The throw trial on '{Owner.Name}' lacks its target, projectile or start point.");
            return;
        }
        StartSequence(ThrowSequence, ThrowBall());
    }

    /// <summary>A gesture handler that only logs.</summary>
    public void onDeselect() => World.Log.Write("ASDFASDF");

    /// <summary>A gesture handler that only logs.</summary>
    public void swipeUp() => World.Log.Write("SwipeUp");

    /// <inheritdoc />
    protected override void OnDisabled() => bThrowing = false; // switched off with its object, its sequence ends

    IEnumerator ThrowBall()
    {
        fTime = 0;
        vStartPos = StartTransform!.Transform.Position;
        vEndPos = Target!.Transform.Position;
        bThrowing = true;
        yield return Wait.Seconds(LaunchDelay);

        fHeight = fMaxHeight - vStartPos.Y;
        fEndHeight = vEndPos.Y - vStartPos.Y;
        fg = 2 * fHeight / (fMaxTime * fMaxTime);
        fV_Y = MathF.Sqrt(2 * fg * fHeight);
        float a = -2 * fV_Y;
        // The later root of the height's return to the target's level.
        fEndTime = (MathF.Sqrt(a * a - 4 * fg * 2 * fEndHeight) - a) / (2 * fg);
        fV_X = (vEndPos.X - vStartPos.X) / fEndTime;
        fV_Z = (vEndPos.Z - vStartPos.Z) / fEndTime;

        // Not a positive time (or not a number): the loop never runs and nothing moves.
        while (fTime < fEndTime)
        {
            fTime += Time.DeltaTime;
            vPos = new Vector3(
                vStartPos.X + fV_X * fTime,
                vStartPos.Y + fV_Y * fTime - 0.5f * fg * fTime * fTime,
                vStartPos.Z + fV_Z * fTime);
            if (Projectile is { IsDestroyed: false } projectile) projectile.Transform.Position = vPos;
            yield return Wait.NextFrame;
        }
        bThrowing = false;
    }
}
