using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>The joints a skinned vertex follows (up to four) and how much each one counts.</summary>
/// <param name="Joints">The joints' indices into the mesh's bind poses.</param>
/// <param name="Weights">Each joint's share, matching <paramref name="Joints"/>.</param>
public readonly record struct SkinWeights(Int4 Joints, Vector4 Weights)
{
    /// <summary>Moves with one joint alone.</summary>
    public static SkinWeights Rigid(int joint) => new(new Int4(joint, 0, 0, 0), new Vector4(1, 0, 0, 0));

    /// <summary>Between two joints: 1 - <paramref name="t"/> on the first, <paramref name="t"/> on the second.</summary>
    public static SkinWeights Blend(int joint, int joint2, float t) => new(new Int4(joint, joint2, 0, 0), new Vector4(1 - t, t, 0, 0));
}
