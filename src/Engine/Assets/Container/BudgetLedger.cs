using Wuzzleroo.Engine.Assets.Gltf;

namespace Wuzzleroo.Engine.Assets.Container;

/// <summary>What one container has been granted of its <see cref="PackageBudget"/> so far. Each request is checked
/// against what is left before its part is decoded; a refused request is not counted, so the parts already granted
/// keep their share.</summary>
internal sealed class BudgetLedger(PackageBudget budget)
{
    long bytes, pixels, vertices, indices, keyframes;
    int primitives, drawn, nodes, joints, channels;
    double seconds;

    public PackageBudget Budget => budget;

    /// <summary>Bytes a file may still inflate to: its own limit, or what is left of the container's.</summary>
    public long FileLimit => System.Math.Max(0, System.Math.Min(budget.FileBytes, budget.ContainerBytes - bytes));

    /// <summary>Counts the bytes of a file read.</summary>
    public void SpendBytes(long count) => bytes += count;

    /// <summary>Null and counted when the model fits what is left; otherwise why not.</summary>
    public string? Admit(ModelCounts m)
    {
        string? over = Over("nodes", nodes + m.Nodes, budget.Nodes)
            ?? Over("skin joints", joints + m.Joints, budget.Joints)
            ?? Over("meshes", primitives + m.Primitives, budget.Primitives)
            ?? Over("drawn parts", drawn + m.DrawnParts, budget.DrawnParts)
            ?? Over("vertices", vertices + m.Vertices, budget.Vertices)
            ?? Over("triangle indices", indices + m.Indices, budget.Indices)
            ?? Over("picture pixels", pixels + m.Pixels, budget.Pixels)
            ?? Over("animation keys", keyframes + m.Keyframes, budget.Keyframes)
            ?? Over("animation channels", channels + m.Channels, budget.Channels)
            ?? Over("bytes in one text", m.LongestString, budget.StringBytes);
        if (over is not null) return over;
        nodes += m.Nodes;
        joints += m.Joints;
        primitives += m.Primitives;
        drawn += m.DrawnParts;
        vertices += m.Vertices;
        indices += m.Indices;
        pixels += m.Pixels;
        keyframes += m.Keyframes;
        channels += m.Channels;
        return null;
    }

    /// <summary>Null and counted when a sound of this length fits what is left; otherwise why not.</summary>
    public string? AdmitSound(double length)
    {
        if (seconds + length > budget.SoundSeconds)
            return $"{seconds + length:0.###} seconds of sound in the package pass its budget of {budget.SoundSeconds:0.###} s";
        seconds += length;
        return null;
    }

    static string? Over(string what, long asked, long limit) =>
        asked > limit ? $"{asked} {what} pass the package's budget of {limit}" : null;
}
