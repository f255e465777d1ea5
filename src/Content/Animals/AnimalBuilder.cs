using System.Numerics;
using Wuzzleroo.Content.Animals.Dressing;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Content.Animals;

/// <summary>Builds an animal template as plain scene objects: the root (character capsule, on the "Ignore Raycast"
/// layer so it never takes a tap), child 0 the model object (animator, skinned body, a furred species' fur object,
/// bones, jaw points), the
/// "shadow" child with the walking target and its hand, the look-at rig and the food landing points. The View adds
/// its own behaviours to the root (species controller, pinch scaling) and the sound board to the model object.</summary>
public static class AnimalBuilder
{
    /// <summary>The part of the body a touch fragment stands for.</summary>
    public enum Part { Head, Body, Leg }

    /// <summary>Builds a species' animal below a parent (or at the top of the scene).</summary>
    public static SceneObject Build(World world, string species, SceneObject? parent = null)
    {
        var row = SpeciesLooks.Find(species)
            ?? throw new ArgumentException($"No animal species named '{species}'.", nameof(species));
        var skeleton = Skeleton.Build(row, BodyPlans.Layout(row));
        var (kit, parts) = BodyDresser.Dress(row, skeleton);

        var root = new SceneObject(world, row.Name, parent) { Layer = PhysicsWorld.IgnoreRaycastLayer };
        var model = new SceneObject(world, row.ModelName, root);
        var nodes = MakeBones(world, model, skeleton);

        var body = new SceneObject(world, row.ModelName + "_Body", model);
        var bindPoses = skeleton.Bones.Select(b => Matrix4x4.CreateTranslation(-b.Position)).ToArray();
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = kit.ToMesh(row.ModelName, bindPoses);
        skin.Bones = skeleton.Bones.Select(b => (Transform?)nodes[b].Transform).ToArray();
        skin.Material = new Material(row.Name + " coat", Shader.Lit) { BaseColor = Color.White };
        AnimalFur.Grow(world, model, row, skin);

        AddGuideHands(world, model, row, skeleton, parts);
        AddColliders(world, row, skeleton, nodes, parts);
        AddJawPoints(world, row, skeleton, nodes);
        AddCapsule(root, row, skeleton);
        AddShadow(world, root, row);
        AddLookRig(world, root, row, skeleton, nodes);
        AddFoodDrops(world, root, row);

        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimalControllers.Make(row, AnimalClips.Make(row, skeleton));
        return root;
    }

    /// <summary>The touch fragments of a species with the part each stands for.</summary>
    public static IEnumerable<(string Fragment, Part Part)> Fragments(AnimalDesign s)
    {
        yield return (s.Touch.Jaw, Part.Head);
        yield return (s.Touch.BodyTap, Part.Body);
        yield return (s.Touch.BodyHold, Part.Body);
        foreach (var leg in s.Touch.Legs) yield return (leg, Part.Leg);
    }

    static Dictionary<Bone, SceneObject> MakeBones(World world, SceneObject model, Skeleton sk)
    {
        var top = model;
        foreach (var name in sk.Containers) top = new SceneObject(world, name, top);
        var nodes = new Dictionary<Bone, SceneObject>();
        foreach (var bone in sk.Bones)
        {
            var parent = bone.Parent is null ? top : nodes[bone.Parent];
            var node = new SceneObject(world, bone.Name, parent);
            node.Transform.LocalPosition = bone.LocalPosition;
            nodes[bone] = node;
        }
        return nodes;
    }

    static void AddGuideHands(World world, SceneObject model, AnimalDesign row, Skeleton sk,
        Dictionary<Bone, (Vector3 Center, float Radius)> parts)
    {
        var guides = row.Behaviour.Guides;
        foreach (var (path, part) in new[] { (guides.Head, Part.Head), (guides.Body, Part.Body), (guides.Leg, Part.Leg) })
        {
            // Paths start with the model object's name; the nodes they name that the skeleton lacks are made here.
            var seg = path.Split('/');
            var at = model;
            Bone? anchor = null;
            for (int i = 1; i < seg.Length; i++)
            {
                var existing = at.Transform.Children.FirstOrDefault(c => c.Owner.Name == seg[i])?.Owner;
                if (existing is not null && sk.FindByName(seg[i]) is { } bone) anchor = bone;
                at = existing ?? new SceneObject(world, seg[i], at);
            }
            Dress(at, row);
            if (anchor is not null) PointAt(at, row, part, anchor, parts);
        }
    }

