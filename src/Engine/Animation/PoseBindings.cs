using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Animation;

/// <summary>An animator's nodes: each clip's track paths resolved once below the animated object to pose slots, the
/// rest pose of every bound node (its local pose when first bound), and the write-back of a pose to the transforms.</summary>
internal sealed class PoseBindings
{
    readonly Transform root;
    readonly List<Transform> nodes = new();
    readonly Dictionary<Transform, int> slots = new();
    readonly Dictionary<AnimationClip, int[]> clips = new();
    readonly Action<string> reportMissing;

    public PoseBindings(Transform root, Action<string> reportMissing)
    {
        this.root = root;
        this.reportMissing = reportMissing;
    }

    public int Count => nodes.Count;

    /// <summary>Every bound node's local pose as it was before the animator first wrote to it.</summary>
    public Pose Rest { get; } = new();

    /// <summary>The pose slot of each track of a clip (-1 for a path with no node), resolved on first use.</summary>
    public int[] Bind(AnimationClip clip)
    {
        // A clip that gained tracks after it was bound is bound again.
        if (clips.TryGetValue(clip, out var known) && known.Length == clip.Tracks.Count) return known;
        var map = new int[clip.Tracks.Count];
        List<string>? missing = null;
        for (int i = 0; i < map.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            var node = root.Find(path);
            if (node is null)
            {
                (missing ??= new()).Add(path);
                map[i] = -1;
                continue;
            }
            map[i] = SlotOf(node);
        }
        clips[clip] = map;
        if (missing is not null)
            reportMissing($"clip '{clip.Name}' has no node {string.Join(", ", missing.Select(p => $"'{p}'"))} below '{root.Owner.Name}'");
        return map;
    }

    int SlotOf(Transform node)
    {
        if (slots.TryGetValue(node, out int slot)) return slot;
        slot = nodes.Count;
        nodes.Add(node);
        slots[node] = slot;
        Rest.Resize(nodes.Count);
        Rest.SetTranslation(slot, node.LocalPosition);
        Rest.SetRotation(slot, node.LocalRotation);
        Rest.SetScale(slot, node.LocalScale);
        return slot;
    }

    /// <summary>Writes the channels a pose sets onto the nodes; destroyed nodes are skipped.</summary>
    public void Write(Pose pose)
    {
        int count = System.Math.Min(pose.Count, nodes.Count);
        for (int n = 0; n < count; n++)
        {
            var m = pose.Mask(n);
            if (m == PoseChannels.None) continue;
            var t = nodes[n];
            if (t.Owner.IsDestroyed) continue;
            if ((m & PoseChannels.Translation) != 0) t.LocalPosition = pose.Translation(n);
            if ((m & PoseChannels.Rotation) != 0) t.LocalRotation = pose.Rotation(n);
            if ((m & PoseChannels.Scale) != 0) t.LocalScale = pose.Scale(n);
        }
    }
}
