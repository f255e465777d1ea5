using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Stage;

/// <summary>How far behind the lettering's spot an animal appears: after its entrance walk it stands as near the phone
/// as it can while the phone, held where the child starts, sees all of it clear of the screen's edges and the play
/// buttons; a tall animal stands further back, a small one comes close. The lettering lies where the start's view
/// meets the floor in the screen's middle.</summary>
public static class AppearDistance
{
    /// <summary>Closest an animal comes to the phone: outside the distance at which coming closer makes it roar.</summary>
    public const float Nearest = StateBaseControl.ProximityRoarDistance + 0.4f;

    /// <summary>Where on the screen the animal must stay, as fractions (origin bottom-left): above the play buttons,
    /// below the top edge, clear of the sides.</summary>
    public const float Left = 0.06f, Right = 0.94f, Bottom = 0.18f, Top = 0.96f;

    const float Step = 0.05f, Farthest = 8f;

    /// <summary>The appearance distance of an animal built by the content (its root at the origin, facing +z).</summary>
    public static float For(SceneObject animal, SpeciesData species)
    {
        var plan = new RoomPlan();
        var (min, max) = Bounds(animal);
        var eye = plan.StartPosition;
        float pitch = plan.StartPitch * MathF.PI / 180f;
        float spot = eye.Y / MathF.Tan(pitch);
        // The entrance repeats its step from its first moment to its end: one more step than the interval fits.
        float walk = (MathF.Floor(StateBaseControl.AppearWalkSeconds / StateBaseControl.AppearStepInterval) + 1) * species.Size.WalkStep;

        float stand = Nearest;
        while (stand < Farthest && !InView(min, max, stand, eye.Y, pitch)) stand += Step;
        float distance = stand - spot + walk;
        // It must appear inside the room, its back clear of the far wall.
        float roomLeft = plan.Interior.Max.Z - 0.1f + min.Z - (eye.Z + spot);
        return MathF.Round(MathF.Min(distance, roomLeft), 2);
    }

    // Whether the animal's box, standing a distance ahead of the phone and facing it, lies in the frame.
    static bool InView(Vector3 min, Vector3 max, float distance, float eyeHeight, float pitch)
    {
        float tanY = MathF.Tan(MainScene.CameraFieldOfView * MathF.PI / 360f);
        float tanX = tanY * MainScene.ReferenceResolution.X / MainScene.ReferenceResolution.Y;
        var forward = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0, MathF.Cos(pitch), MathF.Sin(pitch));
        for (int i = 0; i < 8; i++)
        {
            // Facing the phone: the animal's front (+z) is nearest, its right on the phone's left.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = new Vector3(-corner.X, corner.Y - eyeHeight, distance - corner.Z);
            float z = Vector3.Dot(p, forward);
            if (z <= 0.05f) return false;
            float x = 0.5f + 0.5f * p.X / (z * tanX);
            float y = 0.5f + 0.5f * Vector3.Dot(p, up) / (z * tanY);
            if (x < Left || x > Right || y < Bottom || y > Top) return false;
        }
        return true;
    }

    // The box of the animal's drawn body in its own space, as built (its contact shadow left out).
    static (Vector3 Min, Vector3 Max) Bounds(SceneObject animal)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toAnimal = animal.Transform.WorldToLocal;
        foreach (var o in animal.SelfAndDescendants())
        {
            if (!o.ActiveInHierarchy || o.Transform.Path.Contains("/shadow")) continue;
            var mesh = o.GetComponent<MeshRenderer>()?.Mesh ?? o.GetComponent<SkinnedMeshRenderer>()?.Mesh;
            if (mesh is null) continue;
            var toLocal = o.Transform.LocalToWorld * toAnimal;
            foreach (var v in mesh.Positions)
            {
                var p = Vector3.Transform(v, toLocal);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) throw new InvalidOperationException($"'{animal.Name}' has nothing drawn to stand in the view.");
        return (min, max);
    }
}
