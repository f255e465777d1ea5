using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using static Wuzzleroo.Content.Animals.BodyKit;

namespace Wuzzleroo.Content.Animals;

/// <summary>The tutorial's pointing hand: a white glove whose index finger points down at the part it marks,
/// floating just above it.</summary>
public static class PointingHand
{
    static Mesh? shared;

    /// <summary>The glove mesh (one, shared by every hand), 0.1 units tall, fingertip at the origin.</summary>
    public static Mesh Mesh => shared ??= Make();

    static Mesh Make()
    {
        var kit = new BodyKit();
        var glove = CoatPaint.Plain(new Color(1f, 1f, 1f));
        // A blue cuff: it stands out on the warm coats of most animals and on the room's wood and walls.
        var cuff = CoatPaint.Plain(new Color(0.2f, 0.55f, 0.95f));
        kit.Ellipsoid(new Vector3(0, 0.075f, 0), new Vector3(0.03f, 0.028f, 0.018f), 0, glove);
        kit.Tube(new List<Ring> { new(new Vector3(0, 0.06f, 0.004f), 0.009f, 0), new(new Vector3(0, 0.012f, 0.004f), 0.008f, 0) }, glove);
        kit.Tube(new List<Ring> { new(new Vector3(0.02f, 0.07f, 0.006f), 0.008f, 0), new(new Vector3(0.036f, 0.055f, 0.01f), 0.007f, 0) }, glove);
        kit.Tube(new List<Ring> { new(new Vector3(0, 0.1f, 0), 0.026f, 0.016f, 0), new(new Vector3(0, 0.115f, 0), 0.026f, 0.016f, 0) }, cuff);
        var mesh = kit.ToMesh("pointing hand", new[] { Matrix4x4.Identity });
        // A plain mesh: no skin.
        mesh.Joints = null;
        mesh.Weights = null;
        mesh.BindPoses = null;
        return mesh;
    }
}
