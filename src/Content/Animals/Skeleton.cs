using System.Numerics;
using System.Text.RegularExpressions;

namespace Wuzzleroo.Content.Animals;

/// <summary>One bone of an animal: its part role ("spine1", "L Forearm", "tail2"...), its node name, and its
/// position in model space in the bind pose (bones are unrotated at bind).</summary>
public sealed class Bone
{
    internal Bone(string role, string name, Bone? parent, Vector3 position, int index)
    {
        Role = role;
        Name = name;
        Parent = parent;
        Position = position;
        Index = index;
    }

    /// <summary>The part the bone moves.</summary>
    public string Role { get; }

    /// <summary>The node name.</summary>
    public string Name { get; }

    /// <summary>The parent bone; null for the top bone.</summary>
    public Bone? Parent { get; }

    /// <summary>Model-space position in the bind pose.</summary>
    public Vector3 Position { get; }

    /// <summary>Joint index in the skinned mesh.</summary>
    public int Index { get; }

    /// <summary>Position relative to the parent (the local bind position).</summary>
    public Vector3 LocalPosition => Parent is null ? Position : Position - Parent.Position;

    /// <summary>The node path below the model object.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;
}

/// <summary>A bone a body plan asks for: role, parent role and model-space position.</summary>
public readonly record struct BonePlan(string Role, string? ParentRole, Vector3 Position);

/// <summary>An animal's bone tree. Body plans name roles; the species row turns roles into node names (the rig's
/// prefix, its overrides, and the shape its guide paths give: spine and neck counts, where the shoulders and hips
/// hang), so one plan serves every species with the same build.</summary>
public sealed class Skeleton
{
    readonly List<Bone> bones = new();
    readonly Dictionary<string, Bone> byRole = new();
    readonly Dictionary<string, Vector3> planned = new();

    /// <summary>The bones in creation order (parents first); this is the joint order of the mesh.</summary>
    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>Node names between the model object and the top bone ("Root", or "world_move/all_move").</summary>
    public IReadOnlyList<string> Containers { get; private set; } = Array.Empty<string>();

    /// <summary>How many spine, neck and tail bones the species' names called for when the skeleton was built.</summary>
    public Counts BoneCounts { get; private set; }

    /// <summary>The bone of a role; roles a species leaves out resolve to their nearest kept parent.</summary>
    public Bone this[string role] => byRole[role];

    /// <summary>Where the plan put a role, even when the role shares another role's bone (a mouth whose
    /// fragment names the head still has its place at the front of the face).</summary>
    public Vector3 PositionOf(string role) => planned[role];

    /// <summary>True when the plan made the role.</summary>
    public bool Has(string role) => byRole.ContainsKey(role);

    /// <summary>How many spine bones, neck bones and tail bones the species' names call for.</summary>
    public readonly record struct Counts(int Spine, int Neck, int Tail);

    /// <summary>The counts a species needs: enough bones for every name its paths and touch fragments mention.</summary>
    public static Counts CountsFor(AnimalDesign s, int minSpine = 1, int minNeck = 1, int minTail = 4)
    {
        var names = s.GuidePaths.SelectMany(p => p.Split('/')).Concat(s.Touch.Legs).Append(s.Touch.BodyTap)
            .Append(s.Touch.BodyHold).Append(s.Touch.Jaw).ToArray();
        int Highest(string word, int min)
        {
            int n = min;
            var rx = new Regex("^" + Regex.Escape(s.Rig + " " + word) + @"(\d*)$");
            foreach (var name in names)
            {
                var m = rx.Match(name);
                if (m.Success) n = Math.Max(n, (m.Groups[1].Value.Length == 0 ? 0 : int.Parse(m.Groups[1].Value)) + 1);
            }
            return n;
        }
        int neckOverrides = s.Names?.Keys.Count(k => k.StartsWith("neck", StringComparison.Ordinal)) ?? 0;
        return new Counts(Highest("Spine", minSpine), Math.Max(Highest("Neck", minNeck), neckOverrides), Highest("Tail", minTail));
    }

