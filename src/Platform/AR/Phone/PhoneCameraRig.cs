using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR.Room;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.Platform.AR.Phone;

/// <summary>The phone in the player's hands: walks with WASD or the arrows, looks with a right-button drag or IJKL,
/// rises and sinks with E and Q, all faster with Shift, and stays inside the room's walls. It moves the AR camera's
/// own transform and reads it back every frame, so whoever else puts the camera somewhere (a script, a test) is
/// respected: such a jump, like the script's teleports, is not counted as motion.</summary>
public sealed class PhoneCameraRig
{
    /// <summary>Walking speed in metres a second.</summary>
    public const float WalkSpeed = 1.2f;
    /// <summary>Walking speed with Shift held.</summary>
    public const float FastWalkSpeed = 3.5f;
    /// <summary>Rising and sinking speed in metres a second.</summary>
    public const float LiftSpeed = 0.8f;
    /// <summary>Key turning in degrees a second.</summary>
    public const float TurnSpeed = 70f;
    /// <summary>Key turning with Shift held.</summary>
    public const float FastTurnSpeed = 220f;
    /// <summary>Degrees of turn per pixel of right-button drag.</summary>
    public const float DragDegreesPerPixel = 0.25f;
    /// <summary>How close the phone may come to a wall, in metres.</summary>
    public const float WallMargin = 0.25f;
    /// <summary>How close the phone may come to the side or top of furniture, in metres.</summary>
    public const float FurnitureMargin = 0.15f;
    /// <summary>Lowest and highest height of the phone.</summary>
    public const float MinHeight = 0.3f, MaxHeight = 2.4f;
    /// <summary>Steepest pitch up and down, in degrees.</summary>
    public const float MinPitch = -80f, MaxPitch = 85f;

    readonly Camera camera;
    readonly RoomPlan plan;
    readonly Engine.Math.Bounds[] furniture;
    Vector3 writtenPosition;
    Quaternion writtenRotation;
    bool hasWritten;
    Vector3 lastPosition;
    Quaternion lastRotation;
    bool sampleFromLast;
    Vector2? dragFrom;

    /// <summary>A rig moving a camera inside a room.</summary>
    public PhoneCameraRig(Camera camera, RoomPlan plan)
    {
        this.camera = camera;
        this.plan = plan;
        furniture = plan.Pieces.Where(static p => p.Solid).Select(static p => p.Box).ToArray();
    }

    /// <summary>The phone's position.</summary>
    public Vector3 Position => camera.Transform.Position;