    /// <summary>How big a tutorial glove is on an animal: big enough to see at a child's arm's length.</summary>
    static float HandScale(AnimalDesign row) => MathF.Max(2.6f, row.Shape.Length * 3.2f);

    static void Dress(SceneObject hand, AnimalDesign row)
    {
        hand.Transform.LocalPosition = new Vector3(0, row.Shape.Girth * 1.2f + 0.05f, 0);
        hand.Transform.LocalScale = Vector3.One * HandScale(row);
        var r = hand.AddComponent<MeshRenderer>();
        r.Mesh = PointingHand.Mesh;
        r.Material = new Material("pointing hand", Shader.Lit);
        hand.SetActive(false);
    }

    // The fingertip just clear of the part it marks (its touch sphere): above the head and the back, pointing down;
    // before a leg and a little above, pointing back at it, so that the body does not hide it from the front or the side.
    static void PointAt(SceneObject hand, AnimalDesign row, Part part, Bone anchor,
        Dictionary<Bone, (Vector3 Center, float Radius)> parts)
    {
        var (centre, radius) = parts.TryGetValue(anchor, out var p) ? p : (anchor.Position, DefaultRadius(row, part));
        float gap = 0.03f;
        Vector3 tip;
        if (part == Part.Leg)
        {
            var away = Vector3.Normalize(new Vector3(MathF.Sign(centre.X) * 0.35f, 0.55f, 1f));
            tip = centre + away * (radius + gap);
            hand.Transform.LocalRotation = FromTo(-Vector3.UnitY, -away);
        }
        else
        {
            tip = centre + Vector3.UnitY * (radius + gap);
        }
        // The hand hangs from the bone through nodes that sit at the bone itself.
        hand.Transform.LocalPosition = tip - anchor.Position;
    }

    static void AddColliders(World world, AnimalDesign row, Skeleton sk, Dictionary<Bone, SceneObject> nodes,
        Dictionary<Bone, (Vector3 Center, float Radius)> parts)
    {
        var taken = new HashSet<Bone>();
        foreach (var (fragment, part) in Fragments(row))
        {
            var bones = sk.Bones.Where(b => b.Name.Contains(fragment, StringComparison.Ordinal)).ToList();
            if (bones.Count == 0)
                throw new InvalidOperationException($"Species '{row.Name}': no bone carries the {part} name '{fragment}'.");
            foreach (var bone in bones)
            {
                if (!taken.Add(bone)) continue;
                var (center, radius) = parts.TryGetValue(bone, out var p) ? p : (bone.Position, DefaultRadius(row, part));
                var collider = nodes[bone].AddComponent<SphereCollider>();
                collider.Center = center - bone.Position;
                collider.Radius = radius;
            }
        }
    }