    /// <summary>Builds the tree from a plan's bones, naming them for the species.</summary>
    public static Skeleton Build(AnimalDesign s, IReadOnlyList<BonePlan> plans)
    {
        var sk = new Skeleton { BoneCounts = CountsFor(s) };
        var first = s.Behaviour.Guides.Head.Split('/');
        string topName = RoleName(s, "root");
        int top = Array.IndexOf(first, topName);
        sk.Containers = top > 1 ? first[1..top] : new[] { "Root" };

        var pathParents = ParentsByPath(s);
        foreach (var plan in plans)
        {
            string name = RoleName(s, plan.Role);
            sk.planned[plan.Role] = plan.Position;
            Bone? parent = plan.ParentRole is null ? null : sk.byRole[plan.ParentRole];
            // The guide paths say where shoulders and hips hang; a parent they name that the plan lacks is made.
            if (parent is not null && pathParents.TryGetValue(name, out var parentName) && parentName != parent.Name)
                parent = sk.FindByName(parentName) ?? sk.Add("stub " + parentName, parentName, parent, plan.Position);
            if (sk.FindByName(name) is { } same)
            {
                // Two roles with one node name (a jaw fragment that names the head itself) share the bone.
                sk.byRole[plan.Role] = same;
                continue;
            }
            if (name.Length == 0)
            {
                // A role the species leaves out: its children hang on its parent.
                if (parent is not null) sk.byRole[plan.Role] = parent;
                continue;
            }
            sk.Add(plan.Role, name, parent, plan.Position);
        }
        return sk;
    }

    Bone Add(string role, string name, Bone? parent, Vector3 position)
    {
        var bone = new Bone(role, name, parent, position, bones.Count);
        bones.Add(bone);
        byRole[role] = bone;
        return bone;
    }

    /// <summary>The first bone with a node name, or null.</summary>
    public Bone? FindByName(string name) => bones.FirstOrDefault(b => b.Name == name);

    static Dictionary<string, string> ParentsByPath(AnimalDesign s)
    {
        var parents = new Dictionary<string, string>();
        foreach (var path in s.GuidePaths)
        {
            var seg = path.Split('/');
            for (int i = 1; i < seg.Length; i++)
                if (seg[i].Contains("Clavicle") || seg[i].Contains("Thigh") || seg[i] == s.Rig + " Tail")
                {
                    parents.TryAdd(seg[i], seg[i - 1]);
                    parents.TryAdd(seg[i].Replace(" L ", " X ").Replace(" R ", " L ").Replace(" X ", " R "), seg[i - 1]);
                }
        }
        return parents;
    }

    /// <summary>The node name of a role for a species: its override, or the rig's naming ("Bip001 Spine1").</summary>
    public static string RoleName(AnimalDesign s, string role)
    {
        if (s.Names is not null && s.Names.TryGetValue(role, out var given)) return given;
        string rig = s.Rig;
        static string Index(string role, string word) => role.Length == word.Length + 1 && role[^1] == '0' ? "" : role[word.Length..];
        if (role == "root") return rig;
        if (role == "pelvis") return rig + " Pelvis";
        if (role == "head") return rig + " Head";
        if (role == "jaw") return s.Touch.Jaw;
        if (role == "mouth") return rig + " Mouth";
        if (role == "ponytail") return rig + " Ponytail1";
        if (role.StartsWith("spine")) return rig + " Spine" + Index(role, "spine");
        if (role.StartsWith("neck")) return rig + " Neck" + Index(role, "neck");
        if (role.StartsWith("tail")) return rig + " Tail" + Index(role, "tail");
        if (role.StartsWith("trunk"))
        {
            int i = int.Parse(role[5..]);
            return i == 0 ? rig + " Xtra04" : $"{rig} Xtra04{i + 1:D2}";
        }
        if (role.StartsWith("leg")) return role.Replace("leg", "bn_Leg");
        if (role.StartsWith("tip")) return role.Replace("tip", "dm_leg");
        if (role == "earL") return rig + " Ear L";
        if (role == "earR") return rig + " Ear R";
        return rig + " " + role;
    }
}