    /// <summary>Heading in degrees about world up (0 along +z, positive turns right).</summary>
    public float Yaw
    {
        get
        {
            var f = camera.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Pitch in degrees (positive looks down).</summary>
    public float Pitch => MathF.Asin(Math.Clamp(-camera.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Puts the phone at the room's start: mid-room at a child's height, looking down at the floor ahead.</summary>
    public void PlaceAtStart() => Place(plan.StartPosition, plan.StartYaw, plan.StartPitch);

    /// <summary>Puts the phone at a position with a heading and a pitch at once (clamped into the room); not
    /// counted as motion.</summary>
    public void Place(Vector3 position, float yaw, float pitch) => Write(Clamp(position), yaw, pitch, teleport: true);

    /// <summary>Moves the phone at once by metres along its level axes (right, world up, ahead).</summary>
    public void MoveBy(float right, float up, float ahead)
    {
        var (r, f) = LevelAxes(Yaw);
        Place(Position + r * right + Vector3.UnitY * up + f * ahead, Yaw, Pitch);
    }

    /// <summary>Turns the phone at once: yaw about world up, then pitch (positive looks further down).</summary>
    public void Turn(float yaw, float pitch) => Place(Position, Yaw + yaw, Pitch + pitch);

    /// <summary>Applies one frame of the player's input and returns how fast the phone moved, or null when the frame
    /// cannot tell (the first frame, or the camera was put somewhere else since the last one).</summary>
    public MotionSample? Step(InputState input, float dt)
    {
        var t = camera.Transform;
        bool movedElsewhere = !hasWritten || Vector3.DistanceSquared(t.Position, writtenPosition) > 1e-10f
            || MathF.Abs(Quaternion.Dot(t.Rotation, writtenRotation)) < 0.999999f;
        if (movedElsewhere)
        {
            // Someone else put the camera here: take it as the phone's pose, without counting the jump as motion.
            writtenPosition = t.Position;
            writtenRotation = t.Rotation;
            hasWritten = true;
            sampleFromLast = false;
        }

        bool fast = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        float yaw = Yaw, pitch = Pitch;
        float turn = (fast ? FastTurnSpeed : TurnSpeed) * dt;
        yaw += (Held(input, Key.L) - Held(input, Key.J)) * turn;
        pitch += (Held(input, Key.K) - Held(input, Key.I)) * turn;
        if (input.GetMouseButton(1))
        {
            var mouse = input.MousePosition;
            if (dragFrom is { } from)
            {
                var d = mouse - from;
                yaw += d.X * DragDegreesPerPixel;
                pitch -= d.Y * DragDegreesPerPixel; // dragging up (screen y up) looks up
            }
            dragFrom = mouse;
        }
        else dragFrom = null;

        var (right, ahead) = LevelAxes(yaw);
        var walk = right * input.GetAxis("Horizontal") + ahead * input.GetAxis("Vertical");
        if (walk.LengthSquared() > 1) walk = Vector3.Normalize(walk);
        float lift = Held(input, Key.E) - Held(input, Key.Q);
        var position = t.Position + walk * (fast ? FastWalkSpeed : WalkSpeed) * dt + Vector3.UnitY * lift * LiftSpeed * (fast ? 2.5f : 1f) * dt;

        bool changed = walk != Vector3.Zero || lift != 0 || yaw != Yaw || pitch != Pitch;
        if (changed) Write(Clamp(position), yaw, pitch, teleport: false);

        MotionSample? sample = null;
        if (sampleFromLast && dt > 0)
            sample = new MotionSample(Vector3.Distance(t.Position, lastPosition) / dt,
                Rot.Angle(lastRotation, t.Rotation) / dt);
        lastPosition = t.Position;
        lastRotation = t.Rotation;
        sampleFromLast = true;
        return sample;
    }

    void Write(Vector3 position, float yaw, float pitch, bool teleport)
    {
        var t = camera.Transform;
        t.Position = position;
        t.Rotation = Rot.Euler(Math.Clamp(pitch, MinPitch, MaxPitch), yaw, 0f);
        writtenPosition = t.Position;
        writtenRotation = t.Rotation;
        hasWritten = true;
        if (teleport) sampleFromLast = false;
    }

    // Inside the walls, and out of the furniture: a phone that would end up in a piece is pushed out sideways (or
    // over the top, whichever is nearer), as a hand stops at the sofa.
    Vector3 Clamp(Vector3 p)
    {
        var min = plan.Interior.Min;
        var max = plan.Interior.Max;
        p = new Vector3(
            Math.Clamp(p.X, min.X + WallMargin, max.X - WallMargin),
            Math.Clamp(p.Y, MinHeight, MathF.Min(MaxHeight, max.Y - WallMargin)),
            Math.Clamp(p.Z, min.Z + WallMargin, max.Z - WallMargin));
        foreach (var box in furniture)
        {
            var lo = box.Min - new Vector3(FurnitureMargin);
            var hi = box.Max + new Vector3(FurnitureMargin);
            if (p.X <= lo.X || p.X >= hi.X || p.Y <= lo.Y || p.Y >= hi.Y || p.Z <= lo.Z || p.Z >= hi.Z) continue;
            // The least way out: left, right, back, front or up.
            float left = p.X - lo.X, right = hi.X - p.X, back = p.Z - lo.Z, front = hi.Z - p.Z, up = hi.Y - p.Y;
            float least = MathF.Min(MathF.Min(MathF.Min(left, right), MathF.Min(back, front)), up);
            if (least == up) p.Y = hi.Y;
            else if (least == left) p.X = lo.X;
            else if (least == right) p.X = hi.X;
            else if (least == back) p.Z = lo.Z;
            else p.Z = hi.Z;
        }
        return p;
    }

    static (Vector3 Right, Vector3 Ahead) LevelAxes(float yawDegrees)
    {
        float a = yawDegrees * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        return (new Vector3(ahead.Z, 0, -ahead.X), ahead);
    }

    static float Held(InputState input, Key key) => input.GetKey(key) ? 1f : 0f;
}