    // The shortest turn that takes one direction onto another.
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var axis = Vector3.Cross(from, to);
        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos));
    }

    static float DefaultRadius(AnimalDesign s, Part part) => part switch
    {
        Part.Head => s.Shape.Head,
        Part.Body => s.Shape.Girth,
        _ => s.Shape.LegThickness * 1.5f,
    };

    static void AddJawPoints(World world, AnimalDesign row, Skeleton sk, Dictionary<Bone, SceneObject> nodes)
    {
        var jaw = sk["jaw"];
        var head = sk["head"];
        var mouth = row.Archetype switch
        {
            Archetype.Fish => sk.PositionOf("jaw") + new Vector3(0, row.Shape.Girth * 0.1f, row.Shape.Snout * 0.5f),
            Archetype.Spider => head.Position + new Vector3(0, -row.Shape.Girth * 0.3f, row.Shape.Girth * 0.5f),
            _ => sk.PositionOf("jaw") + new Vector3(0, -row.Shape.Head * 0.1f, row.Shape.Head * 0.4f + row.Shape.Snout * 0.8f),
        };
        var p1 = new SceneObject(world, AnimalNodes.Jaw, nodes[jaw]);
        p1.Transform.LocalPosition = mouth - jaw.Position;
        var p2 = new SceneObject(world, AnimalNodes.Jaw2, nodes[head]);
        p2.Transform.LocalPosition = mouth + new Vector3(0, 0, row.Shape.Head * 0.15f) - head.Position;
    }

    static void AddCapsule(SceneObject root, AnimalDesign row, Skeleton sk)
    {
        // Kept inside the torso; the root's layer keeps taps off it anyway.
        var cc = root.AddComponent<CharacterController>();
        var pelvis = sk["pelvis"].Position;
        float r = MathF.Min(row.Shape.Girth * 0.7f, pelvis.Y * 0.9f);
        cc.Radius = r;
        cc.Height = MathF.Max(2 * r, row.Shape.Length * 0.6f);
        cc.Center = new Vector3(0, pelvis.Y, 0);
    }

    static void AddShadow(World world, SceneObject root, AnimalDesign row)
    {
        float len = row.Shape.Length;
        var shadow = new SceneObject(world, AnimalNodes.Shadow, root) { Layer = Layers.NameToLayer("Shadow") };
        var ground = shadow.AddComponent<BoxCollider>();
        ground.Size = new Vector3(len * 3f, 0.02f, len * 3f);
        ground.Center = new Vector3(0, -0.01f, 0);

        var target = new SceneObject(world, AnimalNodes.WalkingTarget, shadow);
        target.Transform.LocalPosition = new Vector3(0, 0, len * 1.2f);
        target.AddComponent<SphereCollider>().Radius = 0.15f;
        var walkingHand = new SceneObject(world, AnimalNodes.WalkingHand, shadow);
        walkingHand.Transform.LocalPosition = target.Transform.LocalPosition;
        Dress(walkingHand, row);
        walkingHand.Transform.LocalPosition = target.Transform.LocalPosition + new Vector3(0, 0.05f, 0);

        var blob = new SceneObject(world, "shadow_blob", shadow);
        blob.Transform.LocalPosition = new Vector3(0, Stage.ContactShadow.Lift, 0);
        // Soft at its rim whatever the animal's scale: the fade is in the shadow's picture.
        blob.Transform.LocalScale = new Vector3(row.Shape.Girth * 3.2f + 0.1f, 1f, len * 1.3f) * Stage.ContactShadow.Spread;
        var r = blob.AddComponent<MeshRenderer>();
        r.Mesh = Stage.ContactShadow.Mesh();
        r.Material = Stage.ContactShadow.Material();
    }

    static void AddLookRig(World world, SceneObject root, AnimalDesign row, Skeleton sk, Dictionary<Bone, SceneObject> nodes)
    {
        var pivot = new SceneObject(world, AnimalNodes.LookPivot, root);
        pivot.Transform.LocalPosition = new Vector3(0, sk["head"].Position.Y, 0);
        var target = new SceneObject(world, AnimalNodes.LookTarget, pivot);
        target.Transform.LocalPosition = new Vector3(0, 0, 8f);
        var look = nodes[sk["head"]].AddComponent<LookAtConstraint>();
        look.Source = target.Transform;
        look.IsActive = false;
    }

    static void AddFoodDrops(World world, SceneObject root, AnimalDesign row)
    {
        var drops = new SceneObject(world, AnimalNodes.FoodDrops, root);
        for (int i = 0; i < AnimalNodes.FoodDropCount; i++)
        {
            float a = (i - 2) * 25f * MathF.PI / 180f;
            float d = row.Shape.Length * 0.9f + 0.3f;
            var p = new SceneObject(world, AnimalNodes.FoodDrops + i, drops);
            p.Transform.LocalPosition = new Vector3(MathF.Sin(a) * d, 0, MathF.Cos(a) * d);
        }
    }
}
