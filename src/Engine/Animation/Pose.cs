using System.Numerics;

namespace Wuzzleroo.Engine.Animation;

/// <summary>Which parts of a node's local pose a pose slot holds.</summary>
[Flags]
internal enum PoseChannels : byte
{
    None = 0,
    Translation = 1,
    Rotation = 2,
    Scale = 4,
}

/// <summary>Local positions, rotations and scales of an animator's bound nodes, with a mask of the channels set.
/// Buffers are reused frame after frame, so evaluation allocates nothing once every clip has been bound.</summary>
internal sealed class Pose
{
    Vector3[] translations = Array.Empty<Vector3>();
    Quaternion[] rotations = Array.Empty<Quaternion>();
    Vector3[] scales = Array.Empty<Vector3>();
    PoseChannels[] masks = Array.Empty<PoseChannels>();

    public int Count { get; private set; }

    public PoseChannels Mask(int node) => masks[node];
    public Vector3 Translation(int node) => translations[node];
    public Quaternion Rotation(int node) => rotations[node];
    public Vector3 Scale(int node) => scales[node];

    /// <summary>Grows to a number of slots, keeping what is set.</summary>
    public void Resize(int count)
    {
        if (count > translations.Length)
        {
            int capacity = System.Math.Max(count, translations.Length * 2);
            Array.Resize(ref translations, capacity);
            Array.Resize(ref rotations, capacity);
            Array.Resize(ref scales, capacity);
            Array.Resize(ref masks, capacity);
        }
        if (count > Count) Array.Clear(masks, Count, count - Count);
        Count = count;
    }

    public void Clear() => Array.Clear(masks, 0, Count);

    public void SetTranslation(int node, Vector3 value) { translations[node] = value; masks[node] |= PoseChannels.Translation; }
    public void SetRotation(int node, Quaternion value) { rotations[node] = value; masks[node] |= PoseChannels.Rotation; }
    public void SetScale(int node, Vector3 value) { scales[node] = value; masks[node] |= PoseChannels.Scale; }

    public void CopyFrom(Pose other)
    {
        Resize(other.Count);
        Array.Copy(other.translations, translations, other.Count);
        Array.Copy(other.rotations, rotations, other.Count);
        Array.Copy(other.scales, scales, other.Count);
        Array.Copy(other.masks, masks, other.Count);
    }

    /// <summary>This pose := a blended toward b by w, for every channel either sets; a channel only one of them sets
    /// blends against the rest pose.</summary>
    public void Blend(Pose a, Pose b, float w, Pose rest)
    {
        Clear();
        int count = System.Math.Min(Count, System.Math.Min(a.Count, b.Count));
        for (int n = 0; n < count; n++)
        {
            var ma = a.masks[n];
            var mb = b.masks[n];
            var m = ma | mb;
            if (m == PoseChannels.None) continue;
            if ((m & PoseChannels.Translation) != 0)
                SetTranslation(n, Lerp(Pick(ma, PoseChannels.Translation, a.translations, rest.translations, n),
                    Pick(mb, PoseChannels.Translation, b.translations, rest.translations, n), w));
            if ((m & PoseChannels.Rotation) != 0)
                SetRotation(n, Slerp(Pick(ma, PoseChannels.Rotation, a.rotations, rest.rotations, n),
                    Pick(mb, PoseChannels.Rotation, b.rotations, rest.rotations, n), w));
            if ((m & PoseChannels.Scale) != 0)
                SetScale(n, Lerp(Pick(ma, PoseChannels.Scale, a.scales, rest.scales, n),
                    Pick(mb, PoseChannels.Scale, b.scales, rest.scales, n), w));
        }
    }

    /// <summary>Lays a layer's pose over this one with a weight: the channels the layer sets move from this pose's
    /// value (or the rest pose, where this one has none) toward the layer's.</summary>
    public void Overlay(Pose layer, float w, Pose rest)
    {
        if (w >= 1f) { OverlayFully(layer); return; }
        int count = System.Math.Min(Count, layer.Count);
        for (int n = 0; n < count; n++)
        {
            var ml = layer.masks[n];
            if (ml == PoseChannels.None) continue;
            var mine = masks[n];
            if ((ml & PoseChannels.Translation) != 0)
                SetTranslation(n, Lerp(Pick(mine, PoseChannels.Translation, translations, rest.translations, n), layer.translations[n], w));
            if ((ml & PoseChannels.Rotation) != 0)
                SetRotation(n, Slerp(Pick(mine, PoseChannels.Rotation, rotations, rest.rotations, n), layer.rotations[n], w));
            if ((ml & PoseChannels.Scale) != 0)
                SetScale(n, Lerp(Pick(mine, PoseChannels.Scale, scales, rest.scales, n), layer.scales[n], w));
        }
    }

    void OverlayFully(Pose layer)
    {
        int count = System.Math.Min(Count, layer.Count);
        for (int n = 0; n < count; n++)
        {
            var ml = layer.masks[n];
            if ((ml & PoseChannels.Translation) != 0) translations[n] = layer.translations[n];
            if ((ml & PoseChannels.Rotation) != 0) rotations[n] = layer.rotations[n];
            if ((ml & PoseChannels.Scale) != 0) scales[n] = layer.scales[n];
            masks[n] |= ml;
        }
    }

    // The ends of a blend are the exact values, not a rounding of them.
    static Vector3 Lerp(Vector3 a, Vector3 b, float w) => w >= 1f ? b : w <= 0f ? a : Vector3.Lerp(a, b, w);
    static Quaternion Slerp(Quaternion a, Quaternion b, float w) => w >= 1f ? b : w <= 0f ? a : Quaternion.Slerp(a, b, w);

    static T Pick<T>(PoseChannels mask, PoseChannels channel, T[] own, T[] rest, int n) =>
        (mask & channel) != 0 ? own[n] : rest[n];
}
